using System.Numerics;

namespace DarkCarriage.Level.Models;

/// The modelling kit's solids, each centred on the origin unless said otherwise, in metres or model units.
public static class Shapes
{
    /// A box of `size` whose edges are cut off by `bevel` (0 gives a plain box).
    public static MeshBuilder Box(Vector3 size, float bevel = 0f)
    {
        var h = size * 0.5f;
        float b = Math.Clamp(bevel, 0f, 0.49f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        var m = new MeshBuilder();
        var uvScale = new Vector2(1f / MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int axis = 0; axis < 3; axis++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // The face: its four corners pulled in by the bevel along the other two axes.
                for (int k = 0; k < 4; k++) quad[k] = BevelPoint(h, b, axis, side, k is 1 or 2 ? 1 : -1, k >= 2 ? 1 : -1);
                m.ConvexFace(quad, Vector3.Zero, uvScale);
            }
        }
        if (b <= 0f) return m;
        // The twelve edge strips and the eight corner triangles.
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            var s = new Vector3(sx, sy, sz);
            tri[0] = Corner(h, b, s, 0);
            tri[1] = Corner(h, b, s, 1);
            tri[2] = Corner(h, b, s, 2);
            m.ConvexFace(tri, Vector3.Zero, uvScale);
            // Each edge is added once, from the corner on its negative end.
            for (int along = 0; along < 3; along++)
            {
                if (Component(s, along) > 0) continue;
                var t = WithComponent(s, along, 1);
                int p = (along + 1) % 3, q = (along + 2) % 3;
                quad[0] = Corner(h, b, s, p);
                quad[1] = Corner(h, b, s, q);
                quad[2] = Corner(h, b, t, q);
                quad[3] = Corner(h, b, t, p);
                m.ConvexFace(quad, Vector3.Zero, uvScale);
            }
        }
        return m;
    }

    /// A surface of revolution about the y axis: `profile` holds (radius, height) points from bottom to
    /// top. Each profile step is its own band, so corners in the profile stay sharp unless `smooth`
    /// shares the normals between bands; ends off the axis are closed by flat caps.
    public static MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int segments = 24, bool smooth = false)
    {
        var m = new MeshBuilder();
        if (profile.Length < 2) return m;
        segments = Math.Max(3, segments);
        float length = 0f;
        for (int i = 1; i < profile.Length; i++) length += Vector2.Distance(profile[i - 1], profile[i]);
        float run = 0f;
        for (int i = 1; i < profile.Length; i++)
        {
            Vector2 a = profile[i - 1], c = profile[i];
            var step = c - a;
            float v0 = length > 0 ? run / length : 0, v1 = length > 0 ? (run + step.Length()) / length : 1;
            run += step.Length();
            var n2 = ProfileNormal(a, c);
            var na = smooth ? PointNormal(profile, i - 1) : n2;
            var nc = smooth ? PointNormal(profile, i) : n2;
            int first = m.VertexCount;
            for (int k = 0; k <= segments; k++)
            {
                float angle = MathF.Tau * k / segments;
                var dir = new Vector3(MathF.Cos(angle), 0, -MathF.Sin(angle));
                m.Vertex(dir * a.X + Vector3.UnitY * a.Y, dir * na.X + Vector3.UnitY * na.Y, new Vector2((float)k / segments, v0));
                m.Vertex(dir * c.X + Vector3.UnitY * c.Y, dir * nc.X + Vector3.UnitY * nc.Y, new Vector2((float)k / segments, v1));
            }
            for (int k = 0; k < segments; k++)
            {
                int i0 = first + 2 * k;
                float mid = MathF.Tau * (k + 0.5f) / segments;
                var facing = new Vector3(MathF.Cos(mid), 0, -MathF.Sin(mid)) * n2.X + Vector3.UnitY * n2.Y;
                m.Quad(i0, i0 + 2, i0 + 3, i0 + 1, facing);
            }
        }
        Cap(m, profile[0], -Vector3.UnitY, segments);
        Cap(m, profile[^1], Vector3.UnitY, segments);
        return m;
    }

    /// An upright cylinder, `height` tall, centred.
    public static MeshBuilder Cylinder(float radius, float height, int segments = 24) =>
        Lathe([new Vector2(radius, -height / 2), new Vector2(radius, height / 2)], segments);

    /// A ball of `radius` (a lathe of a half circle).
    public static MeshBuilder Sphere(float radius, int segments = 16)
    {
        int rows = Math.Max(2, segments / 2);
        var profile = new Vector2[rows + 1];
        for (int i = 0; i <= rows; i++)
        {
            float a = MathF.PI * i / rows - MathF.PI / 2;
            profile[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
        }
        profile[0].X = profile[rows].X = 0f;
        return Lathe(profile, segments, smooth: true);
    }

    /// A flat outline (x, y, counter-clockwise or not, no holes) given thickness along z, centred on z = 0.
    public static MeshBuilder Extrude(ReadOnlySpan<Vector2> outline, float depth)
    {
        var m = new MeshBuilder();
        if (outline.Length < 3) return m;
        var points = outline.ToArray();
        if (SignedArea(points) < 0) Array.Reverse(points);
        float z = depth / 2;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var extent = Vector2.Max(max - min, new Vector2(1e-6f));
        var triangles = Triangulate(points);
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            int first = m.VertexCount;
            foreach (var p in points) m.Vertex(new Vector3(p, z * side), Vector3.UnitZ * side, (p - min) / extent);
            for (int i = 0; i < triangles.Count; i += 3)
                m.Triangle(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2], Vector3.UnitZ * side);
        }
        float perimeter = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i], c = points[(i + 1) % points.Length];
            var edge = c - a;
            if (edge.LengthSquared() < 1e-12f) continue;
            var normal = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0)); // right of a counter-clockwise edge is outside
            float u0 = perimeter, u1 = perimeter + edge.Length();
            perimeter = u1;
            int first = m.VertexCount;
            m.Vertex(new Vector3(a, z), normal, new Vector2(u0, 0));
            m.Vertex(new Vector3(c, z), normal, new Vector2(u1, 0));
            m.Vertex(new Vector3(c, -z), normal, new Vector2(u1, depth));
            m.Vertex(new Vector3(a, -z), normal, new Vector2(u0, depth));
            m.Quad(first, first + 1, first + 2, first + 3, normal);
        }
        return m;
    }

    /// A round tube of `radius` along `path`; an open path gets flat end caps, a closed one joins up.
    public static MeshBuilder Tube(ReadOnlySpan<Vector3> path, float radius, int sides = 12, bool closed = false)
    {
        var m = new MeshBuilder();
        int n = path.Length;
        if (n < 2) return m;
        sides = Math.Max(3, sides);
        var tangents = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var prev = i > 0 ? path[i - 1] : closed ? path[n - 1] : path[i];
            var next = i < n - 1 ? path[i + 1] : closed ? path[0] : path[i];
            tangents[i] = SafeDirection(next - prev, Vector3.UnitX);
        }
        // Frames carried along the path, so the tube does not twist.
        var normal = Perpendicular(tangents[0]);
        int rings = closed ? n + 1 : n;
        int first = m.VertexCount;
        for (int r = 0; r < rings; r++)
        {
            int i = r % n;
            if (r > 0)
            {
                normal -= tangents[i] * Vector3.Dot(normal, tangents[i]);
                normal = SafeDirection(normal, Perpendicular(tangents[i]));
            }
            var binormal = Vector3.Cross(tangents[i], normal);
            // At a bend the ring is stretched across it, so the tube keeps its thickness round the corner.
            var incoming = i > 0 || closed ? SafeDirection(path[i] - path[(i + n - 1) % n], tangents[i]) : tangents[i];
            float cos = Math.Max(0.2f, Vector3.Dot(incoming, tangents[i]));
            var bend = incoming - tangents[i] * Vector3.Dot(incoming, tangents[i]);
            bend = bend.LengthSquared() > 1e-12f ? Vector3.Normalize(bend) : Vector3.Zero;
            for (int k = 0; k <= sides; k++)
            {
                float angle = MathF.Tau * k / sides;
                var dir = normal * MathF.Cos(angle) + binormal * MathF.Sin(angle);
                var offset = dir + bend * (Vector3.Dot(dir, bend) * (1f / cos - 1f));
                m.Vertex(path[i] + offset * radius, dir, new Vector2((float)r / (rings - 1), (float)k / sides));
            }
        }
        for (int r = 0; r + 1 < rings; r++)
        for (int k = 0; k < sides; k++)
        {
            int a = first + r * (sides + 1) + k;
            int b = a + sides + 1;
            var centre = (path[r % n] + path[(r + 1) % n]) * 0.5f;
            var mid = (m.PositionOf(a) + m.PositionOf(b + 1)) * 0.5f;
            m.Quad(a, b, b + 1, a + 1, mid - centre);
        }
        if (!closed)
        {
            TubeCap(m, first, sides, -tangents[0]);
            TubeCap(m, first + (rings - 1) * (sides + 1), sides, tangents[n - 1]);
        }
        return m;
    }

    /// A ring of tube: `arcDegrees` of a circle of `majorRadius` in the xy plane, starting on +x and
    /// turning towards +y; 360 gives a closed torus.
    public static MeshBuilder Torus(float majorRadius, float minorRadius, float arcDegrees = 360f, int segments = 24, int sides = 10)
    {
        bool full = arcDegrees >= 359.999f;
        int steps = Math.Max(2, segments);
        int count = full ? steps : steps + 1;
        var path = new Vector3[count];
        float arc = Math.Clamp(arcDegrees, 1f, 360f) * MathF.PI / 180f;
        for (int i = 0; i < count; i++)
        {
            float angle = arc * i / steps;
            path[i] = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * majorRadius;
        }
        return Tube(path, minorRadius, sides, full);
    }

    public static Matrix4x4 At(Vector3 position) => Matrix4x4.CreateTranslation(position);

    /// Rotation by Euler degrees (x, then y, then z, as the scene's transforms take them), then moved to `position`.
    public static Matrix4x4 At(Vector3 position, Vector3 eulerDegrees) =>
        Matrix4x4.CreateFromQuaternion(Engine.Maths.Euler.ToQuaternion(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    private static Vector3 BevelPoint(Vector3 h, float b, int axis, int side, int s1, int s2)
    {
        var p = Vector3.Zero;
        SetComponent(ref p, axis, Component(h, axis) * side);
        int a1 = (axis + 1) % 3, a2 = (axis + 2) % 3;
        SetComponent(ref p, a1, (Component(h, a1) - b) * s1);
        SetComponent(ref p, a2, (Component(h, a2) - b) * s2);
        return p;
    }

    /// Of the corner with signs `s`, the point that lies on the face across `axis`.
    private static Vector3 Corner(Vector3 h, float b, Vector3 s, int axis) =>
        BevelPoint(h, b, axis, (int)Component(s, axis), (int)Component(s, (axis + 1) % 3), (int)Component(s, (axis + 2) % 3));

    /// Outward in the profile's plane, for a profile rising at positive radius.
    private static Vector2 ProfileNormal(Vector2 from, Vector2 to)
    {
        var step = to - from;
        return step.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(step.Y, -step.X)) : Vector2.UnitX;
    }

    private static Vector2 PointNormal(ReadOnlySpan<Vector2> profile, int i)
    {
        var sum = Vector2.Zero;
        if (i > 0) sum += ProfileNormal(profile[i - 1], profile[i]);
        if (i + 1 < profile.Length) sum += ProfileNormal(profile[i], profile[i + 1]);
        return sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : Vector2.UnitX;
    }

    private static void Cap(MeshBuilder m, Vector2 end, Vector3 normal, int segments)
    {
        if (end.X <= 1e-6f) return;
        int centre = m.Vertex(Vector3.UnitY * end.Y, normal, new Vector2(0.5f, 0.5f));
        int first = m.VertexCount;
        for (int k = 0; k <= segments; k++)
        {
            float angle = MathF.Tau * k / segments;
            var dir = new Vector3(MathF.Cos(angle), 0, -MathF.Sin(angle));
            m.Vertex(dir * end.X + Vector3.UnitY * end.Y, normal, new Vector2(0.5f + dir.X * 0.5f, 0.5f - dir.Z * 0.5f));
        }
        for (int k = 0; k < segments; k++) m.Triangle(centre, first + k, first + k + 1, normal);
    }

    private static void TubeCap(MeshBuilder m, int ring, int sides, Vector3 normal)
    {
        var centre = Vector3.Zero;
        for (int k = 0; k < sides; k++) centre += m.PositionOf(ring + k);
        centre /= sides;
        int c = m.Vertex(centre, normal, new Vector2(0.5f, 0.5f));
        int first = m.VertexCount;
        for (int k = 0; k <= sides; k++)
        {
            float angle = MathF.Tau * k / sides;
            m.Vertex(m.PositionOf(ring + k), normal, new Vector2(0.5f + 0.5f * MathF.Cos(angle), 0.5f + 0.5f * MathF.Sin(angle)));
        }
        for (int k = 0; k < sides; k++) m.Triangle(c, first + k, first + k + 1, normal);
    }

    /// Ear clipping of a simple counter-clockwise polygon; returns indices, three per triangle.
    internal static List<int> Triangulate(Vector2[] points)
    {
        var result = new List<int>();
        var remaining = new List<int>(points.Length);
        for (int i = 0; i < points.Length; i++) remaining.Add(i);
        int guard = points.Length * points.Length;
        while (remaining.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int a = remaining[(i + remaining.Count - 1) % remaining.Count], b = remaining[i], c = remaining[(i + 1) % remaining.Count];
                if (Cross(points[b] - points[a], points[c] - points[b]) <= 0) continue; // a reflex corner is no ear
                bool empty = true;
                foreach (int j in remaining)
                {
                    if (j == a || j == b || j == c) continue;
                    if (InTriangle(points[j], points[a], points[b], points[c])) { empty = false; break; }
                }
                if (!empty) continue;
                result.Add(a);
                result.Add(b);
                result.Add(c);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break; // not simple: what is left is fanned below
        }
        for (int i = 1; i + 1 < remaining.Count; i++)
        {
            result.Add(remaining[0]);
            result.Add(remaining[i]);
            result.Add(remaining[i + 1]);
        }
        return result;
    }

    private static float SignedArea(Vector2[] p)
    {
        float area = 0;
        for (int i = 0; i < p.Length; i++) area += Cross(p[i], p[(i + 1) % p.Length]);
        return area / 2;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    private static Vector3 Perpendicular(Vector3 t) =>
        Vector3.Normalize(Vector3.Cross(t, MathF.Abs(t.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));

    private static Vector3 SafeDirection(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;

    private static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static void SetComponent(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }

    private static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        SetComponent(ref v, axis, value);
        return v;
    }
}
