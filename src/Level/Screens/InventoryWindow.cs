/*
 * Builds the inventory window on a canvas of its own and connects it to the scripts that use it.
 * `Build` adds the item container, the hints and the journal page in that order, since they are
 * known by child index, then the tabs, the close button and the help line, and hides the window.
 * The references then go to `InventoryControl`, the in-game controls, the menu and the pointer. It
 * needs a finished `Hud`, and the menu script too if the menu is to share the window and its tab
 * captions.
 */
using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Journal;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Items;

namespace DarkCarriage.Level.Screens;

/// The inventory window of the in-game controls, tagged "Inventory": the item container with the slots
/// and the glow (child 0), the combining hints (child 1), the journal page (child 2), the two tabs, the
/// close button and the help hints. It works in pixel units, so the menu's screen-height scale fits it.
public sealed class InventoryWindow
{
    private static readonly Vector4 SlotColour = new(0.13f, 0.13f, 0.15f, 0.95f);
    // The active item's mark: a cool tint inside a pale frame, which reads on every icon, gold ones too.
    private static readonly Vector4 GlowColour = new(0.2f, 0.3f, 0.44f, 0.9f);
    private static readonly Vector4 GlowFrameColour = new(0.82f, 0.9f, 1f, 0.95f);
    /// <summary>
    /// In the same units as the glow's size, as `GlowFrame` joins the two into one strip size.
    /// </summary>
    private const float GlowFrameWidth = 3f;
    private static readonly Vector2 Centre = ShellUi.Centre;

    public required SceneObject Window { get; init; }
    public required InventoryControl Control { get; init; }
    public required RegistryContol Registry { get; init; }
    public required SceneObject CloseButton { get; init; }

    public static InventoryWindow Build(ShellUi ui, PlayerRig rig, Hud hud, graphic? menu)
    {
        var b = ui.Builder;
        // The canvas stays on when the window under it is switched off. The script that hides the
        // movement joystick sits here for that reason: on the window it would stop with it and
        // could not bring the joystick back.
        var canvas = b.Group("inventory_canvas", rig.ControlsRoot, Vector3.Zero);
        // Above the 5 of the in-game controls, so the open window covers them.
        canvas.AddComponent(new UiCanvas { SortOrder = 10 });
        var window = ui.Rect("inventory", canvas, Centre, Vector2.Zero, InventoryLayout.WindowSize);
        window.Tag = "Inventory";
        ui.Image(window, ShellUi.PanelColour);
        var control = window.AddComponent(new InventoryControl());
        window.AddComponent(new InventoryScale());

        // Must be the window's first child: a child added before it would shift the items, hints
        // and journal page away from indices 0, 1 and 2.
        var items = ui.Fill("items", window);
        for (int i = 0; i < InventoryLayout.SlotColumns * InventoryLayout.SlotRows; i++)
        {
            var slot = ui.Rect($"slot_{i:00}", items, Centre, InventoryLayout.Slot(i), new Vector2(InventoryLayout.SlotSize));
            ui.Image(slot, SlotColour, receivesTaps: false);
            // Added in slot order, so entry i is the place of slot i. The list is as long as
            // columns times rows, and changing the layout's counts changes both together.
            control.iconPositions.Add(slot.Transform);
        }
        // Behind the icons (the items come after it), sitting on the first slot until an item is chosen.
        var glow = ui.Rect("active_glow", items, Centre, InventoryLayout.Slot(0), new Vector2(InventoryLayout.GlowSize));
        ui.Image(glow, GlowColour, receivesTaps: false);
        GlowFrame(ui, glow);
        // Hidden along with its frame, whose strips are its children.
        glow.SetActive(false);

        // Child 1. Both hints take the same spot and start hidden, so only one at a time can be
        // shown legibly.
        var hints = ui.Fill("combine_hints", window);
        Hint(ui, hints, "combine_tip", InventoryTexts.CombineTip);
        Hint(ui, hints, "combine_error", InventoryTexts.CombineError);

        // Child 2. It comes back already hidden, which leaves the items as the page seen first.
        var registry = InventoryJournalPage.Build(ui, window);

        // Both tabs call the same `ChangePage`. Their centres are 150 apart and each is 140 wide,
        // leaving a gap of 10.
        var (inventoryTab, inventoryCaption) = ui.Button("tab_inventory", window, Centre, new Vector2(-215, 172), new Vector2(140, 26),
            "inventort_text", "inventory", control.ChangePage, 14f);
        inventoryTab.GetComponent<UiButton>()!.Interactable = false; // the inventory page shows first
        var (journalTab, journalCaption) = ui.Button("tab_journal", window, Centre, new Vector2(-65, 172), new Vector2(140, 26),
            "jurnal_text", "journal", control.ChangePage, 14f);
        var (close, _) = ui.Button("close_inventory", window, Centre, new Vector2(278, 172), new Vector2(30, 26),
            "close_inventory_text", "X", hud.Control.CloseInventory, 14f);
        close.GetComponent<UiButton>()!.IsCancel = true;
        // Created with empty text; the caption script added next carries the language variants.
        var help = ui.Text("help_tips", window, Centre, new Vector2(0, -166), new Vector2(580, 30), "", 11f);
        help.Owner.AddComponent(new LocalisedCaption { texts = InventoryTexts.Variants(InventoryTexts.HelpTips) });

        // Item icons share a parent with the slots and the glow, which were made first, so icons
        // added later draw over them.
        control.itemParent = items.Transform;
        control.activeGlow = glow;
        control.registryPage = registry.Owner;
        control.helpTips = help.Owner;
        control.inventoryBtn = inventoryTab;
        control.registryBtn = journalTab;
        control.closeBtn = close;
        window.SetActive(false);
        canvas.AddComponent(new HiddenWhileShown { shown = window, hidden = rig.Move.moveJoystickObj?.Parent });

        // `inventoryControl` and `close_int` are one and the same script; keep them equal.
        hud.Control.inventory = window;
        hud.Control.inventoryControl = control;
        hud.Control.close_int = control;
        // Without a menu the window is still complete; only the menu's links to it are left out.
        if (menu != null)
        {
            menu.inventory = window.GetComponent<UiRect>();
            menu.inventort_text = inventoryCaption;
            menu.jurnal_text = journalCaption;
        }
        WirePointer(rig.Pointer, hud, control);
        return new InventoryWindow { Window = window, Control = control, Registry = registry, CloseButton = close };
    }

    /// <summary>
    /// Four strips on the glow's edges, each as long as the glow, so they meet at the corners with
    /// no gap. As children of the glow they move and hide with it.
    /// </summary>
    private static void GlowFrame(ShellUi ui, SceneObject glow)
    {
        var across = new Vector2(InventoryLayout.GlowSize, GlowFrameWidth);
        var down = new Vector2(GlowFrameWidth, InventoryLayout.GlowSize);
        ui.Image(ui.Rect("glow_top", glow, ShellUi.Top, Vector2.Zero, across), GlowFrameColour, receivesTaps: false);
        ui.Image(ui.Rect("glow_bottom", glow, new Vector2(0.5f, 0f), Vector2.Zero, across), GlowFrameColour, receivesTaps: false);
        ui.Image(ui.Rect("glow_left", glow, new Vector2(0f, 0.5f), Vector2.Zero, down), GlowFrameColour, receivesTaps: false);
        ui.Image(ui.Rect("glow_right", glow, new Vector2(1f, 0.5f), Vector2.Zero, down), GlowFrameColour, receivesTaps: false);
    }

    /// <summary>
    /// Makes one hint, hidden, with its text left to the caption script.
    /// </summary>
    private static void Hint(ShellUi ui, SceneObject hints, string name, Texts.LocalisedText text)
    {
        var hint = ui.Text(name, hints, Centre, InventoryLayout.Hint, InventoryLayout.HintSize, "", 12f);
        hint.Color = ShellUi.DimTextColour;
        hint.Owner.AddComponent(new LocalisedCaption { texts = InventoryTexts.Variants(text) });
        hint.Owner.SetActive(false);
    }

    /// <summary>
    /// Gives the pointer the very buttons the in-game controls hold, so both switch the same
    /// objects. `player` and `player_p` get the same player.
    /// </summary>
    private static void WirePointer(PointerController pointer, Hud hud, InventoryControl control)
    {
        pointer.inventoryControl = control;
        pointer.actionBtn = hud.ActionButton;
        pointer.inventoryBtn = hud.InventoryButton;
        pointer.lightBtn = hud.LightButton;
        pointer.player = hud.Control.player;
        pointer.player_p = hud.Control.player;
        // Read once, here: the scene's main camera must be set before the window is built, and the
        // pointer is not told of a later change.
        pointer.PlayerCam = pointer.Owner.Scene.MainCamera;
    }
}
