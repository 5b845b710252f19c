/*
 * Feeds keyboard, mouse and real touches to DesktopFingers and checks the touch records that come
 * out. Step is the path for nearly every test: Update hands the devices to the InputState, Sample
 * turns them into this frame's touches, and the list is returned. Both objects are fields and keep
 * their state between calls, so the order of Step calls within a test is the story of a finger
 * from Began to Ended. The walk, look and cursor fingers have fixed ids, by which Single picks
 * them out.
 */
using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Input;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Input;

/// Desktop devices as touch records on a 1280x720 screen.
public class DesktopFingersTests
{
    private const int W = 1280, H = 720;
    /// <summary>
    /// On this screen the walk anchor is (281.6, 216), in the left half, and the look anchor is
    /// (960, 360), in the right half.
    /// </summary>
    private static readonly Vector2 WalkAnchor = new(0.22f * W, 0.30f * H);
    private static readonly Vector2 LookAnchor = new(0.75f * W, 0.50f * H);

    private readonly InputState _input = new();
    private readonly DesktopFingers _fingers = new();

    /// <summary>
    /// The cursor is captured unless a test says otherwise, so mouse motion looks around by default
    /// and the button makes no finger.
    /// </summary>
    private static DesktopDevices Devices(Vector2 walk = default, Vector2 mouseDelta = default, bool captured = true,
        bool cursorHeld = false, Vector2 cursor = default, int width = W, int height = H) =>
        new(width, height, cursor, cursorHeld, captured, mouseDelta, walk);

    /// One frame: devices in, touch records out.
    private List<Touch> Step(DesktopDevices devices, params TouchPoint[] touches)
    {
        // Update has to come before Sample; the other way round, the touches read below would
        // belong to the frame before.
        _fingers.Update(_input, devices, touches, GameHarness.Frame);
        _input.Sample();
        var result = new List<Touch>();
        for (int i = 0; i < _input.TouchCount; i++) result.Add(_input.GetTouch(i));
        return result;
    }

    /// <summary>
    /// Fails when the finger is missing and also when two records share the id.
    /// </summary>
    private static Touch Single(List<Touch> touches, int id) => Assert.Single(touches, t => t.FingerId == id);

    [Theory]
    [InlineData(0f, 1f)]   // W: forward
    [InlineData(0f, -1f)]  // S
    [InlineData(-1f, 0f)]  // A
    [InlineData(1f, 1f)]   // D + W: diagonal, still full reach
    public void Movement_keys_put_a_finger_down_at_the_anchor_then_push_it_to_full_deflection(float x, float y)
    {
        var direction = new Vector2(x, y);
        var began = Single(Step(Devices(walk: direction)), DesktopFingers.WalkFingerId);
        Assert.Equal(TouchPhase.Began, began.Phase);
        // The first record is at the anchor and not yet pushed out, so the movement on the next
        // frame has a centre to be measured from.
        Assert.Equal(WalkAnchor, began.Position);

        var moved = Single(Step(Devices(walk: direction)), DesktopFingers.WalkFingerId);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        var offset = moved.Position - WalkAnchor;
        // (1, 1) has length 1.41, yet the finger still travels exactly WalkReach: the direction is
        // normalised, and diagonals reach no further than straight moves.
        Assert.Equal(DesktopFingers.WalkReach, offset.Length(), 3);
        Assert.True(DesktopFingers.WalkReach > 100f, "beyond half the 200 px joystick background");
        Assert.Equal(Vector2.Normalize(direction).X, offset.X / offset.Length(), 4);
        // Even at full reach the finger stays in the left half, apart from the look finger.
        Assert.True(moved.Position.X < W / 2f);

        Assert.Equal(TouchPhase.Stationary, Single(Step(Devices(walk: direction)), DesktopFingers.WalkFingerId).Phase);
        // The lift is reported for one frame only, and the next frame has no touches at all.
        Assert.Equal(TouchPhase.Ended, Single(Step(Devices()), DesktopFingers.WalkFingerId).Phase);
        Assert.Empty(Step(Devices()));
    }

    [Fact]
    public void Mouse_motion_while_captured_drags_a_finger_from_the_look_anchor_and_lifts_it_after_a_rest()
    {
        var began = Single(Step(Devices(mouseDelta: new Vector2(30, -10))), DesktopFingers.LookFingerId);
        Assert.Equal(TouchPhase.Began, began.Phase);
        Assert.Equal(LookAnchor, began.Position);

        var moved = Single(Step(Devices(mouseDelta: new Vector2(20, 0))), DesktopFingers.LookFingerId);
        Assert.Equal(TouchPhase.Moved, moved.Phase);
        Assert.Equal(LookAnchor + new Vector2(50, -10), moved.Position); // the motion of the first frame carried over

        // Counts the still frames before the one that reports Ended. At 60 frames a second 0.2 s
        // is 12 frames, and one either way is allowed for rounding.
        int restFrames = 0;
        while (Step(Devices()).Find(t => t.FingerId == DesktopFingers.LookFingerId) is { Phase: not TouchPhase.Ended }) restFrames++;
        Assert.InRange(restFrames, 11, 13); // about 0.2 s at 60 frames a second
        Assert.False(_fingers.LookFingerDown);
    }

    [Theory]
    [InlineData(5000f, 0f)]
    [InlineData(-5000f, 0f)]
    [InlineData(0f, 9000f)]
    [InlineData(1e30f, -1e30f)]
    [InlineData(float.NaN, float.PositiveInfinity)]
    public void The_look_finger_stays_on_the_right_half_and_on_screen_whatever_the_motion(float dx, float dy)
    {
        int lifts = 0;
        for (int frame = 0; frame < 40; frame++)
        {
            // Twenty frames of motion, then twenty of rest. The rest outlasts the dozen or so
            // frames after which the finger lifts, so the run also covers its ending.
            var motion = frame < 20 ? new Vector2(dx, dy) : Vector2.Zero;
            foreach (var t in Step(Devices(mouseDelta: motion)))
            {
                Assert.Equal(DesktopFingers.LookFingerId, t.FingerId);
                Assert.True(float.IsFinite(t.Position.X) && float.IsFinite(t.Position.Y));
                // The lower bound is 641, one pixel past the middle, so the finger can't be taken
                // for one in the left half.
                Assert.InRange(t.Position.X, W / 2f + 1f, W);
                Assert.InRange(t.Position.Y, 0f, H);
                if (t.Phase == TouchPhase.Ended) lifts++;
            }
        }
        // The final rest accounts for one lift, so a second must have happened during the motion.
        // Motion that isn't finite is held only to the position checks above.
        if (float.IsFinite(dx) && float.IsFinite(dy)) Assert.True(lifts >= 2, "a long motion re-centres the finger");
    }

    [Fact]
    public void Mouse_motion_does_not_look_while_the_cursor_is_free_and_freeing_it_lifts_the_look_finger()
    {
        Step(Devices(mouseDelta: new Vector2(10, 0)));
        Assert.True(_fingers.LookFingerDown);
        // The motion goes on, but losing the capture lifts the finger at once, without the rest
        // period.
        Assert.Equal(TouchPhase.Ended, Single(Step(Devices(mouseDelta: new Vector2(10, 0), captured: false)), DesktopFingers.LookFingerId).Phase);
        Assert.Empty(Step(Devices(mouseDelta: new Vector2(10, 0), captured: false)));
    }

    [Fact]
    public void The_left_button_of_a_free_cursor_is_a_finger_and_of_a_captured_one_is_not()
    {
        var cursor = new Vector2(200, 600);
        // The same button and position as below; only `captured` differs.
        Assert.Empty(Step(Devices(cursorHeld: true, cursor: cursor, captured: true)));

        var down = Single(Step(Devices(cursorHeld: true, cursor: cursor, captured: false)), DesktopFingers.CursorFingerId);
        Assert.Equal((TouchPhase.Began, cursor), (down.Phase, down.Position));
        // The cursor finger also counts as the mouse button for code that reads the mouse.
        Assert.True(_input.MouseHeld);
        Assert.Equal(TouchPhase.Ended, Single(Step(Devices(cursor: cursor, captured: false)), DesktopFingers.CursorFingerId).Phase);
    }

    [Fact]
    public void A_captured_cursor_keeps_the_position_it_had_when_free()
    {
        Step(Devices(cursor: new Vector2(100, 100), captured: false));
        // The position given while captured is ignored, so the pointer stays where the player last
        // saw it.
        Step(Devices(cursor: new Vector2(900, 50), captured: true));
        Assert.Equal(new Vector2(100, 100), _input.MousePosition);
    }

    [Fact]
    public void Real_fingers_pass_through_beside_the_synthetic_ones_with_distinct_ids()
    {
        // The button is held but the cursor is captured, so only the walk and look fingers join
        // the two real ones.
        var devices = Devices(walk: new Vector2(0, 1), mouseDelta: new Vector2(5, 5), cursorHeld: true, captured: true);
        var touches = Step(devices, new TouchPoint(0, new Vector2(700, 100)), new TouchPoint(1, new Vector2(50, 50)));
        var ids = touches.ConvertAll(t => t.FingerId);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.Contains(0, ids);
        Assert.Contains(1, ids);
        Assert.Contains(DesktopFingers.WalkFingerId, ids);
        Assert.Contains(DesktopFingers.LookFingerId, ids);

        // Finger 0 is lifted by being left out of the list, while finger 1 keeps its id and is
        // reported as moved.
        var after = Step(devices, new TouchPoint(1, new Vector2(60, 50)));
        Assert.Equal(TouchPhase.Ended, Single(after, 0).Phase);
        Assert.Equal(TouchPhase.Moved, Single(after, 1).Phase);
    }

    [Fact]
    public void Odd_touches_are_tamed_reserved_ids_dropped_duplicates_once_and_at_most_sixteen()
    {
        var points = new List<TouchPoint>
        {
            new(DesktopFingers.WalkFingerId, new Vector2(10, 10)),
            new(7, new Vector2(float.NaN, 5)),
            new(7, new Vector2(20, 20)),
        };
        // Makes 43 points in all. The reserved id and the second 7 drop out, which leaves 41, and
        // these are cut to 16.
        for (int i = 0; i < 40; i++) points.Add(new TouchPoint(100 + i, new Vector2(i, i)));
        var touches = Step(Devices(), points.ToArray());
        Assert.Equal(16, touches.Count);
        Assert.DoesNotContain(touches, t => t.FingerId == DesktopFingers.WalkFingerId);
        Assert.Equal(new Vector2(0, 5), Single(touches, 7).Position); // the first of the two, its NaN made 0
    }

    /// <summary>
    /// Besides the screen sizes, the walk vector is hostile: one part is NaN, and the square of
    /// 1e38 is beyond the range of a float, so a plain length would be infinite.
    /// </summary>
    [Theory]
    [InlineData(-100, -100)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Degenerate_screens_give_finite_positions(int width, int height)
    {
        // Three frames take the fingers past their first record, so positions after the start are
        // checked too.
        for (int i = 0; i < 3; i++)
            foreach (var t in Step(Devices(walk: new Vector2(float.NaN, 1e38f), mouseDelta: new Vector2(3, 3), width: width, height: height)))
                Assert.True(float.IsFinite(t.Position.X) && float.IsFinite(t.Position.Y));
    }

    [Fact]
    public void After_a_reset_held_keys_begin_again_in_a_fresh_input_state()
    {
        Step(Devices(walk: new Vector2(0, 1)));
        // Reset makes the walk finger forget that it is down. The new InputState has seen no touch
        // yet, so the held key must start over with Began at the anchor.
        _fingers.Reset();
        var fresh = new InputState();
        _fingers.Update(fresh, Devices(walk: new Vector2(0, 1)), ReadOnlySpan<TouchPoint>.Empty, GameHarness.Frame);
        fresh.Sample();
        Assert.Equal((DesktopFingers.WalkFingerId, TouchPhase.Began, WalkAnchor), (fresh.GetTouch(0).FingerId, fresh.GetTouch(0).Phase, fresh.GetTouch(0).Position));
    }
}
