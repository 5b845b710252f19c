using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Rendering;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Rendering;

/// The boxes cut at their contacts: vertices only where the shade turns, and a surface without cracks.
public class ContactGridsTests
{
    // An open floor 8 m square (top at y 0) with a crate of 1 m in its middle, a wall along its far side and a
    // stack of two crates pressed into the wall's foot.
    private static readonly OcclusionBox[] Yard =
    [
        AmbientOcclusionTests.Box(new Vector3(0, -0.5f, 0), new Vector3(8, 1, 8)),
        AmbientOcclusionTests.Box(new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1)),
        AmbientOcclusionTests.Box(new Vector3(0, 1.5f, 4.1f), new Vector3(8, 3, 0.2f)),
        AmbientOcclusionTests.Box(new Vector3(2.5f, 0.4f, 3.6f), new Vector3(0.8f, 0.8f, 0.8f)),
        AmbientOcclusionTests.Box(new Vector3(2.5f, 1.1f, 3.7f), new Vector3(0.6f, 0.6f, 0.6f)),
    ];

    [Fact]
    public void An_open_floor_under_one_crate_keeps_no_vertices_beyond_the_crate_but_on_its_edge()
    {
        var floor = ContactGrids.For(0, [Yard[0], Yard[1]])!;
        var beyond = new List<Vector3>();
        for (int v = 0; v < floor.Positions.Length; v++)
        {
            // Metres out from the crate's side (the floor's unit frame is 8 m across).
            var p = floor.Positions[v] * 8f;
            if (floor.Normals[v].Y > 0.5f && MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) - 0.5f > ContactGrids.Band + 0.01f) beyond.Add(p);
        }
        // The open floor round the ring is a few big patches: their corners on the floor's edge, none inside.
        Assert.InRange(beyond.Count, 4, 8);
        Assert.All(beyond, p => Assert.True(MathF.Abs(p.X) == 4f || MathF.Abs(p.Z) == 4f, $"{p}"));
        // The full grid of the crate's cuts took 5 by 5 cells, 50 triangles.
        int top = 0;
        foreach (var (a, b, c) in Triangles(floor))
            if (a.Y > 0.5f - 1e-5f && b.Y > 0.5f - 1e-5f && c.Y > 0.5f - 1e-5f) top++;
        Assert.InRange(top, 16, 40);
    }

    [Fact]
    public void A_crate_darkens_the_floor_at_its_foot_and_fades_a_band_out()
    {
        var floor = ContactGrids.For(0, [Yard[0], Yard[1]])!;
        float atFoot = 0f, open = 0f;
        for (int v = 0; v < floor.Positions.Length; v++)
        {
            var p = floor.Positions[v] * 8f;
            if (floor.Positions[v].Y < 0.5f - 1e-5f) continue;
            float out1 = MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) - 0.5f;
            if (MathF.Abs(out1) < 1e-3f) atFoot = MathF.Max(atFoot, floor.Uvs[v].X);
            if (out1 > ContactGrids.Band + 0.5f) open = MathF.Max(open, floor.Uvs[v].X);
        }
        Assert.True(atFoot > 0.3f, $"at the foot {atFoot}");
        Assert.True(open < 0.05f, $"in the open {open}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_cut_box_is_closed_without_flat_triangles_or_vertices_on_another_triangles_edge(int self)
    {
        var mesh = ContactGrids.For(self, Yard)!;
        var points = mesh.Positions;
        var covered = new float[6];
        foreach (var (a, b, c) in Triangles(mesh))
        {
            var cross = Vector3.Cross(b - a, c - a);
            Assert.True(cross.Length() > 1e-7f, $"a flat triangle {a} {b} {c}");
            // Each triangle lies on one face of the unit box; the faces are covered once over.
            var n = Vector3.Normalize(cross);
            int axis = MathF.Abs(n.X) > 0.99f ? 0 : MathF.Abs(n.Y) > 0.99f ? 1 : 2;
            float side = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            covered[axis * 2 + (side > 0 ? 1 : 0)] += cross.Length() / 2f;
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            foreach (var x in points)
                Assert.False(Inside(x, p, q), $"box {self}: {x} lies on the edge {p} - {q}");
        }
        foreach (float area in covered) Assert.Equal(1f, area, 3);
    }

    /// True when `x` lies on the segment from `p` to `q`, short of both ends.
    private static bool Inside(Vector3 x, Vector3 p, Vector3 q)
    {
        var d = q - p;
        float t = Vector3.Dot(x - p, d) / d.LengthSquared();
        if (t <= 1e-5f || t >= 1f - 1e-5f) return false;
        return Vector3.Distance(p + d * t, x) < 1e-6f;
    }

    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(MeshData mesh)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            yield return (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
    }
}
