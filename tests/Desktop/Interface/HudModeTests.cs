/*
 * Checks which parts of the game's display are hidden, depending on whether the player uses keys
 * or touch and on what is open. HudMode works out the kind of input from the devices, and
 * HudVisibility combines that with the state of the game and of the pause menu. Both are updated
 * by the Frame helper, so a change in the devices or the game shows in the checks only after a
 * call to it.
 */
using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Interface;

/// The touch controls are drawn while touch is in use and left out while the player uses keys; the
/// inventory window leaves out the action button under it and the world's labels.
public sealed class HudModeTests
{
    private readonly GameHarness _host = GameHarness.Hosted();
    private readonly HudMode _mode = new();
    private readonly HudVisibility _visibility;

    public HudModeTests() => _visibility = new HudVisibility(_mode);

    /// <summary>
    /// Steps the game first, then reads the kind of input, then the visibility, which depends on
    /// both. The captured flag is given by the caller and not read from the host, so a test must
    /// pass the value that fits its situation.
    /// </summary>
    private void Frame(bool captured = true)
    {
        _host.Step();
        _mode.Update(_host.Devices, captured);
        _visibility.Update(_host.Session.Face, _host.HostMenu!.IsOpen);
    }

    private bool[] TouchControlsHidden()
    {
        var c = _host.Control();
        return [_visibility.Hides(c.moveJoystick!), _visibility.Hides(c.viewJoystick!), _visibility.Hides(c.lightBtn!),
            _visibility.Hides(c.inventoryBtn!), _visibility.Hides(c.actionBtn!)];
    }

    [Fact]
    public void Keys_hide_the_touch_controls_and_touch_or_the_free_mouse_brings_them_back()
    {
        _host.StartPlaying();
        Frame();
        Assert.All(TouchControlsHidden(), Assert.True); // a desktop starts on keys
        Assert.False(_visibility.Hides(_host.Session.Scene.Find("pointer")!));

        _host.Devices.AddTouch(3, new Vector2(300, 200));
        Frame();
        // The touch is lifted and another frame runs before the check: touch mode must last until
        // another kind of input is used, not just while a finger is down.
        _host.Devices.ClearTouches();
        Frame();
        Assert.All(TouchControlsHidden(), Assert.False);

        // One frame with a key held is enough to go back to keys, and letting go of it does not
        // undo that.
        _host.Devices.SetHeld(HostKey.W, true);
        Frame();
        _host.Devices.SetHeld(HostKey.W, false);
        Assert.All(TouchControlsHidden(), Assert.True);

        _host.Devices.CursorHeld = true; // the free mouse's left button is a finger
        Frame(captured: false);
        _host.Devices.CursorHeld = false;
        Assert.All(TouchControlsHidden(), Assert.False);

        // The same mouse counts either way: a click with the cursor free brings the touch controls
        // back, and motion while captured hides them.
        _host.Devices.MouseDelta = new Vector2(4, 0); // captured motion is looking by mouse
        Frame();
        _host.Devices.MouseDelta = Vector2.Zero;
        Assert.True(_visibility.Hides(_host.Control().moveJoystick!));
    }

    [Fact]
    public void The_crosshair_shows_only_while_walking_and_looking_never_over_a_menu_a_window_or_the_death_screen()
    {
        // Asks again at each call, so the one function follows the whole walk through the menus
        // below.
        var crosshair = () => !_visibility.Hides(_host.Control().pointer!);
        Frame();
        Assert.False(crosshair()); // the main menu
        _host.StartPlaying();
        Frame();
        Assert.True(crosshair());
        // Press moves the game on but does not update the visibility, so a Frame has to follow
        // before each check.
        _host.Press(HostKey.Escape);
        Frame(captured: false);
        Assert.False(crosshair()); // the pause menu
        _host.Press(HostKey.Escape);
        Frame();
        Assert.True(crosshair());
        _host.Press(HostKey.I);
        Frame(captured: false);
        Assert.False(crosshair()); // the inventory
        _host.Press(HostKey.I);
        Frame();
        // Makes sure the player did die, or the check for the death screen would prove nothing.
        Assert.True(_host.Kill());
        Frame(captured: false);
        Assert.False(crosshair()); // the death screen
    }

    [Fact]
    public void The_inventory_window_hides_the_action_button_and_the_world_labels_even_by_touch()
    {
        _host.StartPlaying();
        // Starts in touch mode, where the action button is normally shown. On keys it would be
        // hidden anyway, and the test could not tell that the window did it.
        _host.Devices.AddTouch(3, new Vector2(300, 200));
        Frame();
        _host.Devices.ClearTouches();
        Frame();
        Assert.False(_visibility.Hides(_host.Control().actionBtn!));
        Assert.False(_visibility.InventoryOpen);
        _host.Press(HostKey.I);
        Frame(captured: false);
        Assert.True(_visibility.InventoryOpen);
        Assert.True(_visibility.Hides(_host.Control().actionBtn!));
        // The inventory button still shows, so the mode is still touch and it was the open window
        // that hid the action button.
        Assert.False(_visibility.Hides(_host.Control().inventoryBtn!));
    }

    /// <summary>
    /// Goes through the conditions one at a time: no game running, then an open window, then touch
    /// in use. Each of them alone must turn PlayingByKeys off.
    /// </summary>
    [Fact]
    public void The_keys_own_marks_show_only_in_play_by_keys_with_no_window_open()
    {
        Frame();
        Assert.False(_visibility.PlayingByKeys); // the main menu
        _host.StartPlaying();
        Frame();
        Assert.True(_visibility.PlayingByKeys);

        _host.Press(HostKey.I);
        Frame(captured: false);
        Assert.False(_visibility.PlayingByKeys);
        _host.Press(HostKey.I);
        Frame();
        // Closing the window brings the marks back, so the last check starts from a state where
        // they show and touch alone takes them away.
        Assert.True(_visibility.PlayingByKeys);

        _host.Devices.AddTouch(3, new Vector2(300, 200));
        Frame();
        _host.Devices.ClearTouches();
        Frame();
        Assert.False(_visibility.PlayingByKeys); // the flashlight button shows the charge then
    }
}
