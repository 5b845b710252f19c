/*
 * Puts the in-game controls under the player's controls root and ties them to one `UIControl`.
 * `Build` makes that script first, because the buttons call its methods, then lays out pointer,
 * buttons and death screen on one canvas, and last hands the finished objects back to the script
 * and to the view control. The returned `Hud` is what the inventory window and the main menu are
 * wired from, so it has to be built before either of them.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Screens;

/// The in-game controls in `PLayer_UI`: the flashlight button (its colour shows the charge), the
/// inventory button, the action button, the centre pointer, the death screen, and `UIControl` that runs them.
public sealed class Hud
{
    public static readonly string[] FlashlightClicks = { "flashlight_click_1", "flashlight_click_2" };
    public static readonly string[] InventorySounds = { "inventory_open", "inventory_close" };
    /// <summary>
    /// Serves as both the sway clip's own name and the player's default clip; the two must stay
    /// equal for `Play()` to find it.
    /// </summary>
    public const string FlashlightIdleClip = "flashlight_idle";

    public required UIControl Control { get; init; }
    public required SceneObject Canvas { get; init; }
    public required SceneObject LightButton { get; init; }
    public required SceneObject InventoryButton { get; init; }
    public required SceneObject ActionButton { get; init; }
    public required SceneObject Pointer { get; init; }
    public required DeathScreen Death { get; init; }

    public static Hud Build(ShellUi ui, PlayerRig rig)
    {
        var root = rig.ControlsRoot;
        // The lists below are fresh copies, so what the script does to its own lists leaves the
        // static arrays alone. A camera without a `vok` child gives a null light here rather than
        // an error.
        var control = root.AddComponent(new UIControl
        {
            player = rig.Player,
            fonar = rig.Flashlight.GetComponent<LightSource>(),
            vok = rig.Camera.FindChild("vok")?.GetComponent<LightSource>(),
            fonMusic = root.AddComponent(new AudioSource()),
            Shagi = new List<string>(FlashlightClicks),
            open_inventory_sound = new List<string>(InventorySounds),
            moveJoystick = rig.Move.moveJoystickObj,
            viewJoystick = rig.View.viewJoystickObj,
        });
        // The hand-held flashlight sways while its idle clip plays (the settings switch turns that off).
        var sway = rig.Flashlight.AddComponent(new ClipPlayer { DefaultClip = FlashlightIdleClip });
        // The sway is built round the flashlight's local position as it is now, so the flashlight
        // must already be in its place when `Build` runs.
        sway.AddClip(MotionClips.Sway(FlashlightIdleClip, rig.Flashlight.Transform.LocalPosition, new Vector3(0.004f, 0.008f, 0f), 1.2f, 4f));
        sway.Play();

        var canvas = ui.Canvas("HUD", root, sortOrder: 5);
        var pointer = ui.Rect("pointer", canvas, ShellUi.Centre, Vector2.Zero, new Vector2(12, 12));
        // Takes no taps, so the mark at the centre of the screen doesn't swallow a touch meant for
        // something under it.
        ui.Image(pointer, new Vector4(1f, 1f, 1f, 0.55f), receivesTaps: false, round: true);
        var halo = ui.Rect("pointer_halo", pointer, ShellUi.Centre, Vector2.Zero, new Vector2(40, 40));
        ui.Image(halo, new Vector4(1f, 0.85f, 0.55f, 0.22f), receivesTaps: false, round: true);
        halo.SetActive(false);
        pointer.AddComponent(new PointerMark { pointer = rig.Pointer });

        var light = ui.Rect("lightBtn", canvas, ShellUi.TopRight, new Vector2(-28, -28), new Vector2(96, 96));
        ui.Image(light, new Vector4(1f, 1f, 0f, 0.5f), round: true);
        light.AddComponent(new UiButton { OnClick = control.LightFlairOn });
        Icon(ui, light, "lightBtn_lens", Vector2.Zero, new Vector2(40, 40), round: true);

        var inventory = ui.Rect("inventoryBtn", canvas, ShellUi.TopLeft, new Vector2(28, -28), new Vector2(96, 96));
        ui.Image(inventory, new Vector4(1f, 1f, 1f, 0.3f));
        inventory.AddComponent(new UiButton { OnClick = control.OpenInventory });
        // Bars at heights 18, 0 and -18, each 8 high, leave gaps of 10 and fill 44 of the button's
        // 96.
        for (int i = 0; i < 3; i++) Icon(ui, inventory, $"inventoryBtn_bar_{i}", new Vector2(0, 18 - 18 * i), new Vector2(52, 8), round: false);

        var action = ui.Rect("actionBtn", canvas, new Vector2(1f, 0.5f), new Vector2(-4, 1), new Vector2(120, 120));
        ui.Image(action, new Vector4(1f, 1f, 1f, 0.35f), round: true);
        action.AddComponent(new UiButton { OnClick = control.TakeOrActiveObject });
        Icon(ui, action, "actionBtn_dot", Vector2.Zero, new Vector2(34, 34), round: true);
        action.SetActive(false); // the pointer shows it over something to act on

        // Added to the canvas after the buttons, so it lies over them.
        var death = DeathScreen.Build(ui, canvas, control);

        // Button and script field go in pairs: `inventoryBtn` and `invt`, `actionBtn` and `take`,
        // `lightBtn` and `lights` each hold the same object, so hiding one hides the other.
        // Replace a button and both its fields must follow.
        control.inventoryBtn = inventory;
        control.invt = inventory;
        control.actionBtn = action;
        control.take = action;
        control.lightBtn = light;
        control.lights = light;
        control.pointer = pointer;
        control.dead_spy = death.Picture;
        control.menubtn = death.MenuButton;
        control.continuue = death.ContinueButton;

        // The view control gets the same three objects, not copies; a button swapped in the script
        // alone would leave it holding the old one.
        rig.View.FlareLight = light;
        rig.View.actionBtn = action;
        rig.View.inventoryBtn = inventory;
        return new Hud
        {
            Control = control, Canvas = canvas, LightButton = light, InventoryButton = inventory,
            ActionButton = action, Pointer = pointer, Death = death,
        };
    }

    /// <summary>
    /// A dark mark centred on a button. It takes no taps, so a press on the mark still reaches the
    /// button beneath.
    /// </summary>
    private static void Icon(ShellUi ui, SceneObject button, string name, Vector2 at, Vector2 size, bool round)
    {
        var icon = ui.Rect(name, button, ShellUi.Centre, at, size);
        ui.Image(icon, new Vector4(0.05f, 0.05f, 0.06f, 0.8f), receivesTaps: false, round: round);
    }
}
