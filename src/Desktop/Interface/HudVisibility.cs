using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Desktop.Interface;

/// What the desktop leaves undrawn of the in-game controls: the touch controls (joysticks, action,
/// flashlight and inventory buttons) while the player uses keys, and, while the inventory window is
/// open, the action button and the world's labels that would show through it. Drawing only: the
/// controls keep their rectangles and take touches as before.
public sealed class HudVisibility(HudMode mode)
{
    private Scene? _scene;
    private UIControl? _control;
    private readonly PlayKeys _play = new();

    public HudMode Mode { get; } = mode;

    /// The scene's in-game controls, when it has them.
    public UIControl? Control => _control;

    /// Whether the inventory window shows (the world's labels are then left out).
    public bool InventoryOpen { get; private set; }

    /// In play by keys, mouse or gamepad, with no window open: the action prompt and the battery show.
    public bool PlayingByKeys { get; private set; }

    /// Looks up the scene's controls (once per scene) and whether the inventory shows; once a frame.
    public void Update(Scene scene)
    {
        if (_scene != scene || _control is { Destroyed: true })
        {
            _scene = scene;
            _control = scene.Scripts.Find<UIControl>();
        }
        InventoryOpen = _control?.inventory is { ActiveInHierarchy: true };
        PlayingByKeys = _control != null && !Mode.Touch && !InventoryOpen && _play.InPlay(scene);
    }

    public bool Hides(SceneObject o)
    {
        if (_control is not { } c) return false;
        if (o == c.actionBtn) return InventoryOpen || !Mode.Touch;
        if (Mode.Touch) return false;
        return o == c.moveJoystick || o == c.viewJoystick || o == c.lightBtn || o == c.inventoryBtn;
    }
}
