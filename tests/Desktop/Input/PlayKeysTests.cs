/*
 * Presses keys through the desktop host into the full game level and checks the effect on the game
 * itself: the book picked up, the flashlight switched, the inventory opened, the menu focus moved.
 * The GameHarness runs the game, and the small properties below read its state afresh at every
 * use, so they can be compared before and after a press. Tests of play start from StartNewGame,
 * directly or through PlayAtTheBook, and the menu test starts from ReachMenu.
 */
using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Player;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Desktop.Input;

/// E, I, Tab and F through the desktop host into the real level: only while the player is in play.
public class PlayKeysTests
{
    private readonly GameHarness _h = new();

    private void Press(params HostKey[] keys) => _h.Press(keys);

    private SceneObject Player => _h.Find("Player")!;
    /// <summary>
    /// Needs both the canvas shown and the inventory object active with all its parents. A missing
    /// inventory reads as not shown.
    /// </summary>
    private bool InventoryShown => _h.Shown("inventory_canvas") && _h.Control().inventory is { ActiveInHierarchy: true };
    private bool FlashlightOn => _h.Control().fonar is { Enabled: true };
    private bool HasBook => _h.Script<InventoryControl>()!.IsContainItem(InventoryItemType.book);

    /// Into play, standing at the start table with the view on the book.
    private void PlayAtTheBook()
    {
        _h.StartNewGame();
        Player.Transform.Position = new Vector3(191.6f, 147.762f, 131f);
        _h.Step();
        var camera = _h.Scene.MainCamera!.Transform;
        // The direction is taken anew from the camera before each turn, because turning the player
        // can also shift its camera. Repeating it brings the view closer to the book's centre.
        for (int i = 0; i < 3; i++) Player.Transform.LookAlong(_h.Find("book")!.Transform.Position - camera.Position, Vector3.UnitY);
        _h.Step();
        // A precondition for the tests: the pointer must already rest on the book, or a failed
        // pick-up would say nothing about the keys.
        Assert.Same(_h.Find("book"), _h.Script<PointerController>()!.hitGameObject);
    }

    /// Takes away one condition of being in play.
    private void Break(string condition)
    {
        // A name without a case, such as "none", changes nothing and leaves the player in play.
        switch (condition)
        {
            case "player inactive": Player.SetActive(false); break;
            case "look off": Player.GetComponent<ViewController>()!.active_vies = false; break;
            case "look script off": Player.GetComponent<ViewController>()!.Enabled = false; break;
            case "controls hidden": _h.Find("PLayer_UI")!.SetActive(false); break;
            case "death screen": _h.Find("dead_spy")!.SetActive(true); break;
        }
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("player inactive", false)]
    [InlineData("look off", false)]
    [InlineData("look script off", false)]
    [InlineData("controls hidden", false)]
    [InlineData("death screen", false)]
    public void The_play_keys_act_only_in_play(string broken, bool acts)
    {
        PlayAtTheBook();
        Break(broken);
        // The flashlight is judged by whether it changed, so the test does not depend on it
        // starting on or off.
        bool light = FlashlightOn;
        _h.Find("actionBtn")!.SetActive(false); // the key does not need the on-screen button
        Press(HostKey.E);
        // The same three keys are tried in every row: all of them must act when nothing is broken,
        // and none when a single condition is missing.
        Assert.Equal(acts, HasBook);
        Press(HostKey.F);
        Assert.Equal(acts, FlashlightOn != light);
        Press(HostKey.I);
        Assert.Equal(acts, InventoryShown);
    }

    [Theory]
    [InlineData(HostKey.I)]
    [InlineData(HostKey.Tab)]
    public void The_inventory_key_opens_and_closes_the_window_and_frees_the_cursor_meanwhile(HostKey key)
    {
        _h.StartNewGame();
        // A press with no keys gives the host a chance to capture the cursor before the first
        // check.
        Press();
        Assert.True(_h.Input.CursorCaptured);
        Press(key);
        Assert.True(InventoryShown);
        Assert.False(_h.Input.CursorCaptured); // its items and buttons want the pointer
        Press(key);
        Assert.False(InventoryShown);
        Assert.True(_h.Input.CursorCaptured);
        // Closing the window must hand looking back as well as the cursor, or the player could no
        // longer turn.
        Assert.True(Player.GetComponent<ViewController>()!.active_vies);
    }

    [Fact]
    public void In_the_menu_the_play_keys_do_nothing_and_Tab_walks_the_focus_through_the_buttons()
    {
        _h.ReachMenu();
        bool light = FlashlightOn;
        Press(HostKey.I);
        Press(HostKey.F);
        Press(HostKey.E);
        Assert.False(InventoryShown);
        Assert.Equal(light, FlashlightOn);
        // Nothing has the focus yet, so the Tab below shows where the walk begins.
        Assert.Null(_h.Scene.Ui.Focused);
        Press(HostKey.Tab);
        // From no focus Tab goes to the first button, Play. Down moves on to Settings, Shift with
        // Tab goes back, and Up from the first button wraps round to Quit.
        Assert.Same(_h.Find("Play"), _h.Scene.Ui.Focused?.Owner);
        Press(HostKey.Down);
        Assert.Same(_h.Find("Settings"), _h.Scene.Ui.Focused?.Owner);
        Press(HostKey.LeftShift, HostKey.Tab);
        Assert.Same(_h.Find("Play"), _h.Scene.Ui.Focused?.Owner);
        Press(HostKey.Up); // round to the last
        Assert.Same(_h.Find("Quit"), _h.Scene.Ui.Focused?.Owner);
    }

    [Theory]
    [InlineData(HostKey.I)]
    [InlineData(HostKey.Tab)]
    [InlineData(HostKey.Escape)]
    public void The_inventory_key_and_Esc_close_a_full_view_or_a_partner_choice_first_never_the_window_under_it(HostKey key)
    {
        _h.StartNewGame();
        var inventory = _h.Script<InventoryControl>()!;
        // Puts several items in, so that the first one has an icon to open and partners to be
        // combined with.
        inventory.AddInventoryItem(InventoryItemType.book, InventoryItemType.scroll, InventoryItemType.casket);
        Press(HostKey.I);
        var item = inventory.inventoryItems[0].Icon!.GetComponent<ActiveItem>()!;

        item.OpenFullView();
        Press(key);
        // One press closes one layer: the full view goes and the window beneath it stays.
        Assert.False(item.fullView!.ActiveSelf);
        Assert.True(InventoryShown);
        Assert.Same(item.Owner, _h.Scene.Ui.HitTest(item.Owner.Centre())); // its icon answers clicks again

        item.CombineItems();
        Press(key);
        // CombineItems leaves an item picked while it waits for a partner. The key drops that
        // choice and again keeps the window open.
        Assert.False(inventory.PickedItem);
        Assert.True(InventoryShown);

        Press(key); // with nothing open in it, the window itself
        Assert.False(InventoryShown);
    }
}

