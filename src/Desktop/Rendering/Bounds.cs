using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Rendering;

/// World matrices and boxes of the game's transforms (game space, row vectors).
public static class Bounds
{
    public static Matrix4x4 WorldMatrix(Transform t) => Matrix(t.Position, t.Rotation, t.LossyScale);

    public static Matrix4x4 Matrix(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// The axis-aligned box around `local` carried by `m`.
    public static Aabb Transform(in Aabb local, in Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.Center, m);
        var half = local.Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Aabb(centre - extent, centre + extent);
    }

    /// Distance from `p` to the box, 0 inside it.
    public static float Distance(in Aabb box, Vector3 p) => Vector3.Distance(Vector3.Clamp(p, box.Min, box.Max), p);
}
