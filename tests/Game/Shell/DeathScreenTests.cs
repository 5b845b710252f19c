/*
 * Kills the player through the harness and checks the attempts, the buttons shown and what
 * "continue" and "menu" restore. A game begins with five attempts; each accepted death takes one
 * and opens the death screen, and continue must be tapped before another death can count. That is
 * why the tests alternate Kill and Tap, and leave out the tap after the fifth death, when the
 * button is gone. Controls and objects are read again through the harness after a menu tap,
 * because the scene is then a new one.
 */
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Shell;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Game.Shell;

/// Five attempts, the death screen, "continue" and "menu".
public class DeathScreenTests
{
    private readonly GameHarness _h = new();

    public DeathScreenTests()
    {
        _h.StartNewGame();
        _h.Step(2);
    }

    private string Attempts => _h.Caption("popitok");

    [Fact]
    public void The_first_death_takes_an_attempt_freezes_the_player_and_offers_both_buttons()
    {
        // Kill answers whether the death was accepted; it is false while the death screen is
        // already up.
        Assert.True(_h.Kill());
        Assert.Equal(4, _h.Control().live);
        Assert.Equal("(4)", Attempts);
        Assert.True(_h.Shown("dead_spy"));
        Assert.True(_h.Shown("menubtn"));
        Assert.True(_h.Shown("continuue"));
        Assert.False(_h.Shown("inventoryBtn"));
        Assert.False(_h.Shown("lightBtn"));
        var player = _h.Find("Player")!;
        Assert.False(player.GetComponent<ViewController>()!.Enabled);
        Assert.False(player.GetComponent<MoveController>()!.active_walk);
        Assert.Equal("death", _h.Screen());
    }

    [Fact]
    public void A_death_with_an_item_in_full_view_closes_the_inventory_first_and_it_frees_no_dead_player()
    {
        var inventory = _h.Script<InventoryControl>()!;
        inventory.AddInventoryItem(InventoryItemType.book, InventoryItemType.none, InventoryItemType.none);
        _h.Control().OpenInventory();
        _h.Step();
        // The icon is kept so that the very same one can be looked for after the death and the
        // continue.
        var icon = inventory.inventoryItems[0].Icon!;
        icon.GetComponent<ActiveItem>()!.OpenFullView();
        _h.Step();

        Assert.True(_h.Kill());
        _h.Step();
        Assert.False(_h.Control().inventory!.ActiveSelf);
        Assert.True(_h.Shown("dead_spy"));
        // Closing the inventory normally gives the player back control, so a second close on the
        // death screen must be kept from doing that.
        _h.Control().CloseInventory(); // its X, or the key, once more
        _h.Step();
        var player = _h.Find("Player")!;
        Assert.False(player.GetComponent<ViewController>()!.Enabled);
        Assert.False(player.GetComponent<MoveController>()!.active_walk);
        Assert.False(_h.Shown("inventoryBtn"));

        _h.Tap("continuue");
        _h.Control().OpenInventory();
        _h.Step();
        // The hit test at the icon's centre has to return the icon itself; anything left lying
        // over it from the full view would be returned instead.
        Assert.Same(icon, _h.Scene.Ui.HitTest(icon.Centre())); // the icons answer at once
    }

    [Fact]
    public void After_the_fifth_death_only_menu_remains()
    {
        // Four deaths with a continue bring the attempts from 5 to 1, so the next death is the one
        // that reaches 0.
        for (int i = 0; i < 4; i++)
        {
            Assert.True(_h.Kill());
            _h.Tap("continuue");
        }
        Assert.True(_h.Kill());
        Assert.Equal("(0)", Attempts);
        Assert.True(_h.Shown("menubtn"));
        Assert.False(_h.Shown("continuue"));
    }

    [Fact]
    public void F10_a_player_on_the_death_screen_cannot_be_killed_again()
    {
        Assert.True(_h.Kill());
        Assert.False(_h.Kill());
        Assert.False(_h.Kill());
        // The two refused deaths cost nothing: the count is still 4, and only the death after the
        // continue makes it 3.
        Assert.Equal(4, _h.Control().live);
        Assert.Equal("(4)", Attempts);
        _h.Tap("continuue");
        Assert.True(_h.Kill());
        Assert.Equal(3, _h.Control().live);
    }

    [Fact]
    public void Continue_at_the_start_puts_the_player_back_and_closes_the_death_screen()
    {
        var player = _h.Find("Player")!;
        // The player is moved away first, as otherwise standing at the start would prove nothing.
        player.Transform.Position += new System.Numerics.Vector3(5, 0, 0);
        _h.Kill();
        _h.Tap("continuue");
        Assert.False(_h.Shown("dead_spy"));
        Assert.False(_h.Shown("menubtn"));
        Assert.False(_h.Shown("continuue"));
        Assert.True(_h.Shown("inventoryBtn"));
        Assert.True(_h.Shown("lightBtn"));
        Assert.Equal(UIControl.StartPosition.X, player.Transform.Position.X, 3);
        Assert.True(player.GetComponent<ViewController>()!.active_vies);
        Assert.True(player.GetComponent<MoveController>()!.Enabled);
        Assert.Equal("playing", _h.Screen());
    }

    [Fact]
    public void Every_attempts_text_a_death_shows_is_declared_ahead_for_the_host_to_lay_out()
    {
        var widget = _h.Find("popitok")!.GetComponent<UiText>()!;
        for (int i = 0; i < 5; i++)
        {
            _h.Kill();
            // The comparison is by reference, so an equal text built anew at the time of death
            // would fail. The string shown has to be one of the instances declared beforehand,
            // from the first death to the last.
            Assert.Contains(widget.LaterTexts, later => ReferenceEquals(later, widget.Text));
            if (i < 4) _h.Tap("continuue");
        }
    }

    [Fact]
    public void Menu_reloads_the_scene_with_five_attempts_and_the_store_kept()
    {
        // The value 3 serves as a mark: finding it after the reload shows that the preferences
        // were kept while attempts and checkpoint were reset.
        _h.Preferences.SetInt(PrefKeys.Language, 3);
        for (int i = 0; i < 5; i++)
        {
            _h.Kill();
            if (i < 4) _h.Tap("continuue");
        }
        var before = _h.Scene;
        _h.Tap("menubtn");
        Assert.NotSame(before, _h.Scene);
        Assert.Equal(5, _h.Control().live);
        Assert.Equal(0, _h.Control().con);
        Assert.Equal(3, _h.Preferences.GetInt(PrefKeys.Language));
        Assert.Equal("splash", _h.Screen());
        // The reloaded scene stands at the splash, so a game has to be started before the player
        // can die again.
        _h.StartNewGame();
        Assert.True(_h.Kill());
        Assert.Equal("(4)", _h.Caption("popitok"));
    }

    [Fact]
    public void F17_an_inventory_open_at_death_is_closed_by_continue()
    {
        var inventory = _h.Scene.CreateObject("test_inventory", _h.Find("HUD"));
        inventory.SetActive(false);
        var control = _h.Control();
        // The control is handed this plain object as its inventory, so the test looks only at
        // opening and closing and needs no items or icons.
        control.inventory = inventory;
        control.OpenInventory();
        Assert.True(inventory.ActiveSelf);
        _h.Kill();
        _h.Tap("continuue");
        Assert.False(inventory.ActiveSelf);
        Assert.True(_h.Shown("inventoryBtn"));
        Assert.True(_h.Find("Player")!.GetComponent<MoveController>()!.active_walk);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void F07_continuing_twice_past_removed_objects_still_closes_the_death_screen(int checkpoint)
    {
        var control = _h.Control();
        control.con = checkpoint;
        control.cube_close_door_train = _h.Scene.CreateObject("cube_close_door_train");
        control.load_lv_train = _h.Scene.CreateObject("load_lv_train");
        // The control keeps its reference to the destroyed object, so continuing has to cope with
        // an object that is no longer there.
        _h.Scene.Destroy(control.load_lv_train); // removed by a saving door meanwhile
        // The second round meets what the first one left behind. For checkpoint 1 the first
        // continue destroys cube_close_door_train, so the second runs with both objects gone.
        for (int round = 0; round < 2; round++)
        {
            _h.Kill();
            _h.Tap("continuue");
            Assert.Equal(checkpoint == 9, _h.Shown("dead_spy"));
            if (checkpoint == 9) return; // an unknown checkpoint continues nowhere
        }
        // Only checkpoint 1 removes the cube; for checkpoint 2 it must survive both rounds.
        // Checkpoint 9 has returned before this point.
        Assert.True(control.cube_close_door_train.Destroyed == (checkpoint == 1));
    }
}
