using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Rendering;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Rendering;

public class CoarseMeshTests
{
    /// A sphere of `rings` x `segments` quads, radius `radius`, tinted by height.
    private static MeshData Sphere(int rings, int segments, float radius)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tints = new List<Vector4>();
        // Both loops run one past the quad count, doubling the seam's vertices so the texture
        // coordinate can reach 1. 240 x 240 quads need 241 * 241 = 58081 vertices, which still
        // fits the ushort indices; a much finer sphere would wrap round in the casts.
        for (int r = 0; r <= rings; r++)
        for (int s = 0; s <= segments; s++)
        {
            float theta = MathF.PI * r / rings, phi = MathF.Tau * s / segments;
            var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
            positions.Add(n * radius);
            normals.Add(n);
            uvs.Add(new Vector2((float)s / segments, (float)r / rings));
            tints.Add(new Vector4(1, n.Y * 0.5f + 0.5f, 1, 0));
        }
        var indices = new List<ushort>();
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            // b lies one ring below a. With 240 segments the first quad has a = 0 and b = 241,
            // giving triangles 0, 1, 241 and 1, 242, 241.
            int a = r * (segments + 1) + s, b = a + segments + 1;
            indices.AddRange([(ushort)a, (ushort)(a + 1), (ushort)b, (ushort)(a + 1), (ushort)(b + 1), (ushort)b]);
        }
        return new MeshData("sphere", positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), tints.ToArray());
    }

    [Fact]
    public void A_many_triangled_model_gets_a_stand_in_of_far_fewer_triangles_on_the_same_surface()
    {
        var fine = Sphere(240, 240, 1.5f);
        var nearer = CoarseMesh.Of(fine, 1)!;
        var coarse = CoarseMesh.Of(fine, CoarseMesh.Levels)!;
        // The upper bound is one less than the nearer level's count, so an equal count fails too.
        Assert.InRange(coarse.Indices.Length / 3, 200, nearer.Indices.Length / 3 - 1); // each level coarser
        Assert.InRange(nearer.Indices.Length / 3, 200, fine.Indices.Length / 3 / 2);
        float cell = 3f / CoarseMesh.Cells[^1];
        // The range is lopsided because averaging points on a sphere lands inside it: two cells
        // inwards are allowed, but just 0.01 outwards.
        foreach (var p in coarse.Positions) Assert.InRange(p.Length(), 1.5f - 2 * cell, 1.5f + 0.01f);
        foreach (var n in coarse.Normals) Assert.InRange(n.Length(), 0.99f, 1.01f);
        Assert.All(coarse.Indices, i => Assert.InRange(i, 0, coarse.Positions.Length - 1));
        Assert.Equal(coarse.Positions.Length, coarse.Tints!.Length);
        // Faces still look the way the model's do (merging may fold a sliver or two over).
        float Outward(MeshData m, int i)
        {
            Vector3 a = m.Positions[m.Indices[i]], b = m.Positions[m.Indices[i + 1]], c = m.Positions[m.Indices[i + 2]];
            // a + b + c points from the centre towards the triangle, so the sign tells whether its
            // winding faces out or in.
            return Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c);
        }
        // The middle index, 172800, divides by 3 and starts a triangle at the equator, clear of
        // the zero-area ones at the poles, whose sign says nothing.
        float way = MathF.Sign(Outward(fine, fine.Indices.Length / 2));
        int agree = 0, triangles = coarse.Indices.Length / 3;
        for (int i = 0; i < coarse.Indices.Length; i += 3)
            if (MathF.Sign(Outward(coarse, i)) == way) agree++;
        Assert.True(agree >= triangles * 0.97f, $"{triangles - agree} of {triangles} triangles turned over");
    }

    [Fact]
    public void Few_triangled_models_keep_their_own_mesh()
    {
        Assert.Null(CoarseMesh.Of(Sphere(20, 20, 1f))); // 800 triangles
        Assert.Null(CoarseMesh.Of(UnitShapes.Box));
        // 51200 triangles are plenty, so null here comes from asking for a level past the last.
        Assert.Null(CoarseMesh.Of(Sphere(160, 160, 1.5f), CoarseMesh.Levels + 1));
    }
}
