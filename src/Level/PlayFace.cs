using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Level;

/// What the action key would do to what the view points at.
public enum PlayAction { None, Take, Open, Use }

/// Which of the in-game controls an object is, for a host that draws some of them only by touch.
public enum HudPart { None, ActionButton, TouchControl, Crosshair }

/// The game as a host sees it, in plain words: which screen is up, what the play keys do, the
/// flashlight's battery, the controls a host may leave undrawn. One per scene, made by GameSession when
/// the scene is built; the host never reads a script of the game itself. A script the scene has lost
/// counts as absent, so every operation is safe at any moment.
public sealed class PlayFace
{
    /// The keypad's * and # keys, after the digits 0 to 9.
    public const int KeypadStar = 11;
    public const int KeypadHash = 12;

    private readonly Scene _scene;
    private readonly UIControl? _controls;
    private readonly graphic? _menu;
    private readonly PointerController? _pointer;
    private readonly telephone? _phone;
    private readonly shit? _switchboard;
    private readonly language? _language;

    public PlayFace(Scene scene)
    {
        _scene = scene;
        var scripts = scene.Scripts;
        _controls = scripts.Find<UIControl>();
        _menu = scripts.Find<graphic>();
        _pointer = scripts.Find<PointerController>();
        _phone = scripts.Find<telephone>();
        _switchboard = scripts.Find<shit>();
        _language = scripts.Find<language>();
    }

    public Scene Scene => _scene;

    /// The main menu, or the walk into play it starts: the pause menu waits until it has gone.
    public bool InMainMenu => Live(_menu) != null;

    /// The player walks and looks in the level: the in-game controls show, no window, close-up view or
    /// death screen holds the view.
    public bool InPlay => Controls is { } c && LooksAround(c) && c.Owner.ActiveInHierarchy && !DeathScreenUp;

    /// The start-up splash still runs: the menu's buttons have not come up yet.
    public bool SplashShowing => Live(_menu) is { Phase: MenuPhase.Splash };

    /// Straight to the menu, in the state the splash leaves it (for players who have seen it).
    public void SkipSplash() => Live(_menu)?.SkipSplash();

    /// Stops the hand-held flashlight's idle sway for this frame on (whatever the game's own switch says).
    public void HoldFlashlightStill()
    {
        if (Live(_language)?.FlashLight?.GetComponent<ClipPlayer>() is { Enabled: true } sway) sway.Enabled = false;
    }

    /// The idle sway as the game's own flashlight-animation switch has it (on unless switched off).
    public void LetFlashlightSway()
    {
        if (Live(_language)?.FlashLight?.GetComponent<ClipPlayer>() is { } sway)
            sway.Enabled = _scene.Preferences.GetInt(PrefKeys.FlashlightAnimated) != 1;
    }

    public bool InventoryOpen => Controls?.inventory is { ActiveInHierarchy: true };

    public bool DeathScreenUp => Controls?.dead_spy is { ActiveInHierarchy: true };

    /// A window, a close-up view or the death screen holds the player's view still: the mouse should not look.
    public bool LookHeld => Controls is { } c && !LooksAround(c);

    /// The stored language (0 ru, 1 en, 2 de, 3 pl, 4 uk), read afresh.
    public int Language => Languages.lang_index(_scene.Preferences);

    /// The flashlight's charge in seconds of light; a full battery holds about 120.
    public float FlashlightCharge => Controls?.light_time ?? 0f;

    public bool FlashlightOn => Controls?.fonar is { Enabled: true };

    /// The charge's colour band, the same the flashlight button shows.
    public ChargeBand FlashlightBand => Controls?.Battery.Band ?? ChargeBand.Low;

    /// Where the player stands and where the view looks, while the player is in the level.
    public Vector3? PlayerPosition => Live(_pointer)?.Owner is { ActiveInHierarchy: true } player ? player.Transform.Position : null;

    public Vector3? ViewForward => _scene.MainCamera is { IsLive: true } eye ? eye.Transform.Forward : null;

    /// How often the player has used the action (key, pad or touch button) in this scene.
    public int ActionsTaken => Controls?.actions_taken ?? 0;

    /// What the action key would do now, or None while the view points at nothing to act on.
    public PlayAction PointedAction
    {
        get
        {
            if (Live(_pointer) is not { IsLive: true } pointer || pointer.hitGameObject is not { Destroyed: false } target) return PlayAction.None;
            if (target.Tag == PointerController.TakeObjectTag) return PlayAction.Take;
            if (target.Tag != PointerController.ActiveObjectTag || !pointer.mayActiveObject) return PlayAction.None;
            bool door = target.GetComponent<trains_doors>() != null
                || target.GetComponent<ActiveObject>() is { activationType: ActiveObject.ActivationType.OpenDoor }
                || target.Name.Contains("door", StringComparison.OrdinalIgnoreCase);
            return door ? PlayAction.Open : PlayAction.Use;
        }
    }

    /// The action on what the view points at, as the action button does; in the switchboard's close-up,
    /// which is entered by the action, the same key steps back out of it.
    public void Act()
    {
        if (InPlay) Controls!.TakeOrActiveObject();
        else if (SwitchboardViewShown) _scene.Ui.Cancel();
    }

    /// Closes the inventory when it shows (an item's full view or a partner choice in it first), else opens it in play.
    public void ToggleInventory()
    {
        if (Controls is not { } c) return;
        if (InventoryOpen) c.CloseInventoryOrWhatIsOpenInIt();
        else if (InPlay) c.OpenInventory();
    }

    public void ToggleFlashlight()
    {
        if (InPlay) Controls!.LightFlairOn();
    }

    /// A keypad key (0 to 9, KeypadStar, KeypadHash): in the phone view it presses the phone's key; in
    /// the switchboard view 1 to 5 work the switches. Elsewhere nothing.
    public void Keypad(int key)
    {
        if (Live(_phone) is { active_cam: true } phone)
        {
            phone.numbers(key);
            return;
        }
        if (key < 1 || key > shit.Commands.Length || !SwitchboardViewShown) return;
        Live(_switchboard)?.SendMessage(shit.Commands[key - 1]);
    }

    /// The scene from scratch with the main menu, as the death screen's "menu" does.
    public void ReturnToMainMenu()
    {
        if (Controls is { } c) c.ReloadGame();
        else _scene.Application.LoadScene(0);
    }

    /// The http(s) address the main menu's help screen opens.
    public void ShowSocialAddress(string address)
    {
        if (Live(_menu) is { } menu) menu.SocialAddress = address;
    }

    public HudPart PartOf(SceneObject o)
    {
        if (Controls is not { } c) return HudPart.None;
        if (o == c.actionBtn) return HudPart.ActionButton;
        if (o == c.pointer) return HudPart.Crosshair;
        return o == c.moveJoystick || o == c.viewJoystick || o == c.lightBtn || o == c.inventoryBtn ? HudPart.TouchControl : HudPart.None;
    }

    /// An item's close-up model, drawn over the interface (objects tagged or layered as one, and what is under them).
    public static bool IsItemModel(SceneObject o) => o.Tag == ModelRotation.ModelTag || o.Layer == ModelRotation.ModelLayer;

    private UIControl? Controls => Live(_controls);

    private bool SwitchboardViewShown => Live(_pointer)?.shit is { ActiveInHierarchy: true };

    private static bool LooksAround(UIControl controls) =>
        controls.player is { ActiveInHierarchy: true } player
        && player.GetComponent<ViewController>() is { active_vies: true, Enabled: true };

    private static T? Live<T>(T? script) where T : Script => script is { Destroyed: false, Owner.Destroyed: false } ? script : null;
}
