using System.Numerics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// Triangles ready for the GPU, in Raylib's space (z mirrored, see WorldSpace), each facing the way its
/// normals point: whatever winding a model was built with, its outside is the side that is drawn.
/// Colours carry the tint and, in alpha, one minus the emission (so an uncoloured mesh emits nothing).
public sealed class MeshGeometry
{
    /// A mesh's vertices indexed by 16 bits.
    public const int MostVertices = ushort.MaxValue;

    private readonly List<float> _positions = new();
    private readonly List<float> _normals = new();
    private readonly List<byte> _colors = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count / 3;
    public int IndexCount => _indices.Count;
    public bool HasColors => _colors.Count > 0;

    /// The arrays a GPU mesh is made of; the texture coordinates carry each vertex's baked occlusion in u
    /// (0, open, without it).
    public MeshArrays ToArrays(float[]? occlusion = null)
    {
        var coordinates = new float[VertexCount * 2];
        if (occlusion != null && occlusion.Length == VertexCount)
            for (int v = 0; v < occlusion.Length; v++) coordinates[v * 2] = occlusion[v];
        return new MeshArrays(_positions.ToArray(), _normals.ToArray(), HasColors ? _colors.ToArray() : null, coordinates, _indices.ToArray());
    }

    /// Reads one vertex position back (Raylib's space).
    public Vector3 Position(int vertex) => new(_positions[vertex * 3], _positions[vertex * 3 + 1], _positions[vertex * 3 + 2]);

    /// Reads one vertex normal back (Raylib's space).
    public Vector3 Normal(int vertex) => new(_normals[vertex * 3], _normals[vertex * 3 + 1], _normals[vertex * 3 + 2]);

    public ushort Index(int i) => _indices[i];

    /// True when the mesh still fits beside what is here.
    public bool Fits(MeshData mesh) => VertexCount + mesh.Positions.Length <= MostVertices;

    /// Appends `mesh` carried by `transform` (game space, row vectors) into the frame this geometry is built in.
    /// A tint is given for merged meshes; single meshes take theirs from the draw. A mesh's own vertex tints
    /// are multiplied in either way.
    public void Append(MeshData mesh, Matrix4x4 transform, Vector4? tint = null, float emission = 0f)
    {
        int first = VertexCount;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var tints = mesh.Tints is { } own && own.Length == positions.Length ? own : null;
        bool coloured = tint != null || tints != null;
        var drawTint = tint ?? Vector4.One;
        float glow = tint != null && float.IsFinite(emission) ? emission : 0f;
        for (int i = 0; i < positions.Length; i++)
        {
            if (coloured)
            {
                var c = tints != null ? drawTint * tints[i] : drawTint;
                _colors.Add(Channel(c.X)); _colors.Add(Channel(c.Y)); _colors.Add(Channel(c.Z));
                _colors.Add(Channel(1f - Math.Clamp(MathF.Max(glow, tints != null ? tints[i].W : 0f), 0f, 1f)));
            }
            var p = WorldSpace.Point(Vector3.Transform(positions[i], transform));
            var n = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            n = n.LengthSquared() > 1e-12f ? WorldSpace.Direction(Vector3.Normalize(n)) : Vector3.UnitY;
            _positions.Add(p.X); _positions.Add(p.Y); _positions.Add(p.Z);
            _normals.Add(n.X); _normals.Add(n.Y); _normals.Add(n.Z);
        }
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int i0 = indices[t], i1 = indices[t + 1], i2 = indices[t + 2];
            if (i0 >= positions.Length || i1 >= positions.Length || i2 >= positions.Length) continue;
            if (!FacesItsNormals(first + i0, first + i1, first + i2)) (i1, i2) = (i2, i1);
            _indices.Add((ushort)(first + i0));
            _indices.Add((ushort)(first + i1));
            _indices.Add((ushort)(first + i2));
        }
    }

    /// Raylib draws counter-clockwise triangles (right-handed) as their front.
    private bool FacesItsNormals(int a, int b, int c)
    {
        var pa = Position(a);
        var face = Vector3.Cross(Position(b) - pa, Position(c) - pa);
        var n = Normal(a) + Normal(b) + Normal(c);
        return Vector3.Dot(face, n) >= 0f;
    }

    private static byte Channel(float v) => (byte)(float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) * 255f + 0.5f : 0f);
}

/// A mesh's vertex and index arrays as the GPU takes them (Raylib's space).
public sealed record MeshArrays(float[] Positions, float[] Normals, byte[]? Colors, float[] TexCoords, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;
}
