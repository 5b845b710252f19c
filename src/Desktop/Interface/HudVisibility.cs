using DarkCarriage.Engine.Scene;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Interface;

/// What the desktop leaves undrawn of the in-game controls: the touch controls (joysticks, action,
/// flashlight and inventory buttons) while the player uses keys, and, while the inventory window is
/// open, the action button and the world's labels that would show through it. Drawing only: the
/// controls keep their rectangles and take touches as before.
public sealed class HudVisibility(HudMode mode)
{
    private PlayFace? _face;

    public HudMode Mode { get; } = mode;

    /// Whether the inventory window shows (the world's labels are then left out).
    public bool InventoryOpen { get; private set; }

    /// In play by keys, mouse or gamepad, with no window open: the action prompt and the battery show.
    public bool PlayingByKeys { get; private set; }

    /// Once a frame, with the face of the scene about to be drawn.
    public void Update(PlayFace face)
    {
        _face = face;
        InventoryOpen = face.InventoryOpen;
        PlayingByKeys = !Mode.Touch && !InventoryOpen && face.InPlay;
    }

    public bool Hides(SceneObject o) => _face?.PartOf(o) switch
    {
        HudPart.ActionButton => InventoryOpen || !Mode.Touch,
        HudPart.TouchControl => !Mode.Touch,
        _ => false,
    };
}
