using System.Numerics;
using DarkCarriage.Engine.Rendering;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// The bent figures on the GPU: each skin gets its own mesh, bent and rewritten at most once a frame and
/// only when something draws it; a figure of many triangles gets stand-ins, each bent alone while it is drawn. Its tangents carry the rest pose (position, and 2 + the axis its rest
/// normal looks down), so the lighting shader lays the texture out on the body, not in the moving frame.
/// A new scene's figures are all made before its first frame and kept with it (made later, they would stall
/// and allocate the first time a creature comes out of the fog); those of a scene left behind are freed.
public sealed unsafe class SkinnedMeshes : IDisposable
{
    private sealed class Entry(Skin skin, Mesh mesh)
    {
        public readonly Skin Skin = skin;
        public Mesh Mesh = mesh;
        public int Frame = int.MinValue;

        /// The figure's stand-ins by level (see CoarseMesh), each bent apart; a level that would be no smaller
        /// holds the finer one. Empty for a figure of few triangles.
        public Entry[] StandIns = [];
    }

    private readonly Dictionary<Skin, Entry> _bySkin = new(ReferenceEqualityComparer.Instance);

    /// `skin`'s mesh bent for `frame`; `standIn` 1 or more asks for the stand-in of that level, which a figure
    /// without one answers with itself.
    public Mesh Get(Skin skin, int frame, int standIn = 0)
    {
        var entry = Prepare(skin);
        if (standIn > 0 && entry.StandIns.Length > 0) entry = entry.StandIns[Math.Min(standIn, entry.StandIns.Length) - 1];
        if (entry.Frame == frame) return entry.Mesh;
        entry.Frame = frame;
        entry.Skin.Deform();
        Write(entry.Skin, entry.Mesh);
        return entry.Mesh;
    }

    /// Uploads `skin`'s mesh unless it is there already, without bending it.
    public void Upload(Skin skin) => Prepare(skin);

    private Entry Prepare(Skin skin)
    {
        if (!_bySkin.TryGetValue(skin, out var entry))
        {
            entry = new Entry(skin, UploadRest(skin));
            var standIns = new Entry[CoarseMesh.Levels];
            var finer = entry;
            for (int level = 1; level <= standIns.Length; level++)
            {
                if (CoarseMesh.Of(skin.Rest, level, out var origins) is { } coarse)
                {
                    var standIn = skin.StandIn(coarse, origins);
                    finer = new Entry(standIn, UploadRest(standIn));
                }
                standIns[level - 1] = finer;
            }
            if (finer != entry) entry.StandIns = standIns;
            _bySkin[skin] = entry;
        }
        return entry;
    }

    /// Frees every figure: their scene is left behind.
    public void Clear()
    {
        foreach (var entry in _bySkin.Values)
        {
            Raylib.UnloadMesh(entry.Mesh);
            foreach (var standIn in entry.StandIns.Distinct())
                if (standIn != entry) Raylib.UnloadMesh(standIn.Mesh);
        }
        _bySkin.Clear();
    }

    private static Mesh UploadRest(Skin skin)
    {
        var geometry = new MeshGeometry();
        geometry.Append(skin.Rest, Matrix4x4.Identity);
        var rest = skin.Rest.Positions;
        var normals = skin.Rest.Normals;
        var tangents = new float[rest.Length * 4];
        for (int i = 0; i < rest.Length; i++)
        {
            var p = WorldSpace.Point(rest[i]);
            var n = Vector3.Abs(normals[i]);
            int axis = n.X >= n.Y && n.X >= n.Z ? 0 : n.Y >= n.Z ? 1 : 2;
            tangents[i * 4] = p.X;
            tangents[i * 4 + 1] = p.Y;
            tangents[i * 4 + 2] = p.Z;
            tangents[i * 4 + 3] = 2 + axis;
        }
        return GpuMeshes.Upload(geometry, tangents, dynamic: true);
    }

    private static void Write(Skin skin, Mesh mesh)
    {
        var positions = skin.Positions;
        var normals = skin.Normals;
        float* v = mesh.Vertices, n = mesh.Normals;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = WorldSpace.Point(positions[i]);
            var d = WorldSpace.Direction(normals[i]);
            v[i * 3] = p.X; v[i * 3 + 1] = p.Y; v[i * 3 + 2] = p.Z;
            n[i * 3] = d.X; n[i * 3 + 1] = d.Y; n[i * 3 + 2] = d.Z;
        }
        int bytes = positions.Length * 3 * sizeof(float);
        Raylib.UpdateMeshBuffer(mesh, 0, v, bytes, 0);
        Raylib.UpdateMeshBuffer(mesh, 2, n, bytes, 0);
    }

    public void Dispose() => Clear();
}
