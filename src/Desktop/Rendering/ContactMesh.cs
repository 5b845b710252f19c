using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// One box's mesh on the grid of its contact cuts (in its unit frame): each face is shaded at the grid's points,
/// covered by patches over which the shade is even (ShadePatches), and each patch drawn as triangles between
/// the points on its rim. A patch takes every point that another patch has a corner at along its rim, on this
/// face or, across the box's edge, on the next, so no vertex lies on another triangle's edge: no cracks.
public sealed class ContactMesh(OcclusionBox box, float[][] lines, IReadOnlyList<OcclusionBox> shading, IReadOnlyList<Aabb> covers)
{
    /// Metres a cover may stand off a face, or fall short of a cell's side, and still hide it.
    private const float Slack = 1e-3f;

    /// A face narrower than this (metres), a leg's or a rail's, is one patch: its rim alone shades it.
    private const float Narrow = 0.2f;

    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _shade = new();
    private readonly List<ushort> _indices = new();

    /// The grid points any face's patch has a corner at, by their place among the box's three sets of lines.
    private readonly bool[] _kept = new bool[lines[0].Length * lines[1].Length * lines[2].Length];

    /// The faces' vertices and triangles; each vertex's occlusion in its texture coordinates' u.
    public MeshData Build()
    {
        var shades = new float[6][,];
        var patches = new List<ShadePatch>[6];
        for (int face = 0; face < 6; face++)
        {
            var (u, v) = Sides(face);
            shades[face] = Shade(face);
            patches[face] = MathF.Min(ContactGrids.Get(box.Size, u), ContactGrids.Get(box.Size, v)) < Narrow
                ? [new ShadePatch(0, 0, lines[u].Length - 1, lines[v].Length - 1)]
                : ShadePatches.Cover(lines[u], lines[v], shades[face], Hidden(face));
            foreach (var p in patches[face])
            {
                _kept[Key(face, p.I0, p.J0)] = _kept[Key(face, p.I1, p.J0)] = true;
                _kept[Key(face, p.I0, p.J1)] = _kept[Key(face, p.I1, p.J1)] = true;
            }
        }
        for (int face = 0; face < 6; face++) Triangulate(face, patches[face], shades[face]);
        return new MeshData("contact box", _positions.ToArray(), _normals.ToArray(), _shade.ToArray(), _indices.ToArray());
    }

    /// The occlusion at each of the face's grid points.
    private float[,] Shade(int face)
    {
        var (u, v) = Sides(face);
        var shade = new float[lines[u].Length, lines[v].Length];
        var normal = Vector3.Normalize(Vector3.TransformNormal(Normal(face), Matrix4x4.Transpose(box.Inverse)));
        var scratch = new List<int>();
        for (int j = 0; j < lines[v].Length; j++)
        for (int i = 0; i < lines[u].Length; i++)
            shade[i, j] = AmbientOcclusion.At(Vector3.Transform(Point(face, i, j), box.Frame), normal, shading, scratch);
        return shade;
    }

    /// The face's cells that a box standing on the face hides from every side: their shade is never seen.
    private bool[,] Hidden(int face)
    {
        int axis = face >> 1;
        var (u, v) = Sides(face);
        float[] us = lines[u], vs = lines[v];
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

    /// Each patch as triangles between two chains round its rim from its first corner to the opposite one (up
    /// its first side and along its far side; along its near side and up its last), taking every kept point.
    private void Triangulate(int face, List<ShadePatch> patches, float[,] shade)
    {
        var (u, v) = Sides(face);
        var vertex = new int[lines[u].Length, lines[v].Length];
        foreach (var p in patches)
        {
            var up = new List<int> { Vertex(face, p.I0, p.J0, shade, vertex) };
            var along = new List<int> { up[0] };
            for (int j = p.J0 + 1; j <= p.J1; j++) Take(up, face, p.I0, j, j == p.J1, shade, vertex);
            for (int i = p.I0 + 1; i <= p.I1; i++) Take(up, face, i, p.J1, i == p.I1, shade, vertex);
            for (int i = p.I0 + 1; i <= p.I1; i++) Take(along, face, i, p.J0, i == p.I1, shade, vertex);
            for (int j = p.J0 + 1; j <= p.J1; j++) Take(along, face, p.I1, j, j == p.J1, shade, vertex);
            Zip(up, along);
        }
    }

    private void Take(List<int> chain, int face, int i, int j, bool corner, float[,] shade, int[,] vertex)
    {
        if (corner || _kept[Key(face, i, j)]) chain.Add(Vertex(face, i, j, shade, vertex));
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

    private int Vertex(int face, int i, int j, float[,] shade, int[,] vertex)
    {
        if (vertex[i, j] > 0) return vertex[i, j] - 1;
        _positions.Add(Point(face, i, j));
        _normals.Add(Normal(face));
        _shade.Add(new Vector2(shade[i, j], 0f));
        vertex[i, j] = _positions.Count;
        return _positions.Count - 1;
    }

    private Vector3 Point(int face, int i, int j)
    {
        var (u, v) = Sides(face);
        return Normal(face) * 0.5f + Unit(u) * lines[u][i] + Unit(v) * lines[v][j];
    }

    /// The grid point's place among the box's lines, the same for the faces that share it along an edge.
    private int Key(int face, int i, int j)
    {
        int axis = face >> 1;
        var (u, v) = Sides(face);
        Span<int> at = stackalloc int[3];
        at[axis] = (face & 1) == 0 ? 0 : lines[axis].Length - 1;
        at[u] = i;
        at[v] = j;
        return at[0] + lines[0].Length * (at[1] + lines[1].Length * at[2]);
    }

    private static (int U, int V) Sides(int face)
    {
        int axis = face >> 1;
        return ((axis + 1) % 3, (axis + 2) % 3);
    }

    private static Vector3 Normal(int face) => Unit(face >> 1) * ((face & 1) == 0 ? -1f : 1f);

    private static Vector3 Unit(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
