using System.Numerics;
using DarkCarriage.Engine.Physics;

namespace DarkCarriage.Desktop.Rendering;

/// A box that shades the surfaces near it: its frame carries the unit box (−0.5 to 0.5) into the area's frame
/// (game space, row vectors); the inverse carries rays back.
public readonly struct OcclusionBox
{
    /// `glows`: a lamp's glass lights what is round it instead of shading it.
    public OcclusionBox(in Matrix4x4 frame, bool glows = false)
    {
        Matrix4x4.Invert(frame, out var inverse);
        Inverse = inverse;
        Bounds = Rendering.Bounds.Transform(new Aabb(new Vector3(-0.5f), new Vector3(0.5f)), frame);
        var size = new Vector3(RowLength(frame, 0), RowLength(frame, 1), RowLength(frame, 2));
        Size = size;
        // Thin boxes (trim, posters, rails) would stain the wall they lie on.
        Casts = !glows && MathF.Min(size.X, MathF.Min(size.Y, size.Z)) >= AmbientOcclusion.ThinnestOccluder;
        Frame = frame;
    }

    public Matrix4x4 Frame { get; }
    public Matrix4x4 Inverse { get; }
    public Aabb Bounds { get; }

    /// The box's sides in metres.
    public Vector3 Size { get; }

    /// False for boxes that shade nothing.
    public bool Casts { get; }

    public static float RowLength(in Matrix4x4 m, int row) => row switch
    {
        0 => new Vector3(m.M11, m.M12, m.M13).Length(),
        1 => new Vector3(m.M21, m.M22, m.M23).Length(),
        _ => new Vector3(m.M31, m.M32, m.M33).Length(),
    };

    /// Metres along the ray (`direction` of length 1) to where it enters the box; 0 when it starts inside;
    /// infinity when it misses.
    public float Entry(Vector3 origin, Vector3 direction)
    {
        var o = Vector3.Transform(origin, Inverse);
        var d = Vector3.TransformNormal(direction, Inverse);
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -0.5f || oa > 0.5f) return float.PositiveInfinity;
                continue;
            }
            float t0 = (-0.5f - oa) / da, t1 = (0.5f - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            if (near > far) return float.PositiveInfinity;
        }
        return near;
    }
}

/// Ambient occlusion baked per vertex at load: how much of the sky above a point (its hemisphere round the
/// normal, weighted as diffuse light falls) the boxes around it cover, nearer cover counting more. 0 is open,
/// 1 shut in. Corners, the foot of a wall, the floor under a table come out dark; a wall in the open, none.
public static class AmbientOcclusion
{
    /// Cover further than this (metres) casts no occlusion.
    public const float Reach = 1.2f;

    /// Boxes thinner than this (metres) shade nothing.
    public const float ThinnestOccluder = 0.06f;

    private const int Rays = 24;

    // Rays start this far off the surface, so a point on a box's face never hits that box.
    private const float Lift = 0.01f;

    /// Unit directions round +z, cosine-weighted (a spiral over the disc lifted onto the hemisphere).
    private static readonly Vector3[] Hemisphere = BuildHemisphere();

    /// Occlusion at `point` whose surface faces `normal` (unit), game space, among `boxes` (only those whose
    /// bounds come within reach are tested: give the nearby ones).
    public static float At(Vector3 point, Vector3 normal, IReadOnlyList<OcclusionBox> boxes, List<int> near)
    {
        near.Clear();
        var reach = new Aabb(point - new Vector3(Reach), point + new Vector3(Reach));
        for (int i = 0; i < boxes.Count; i++)
            if (boxes[i].Casts && boxes[i].Bounds.Overlaps(reach)) near.Add(i);
        if (near.Count == 0) return 0f;
        var tangent = Vector3.Normalize(MathF.Abs(normal.Y) < 0.9f ? Vector3.Cross(Vector3.UnitY, normal) : Vector3.Cross(Vector3.UnitX, normal));
        var bitangent = Vector3.Cross(normal, tangent);
        var origin = point + normal * Lift;
        float cover = 0f;
        for (int r = 0; r < Hemisphere.Length; r++)
        {
            var h = Hemisphere[r];
            var direction = tangent * h.X + bitangent * h.Y + normal * h.Z;
            float nearest = Reach;
            for (int k = 0; k < near.Count; k++) nearest = MathF.Min(nearest, boxes[near[k]].Entry(origin, direction));
            cover += 1f - nearest / Reach;
        }
        return cover / Hemisphere.Length;
    }

    /// Occlusion of the vertices `from` up to `to` of `geometry` (Raylib's space, in the frame the boxes are given
    /// in, mirrored), into those places of `occlusion`.
    public static void Bake(MeshGeometry geometry, int from, int to, IReadOnlyList<OcclusionBox> boxes, float[] occlusion)
    {
        var near = new List<int>();
        for (int v = from; v < to; v++)
            occlusion[v] = At(WorldSpace.Point(geometry.Position(v)), WorldSpace.Direction(geometry.Normal(v)), boxes, near);
    }

    private static Vector3[] BuildHemisphere()
    {
        var directions = new Vector3[Rays];
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < Rays; i++)
        {
            float r = MathF.Sqrt((i + 0.5f) / Rays);
            float a = i * golden;
            directions[i] = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), MathF.Sqrt(MathF.Max(0f, 1f - r * r)));
        }
        return directions;
    }
}
