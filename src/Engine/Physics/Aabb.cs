/*
 * Keeps a box as two corners and never reorders them, so Min must not exceed Max on any axis;
 * sweeps join a box with its translated copy to cover a whole move.
 */
using System.Numerics;

namespace DarkCarriage.Engine.Physics;

/// Axis-aligned box in world space.
public readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;

    public static Aabb FromCenter(Vector3 center, Vector3 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>
    /// Strict comparisons: boxes that only touch do not overlap. With eps 0.1, spans 0..1 and
    /// 0.95..2 fail, since 1 is not above 1.05.
    /// </summary>
    public bool Overlaps(in Aabb o, float eps = 0f) =>
        Min.X < o.Max.X - eps && Max.X > o.Min.X + eps &&
        Min.Y < o.Max.Y - eps && Max.Y > o.Min.Y + eps &&
        Min.Z < o.Max.Z - eps && Max.Z > o.Min.Z + eps;

    /// <summary>
    /// Faces count as inside, unlike in Overlaps.
    /// </summary>
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public Aabb Translated(Vector3 d) => new(Min + d, Max + d);

    public Aabb Union(in Aabb o) => new(Vector3.Min(Min, o.Min), Vector3.Max(Max, o.Max));
}
