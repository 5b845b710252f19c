/*
 * Drives the walking joystick with simulated fingers and checks the resulting movement. Each test
 * begins after five frames of settling on the floor. A first Down places the joystick under the
 * finger, a frame must pass for it to be seen, and a second Down with the same id drags that
 * finger. The distance dragged sets the deflection, which moves the player at up to 3 m/s in the
 * direction it faces.
 */
using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Player;

/// Walking with the floating joystick on a 1280x720 screen; the joystick background is 200 px.
public class MoveControllerTests
{
    private readonly PlayerFixture _f = new();

    public MoveControllerTests() => _f.Step(5); // start and settle on the floor

    [Fact]
    public void A_finger_on_the_left_half_places_the_joystick_and_walks_forward()
    {
        var start = _f.Position;
        _f.Down(1, 300, 200);
        _f.Step();
        Assert.True(_f.Move.mayViewJoystick_move);
        var bg = _f.Move.moveJoystickObj!.GetComponent<UiRect>()!;
        // The joystick is placed relative to the screen's centre, so the pixel (300, 200) becomes
        // (-340, -160).
        Assert.Equal(new Vector3(300 - 640, 200 - 360, 0), bg.LocalPosition);

        _f.Down(1, 300, 300); // half the background up: full deflection forward
        _f.Step(60);
        Assert.Equal(new Vector2(0, 1), _f.Move.stickPosition_move);
        // 60 frames at 3 m/s make 3 m; the lower bound forgives about two frames of start-up.
        Assert.InRange(_f.Position.Z - start.Z, 2.9f, 3.01f); // moveSpeed 3 for one second
        Assert.InRange(MathF.Abs(_f.Position.X - start.X), 0f, 0.01f);

        _f.Up(1);
        _f.Step();
        Assert.False(_f.Move.mayViewJoystick_move);
        var stopped = _f.Position;
        _f.Step(10);
        Assert.InRange(Vector3.Distance(stopped, _f.Position), 0f, 0.001f);
    }

    [Fact]
    public void The_middle_line_belongs_to_neither_half()
    {
        _f.Down(1, 640, 200);
        _f.Step();
        // Dragging into the left half does not claim the finger, because the half is decided where
        // the touch began.
        _f.Down(1, 500, 300);
        _f.Step(3);
        Assert.False(_f.Move.mayViewJoystick_move);
        Assert.False(_f.View.mayViewJoystick);
    }

    [Fact]
    public void Dragging_far_beyond_the_background_never_exceeds_the_walking_speed()
    {
        var start = _f.Position;
        _f.Down(1, 300, 200);
        _f.Step();
        _f.Down(1, 900, 800); // far up and right, across the middle
        _f.Step(60);
        // The drag is 600 px on both axes. Limiting each axis alone would give (1, 1), a length of
        // 1.41 and a walk of 4.2 m/s, so the length itself must be limited.
        Assert.Equal(1f, _f.Move.stickPosition_move.Length(), 4);
        var travelled = _f.Position - start;
        travelled.Y = 0;
        Assert.InRange(travelled.Length(), 2.9f, 3.01f);
        var knob = _f.Move.viewJoystickStick!.GetComponent<UiRect>()!;
        // The knob may travel a third of the background's 200 px from its centre.
        Assert.Equal(200f / 3f, knob.AnchoredPosition.Length(), 2);
    }

    [Fact]
    public void Only_the_first_left_finger_steers_and_the_second_waits_to_be_put_down_again()
    {
        _f.Down(1, 300, 200);
        _f.Step();
        _f.Down(2, 100, 100);
        _f.Step();
        Assert.Equal(1, _f.Move.touchNumber);
        _f.Up(1);
        _f.Step();
        // Finger 2 went down while finger 1 was steering, so moving it is not enough; it must be
        // lifted and pressed anew.
        _f.Down(2, 100, 300); // still held: ignored
        _f.Step(5);
        Assert.False(_f.Move.mayViewJoystick_move);
        _f.Up(2);
        _f.Step();
        _f.Down(2, 100, 100);
        _f.Step();
        Assert.True(_f.Move.mayViewJoystick_move);
        Assert.Equal(2, _f.Move.touchNumber);
    }

    [Fact]
    public void Walking_follows_the_way_the_player_faces()
    {
        _f.Rig.Player.Transform.EulerAngles = new Vector3(0, 90, 0);
        var start = _f.Position;
        _f.Down(1, 300, 200);
        _f.Step();
        _f.Down(1, 300, 300);
        _f.Step(30);
        // Facing 90 degrees turns forward into +x, and 30 frames at 3 m/s make 1.5 m.
        Assert.True(_f.Position.X - start.X > 1.4f);
        Assert.InRange(MathF.Abs(_f.Position.Z - start.Z), 0f, 0.01f);
    }

    [Fact]
    public void Frozen_walking_does_nothing_even_in_the_air_and_release_restores_it()
    {
        _f.Rig.Player.Transform.Position += new Vector3(0, 5, 0);
        Freeze();
        var held = _f.Position;
        _f.Step(30);
        // Exact equality: with walking disabled, not even gravity may move a player lifted 5 m off
        // the floor.
        Assert.Equal(held, _f.Position);

        Release();
        _f.Step(30);
        Assert.InRange(_f.Position.Y, 0.99f, 1.01f);
        _f.Down(1, 300, 200);
        _f.Step();
        _f.Down(1, 400, 200);
        _f.Step(10);
        // Ten frames at full deflection make about 0.5 m, so 0.3 leaves room for the start.
        Assert.True(_f.Position.X > held.X + 0.3f);
    }

    [Fact]
    public void Stop_run_ends_the_drive_and_leaves_the_knob_where_it_was()
    {
        _f.Down(1, 300, 200);
        _f.Step();
        _f.Down(1, 350, 200);
        _f.Step();
        var knob = _f.Move.viewJoystickStick!.GetComponent<UiRect>()!;
        // 50 px is half deflection, so the knob is off its centre and a reset would be noticed.
        var knobAt = knob.AnchoredPosition;
        Assert.NotEqual(Vector2.Zero, knobAt);
        _f.Move.stop_run();
        Assert.False(_f.Move.mayViewJoystick_move);
        Assert.Equal(Vector3.Zero, _f.Move.moveDirection);
        Assert.Equal(knobAt, knob.AnchoredPosition);
    }

    [Fact]
    public void Standing_still_the_vertical_displacement_keeps_growing_by_gravity()
    {
        float before = _f.Move.moveDirection.Y;
        _f.Step(3);
        // Gravity is taken off once a frame without a time factor, even on the floor. The floor
        // stops the body, so the value grows while the height stays.
        Assert.Equal(before - 3 * _f.Move.gravity, _f.Move.moveDirection.Y, 4);
        Assert.InRange(_f.Position.Y, 0.99f, 1.01f);
    }

    [Fact]
    public void Canceled_touch_releases_the_joystick_when_grounded()
    {
        _f.Down(1, 300, 200);
        _f.Step();
        _f.Scene.Input.CancelFinger(1);
        _f.Step();
        Assert.False(_f.Move.mayViewJoystick_move);
        // The controller keeps the last touch it saw, including how it ended.
        Assert.Equal(TouchPhase.Canceled, _f.Move.touch.Phase);
    }

    /// <summary>
    /// Clearing the flag stops walking, stop_run drops the finger and the stored displacement, and
    /// disabling ends the per-frame update.
    /// </summary>
    private void Freeze()
    {
        _f.Move.active_walk = false;
        _f.Move.stop_run();
        _f.Move.Enabled = false;
    }

    private void Release()
    {
        _f.Move.active_walk = true;
        // Clears the displacement again before the update resumes, so walking starts from zero.
        _f.Move.stop_run();
        _f.Move.Enabled = true;
    }
}
