using DarkCarriage.Engine.Scene;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Interface;

/// What the desktop leaves undrawn of the in-game controls: the touch controls (joysticks, action,
/// flashlight and inventory buttons) while the player uses keys, and, while the inventory window is
/// open, the action button and the world's labels that would show through it; the crosshair whenever
/// the player is not walking and looking in the level (the death screen, the ending, a window, a
/// close-up, any menu). Drawing only: the controls keep their rectangles and take touches as before.
public sealed class HudVisibility(HudMode mode)
{
    private PlayFace? _face;
    private bool _inPlay;

    public HudMode Mode { get; } = mode;

    /// Whether the inventory window shows (the world's labels are then left out).
    public bool InventoryOpen { get; private set; }

    /// In play by keys, mouse or gamepad, with no window open: the action prompt and the battery show.
    public bool PlayingByKeys { get; private set; }

    /// Once a frame, with the face of the scene about to be drawn and whether a host menu covers it.
    public void Update(PlayFace face, bool menuOpen)
    {
        _face = face;
        InventoryOpen = face.InventoryOpen;
        _inPlay = face.InPlay && !menuOpen;
        PlayingByKeys = !Mode.Touch && !InventoryOpen && face.InPlay;
    }

    public bool Hides(SceneObject o) => _face?.PartOf(o) switch
    {
        HudPart.ActionButton => InventoryOpen || !Mode.Touch,
        HudPart.TouchControl => !Mode.Touch,
        HudPart.Crosshair => !_inPlay,
        _ => false,
    };
}
