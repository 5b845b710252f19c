using System.Numerics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Level.Models;

/// Collects vertices and triangles of a code-built mesh. Every triangle is given with the normal it
/// should face and is wound to match, so the shapes never have to get their vertex order right by hand.
public sealed class MeshBuilder
{
    private const float DegenerateArea = 1e-12f;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;
    public int TriangleCount => _indices.Count / 3;

    public Vector3 PositionOf(int vertex) => _positions[vertex];

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(SafeNormalize(normal));
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// A triangle of existing vertices, wound counter-clockwise seen from the side `facing` points to.
    /// Triangles without area are left out.
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (cross.LengthSquared() < DegenerateArea) return;
        if (Vector3.Dot(cross, facing) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// A quad a-b-c-d (in order around its edge) facing `facing`.
    public void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        Triangle(a, b, c, facing);
        Triangle(a, c, d, facing);
    }

    /// A flat convex polygon (points in order around its edge) with one normal, facing away from `inside`.
    public void ConvexFace(ReadOnlySpan<Vector3> points, Vector3 inside, Vector2 uvScale)
    {
        if (points.Length < 3) return;
        var normal = Vector3.Zero;
        for (int i = 1; i + 1 < points.Length; i++) normal += Vector3.Cross(points[i] - points[0], points[i + 1] - points[0]);
        if (normal.LengthSquared() < DegenerateArea) return;
        normal = Vector3.Normalize(normal);
        if (Vector3.Dot(normal, points[0] - inside) < 0f) normal = -normal;
        var (u, v) = PlaneAxes(normal);
        int first = VertexCount;
        foreach (var p in points) Vertex(p, normal, new Vector2(Vector3.Dot(p, u), Vector3.Dot(p, v)) * uvScale);
        for (int i = 1; i + 1 < points.Length; i++) Triangle(first, first + i, first + i + 1, normal);
    }

    /// Adds another mesh moved by `transform` (normals follow; a mirroring transform keeps faces outward).
    public MeshBuilder Add(MeshBuilder other, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int offset = VertexCount;
        for (int i = 0; i < other._positions.Count; i++)
        {
            _positions.Add(Vector3.Transform(other._positions[i], transform));
            _normals.Add(SafeNormalize(Vector3.TransformNormal(other._normals[i], normalMatrix)));
            _uvs.Add(other._uvs[i]);
        }
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int i = 0; i < other._indices.Count; i += 3)
        {
            _indices.Add(offset + other._indices[i]);
            _indices.Add(offset + other._indices[mirrored ? i + 2 : i + 1]);
            _indices.Add(offset + other._indices[mirrored ? i + 1 : i + 2]);
        }
        return this;
    }

    public MeshBuilder Add(MeshBuilder other) => Add(other, Matrix4x4.Identity);

    /// A builder holding a finished mesh, to be moved or merged again.
    public static MeshBuilder From(MeshData mesh)
    {
        var m = new MeshBuilder();
        m._positions.AddRange(mesh.Positions);
        m._normals.AddRange(mesh.Normals);
        m._uvs.AddRange(mesh.Uvs);
        foreach (var index in mesh.Indices) m._indices.Add(index);
        return m;
    }

    public MeshData Build(string name)
    {
        if (_positions.Count > ushort.MaxValue + 1)
            throw new InvalidOperationException($"{name}: {_positions.Count} vertices do not fit 16-bit indices");
        var indices = new ushort[_indices.Count];
        for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)_indices[i];
        return new MeshData(name, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), indices);
    }

    /// Two axes spanning the plane of `normal`, for planar texture mapping.
    internal static (Vector3 U, Vector3 V) PlaneAxes(Vector3 normal)
    {
        var a = Vector3.Abs(normal);
        var up = a.Y >= a.X && a.Y >= a.Z ? Vector3.UnitZ : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(up, normal));
        return (u, Vector3.Cross(normal, u));
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.UnitY;
}
