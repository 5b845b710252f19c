/*
 * Drives HostInput with hand-made device frames and checks what comes out: bound actions, the
 * captured cursor and the finger that walking keys turn into. Feed stands for one step of 1/60 s:
 * it replaces the held keys, hands them to HostInput and then samples the scene's input. Presses
 * and finger phases come from the difference between one call and the next, so the order of the
 * Feed calls is part of each test. xUnit builds a new instance per test, so no held key or binding
 * leaks between them.
 */
using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using Xunit;

namespace DarkCarriage.Tests.Desktop;

public class HostInputTests
{
    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);
    private readonly KeyBindings _bindings = new();
    private readonly HostInput _input;
    private readonly DeviceFrame _devices = new();

    public HostInputTests() => _input = new HostInput(_bindings);

    /// <summary>
    /// The given keys become the whole held set, so a call with no keys releases everything.
    /// </summary>
    private void Feed(params HostKey[] held)
    {
        _devices.Clear();
        foreach (var k in held) _devices.SetHeld(k, true);
        _input.Feed(_scene, _devices, 1f / 60f);
        _scene.Input.Sample();
    }

    [Fact]
    public void A_bound_action_runs_once_per_press_of_any_of_its_keys()
    {
        int inventory = 0;
        _bindings.Bind(GameAction.Inventory, _ => inventory++);
        Feed(HostKey.I);
        Feed(HostKey.I); // still held: no new press
        Feed();
        Feed(HostKey.Tab);
        Assert.Equal(2, inventory);
        Assert.False(_bindings.Invoke(GameAction.Action, _scene)); // nothing bound yet
        _bindings.Map(HostKey.Space, GameAction.Action);
        _bindings.Bind(GameAction.Action, _ => inventory += 10);
        Feed(HostKey.Space);
        Assert.Equal(12, inventory);
    }

    [Fact]
    public void The_cursor_is_captured_while_the_player_camera_is_live_and_the_capture_key_toggles_it()
    {
        var camera = _scene.CreateObject("PlayerCamera");
        _scene.MainCamera = camera.AddComponent(new Camera());
        camera.SetActive(false);
        Feed();
        Assert.False(_input.CursorCaptured); // menus: a free cursor
        camera.SetActive(true);
        Feed();
        Assert.True(_input.CursorCaptured); // play: the mouse looks
        Feed(HostKey.C);
        Assert.False(_input.CursorCaptured);
        // A step without C is needed here, or the next C would count as still held and not as a
        // new press.
        Feed();
        Assert.False(_input.CursorCaptured); // stays as the key left it while play goes on
        Feed(HostKey.C);
        Assert.True(_input.CursorCaptured);
        camera.SetActive(false); // a puzzle takes the view, or back to the menu
        Feed();
        Assert.False(_input.CursorCaptured);
    }

    [Theory]
    [InlineData(new[] { HostKey.W }, 0f, 1f)]
    [InlineData(new[] { HostKey.Up, HostKey.Right }, 1f, 1f)]
    [InlineData(new[] { HostKey.A, HostKey.Left }, -1f, 0f)]
    [InlineData(new[] { HostKey.W, HostKey.S }, 0f, 0f)]
    [InlineData(new[] { HostKey.E }, 0f, 0f)]
    public void Movement_keys_make_a_walking_direction(HostKey[] held, float x, float y)
    {
        // Two keys for one side count once (A and Left give -1, not -2), and opposite keys cancel
        // to 0.
        _devices.Clear();
        foreach (var k in held) _devices.SetHeld(k, true);
        Assert.Equal(new Vector2(x, y), HostInput.WalkDirection(_devices));
    }

    [Fact]
    public void Holding_W_walks_the_left_half_finger()
    {
        Feed(HostKey.W);
        Assert.Equal((DesktopFingers.WalkFingerId, TouchPhase.Began), (_scene.Input.GetTouch(0).FingerId, _scene.Input.GetTouch(0).Phase));
        Feed(HostKey.W);
        Assert.Equal(TouchPhase.Moved, _scene.Input.GetTouch(0).Phase);
        // The finger stays readable for the step in which it lifts, which is where Ended shows.
        Feed();
        Assert.Equal(TouchPhase.Ended, _scene.Input.GetTouch(0).Phase);
    }
}
