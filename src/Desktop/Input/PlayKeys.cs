using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Desktop.Input;

/// What the play keys do: the action, the inventory and the flashlight, each through the in-game
/// controls' own operations and only while the player is in play (walking and looking in the level,
/// no death screen). The action key works whether or not the on-screen action button is shown.
public sealed class PlayKeys
{
    public const string HudRootName = "PLayer_UI";

    private Scene? _scene;
    private UIControl? _control;

    /// The player object is active and looks around, the in-game controls show and the death screen does not.
    public bool InPlay(Scene scene)
    {
        if (Control(scene) is not { } control || !LooksAround(control)) return false;
        return scene.Find(HudRootName) is { ActiveInHierarchy: true } && control.dead_spy is not { ActiveInHierarchy: true };
    }

    /// Whether mouse motion should look: false while a window or the death screen has frozen the player's view.
    public bool MouseLookWanted(Scene scene) => Control(scene) is not { } control || LooksAround(control);

    public void Act(Scene scene)
    {
        if (InPlay(scene)) _control!.TakeOrActiveObject();
    }

    /// Closes the inventory when it shows, else opens it in play.
    public void ToggleInventory(Scene scene)
    {
        if (Control(scene) is not { } control) return;
        if (control.inventory is { ActiveInHierarchy: true }) control.CloseInventory();
        else if (InPlay(scene)) control.OpenInventory();
    }

    public void ToggleFlashlight(Scene scene)
    {
        if (InPlay(scene)) _control!.LightFlairOn();
    }

    private static bool LooksAround(UIControl control) =>
        control.player is { ActiveInHierarchy: true } player
        && player.GetComponent<ViewController>() is { active_vies: true, Enabled: true };

    /// The scene's in-game controls, looked up once per scene.
    private UIControl? Control(Scene scene)
    {
        if (_scene != scene || _control is { Destroyed: true })
        {
            _scene = scene;
            _control = scene.Scripts.Find<UIControl>();
        }
        return _control;
    }
}
