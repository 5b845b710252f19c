/*
 * Feeds HostInput made-up device states frame by frame and checks what comes out: bound actions,
 * cursor capture, the walking direction and finger, and the mouse buttons the scene sees. Most
 * tests go through the Feed helper, which rebuilds the held keys in the shared DeviceFrame, hands
 * them to HostInput and then steps the scene. A press or release is therefore the difference
 * between two calls in a row. Tests that need the in-play meaning of the keys call Play first, and
 * the rest see the meaning they have in the menus. xUnit builds a new instance for every test
 * case, so no held key or binding leaks between them.
 */
using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Input;

public class HostInputTests
{
    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);
    private readonly KeyBindings _bindings = new();
    private readonly HostInput _input;
    private readonly DeviceFrame _devices = new();

    public HostInputTests() => _input = new HostInput(_bindings);

    /// <summary>
    /// Takes the whole set of keys held in this frame, not a change to it: a key left out counts as
    /// released, and Feed() with no keys releases them all.
    /// </summary>
    private void Feed(params HostKey[] held)
    {
        _devices.Clear();
        foreach (var k in held) _devices.SetHeld(k, true);
        // The host goes before the scene step, so the step already sees this frame's touches and
        // actions.
        _input.Feed(_scene, _devices, GameHarness.Frame);
        _scene.Step(GameHarness.Frame);
    }

    /// The player's camera live: the keys act as in play.
    private void Play()
    {
        _scene.MainCamera = _scene.CreateObject("PlayerCamera").AddComponent(new Camera());
    }

    [Fact]
    public void A_bound_action_runs_once_per_press_of_any_of_its_keys()
    {
        Play();
        int inventory = 0;
        _bindings.Bind(GameAction.Inventory, _ => inventory++);
        Feed(HostKey.I);
        Feed(HostKey.I); // still held: no new press
        Feed();
        Feed(HostKey.Tab);
        Assert.Equal(2, inventory);
        // Invoke reports false when the action has no handler.
        Assert.False(_bindings.Invoke(GameAction.Action, _scene)); // nothing bound yet
        _bindings.Map(HostKey.Space, GameAction.Action);
        _bindings.Bind(GameAction.Action, _ => inventory += 10);
        Feed(HostKey.Space);
        // The new mapping and binding take effect on the next frame: 2 + 10 = 12.
        Assert.Equal(12, inventory);
    }

    [Fact]
    public void The_cursor_is_captured_while_the_player_camera_is_live_and_the_capture_key_toggles_it()
    {
        var camera = _scene.CreateObject("PlayerCamera");
        _scene.MainCamera = camera.AddComponent(new Camera());
        // The camera stays the scene's MainCamera while its object is inactive, so this shows that
        // capture depends on the object being active and not just on the camera being set.
        camera.SetActive(false);
        Feed();
        Assert.False(_input.CursorCaptured); // menus: a free cursor
        camera.SetActive(true);
        Feed();
        Assert.True(_input.CursorCaptured); // play: the mouse looks
        Feed(HostKey.C);
        Assert.False(_input.CursorCaptured);
        // C has to come up here, or the next Feed with C would count as the same press still held
        // and toggle nothing.
        Feed();
        Assert.False(_input.CursorCaptured); // stays as the key left it while play goes on
        Feed(HostKey.C);
        Assert.True(_input.CursorCaptured);
        camera.SetActive(false); // a puzzle takes the view, or back to the menu
        Feed();
        Assert.False(_input.CursorCaptured);
    }

    /// <summary>
    /// Opposite keys cancel out, and two keys for the same direction count once: A with Left gives
    /// -1, not -2. A diagonal is not scaled to length one, so Up with Right gives (1, 1).
    /// </summary>
    [Theory]
    [InlineData(new[] { HostKey.W }, 0f, 1f)]
    [InlineData(new[] { HostKey.Up, HostKey.Right }, 1f, 1f)]
    [InlineData(new[] { HostKey.A, HostKey.Left }, -1f, 0f)]
    [InlineData(new[] { HostKey.W, HostKey.S }, 0f, 0f)]
    [InlineData(new[] { HostKey.E }, 0f, 0f)]
    public void Movement_keys_make_a_walking_direction(HostKey[] held, float x, float y)
    {
        _devices.Clear();
        foreach (var k in held) _devices.SetHeld(k, true);
        // WalkDirection is worked out from the device frame alone, so neither the scene nor a step
        // is needed.
        Assert.Equal(new Vector2(x, y), _input.WalkDirection(_devices));
    }

    [Fact]
    public void Holding_W_walks_the_left_half_finger()
    {
        Feed(HostKey.W);
        // The walking key becomes a touch with its own finger id, which goes through Began, Moved
        // and Ended over the three frames like a real finger.
        Assert.Equal((DesktopFingers.WalkFingerId, TouchPhase.Began), (_scene.Input.GetTouch(0).FingerId, _scene.Input.GetTouch(0).Phase));
        Feed(HostKey.W);
        Assert.Equal(TouchPhase.Moved, _scene.Input.GetTouch(0).Phase);
        // The finger is still listed in the frame after the key comes up, with phase Ended, so the
        // scene gets to see it lift.
        Feed();
        Assert.Equal(TouchPhase.Ended, _scene.Input.GetTouch(0).Phase);
    }

    /// <summary>
    /// The same key can mean different things: Tab moves the focus in a menu and opens the
    /// inventory in play, where Shift no longer changes it. A null expectation means that no action
    /// may be asked for.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { HostKey.Tab }, GameAction.FocusNext)]
    [InlineData(false, new[] { HostKey.LeftShift, HostKey.Tab }, GameAction.FocusPrevious)]
    [InlineData(false, new[] { HostKey.RightShift, HostKey.Tab }, GameAction.FocusPrevious)]
    [InlineData(false, new[] { HostKey.Down }, GameAction.FocusNext)]
    [InlineData(false, new[] { HostKey.Up }, GameAction.FocusPrevious)]
    [InlineData(false, new[] { HostKey.Escape }, GameAction.Back)]
    [InlineData(false, new[] { HostKey.Enter }, GameAction.Confirm)]
    [InlineData(true, new[] { HostKey.Tab }, GameAction.Inventory)]
    [InlineData(true, new[] { HostKey.LeftShift, HostKey.Tab }, GameAction.Inventory)]
    [InlineData(true, new[] { HostKey.I }, GameAction.Inventory)]
    [InlineData(true, new[] { HostKey.E }, GameAction.Action)]
    [InlineData(true, new[] { HostKey.F }, GameAction.Flashlight)]
    [InlineData(true, new[] { HostKey.Up }, null)] // walks instead
    [InlineData(true, new[] { HostKey.Down }, null)]
    public void Keys_ask_for_actions_by_where_the_player_is(bool playing, HostKey[] keys, GameAction? expected)
    {
        if (playing) Play();
        var asked = new List<GameAction>();
        // Every action gets a recorder, so one asked for by mistake, or twice, fails the
        // comparison as well.
        foreach (var action in Enum.GetValues<GameAction>()) _bindings.Bind(action, _ => asked.Add(action));
        Feed(); // the capture follows play from the first step
        Feed(keys);
        Assert.Equal(expected is { } a ? new[] { a } : [], asked);
    }

    /// <summary>
    /// Looks for the walking finger by its id and not by its place in the touch list, since other
    /// touches may be present.
    /// </summary>
    private bool Walking()
    {
        for (int i = 0; i < _scene.Input.TouchCount; i++)
            if (_scene.Input.GetTouch(i).FingerId == DesktopFingers.WalkFingerId) return true;
        return false;
    }

    [Fact]
    public void The_arrows_walk_while_the_mouse_looks_and_move_the_focus_while_the_cursor_is_free()
    {
        Play();
        Feed(HostKey.Up);
        Assert.True(Walking());
        // Lets go of Up, so that the later Feed with Up is a new press made with the cursor free.
        Feed();
        Feed(HostKey.C); // free the cursor
        Feed(HostKey.Up);
        Assert.False(Walking());
        Feed(HostKey.W, HostKey.Down); // W still walks
        Assert.True(Walking());
    }

    [Fact]
    public void The_cursor_is_freed_while_the_level_does_not_want_the_mouse_to_look()
    {
        Play();
        bool look = true;
        // The delegate reads the local variable when it is called, so changing look below changes
        // the answer at the next Feed.
        _input.MouseLookWanted = _ => look;
        Feed();
        Assert.True(_input.CursorCaptured);
        look = false; // a window holds the view
        Feed();
        Assert.False(_input.CursorCaptured);
        look = true;
        Feed();
        Assert.True(_input.CursorCaptured);
    }

    [Fact]
    public void Right_and_middle_buttons_reach_the_scene_only_while_the_cursor_is_free()
    {
        // Works without the Feed helper, which would clear the device frame. The buttons stay held
        // through all three frames, and what differs is what the host passes on.
        _devices.Clear();
        _devices.RightHeld = _devices.MiddleHeld = true;
        _input.Feed(_scene, _devices, GameHarness.Frame);
        _scene.Input.Sample();
        Assert.Equal((true, true, true, true), (_scene.Input.GetMouseButton(1), _scene.Input.GetMouseButtonDown(1),
            _scene.Input.GetMouseButton(2), _scene.Input.GetMouseButtonDown(2)));
        _input.Feed(_scene, _devices, GameHarness.Frame);
        _scene.Input.Sample();
        Assert.Equal((true, false), (_scene.Input.GetMouseButton(1), _scene.Input.GetMouseButtonDown(1))); // held, not pressed again
        // The buttons are still held on the device, but capture withholds them from the scene,
        // which sees this as a release: held is false and up is true.
        _input.CursorCaptured = true;
        _input.Feed(_scene, _devices, GameHarness.Frame);
        _scene.Input.Sample();
        Assert.Equal((false, true), (_scene.Input.GetMouseButton(1), _scene.Input.GetMouseButtonUp(1)));
        // Button numbers outside the known range, above or below, answer false and do not throw.
        Assert.False(_scene.Input.GetMouseButton(3));
        Assert.False(_scene.Input.GetMouseButtonDown(-1));
    }
}
