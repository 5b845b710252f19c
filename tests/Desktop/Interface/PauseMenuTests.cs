/*
 * Drives the hosted game by key, pad and tap, and checks which of the game and the host's menu
 * reacts. The tests read the outcome from the screen's name, the menu's state and the session's
 * scene and counters. Most start with StartPlaying; those about the main menu step frames instead,
 * because its buttons appear only after its clock has run a while.
 */
using DarkCarriage.Desktop.Input;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Game.Shell;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Interface;

/// The pause menu through the host's step: Esc (or Start) in play opens it and the game's logic stands
/// still under it; Esc keeps backing out of what the game itself opened.
public sealed class PauseMenuTests
{
    private readonly GameHarness _host = GameHarness.Hosted();

    [Fact]
    public void Paused_the_game_logic_stands_still_and_resumes_where_it_stopped()
    {
        _host.StartPlaying();
        Assert.Equal("playing", _host.Screen());
        // Without a running charge, light_time would stand still anyway and the comparisons below
        // would prove nothing.
        _host.Press(HostKey.F); // the flashlight on: its charge runs down
        _host.Step(30);
        var control = _host.Control();
        var scene = _host.Session.Scene;
        _host.Press(HostKey.Escape);
        Assert.Equal("paused", _host.Screen());
        // The readings are taken once the menu is open, so frames run before the pause took hold
        // don't count against it.
        var before = (control.light_time, control.spider_time, scene.Time.TimeSinceStart, _host.Session.FramesRun, _host.PlayerPosition);

        _host.Devices.SetHeld(HostKey.W, true); // walking while paused goes nowhere
        _host.Step(600);
        // Released before the menu closes, so the player doesn't walk off on resuming.
        _host.Devices.SetHeld(HostKey.W, false);
        Assert.Equal(before, (control.light_time, control.spider_time, scene.Time.TimeSinceStart, _host.Session.FramesRun, _host.PlayerPosition));
        Assert.True(_host.HostMenu!.IsOpen);

        _host.Press(HostKey.Escape);
        Assert.Equal("playing", _host.Screen());
        _host.Step(30);
        Assert.NotEqual(before.light_time, control.light_time); // the charge moves again
    }

    [Fact]
    public void Esc_closes_the_inventory_first_and_pauses_only_when_nothing_is_left_to_close()
    {
        _host.StartPlaying();
        _host.Press(HostKey.I);
        Assert.True(_host.Control().inventory!.ActiveInHierarchy);
        // The game uses up this first Esc to close its inventory; the host's menu gets the next
        // one, when nothing is open.
        _host.Press(HostKey.Escape);
        Assert.False(_host.Control().inventory!.ActiveInHierarchy);
        Assert.False(_host.HostMenu!.IsOpen);
        _host.Press(HostKey.Escape);
        Assert.True(_host.HostMenu!.IsOpen);
    }

    [Fact]
    public void Esc_in_the_main_menu_never_pauses_and_the_menu_clock_stands_still_under_the_desktop_settings()
    {
        _host.Step(60);
        _host.Press(HostKey.Escape);
        Assert.False(_host.HostMenu!.IsOpen);
        var menu = _host.Session.Scene.Scripts.Find<graphic>()!;
        // Opened directly, since Esc doesn't bring up the host's menu here.
        _host.HostMenu!.OpenSettings();
        float clock = menu.mtime;
        _host.Step(400);
        Assert.Equal(clock, menu.mtime);
        Assert.Equal("desktop settings", _host.Screen());
        _host.Press(HostKey.Escape);
        Assert.False(_host.HostMenu!.IsOpen);
        // The clock had only the opening 60 steps and the key press behind it; had it run under
        // the settings, the equality above would already have failed.
        _host.Step(400);
        Assert.Equal(MenuPhase.Menu, menu.Phase); // the clock went on and showed the buttons
    }

    [Fact]
    public void The_main_menus_settings_screen_opens_the_desktop_settings()
    {
        _host.Step(320);
        _host.Tap("Settings");
        _host.Tap("desktop_settings");
        Assert.True(_host.HostMenu!.IsOpen);
        Assert.Equal(HostMenu.Screen.Settings, _host.HostMenu!.Current);
        // East backs out of the desktop settings straight to the game's own settings screen, not
        // to a pause menu that was never opened.
        _host.Press(PadButton.East);
        Assert.False(_host.HostMenu!.IsOpen);
        Assert.Equal("settings", _host.Screen());
    }

    [Fact]
    public void Main_menu_asks_first_and_then_reloads_the_game()
    {
        _host.StartPlaying();
        _host.Press(HostKey.Escape);
        // Focus starts on the first row, so three steps down reach the main menu row.
        for (int i = 0; i < 3; i++) _host.Press(HostKey.Down);
        _host.Press(HostKey.Enter);
        Assert.Equal(HostMenu.Screen.ConfirmMainMenu, _host.HostMenu!.Current);
        _host.Press(HostKey.Enter); // "no" comes first
        Assert.Equal(HostMenu.Screen.Pause, _host.HostMenu!.Current);
        // Answering "no" left the focus on the main menu row, so Enter alone asks again; the
        // question opens on "no" once more, hence the Down before the last Enter.
        _host.Press(HostKey.Enter);
        _host.Press(HostKey.Down);
        // Held before confirming, so that the scene after the reload can be told from it by
        // reference.
        var old = _host.Session.Scene;
        _host.Press(HostKey.Enter);
        Assert.False(_host.HostMenu!.IsOpen);
        // The menu closes at once, but the new scene is looked for only after two more steps.
        _host.Step(2);
        Assert.NotSame(old, _host.Session.Scene);
        Assert.NotNull(_host.Session.Scene.Scripts.Find<graphic>());
    }

    [Fact]
    public void Start_pauses_the_pad_moves_the_focus_and_its_south_button_quits()
    {
        _host.StartPlaying();
        _host.Press(PadButton.Start);
        Assert.True(_host.HostMenu!.IsOpen);
        _host.Press(PadButton.DpadUp); // round to the last row: quit
        Assert.Equal(HostMenu.Row.Quit, _host.HostMenu!.Rows[_host.HostMenu!.Focus]);
        // Quitting asks no question, unlike going to the main menu: one press sets the request.
        _host.Press(PadButton.South);
        Assert.True(_host.Session.QuitRequested);
    }
}
