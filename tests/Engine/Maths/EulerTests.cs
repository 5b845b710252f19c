/*
 * Pins down the angle conventions of Euler: degrees, with z as forward, positive yaw to the right
 * and positive pitch downwards. The tests turn the forward vector with the resulting quaternion,
 * or convert angles there and back.
 */
using System.Numerics;
using DarkCarriage.Engine.Maths;
using Xunit;

namespace DarkCarriage.Tests.Engine.Maths;

public class EulerTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw_90_turns_forward_to_the_right()
    {
        var q = Euler.ToQuaternion(0, 90, 0);
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, q));
    }

    [Fact]
    public void Positive_pitch_looks_down()
    {
        var f = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(30, 0, 0));
        // At 30 degrees y is -sin 30 = -0.5 and z is cos 30 = 0.866.
        Assert.True(f.Y < -0.49f && f.Z > 0.86f, f.ToString());
    }

    [Fact]
    public void Pitch_applies_before_yaw()
    {
        // Tilt down 45, then turn right 90: the view points right and down.
        var f = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(45, 90, 0));
        // In the other order, yaw would first bring the view onto the x axis, where pitch has no
        // effect, and the result would be (1, 0, 0).
        Near(new Vector3(MathF.Sqrt(0.5f), -MathF.Sqrt(0.5f), 0), f);
    }

    /// <summary>
    /// Negative and large angles come back wrapped: -10 as 350, 400 as 40.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 0, 10, 20, 0)]
    [InlineData(-10, -90, 0, 350, 270, 0)]
    [InlineData(70, 400, 0, 70, 40, 0)]
    [InlineData(-70, 0, 15, 290, 0, 15)]
    public void Angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        Near(new Vector3(ex, ey, ez), back, 1e-2f);
    }

    [Fact]
    public void Look_rotation_of_zero_direction_is_refused()
    {
        Assert.Null(Euler.LookRotation(Vector3.Zero, Vector3.UnitY));
        var q = Euler.LookRotation(new Vector3(-1, 0, 0), Vector3.UnitY);
        Assert.NotNull(q);
        Near(new Vector3(-1, 0, 0), Vector3.Transform(Vector3.UnitZ, q!.Value));
    }
}
