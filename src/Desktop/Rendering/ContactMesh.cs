using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// One box's mesh on the grids of its faces' contact cuts (in its unit frame): each face is shaded at its grid's
/// points, covered by patches over which the shade is even (ShadePatches), and each patch drawn as triangles
/// between the points on its rim. A patch takes every point that another patch has a corner at along its rim, on
/// this face or, across the box's edge, on the next (shaded there as that face's rim runs), so no vertex lies on
/// another triangle's edge: no cracks.
public sealed class ContactMesh(OcclusionBox box, float[][][] lines, IReadOnlyList<OcclusionBox> shading, IReadOnlyList<Aabb> covers)
{
    /// Metres a cover may stand off a face, or fall short of a cell's side, and still hide it.
    private const float Slack = 1e-3f;

    /// A face narrower than this (metres), a leg's or a rail's, is one patch: its rim alone shades it.
    private const float Narrow = 0.2f;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _shade = new();
    private readonly List<ushort> _indices = new();

    /// Along each of the box's edges, the places (on the unit frame's axis it runs along) where either face has a
    /// vertex; by the edge's two faces.
    private readonly Dictionary<int, List<float>> _edges = new();

    /// One face's grid: its lines along its two sides, the shade at their crossings, the crossings some patch has a
    /// corner at, and the vertices made so far.
    private sealed class Grid(float[] us, float[] vs)
    {
        public readonly float[] Us = us, Vs = vs;
        public float[,] Shade = new float[0, 0];
        public readonly bool[,] Kept = new bool[us.Length, vs.Length];
        public readonly int[,] Vertex = new int[us.Length, vs.Length];
        public List<ShadePatch> Patches = [];
    }

    /// The faces' vertices and triangles; each vertex's occlusion in its texture coordinates' u.
    public MeshData Build()
    {
        var grids = new Grid[6];
        for (int face = 0; face < 6; face++)
        {
            var (u, v) = Sides(face);
            var g = grids[face] = new Grid(lines[face][0], lines[face][1]);
            g.Shade = Shade(face, g);
            g.Patches = MathF.Min(ContactGrids.Get(box.Size, u), ContactGrids.Get(box.Size, v)) < Narrow
                ? [new ShadePatch(0, 0, g.Us.Length - 1, g.Vs.Length - 1)]
                : ShadePatches.Cover(g.Us, g.Vs, g.Shade, Hidden(face, g));
            foreach (var p in g.Patches) g.Kept[p.I0, p.J0] = g.Kept[p.I1, p.J0] = g.Kept[p.I0, p.J1] = g.Kept[p.I1, p.J1] = true;
            ShareRim(face, g);
        }
        foreach (var list in _edges.Values) list.Sort();
        for (int face = 0; face < 6; face++) Triangulate(face, grids[face]);
        return new MeshData("contact box", _positions.ToArray(), _normals.ToArray(), _shade.ToArray(), _indices.ToArray());
    }

    /// The occlusion at each of the face's grid points.
    private float[,] Shade(int face, Grid g)
    {
        var shade = new float[g.Us.Length, g.Vs.Length];
        var normal = Vector3.Normalize(Vector3.TransformNormal(Normal(face), Matrix4x4.Transpose(box.Inverse)));
        var scratch = new List<int>();
        for (int j = 0; j < g.Vs.Length; j++)
        for (int i = 0; i < g.Us.Length; i++)
            shade[i, j] = AmbientOcclusion.At(Vector3.Transform(Point(face, g.Us[i], g.Vs[j]), box.Frame), normal, shading, scratch);
        return shade;
    }

    /// The face's cells that a box standing on the face hides from every side: their shade is never seen.
    private bool[,] Hidden(int face, Grid g)
    {
        int axis = face >> 1;
        var (u, v) = Sides(face);
        float[] us = g.Us, vs = g.Vs;
        var hidden = new bool[us.Length - 1, vs.Length - 1];
        float off = Slack / ContactGrids.Get(box.Size, axis);
        float slackU = Slack / ContactGrids.Get(box.Size, u), slackV = Slack / ContactGrids.Get(box.Size, v);
        foreach (var c in covers)
        {
            bool stands = (face & 1) == 1
                ? ContactGrids.Get(c.Min, axis) <= 0.5f + off && ContactGrids.Get(c.Max, axis) > 0.5f + off
                : ContactGrids.Get(c.Max, axis) >= -0.5f - off && ContactGrids.Get(c.Min, axis) < -0.5f - off;
            if (!stands) continue;
            for (int j = 0; j < vs.Length - 1; j++)
            {
                if (ContactGrids.Get(c.Min, v) > vs[j] + slackV || ContactGrids.Get(c.Max, v) < vs[j + 1] - slackV) continue;
                for (int i = 0; i < us.Length - 1; i++)
                    if (ContactGrids.Get(c.Min, u) <= us[i] + slackU && ContactGrids.Get(c.Max, u) >= us[i + 1] - slackU) hidden[i, j] = true;
            }
        }
        return hidden;
    }

    /// Hands the face's kept points on each of its four sides to the edge it shares with the next face.
    private void ShareRim(int face, Grid g)
    {
        int lastU = g.Us.Length - 1, lastV = g.Vs.Length - 1;
        for (int i = 0; i <= lastU; i++)
        {
            if (g.Kept[i, 0]) Edge(face, 1, false).Add(g.Us[i]);
            if (g.Kept[i, lastV]) Edge(face, 1, true).Add(g.Us[i]);
        }
        for (int j = 0; j <= lastV; j++)
        {
            if (g.Kept[0, j]) Edge(face, 0, false).Add(g.Vs[j]);
            if (g.Kept[lastU, j]) Edge(face, 0, true).Add(g.Vs[j]);
        }
    }

    /// The places along the edge where `face` meets the face across its side `side` (0: the side where its first
    /// line, u, ends; 1: where v ends), at that line's far end when `far`.
    private List<float> Edge(int face, int side, bool far)
    {
        var (u, v) = Sides(face);
        int next = (side == 0 ? u : v) * 2 + (far ? 1 : 0);
        int key = Math.Min(face, next) * 6 + Math.Max(face, next);
        if (!_edges.TryGetValue(key, out var list)) _edges[key] = list = new List<float>();
        return list;
    }

    /// Each patch as triangles between two chains round its rim from its first corner to the opposite one (up its
    /// first side and along its far side; along its near side and up its last), taking every kept point.
    private void Triangulate(int face, Grid g)
    {
        foreach (var p in g.Patches)
        {
            var up = new List<int> { Vertex(face, g, p.I0, p.J0) };
            var along = new List<int> { up[0] };
            Run(up, face, g, alongU: false, p.I0, p.J0, p.J1);
            Run(up, face, g, alongU: true, p.J1, p.I0, p.I1);
            Run(along, face, g, alongU: true, p.J0, p.I0, p.I1);
            Run(along, face, g, alongU: false, p.I1, p.J0, p.J1);
            Zip(up, along);
        }
    }

    /// Adds to `chain` the points of one side of a patch after its start up to its end: the grid's kept points and,
    /// on the face's rim, the next face's points along the edge between them. `at`: the side's line across;
    /// `from`, `to`: its ends on the lines along it.
    private void Run(List<int> chain, int face, Grid g, bool alongU, int at, int from, int to)
    {
        float[] along = alongU ? g.Us : g.Vs, across = alongU ? g.Vs : g.Us;
        List<float>? edge = at == 0 || at == across.Length - 1 ? Edge(face, alongU ? 1 : 0, at != 0) : null;
        int e = edge == null ? 0 : Above(edge, along[from]);
        for (int k = from + 1; k <= to; k++)
        {
            for (; edge != null && e < edge.Count && edge[e] < along[k]; e++)
            {
                if (edge[e] <= along[k - 1]) continue;
                // The next face's point, shaded as this face's rim runs there.
                float t = (edge[e] - along[k - 1]) / (along[k] - along[k - 1]);
                float shade = alongU
                    ? g.Shade[k - 1, at] + (g.Shade[k, at] - g.Shade[k - 1, at]) * t
                    : g.Shade[at, k - 1] + (g.Shade[at, k] - g.Shade[at, k - 1]) * t;
                chain.Add(alongU ? NewVertex(face, edge[e], across[at], shade) : NewVertex(face, across[at], edge[e], shade));
            }
            int i = alongU ? k : at, j = alongU ? at : k;
            if (k == to || g.Kept[i, j] || (edge != null && edge.BinarySearch(along[k]) >= 0)) chain.Add(Vertex(face, g, i, j));
        }
    }

    /// The index of the first place in `sorted` above `value`.
    private static int Above(List<float> sorted, float value)
    {
        int at = sorted.BinarySearch(value);
        if (at < 0) return ~at;
        while (at < sorted.Count && sorted[at] <= value) at++;
        return at;
    }

    /// Triangles between two chains round a rectangle that start and end at the same corners: a triangle takes two
    /// points after each other on one chain and one strictly between the ends on the other, so none is flat.
    private void Zip(List<int> a, List<int> b)
    {
        int ia = 1, ib = 1;
        Triangle(a[0], a[1], b[1]);
        while (ia + 1 < a.Count - 1 || ib + 1 < b.Count - 1)
        {
            bool stepA = ib + 1 == b.Count - 1 || (ia + 1 < a.Count - 1 && (ia + 1f) / a.Count <= (ib + 1f) / b.Count);
            if (stepA)
            {
                Triangle(a[ia], a[ia + 1], b[ib]);
                ia++;
            }
            else
            {
                Triangle(a[ia], b[ib], b[ib + 1]);
                ib++;
            }
        }
        Triangle(a[ia], a[^1], b[ib]);
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    private int Vertex(int face, Grid g, int i, int j)
    {
        if (g.Vertex[i, j] > 0) return g.Vertex[i, j] - 1;
        g.Vertex[i, j] = NewVertex(face, g.Us[i], g.Vs[j], g.Shade[i, j]) + 1;
        return g.Vertex[i, j] - 1;
    }

    private int NewVertex(int face, float u, float v, float shade)
    {
        _positions.Add(Point(face, u, v));
        _normals.Add(Normal(face));
        _shade.Add(new Vector2(shade, 0f));
        return _positions.Count - 1;
    }

    private static Vector3 Point(int face, float u, float v)
    {
        var (a, b) = Sides(face);
        return Normal(face) * 0.5f + Unit(a) * u + Unit(b) * v;
    }

    private static (int U, int V) Sides(int face)
    {
        int axis = face >> 1;
        return ((axis + 1) % 3, (axis + 2) % 3);
    }

    private static Vector3 Normal(int face) => Unit(face >> 1) * ((face & 1) == 0 ? -1f : 1f);

    private static Vector3 Unit(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
