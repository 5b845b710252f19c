/*
 * Runs the MoveCamera script in a bare scene and drives it with a mouse through HostInput. Each
 * Step sets the cursor and the two buttons afresh, feeds the host and then steps the scene, so a
 * drag is two steps with the button held and the cursor moved between them. The cursor is left
 * free, because the host does not pass these buttons on while it is captured.
 */
using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Input;

/// The free camera's right and middle buttons, from the desktop's mouse through the host.
public class MoveCameraButtonsTests
{
    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);
    private readonly HostInput _input = new(new KeyBindings());
    private readonly DeviceFrame _devices = new();
    private readonly MoveCamera _camera;

    public MoveCameraButtonsTests()
    {
        // The expected distances depend on this size: 128 of 1280 and 72 of 720 are both 0.1 of
        // the screen.
        _scene.Input.SetScreenSize(1280, 720);
        _camera = _scene.CreateObject("cam").AddComponent(new MoveCamera());
    }

    private void Step(Vector2 cursor, bool right, bool middle)
    {
        _devices.Clear();
        _devices.CursorPosition = cursor;
        _devices.RightHeld = right;
        _devices.MiddleHeld = middle;
        _input.Feed(_scene, _devices, GameHarness.Frame);
        _scene.Step(GameHarness.Frame);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_right_button_pans_and_the_middle_one_zooms_while_held(bool right, bool middle)
    {
        var start = new Vector2(640, 360);
        Step(start, right, middle);
        Assert.Equal((right, middle, false), (_camera.isPanning, _camera.isZooming, _camera.isRotating));
        var rotation = _camera.Transform.Rotation;
        // The first step only starts the drag; the camera moves by the cursor's change since then.
        Step(start + new Vector2(128, 72), right, middle); // a tenth of the screen right and up
        var moved = _camera.Transform.Position;
        Assert.Equal(rotation, _camera.Transform.Rotation);
        // 0.1 of the screen moves the camera 0.4 units: sideways and up when panning, along its
        // view when zooming.
        if (right) Assert.Equal(new Vector3(0.4f, 0.4f, 0f), moved);
        else Assert.Equal(new Vector3(0f, 0f, 0.4f), moved); // forward by the upward drag
        Step(start + new Vector2(128, 72), false, false);
        Assert.False(_camera.isPanning || _camera.isZooming);
        // Letting go leaves the camera where the drag took it.
        Assert.Equal(moved, _camera.Transform.Position);
    }
}
