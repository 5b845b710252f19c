/*
 * Checks how dragging a finger turns the player's view, and when the turn becomes permanent. The
 * tests build a PlayerFixture, put finger 5 down, step the scene, move the finger and step again.
 * While the finger is down the angles are read from stickPosition or from the player's transform.
 * After Up and one more Step they are read from spot (yaw) and spoty (pitch), which hold the
 * committed angles the next drag starts from.
 */
using System.Numerics;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Player;

/// Looking by dragging on the right half; the view joystick background is 200 px, so one background
/// width of travel turns 20 × speed degrees.
public class ViewControllerTests
{
    private static PlayerFixture Fixture(float speed = 1f)
    {
        var f = new PlayerFixture(speed);
        f.Step(2);
        return f;
    }

    /// <summary>
    /// Press and move fall in separate frames, so that the first sets the touch-down point and the
    /// second gives the travel from it. The finger is left down on return: a caller that wants the
    /// angles committed must still call Up(5) and Step.
    /// </summary>
    private static void Drag(PlayerFixture f, float dx, float dy, int frames = 1)
    {
        f.Down(5, 900, 300);
        f.Step();
        f.Down(5, 900 + dx, 300 + dy);
        f.Step(frames);
    }

    /// <summary>
    /// Yaw is dx / 200 × 20 × speed, so 200 px at speed 2.5 gives 50 degrees and -100 px at speed 1
    /// gives -10.
    /// </summary>
    [Theory]
    [InlineData(1f, 200f, 20f)]
    [InlineData(2.5f, 200f, 50f)]
    [InlineData(1f, -100f, -10f)]
    public void Yaw_turns_by_twenty_times_the_speed_per_background_width(float speed, float dx, float expectedYaw)
    {
        var f = Fixture(speed);
        Drag(f, dx, 0);
        Assert.Equal(expectedYaw, f.View.stickPosition.X, 3);
        f.Up(5);
        f.Step();
        Assert.Equal(expectedYaw, f.View.spot, 3);
        Assert.False(f.View.mayViewJoystick);
    }

    [Theory]
    [InlineData(false, -2000f, 70f)] // dragging down looks down, to the wide limit
    [InlineData(false, 2000f, -70f)]
    [InlineData(true, -2000f, 30f)]
    [InlineData(true, 2000f, -10f)]
    public void Pitch_stops_at_its_limits_and_the_limit_is_committed(bool narrow, float dy, float expected)
    {
        var f = Fixture();
        f.View.View_limit = narrow;
        Drag(f, 0, dy);
        var shown = f.Rig.Player.Transform.EulerAngles.X;
        // The transform reports angles wrapped into one turn, so -70 is compared as 290, while
        // spoty below keeps its sign.
        Assert.Equal(DarkCarriage.Engine.Maths.Euler.Wrap360(expected), shown, 1);
        f.Up(5);
        f.Step();
        Assert.Equal(expected, f.View.spoty, 3);
    }

    [Fact]
    public void With_no_stored_speed_the_view_never_turns_but_snaps_to_the_committed_angles()
    {
        var f = Fixture(0f);
        f.Rig.Player.Transform.EulerAngles = new Vector3(0, 45, 0);
        f.View.spot = 10f;
        // At speed 0 the travel adds nothing, yet a moved finger still writes the committed
        // angles, so the yaw set to 45 goes back to spot's 10.
        Drag(f, 300, 300, frames: 5);
        var e = f.Rig.Player.Transform.EulerAngles;
        Assert.Equal(10f, e.Y, 2);
        Assert.Equal(0f, e.X, 2);
    }

    [Fact]
    public void Yaw_accumulates_without_wrapping()
    {
        // Each 300 px drag is 1.5 background widths, and 1.5 × 20 × 10 = 300 degrees, so three
        // drags commit 900.
        var f = Fixture(10f);
        for (int i = 0; i < 3; i++)
        {
            Drag(f, 300, 0);
            f.Up(5);
            f.Step();
        }
        Assert.Equal(900f, f.View.spot, 2);
    }

    /// <summary>
    /// The first row overflows in the subtraction, since -3e38 - 3e38 is beyond float's range; the
    /// second overflows when 600 px of travel is multiplied by the speed.
    /// </summary>
    [Theory]
    [InlineData(3e38f, -3e38f, 1f)]
    [InlineData(900f, 300f, 3e38f)] // an absurd stored speed
    public void Absurd_drags_keep_the_view_finite(float from, float to, float speed)
    {
        var f = Fixture(speed);
        for (int i = 0; i < 3; i++)
        {
            f.Down(5, from, 300);
            f.Step();
            f.Down(5, to, -3e38f);
            f.Step(2);
            f.Up(5);
            f.Step();
        }
        var q = f.Rig.Player.Transform.Rotation;
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W));
        Assert.True(float.IsFinite(f.View.spot) && MathF.Abs(f.View.spot) <= 36000f);
        Assert.True(float.IsFinite(f.View.spoty));
        // Looking still works afterwards.
        Drag(f, 200, 0);
        Assert.True(float.IsFinite(f.View.stickPosition.X));
    }

    [Fact]
    public void Camera_height_follows_the_pitch_only_while_dragging()
    {
        var f = Fixture();
        var cam = f.View.cameraa!;
        Drag(f, 0, -400, frames: 120); // look down 40 degrees: row 28..41 → 0.4
        Assert.Equal(0.4f, cam.LocalPosition.Y, 2);
        f.Up(5);
        f.Step();
        // Taken after the release frame, so only movement in the 30 idle frames can fail the
        // comparison.
        var after = cam.LocalPosition;
        f.Step(30);
        Assert.Equal(after, cam.LocalPosition);
    }

    [Fact]
    public void A_finger_on_its_touch_down_point_changes_nothing()
    {
        var f = Fixture();
        // The transform is turned without touching spot. If a finger with no travel wrote the
        // angles, the yaw would leave 45 for the committed value.
        f.Rig.Player.Transform.EulerAngles = new Vector3(0, 45, 0);
        f.Down(5, 900, 300);
        f.Step(5);
        Assert.Equal(45f, f.Rig.Player.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Left_half_touches_do_not_look_and_freezing_stops_looking()
    {
        var f = Fixture();
        f.Down(5, 400, 300);
        f.Step();
        Assert.False(f.View.mayViewJoystick);
        f.Up(5);
        f.Step();

        Drag(f, 200, 0);
        f.View.active_vies = false;
        f.View.stop_view();
        f.View.Enabled = false;
        Assert.Equal(20f, f.View.spot, 3); // stop_view commits what was shown
        // Finger 5 was never lifted, so this is a further 300 px of the same drag, which must add
        // nothing while looking is off.
        f.Down(5, 1200, 300);
        f.Step(5);
        Assert.Equal(20f, f.View.spot, 3);

        // The finger is lifted before looking is switched on again, so the next Drag begins with a
        // fresh touch. It adds 20 to the committed 20.
        f.Up(5);
        f.Step();
        f.View.active_vies = true;
        f.View.stop_view();
        f.View.Enabled = true;
        Drag(f, 200, 0);
        Assert.Equal(40f, f.Rig.Player.Transform.EulerAngles.Y, 2);
    }
}
