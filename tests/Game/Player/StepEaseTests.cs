/*
 * Compares the drop of the camera with the drop of the body, frame by frame. One test walks down a
 * built flight of stairs, where the eye must move more gently than the body yet end at the same
 * offset; the other lifts the player at once, where the eye must follow without easing.
 */
using System.Numerics;
using DarkCarriage.Level.Build;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Player;

/// Walking down a flight of stairs the body drops a step in two or three frames; the eye eases over it.
public sealed class StepEaseTests
{
    [Fact]
    public void Down_a_flight_the_eye_never_drops_a_step_in_a_frame_and_ends_where_the_body_is()
    {
        var f = new PlayerFixture();
        var b = new LevelBuilder(f.Scene);
        // Eight steps of 0.19 m going down towards +z, then a landing.
        for (int i = 0; i < 8; i++)
            b.Slab($"step_{i}", null, new Vector3(-2, -1, 1 + i * 0.3f), new Vector3(2, -(i + 1) * 0.19f + 1.52f, 1.3f + i * 0.3f), Palette.Concrete);
        // The walk starts on this slab, its top at 1.52. Eight steps of 0.19 m bring the last one
        // down to 0.
        b.Slab("landing", null, new Vector3(-2, -1, -3), new Vector3(2, 1.52f, 1), Palette.Concrete);
        f.Rig.Player.Transform.Position = new Vector3(0, 1.52f + 1f, 0);
        f.Step(30);
        var eye = f.Rig.View.cameraa!;
        float body0 = f.Position.Y, eye0 = eye.Position.Y;
        float largestBodyDrop = 0f, largestEyeDrop = 0f;
        float bodyBefore = body0, eyeBefore = eye0;
        f.Down(1, 300, 200); // the walking joystick, pushed forward
        f.Step();
        f.Down(1, 300, 300);
        // 150 frames at 3 m/s cover about 7.5 m, well past the end of the flight at z = 3.4.
        for (int i = 0; i < 150; i++)
        {
            f.Step();
            largestBodyDrop = MathF.Max(largestBodyDrop, bodyBefore - f.Position.Y);
            largestEyeDrop = MathF.Max(largestEyeDrop, eyeBefore - eye.Position.Y);
            (bodyBefore, eyeBefore) = (f.Position.Y, eye.Position.Y);
        }
        f.Up(1);
        f.Step(30);
        Assert.True(body0 - f.Position.Y > 1f, $"walked down {body0 - f.Position.Y} m");
        // Makes sure the body really jerks; without that, the comparison of eye and body would
        // prove nothing.
        Assert.True(largestBodyDrop > 0.07f, $"the body drops in jerks: {largestBodyDrop}");
        Assert.True(largestEyeDrop < largestBodyDrop * 0.6f, $"eye {largestEyeDrop} against body {largestBodyDrop}");
        // After half a second at rest the easing must have run out, leaving no lasting gap.
        Assert.Equal(f.Position.Y - body0, eye.Position.Y - eye0, 3);
    }

    [Fact]
    public void A_teleport_takes_the_eye_along_at_once()
    {
        var f = new PlayerFixture();
        f.Step(10);
        var eye = f.Rig.View.cameraa!;
        float offset = eye.Position.Y - f.Position.Y;
        f.Rig.Player.Transform.Position += new Vector3(0, 5f, 0);
        f.Step();
        // Compares offsets and not heights, so a small fall of the body in this frame does not
        // matter.
        Assert.Equal(offset, eye.Position.Y - f.Position.Y, 2);
    }
}
