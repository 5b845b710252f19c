/*
 * Holds a box or a capsule in one value, where Kind tells which fields count: the factories leave
 * A, B and Radius zero for a box and HalfExtents zero for a capsule.
 */
using System.Numerics;

namespace DarkCarriage.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Capsule,
}

/// A collider's shape in world space: an oriented box, or every point within Radius of the segment A–B
/// (a capsule; a sphere when A and B coincide).
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public Vector3 A;
    public Vector3 B;
    public float Radius;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new() { Kind = ShapeKind.Box, Center = center, Rotation = rotation, HalfExtents = Vector3.Abs(halfExtents) };

    /// <summary>
    /// A negative radius is made positive, as it would pull Bounds inwards or put its Min past its
    /// Max.
    /// </summary>
    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new() { Kind = ShapeKind.Capsule, A = a, B = b, Center = (a + b) * 0.5f, Rotation = Quaternion.Identity, Radius = MathF.Abs(radius) };

    public readonly Aabb Bounds
    {
        get
        {
            if (Kind == ShapeKind.Capsule)
            {
                var r = new Vector3(Radius);
                return new Aabb(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
            }
            // Adding the turned half axes' absolute values reaches the farthest corner on each
            // world axis: half extents (1, 2, 3) turned 90 degrees about Y give (3, 2, 1).
            var ax = Vector3.Abs(Vector3.Transform(new Vector3(HalfExtents.X, 0, 0), Rotation));
            var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, HalfExtents.Y, 0), Rotation));
            var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, HalfExtents.Z), Rotation));
            var e = ax + ay + az;
            return new Aabb(Center - e, Center + e);
        }
    }
}
