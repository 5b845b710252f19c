using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Maths;

namespace DarkCarriage.Desktop.Autoplay;

/// The bot's hands on the devices: turning the view with the captured mouse, walking with W.
public static class BotBody
{
    /// Part of the remaining angle corrected each step: quick, without overshooting.
    private const float Gain = 0.35f;
    private const float MaxPixelsPerStep = 120f;

    /// Turns the view towards `point`; true once the centre of the view is within `toleranceDegrees`.
    public static bool Aim(BotContext bot, DeviceFrame devices, Vector3 point, float toleranceDegrees, bool level = false)
    {
        if (bot.Eye is not { } eye) return false;
        var (yawError, pitchError) = Errors(eye.Eye, eye.Forward, point);
        if (level) pitchError = -PitchOf(eye.Forward); // walking: look straight ahead
        bool onTarget = MathF.Abs(yawError) <= toleranceDegrees && MathF.Abs(pitchError) <= toleranceDegrees;
        float perPixel = bot.DegreesPerPixel;
        var delta = new Vector2(yawError * Gain / perPixel, -pitchError * Gain / perPixel);
        devices.MouseDelta += Vector2.Clamp(delta, new Vector2(-MaxPixelsPerStep), new Vector2(MaxPixelsPerStep));
        return onTarget;
    }

    /// Yaw and pitch (+ looks down) from the view's forward axis to the point, in degrees.
    public static (float Yaw, float Pitch) Errors(Vector3 eye, Vector3 forward, Vector3 point)
    {
        var d = point - eye;
        float yawWanted = MathF.Atan2(d.X, d.Z) * Euler.Rad2Deg;
        float yawNow = MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float pitchWanted = -MathF.Atan2(d.Y, flat) * Euler.Rad2Deg;
        return (Wrap(yawWanted - yawNow), pitchWanted - PitchOf(forward));
    }

    private static float PitchOf(Vector3 forward) =>
        -MathF.Atan2(forward.Y, MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z)) * Euler.Rad2Deg;

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }
}
