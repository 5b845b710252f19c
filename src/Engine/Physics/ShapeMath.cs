/*
 * Finds where a ray first enters a box or capsule, and whether two such shapes overlap, working on
 * WorldShape values alone and keeping no state. Raycast and Overlaps pick a routine by shape kind:
 * boxes are handled in their own rotated frame or on their axes, capsules by measuring from the
 * segment A to B and comparing with the radius. A sphere is a capsule whose A equals B, so the
 * segment code has to accept zero length. Shapes that just touch count as overlapping.
 */
using System.Numerics;

namespace DarkCarriage.Engine.Physics;

/// Exact ray and overlap tests between world shapes. Rays take a unit direction.
internal static class ShapeMath
{
    /// <summary>
    /// Below this a direction component, squared length or denominator counts as zero and is not
    /// divided by. Against a squared length it means a length under 1e-6.
    /// </summary>
    private const float Parallel = 1e-12f;

    public static bool Contains(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Capsule) return PointSegmentDistanceSquared(p, s.A, s.B) <= s.Radius * s.Radius;
        // The conjugate undoes the rotation only while the quaternion is of unit length.
        var local = Vector3.Transform(p - s.Center, Quaternion.Conjugate(s.Rotation));
        var h = s.HalfExtents;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }

    /// First entry of the ray into the shape within maxDistance. A ray that starts inside reports nothing.
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // Neither routine knows maxDistance, so the limit is applied afterwards. The out values
        // mean something only when the result is true.
        bool hit = s.Kind == ShapeKind.Box
            ? RayBox(s, origin, dir, out distance, out normal)
            : RayCapsule(s, origin, dir, out distance, out normal);
        return hit && distance <= maxDistance;
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxesOverlap(a, b);
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Capsule)
        {
            float r = a.Radius + b.Radius;
            return SegmentSegmentDistanceSquared(a.A, a.B, b.A, b.B) <= r * r;
        }
        // Sorts the mixed pair by reference, without copying, so the result does not depend on
        // argument order.
        ref readonly var box = ref a.Kind == ShapeKind.Box ? ref a : ref b;
        ref readonly var capsule = ref a.Kind == ShapeKind.Box ? ref b : ref a;
        return SegmentBoxDistanceSquared(capsule.A, capsule.B, box) <= capsule.Radius * capsule.Radius;
    }

    /// <summary>
    /// Slab test in the box's frame: the ray is inside the box while it is between all three pairs
    /// of faces. With half extents of 1, origin (-3,0,0) and direction (1,0,0), X gives 2 to 4
    /// while Y and Z set no limit, so the distance is 2 and the normal (-1,0,0).
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var inverse = Quaternion.Conjugate(s.Rotation);
        var o = Vector3.Transform(origin - s.Center, inverse);
        var d = Vector3.Transform(dir, inverse);
        var h = s.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;

        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = Get(o, axis), di = Get(d, axis), hi = Get(h, axis);
            if (MathF.Abs(di) < Parallel)
            {
                // A ray parallel to these faces either stays outside them for good or is not
                // limited by them.
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            // A ray going in the negative direction meets the positive face first.
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The last slab entered is where the ray enters the box, and its axis gives the
            // normal. On a tie the earlier axis stays.
            if (t1 > enter) { enter = t1; enterAxis = axis; }
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        // A negative entry means that the box lies behind the origin.
        if (enterAxis < 0 || enter < 0f) return false;
        var n = Vector3.Zero;
        Set(ref n, enterAxis, Get(d, enterAxis) > 0f ? -1f : 1f);
        distance = enter;
        normal = Vector3.Transform(n, s.Rotation);
        return true;
    }

    private static bool RayCapsule(in WorldShape s, Vector3 origin, Vector3 dir, out float distance, out Vector3 normal)
    {
        // Infinity stands for no hit yet: TrySphere accepts only something nearer, and the final
        // finite test reports a miss.
        distance = float.PositiveInfinity;
        normal = default;
        float r2 = s.Radius * s.Radius;
        if (PointSegmentDistanceSquared(origin, s.A, s.B) <= r2) return false;

        // The first entry into the union of the body and the two end spheres is the earliest of the three.
        var ba = s.B - s.A;
        var oa = origin - s.A;
        float baba = Vector3.Dot(ba, ba);
        float bard = Vector3.Dot(ba, dir);
        // Shrinks to zero as the ray lines up with the segment; then only the end spheres can be
        // met first.
        float qa = baba - bard * bard;
        if (baba > Parallel && qa > Parallel)
        {
            float baoa = Vector3.Dot(ba, oa);
            float qb = baba * Vector3.Dot(dir, oa) - baoa * bard;
            float qc = baba * Vector3.Dot(oa, oa) - baoa * baoa - r2 * baba;
            // The linear term qb is already halved, hence no factor 4. For A (0,0,0), B (0,2,0),
            // radius 1, origin (-3,1,0) and direction (1,0,0): qa 4, qb -12, qc 32, disc 16, so t
            // is 2.
            float disc = qb * qb - qa * qc;
            if (disc >= 0f)
            {
                float t = (-qb - MathF.Sqrt(disc)) / qa;
                // Position along the segment scaled by baba: 0 at A, baba at B. Hits beyond either
                // end belong to the spheres.
                float y = baoa + t * bard;
                if (t >= 0f && y > 0f && y < baba)
                {
                    distance = t;
                    var p = origin + dir * t;
                    normal = SafeNormal(p - (s.A + ba * (y / baba)));
                }
            }
        }
        TrySphere(s.A, s.Radius, origin, dir, ref distance, ref normal);
        if (baba > Parallel) TrySphere(s.B, s.Radius, origin, dir, ref distance, ref normal);
        return float.IsFinite(distance);
    }

    /// <summary>
    /// Lowers distance and sets normal only for a hit ahead of the origin and nearer than the one
    /// held. The quadratic has no leading coefficient because dir has unit length.
    /// </summary>
    private static void TrySphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, ref float distance, ref Vector3 normal)
    {
        var oc = origin - center;
        float b = Vector3.Dot(oc, dir);
        float c = Vector3.Dot(oc, oc) - radius * radius;
        float disc = b * b - c;
        if (disc < 0f) return;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= distance) return;
        distance = t;
        normal = SafeNormal(origin + dir * t - center);
    }

    /// <summary>
    /// Separating axis test: two boxes are apart exactly when a face axis of either, or a cross
    /// product of their edges, shows a gap.
    /// </summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.Rotation, axesA);
        Axes(b.Rotation, axesB);
        var between = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], between, a, axesA, b, axesB)) return false;
            if (Separated(axesB[i], between, a, axesA, b, axesB)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                if (axis.LengthSquared() < 1e-10f) continue; // parallel edges: the face axes decide
                if (Separated(axis, between, a, axesA, b, axesB)) return false;
            }
        return true;
    }

    /// <summary>
    /// The axis need not be normalised, as its length scales both sides alike.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 between, in WorldShape a, ReadOnlySpan<Vector3> axesA, in WorldShape b, ReadOnlySpan<Vector3> axesB)
    {
        float ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        float rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesB[1], axis)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        return MathF.Abs(Vector3.Dot(between, axis)) > ra + rb;
    }

    private static void Axes(Quaternion q, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, q);
        axes[1] = Vector3.Transform(Vector3.UnitY, q);
        axes[2] = Vector3.Transform(Vector3.UnitZ, q);
    }

    public static float PointSegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment; a zero-length one is treated as point
        // a.
        float t = len2 > Parallel ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + ab * t);
    }

    /// Closest approach of two segments (Ericson, Real-Time Collision Detection 5.1.9).
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Parallel && e <= Parallel) return r.LengthSquared();
        if (a <= Parallel)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Parallel)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // For parallel segments any s serves as a start, and t is then solved from it.
                s = denom > Parallel ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped to an end, the old s may no longer be nearest, so that end is
                // projected back onto the first segment.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// The distance from a point of the segment to the box is convex along the segment, so a ternary
    /// search finds the closest approach.
    private static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, in WorldShape box)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var la = Vector3.Transform(a - box.Center, inverse);
        var lb = Vector3.Transform(b - box.Center, inverse);
        float lo = 0f, hi = 1f;
        // Each round keeps two thirds of the interval, so about 35 rounds reach the tolerance.
        for (int i = 0; i < 40 && hi - lo > 1e-6f; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (PointBoxDistanceSquared(Vector3.Lerp(la, lb, m1), box.HalfExtents) <= PointBoxDistanceSquared(Vector3.Lerp(la, lb, m2), box.HalfExtents)) hi = m2;
            else lo = m1;
        }
        return PointBoxDistanceSquared(Vector3.Lerp(la, lb, (lo + hi) * 0.5f), box.HalfExtents);
    }

    private static float PointBoxDistanceSquared(Vector3 local, Vector3 half)
    {
        // Only the excess beyond each face counts, so inside points give 0. With half extents of
        // 1, (3,0.5,-2) leaves (2,0,1), giving 5.
        var outside = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return outside.LengthSquared();
    }

    /// <summary>
    /// Normalising a zero vector would give NaN, as when the radius is 0 and the hit lies on the
    /// segment itself.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > Parallel ? Vector3.Normalize(v) : Vector3.UnitY;

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }
}
