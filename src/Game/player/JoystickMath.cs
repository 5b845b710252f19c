using System.Numerics;

namespace DarkCarriage.Game.Player;

/// The deflection rule both joysticks share.
public static class JoystickMath
{
    /// Twice the finger's offset from its touch-down point, over the background's size (0 on a degenerate size).
    public static Vector2 Deflection(Vector2 finger, float x0, float y0, Vector2 size) =>
        2f * new Vector2(Ratio(finger.X - x0 - size.X / 2, size.X), Ratio(finger.Y - y0 - size.Y / 2, size.Y));

    private static float Ratio(float offset, float extent) => extent == 0f ? 0f : offset / extent;
}
