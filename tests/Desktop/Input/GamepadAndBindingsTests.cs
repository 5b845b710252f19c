/*
 * Drives a hosted game with a gamepad and with changed keys, and checks the result in the game
 * itself: the player's position, open screens, focus and the flashlight. Tests set `Devices` for
 * input held over many frames and use Press for single presses, then Step to let the game take it
 * in. Each test builds its own host, so positions, menus and bindings don't carry over. The last
 * test needs no game and works on a KeyBindings object alone.
 */
using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Game.Player;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Input;

/// The gamepad and rebound keys drive the game through the same synthetic fingers as the default keys.
public sealed class GamepadAndBindingsTests
{
    [Fact]
    public void The_left_stick_walks_as_far_as_W_and_the_right_stick_turns_the_view()
    {
        // Two separate hosts are walked for the same 120 steps, one by key and one by stick, so
        // that the distances can be compared directly.
        var byKey = GameHarness.Hosted();
        byKey.StartPlaying();
        var start = byKey.PlayerPosition;
        byKey.Devices.SetHeld(HostKey.W, true);
        byKey.Step(120);
        var walkedByKey = byKey.PlayerPosition - start;

        var byPad = GameHarness.Hosted();
        byPad.StartPlaying();
        byPad.Devices.LeftStick = new Vector2(0f, 1f);
        byPad.Step(120);
        // The paths are compared as offsets from each start. The next check rules out a match
        // between two players who both stood still.
        Assert.InRange(Vector3.Distance(byPad.PlayerPosition - start, walkedByKey), 0f, 0.05f);
        Assert.True(walkedByKey.Length() > 3f, "the player walked");

        var view = byPad.Session.Scene.Find("Player")!.GetComponent<ViewController>()!;
        float yaw = view.spot;
        // The walking stick is let go first, so the change in view comes from the right stick
        // alone.
        byPad.Devices.LeftStick = Vector2.Zero;
        byPad.Devices.RightStick = new Vector2(1f, 0f);
        byPad.Step(30);
        byPad.Devices.RightStick = Vector2.Zero;
        byPad.Step(30);
        Assert.NotEqual(yaw, view.spot);
    }

    [Fact]
    public void The_shoulders_open_the_inventory_and_east_backs_out_of_it()
    {
        var host = GameHarness.Hosted();
        host.StartPlaying();
        host.Press(PadButton.LeftShoulder);
        Assert.True(host.Control().inventory!.ActiveInHierarchy);
        host.Press(PadButton.East);
        Assert.False(host.Control().inventory!.ActiveInHierarchy);
        host.Press(PadButton.East); // nothing left to back out of: east never pauses, Start does
        Assert.False(host.HostMenu!.IsOpen);
    }

    [Fact]
    public void In_the_main_menu_the_stick_moves_the_focus_and_south_presses()
    {
        var host = GameHarness.Hosted();
        host.Step(320);
        // Held for one step and then released, so it counts as a single move of the focus.
        host.Devices.LeftStick = new Vector2(0f, -1f); // down: the first widget
        host.Step();
        host.Devices.LeftStick = Vector2.Zero;
        host.Step();
        var first = host.Session.Scene.Ui.Focused;
        Assert.NotNull(first);
        host.Press(PadButton.DpadDown);
        Assert.NotSame(first, host.Session.Scene.Ui.Focused);
        while (host.Session.Scene.Ui.Focused!.Owner.Name != "Settings") host.Press(PadButton.DpadDown);
        host.Press(PadButton.South);
        Assert.Equal("settings", host.Screen());
    }

    [Fact]
    public void A_key_rebound_in_the_controls_screen_drives_the_same_action_and_the_old_key_does_nothing()
    {
        var host = GameHarness.Hosted();
        host.StartPlaying();
        host.Press(HostKey.Escape);
        // The menu starts on its first row, so two presses reach the third.
        host.Press(HostKey.Down);
        host.Press(HostKey.Down); // controls
        host.Press(HostKey.Enter);
        Assert.Equal(HostMenu.Screen.Controls, host.HostMenu!.Current);
        while (host.HostMenu!.Rows[host.HostMenu!.Focus] != HostMenu.Row.Bind6) host.Press(HostKey.Down); // the flashlight
        // Enter on a binding row starts the wait for a key, and the next key pressed becomes the
        // binding instead of acting on the menu.
        host.Press(HostKey.Enter);
        Assert.Equal(GameAction.Flashlight, host.HostMenu!.WaitingForKey);
        host.Press(HostKey.G);
        Assert.Null(host.HostMenu!.WaitingForKey);
        Assert.Equal(HostKey.G, host.Settings!.Keys.PrimaryKey(GameAction.Flashlight));
        // The first Escape leaves the controls screen and the second closes the menu, so later
        // keys reach the game again.
        host.Press(HostKey.Escape);
        host.Press(HostKey.Escape);
        Assert.False(host.HostMenu!.IsOpen);

        // The state before is kept and both checks compare with it. G flips the light; if F still
        // worked it would flip it back and the second check would fail.
        bool on = host.Control().fonar!.Enabled;
        host.Press(HostKey.G);
        Assert.NotEqual(on, host.Control().fonar!.Enabled);
        host.Press(HostKey.F);
        Assert.NotEqual(on, host.Control().fonar!.Enabled); // F is nobody's now
    }

    [Fact]
    public void Taking_another_actions_key_swaps_them_and_reserved_keys_are_refused()
    {
        var keys = new KeyBindings();
        // Action starts on E and the flashlight on F. Taking F hands E to the flashlight, so
        // neither action is left without a key.
        Assert.True(keys.Rebind(GameAction.Action, HostKey.F));
        Assert.Equal((HostKey?)HostKey.F, keys.PrimaryKey(GameAction.Action));
        Assert.Equal((HostKey?)HostKey.E, keys.PrimaryKey(GameAction.Flashlight));
        Assert.Equal(GameAction.Flashlight, keys.ActionOf(HostKey.E));
        // A refusal can come from the key, as with Escape, or from the action, as with Back in the
        // next line.
        Assert.False(keys.Rebind(GameAction.Action, HostKey.Escape));
        Assert.False(keys.Rebind(GameAction.Back, HostKey.Q));
        // Up already belonged to this action, so there is nobody to swap with: it becomes the main
        // key and W is left free until Reset.
        Assert.True(keys.Rebind(GameAction.WalkForward, HostKey.Up)); // the arrow was a second key of walking
        Assert.Null(keys.ActionOf(HostKey.W));
        keys.Reset();
        Assert.Equal(GameAction.WalkForward, keys.ActionOf(HostKey.W));
    }
}
