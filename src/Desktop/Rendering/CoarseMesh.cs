using System.Numerics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// Stand-ins for a many-triangled model (a carved statue is twelve thousand), coarser with each level: its
/// vertices snapped to a grid and merged per cell and per facing, so a hard edge stays hard, and the
/// triangles that fold to a line dropped. Each is drawn only while the model is small enough on the screen
/// for its grid's cells to stay about a pixel (see DrawDetail).
public static class CoarseMesh
{
    /// Models with fewer triangles are drawn as they are at any distance.
    public const int LeastTriangles = 2000;

    /// The stand-ins' levels, from the nearest: cells along the model's longest side for each.
    public static readonly int[] Cells = [64, 40];

    public static int Levels => Cells.Length;

    /// The stand-in of `level` (1 the nearest) for `mesh`, or null when the model has too few triangles to be
    /// worth one or it would not be smaller.
    public static MeshData? Of(MeshData mesh, int level = 1) => Of(mesh, level, out _);

    /// The same, with the vertex of `mesh` each of the stand-in's vertices was first merged from (a bent
    /// figure's stand-in follows that vertex's bones).
    public static MeshData? Of(MeshData mesh, int level, out int[] origins)
    {
        origins = [];
        int triangles = mesh.Indices.Length / 3;
        if (triangles < LeastTriangles || level < 1 || level > Levels) return null;
        var bounds = mesh.Bounds;
        float longest = MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z));
        if (!(longest > 0f)) return null;
        float cell = longest / Cells[level - 1];

        var clusterOf = new int[mesh.Positions.Length];
        var clusters = new Dictionary<(int, int, int, int), int>();
        var sums = new List<(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector4 Tint, int Count)>();
        var firsts = new List<int>();
        var tints = mesh.Tints;
        for (int v = 0; v < mesh.Positions.Length; v++)
        {
            var p = mesh.Positions[v];
            var n = mesh.Normals[v];
            var at = (p - bounds.Min) / cell;
            var key = ((int)at.X, (int)at.Y, (int)at.Z, Facing(n));
            if (!clusters.TryGetValue(key, out int c))
            {
                c = sums.Count;
                clusters[key] = c;
                sums.Add(default);
                firsts.Add(v);
            }
            var s = sums[c];
            sums[c] = (s.Position + p, s.Normal + n, s.Count == 0 ? mesh.Uvs[v] : s.Uv, s.Tint + (tints != null ? tints[v] : default), s.Count + 1);
            clusterOf[v] = c;
        }

        var indices = new List<ushort>(mesh.Indices.Length / 4);
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
        {
            int a = clusterOf[mesh.Indices[i]], b = clusterOf[mesh.Indices[i + 1]], c = clusterOf[mesh.Indices[i + 2]];
            if (a == b || b == c || a == c) continue;
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }
        if (indices.Count / 3 > triangles / 2) return null;

        int count = sums.Count;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var coarseTints = tints != null ? new Vector4[count] : null;
        for (int c = 0; c < count; c++)
        {
            var s = sums[c];
            positions[c] = s.Position / s.Count;
            normals[c] = s.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(s.Normal) : Vector3.UnitY;
            uvs[c] = s.Uv;
            if (coarseTints != null) coarseTints[c] = s.Tint / s.Count;
        }
        origins = firsts.ToArray();
        return new MeshData(mesh.Name + " (far)", positions, normals, uvs, indices.ToArray(), coarseTints);
    }

    /// Which way a normal mostly points: one of the six axis directions.
    private static int Facing(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0 ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0 ? 2 : 3;
        return n.Z >= 0 ? 4 : 5;
    }
}
