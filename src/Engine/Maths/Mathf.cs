/*
 * Stateless clamping and interpolation helpers for floats and vectors; both Lerps pass t through
 * Clamp01, so a t beyond 0..1 stops at an end.
 */
using System.Numerics;

namespace DarkCarriage.Engine.Maths;

public static class Mathf
{
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        // Returning target itself prevents overshoot and a division by zero length below: 10 units
        // away with maxDelta 4, successive calls cover 4, 4, then 2.
        if (len <= maxDelta || len < 1e-9f) return target;
        return current + d / len * maxDelta;
    }

    /// Normalises to length 1 when longer than 1, as the joysticks do.
    public static Vector2 ClampLength1(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;

    public static Vector3 ClampLength1(Vector3 v) => v.LengthSquared() > 1f ? Vector3.Normalize(v) : v;
}
