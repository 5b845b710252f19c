using System.Numerics;
using DarkCarriage.Engine.Physics;

namespace DarkCarriage.Level.Models;

/// One solid of an implicit body, in the body's frame: a cone with rounded ends (a capsule when both radii
/// agree) or an ellipsoid, owned by a bone and wearing a tint, and bristling with hairs `Hair` metres long
/// when that is above 0. A carving is cut out of what came before it.
public readonly record struct BodyPrimitive(
    bool IsEllipsoid, Vector3 A, Vector3 B, float RadiusA, float RadiusB, Vector3 Radii, Quaternion Turn,
    float Blend, bool Carves, int Bone, Vector4 Tint, float Hair = 0f)
{
    /// A sphere holding the solid: its centre and radius.
    public Vector3 Centre => IsEllipsoid ? A : (A + B) * 0.5f;
    public float Extent => IsEllipsoid ? MathF.Max(Radii.X, MathF.Max(Radii.Y, Radii.Z))
        : Vector3.Distance(A, B) * 0.5f + MathF.Max(RadiusA, RadiusB);

    /// Signed distance from `p` (negative inside); the ellipsoid's is the usual close bound.
    public float Distance(Vector3 p)
    {
        if (IsEllipsoid)
        {
            var q = Vector3.Transform(p - A, Quaternion.Conjugate(Turn));
            float k0 = (q / Radii).Length(), k1 = (q / (Radii * Radii)).Length();
            return k1 > 1e-9f ? k0 * (k0 - 1f) / k1 : -MathF.Min(Radii.X, MathF.Min(Radii.Y, Radii.Z));
        }
        return RoundCone(p);
    }

    private float RoundCone(Vector3 p)
    {
        var ba = B - A;
        float l2 = ba.LengthSquared();
        if (l2 < 1e-10f) return Vector3.Distance(p, A) - MathF.Max(RadiusA, RadiusB);
        float rr = RadiusA - RadiusB, a2 = l2 - rr * rr, il2 = 1f / l2;
        var pa = p - A;
        float y = Vector3.Dot(pa, ba), z = y - l2;
        float x2 = (pa * l2 - ba * y).LengthSquared(), y2 = y * y * l2, z2 = z * z * l2;
        float k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k) return MathF.Sqrt(x2 + z2) * il2 - RadiusB;
        if (MathF.Sign(y) * a2 * y2 < k) return MathF.Sqrt(x2 + y2) * il2 - RadiusA;
        return (MathF.Sqrt(x2 * a2 * il2) + y * rr) * il2 - RadiusA;
    }
}

/// An organic body as one implicit surface: its solids joined by a smooth minimum (each blends into what
/// came before it over its own `Blend`), its carvings cut out the same way. Solids far from a point are
/// stood in for by their bounding sphere, which keeps polygonising a large body cheap.
public sealed class BodyField
{
    private readonly List<BodyPrimitive> _primitives = new();

    public int Count => _primitives.Count;
    public BodyPrimitive this[int i] => _primitives[i];

    public void Add(in BodyPrimitive primitive) => _primitives.Add(primitive);

    /// A box holding every solid, grown by `margin`.
    public Aabb Bounds(float margin)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _primitives)
        {
            if (p.Carves) continue;
            var r = new Vector3(p.Extent + margin);
            min = Vector3.Min(min, p.Centre - r);
            max = Vector3.Max(max, p.Centre + r);
        }
        return min.X <= max.X ? new Aabb(min, max) : new Aabb(Vector3.Zero, Vector3.Zero);
    }

    /// The solids that may come within `reach` of a ball at `centre` of `radius`, in order, into `near`.
    public void Near(Vector3 centre, float radius, float reach, List<int> near)
    {
        near.Clear();
        for (int i = 0; i < _primitives.Count; i++)
            if (Vector3.Distance(centre, _primitives[i].Centre) - _primitives[i].Extent - radius <= reach + _primitives[i].Blend) near.Add(i);
    }

    /// The body's signed distance at `p`; solids further than `band` are only bounded.
    public float Distance(Vector3 p, float band = 0.1f) => Distance(p, band, null);

    /// The distance counting only the solids `near` lists (all when null); a point none of them comes
    /// near is `band` or more outside.
    public float Distance(Vector3 p, float band, List<int>? near)
    {
        float d = float.MaxValue;
        int count = near?.Count ?? _primitives.Count;
        for (int n = 0; n < count; n++)
        {
            var s = _primitives[near?[n] ?? n];
            float bound = Vector3.Distance(p, s.Centre) - s.Extent;
            if (s.Carves)
            {
                if (bound > band) continue;
                d = -SmoothMin(-d, s.Distance(p), s.Blend);
                continue;
            }
            float di = bound > band ? bound : s.Distance(p);
            d = d == float.MaxValue ? di : SmoothMin(d, di, s.Blend);
        }
        return d == float.MaxValue ? band : d;
    }

    /// The surface's outward normal at `p` from the field's gradient.
    public Vector3 Normal(Vector3 p, float step, float band = 0.1f, List<int>? near = null)
    {
        var g = new Vector3(
            Distance(p + new Vector3(step, 0, 0), band, near) - Distance(p - new Vector3(step, 0, 0), band, near),
            Distance(p + new Vector3(0, step, 0), band, near) - Distance(p - new Vector3(0, step, 0), band, near),
            Distance(p + new Vector3(0, 0, step), band, near) - Distance(p - new Vector3(0, 0, step), band, near));
        return g.LengthSquared() > 1e-20f ? Vector3.Normalize(g) : Vector3.UnitY;
    }

    /// The polynomial smooth minimum: equal to min(a, b) once they differ by more than `k`.
    public static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0f) return MathF.Min(a, b);
        float h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }
}
