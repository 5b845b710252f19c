/*
 * Tests how a creature's body is made from simple solids: their signed distances, the smooth blend
 * between them, the surface polygonised from the whole field, the hairs added to it and the
 * binding of vertices to bones. The helpers build single solids with neutral colour and turn,
 * which the tests either measure directly or add to a BodyField. The field then goes to
 * SurfaceNets.Polygonise, or to BodyMesh.Build for the full mesh with its bindings.
 */
using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Level.Models;
using Xunit;

namespace DarkCarriage.Tests.Level.Models;

public class BodyMeshTests
{
    /// <summary>
    /// Equal radii at both ends make a capsule, which is how three of the distance cases use it.
    /// </summary>
    private static BodyPrimitive Cone(Vector3 a, Vector3 b, float ra, float rb, int bone = 0, float blend = 0.05f) =>
        new(false, a, b, ra, rb, Vector3.Zero, Quaternion.Identity, blend, false, bone, Vector4.One);

    private static BodyPrimitive Ellipsoid(Vector3 centre, Vector3 radii, bool carves = false, int bone = 0) =>
        new(true, centre, Vector3.Zero, 0, 0, radii, Quaternion.Identity, 0.02f, carves, bone, Vector4.One);

    /// Point, solid, expected signed distance.
    public static TheoryData<string, Vector3, float> Distances() => new()
    {
        { "capsule side", new(0.3f, 0.5f, 0), 0.2f },
        { "capsule inside", new(0, 0.5f, 0), -0.1f },
        { "capsule past its end", new(0, 1.4f, 0), 0.3f },
        { "cone, thin end", new(0, -0.5f, 0), 0.45f },
        { "sphere-like ellipsoid", new(0, 0, 0.5f), 0.3f },
    };

    [Theory]
    [MemberData(nameof(Distances))]
    public void Solids_measure_their_distance(string solid, Vector3 point, float expected)
    {
        // The expected values follow from the axis running from y 0 to y 1: beside the capsule 0.3
        // - 0.1 = 0.2, past its end 1.4 - 1 - 0.1 = 0.3, below the cone's thin end 0.5 - 0.05 =
        // 0.45. The last arm takes every other name and gives a sphere of radius 0.2, so a
        // misspelt case would be measured against that.
        var s = solid switch
        {
            "capsule side" or "capsule inside" or "capsule past its end" => Cone(Vector3.Zero, Vector3.UnitY, 0.1f, 0.1f),
            "cone, thin end" => Cone(Vector3.Zero, Vector3.UnitY, 0.05f, 0.3f),
            _ => Ellipsoid(Vector3.Zero, new Vector3(0.2f)),
        };
        Assert.Equal(expected, s.Distance(point), 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0.5f, 0f)]        // far apart: the plain minimum
    [InlineData(0.3f, 0.3f, 0.2f, 0.25f)] // equal: lowered by a quarter of the blend
    [InlineData(0.3f, 0.4f, 0f, 0.3f)]    // no blend
    public void The_smooth_minimum_only_rounds_where_two_solids_meet(float a, float b, float k, float expected) =>
        Assert.Equal(expected, BodyField.SmoothMin(a, b, k), 4);

    [Fact]
    public void A_polygonised_body_is_closed_lies_on_its_surface_and_faces_out()
    {
        var field = new BodyField();
        field.Add(Ellipsoid(Vector3.Zero, new Vector3(0.3f)));
        // The carving sphere is centred on the body's own surface, at z 0.3, so it cuts an open
        // dent and not an enclosed bubble.
        field.Add(Ellipsoid(new Vector3(0, 0, 0.3f), new Vector3(0.1f), carves: true));
        var s = SurfaceNets.Polygonise(field, field.Bounds(0.02f), 0.02f);

        Assert.InRange(s.Positions.Length, 500, 20000);
        // Vertices may stray from the true surface by at most a fifth of the 0.02 step given to
        // the polygoniser.
        foreach (var p in s.Positions) Assert.InRange(MathF.Abs(field.Distance(p)), 0f, 0.004f);
        var edges = new Dictionary<(int, int), int>();
        for (int t = 0; t < s.Triangles.Length; t += 3)
        {
            int a = s.Triangles[t], b = s.Triangles[t + 1], c = s.Triangles[t + 2];
            var pa = s.Positions[a];
            var face = Vector3.Cross(s.Positions[b] - pa, s.Positions[c] - pa);
            // The slightly negative limit lets through triangles of almost no area, whose cross
            // product is near zero and may round either way.
            Assert.True(Vector3.Dot(face, s.Normals[a] + s.Normals[b] + s.Normals[c]) >= -1e-9f, "a triangle faces inwards");
            foreach (var (u, v) in new[] { (a, b), (b, c), (c, a) })
            {
                // Neighbouring triangles run along a shared edge in opposite directions; putting
                // the smaller index first makes both count under one key. In a closed surface each
                // edge then ends at exactly two.
                var key = (Math.Min(u, v), Math.Max(u, v));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        Assert.All(edges.Values, shared => Assert.Equal(2, shared));
        // The carving leaves a hollow: nothing of the body within it.
        Assert.DoesNotContain(s.Positions, p => Vector3.Distance(p, new Vector3(0, 0, 0.3f)) < 0.09f);
    }

    [Fact]
    public void Hairs_grow_out_of_hairy_solids_only_and_follow_their_bones()
    {
        var field = new BodyField();
        field.Add(Ellipsoid(new Vector3(-0.5f, 0, 0), new Vector3(0.2f), bone: 0));
        field.Add(Ellipsoid(new Vector3(0.5f, 0, 0), new Vector3(0.2f), bone: 1) with { Hair = 0.05f });
        // Polygonising the same field with the same step gives the vertex count without hair. The
        // checks below take every vertex from this index on as hair, so they rely on Build putting
        // the surface vertices first.
        var bare = SurfaceNets.Polygonise(field, field.Bounds(0.03f), 0.03f).Positions.Length;
        var body = BodyMesh.Build("hairy", field, [-1, 0], 0.03f, (_, _, tint) => tint);

        var positions = body.Mesh.Positions;
        Assert.InRange(positions.Length - bare, 40, 4 * bare);
        for (int i = bare; i < positions.Length; i++)
        {
            // The bare solid spans x -0.7 to -0.3 and the hairy one 0.3 to 0.7, so 0.2 tells them
            // apart.
            Assert.True(positions[i].X > 0.2f, "a hair on the bare solid");
            Assert.Equal(1, body.Bindings[i].Main);
        }
        float longest = 0f;
        for (int i = bare; i < positions.Length; i++) longest = MathF.Max(longest, field.Distance(positions[i]));
        // The field's distance at a hair's tip is its reach above the skin, to be near the 0.05
        // asked for.
        Assert.InRange(longest, 0.03f, 0.07f);
    }

    /// Bones 0 (top) → 1 → 2, and 3 also under 0: distances to each bone's solids, the binding expected.
    public static TheoryData<float[], int, int, float> Bindings() => new()
    {
        { [0.2f, 0.0f, 0.2f, 0.2f], 1, 0, 1f },      // deep in bone 1: its own
        { [0.0f, 0.0f, 0.3f, 0.3f], 0, 1, 0.5f },    // on the joint: half and half
        { [0.5f, 0.01f, 0.0f, 0.3f], 2, 1, 0.53f },  // near its parent: mostly its own
        { [0.3f, 0.5f, 0.0f, 0.0f], 2, 1, 1f },      // bone 3 as near, but no neighbour of 2: not shared
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void Vertices_bind_to_the_nearest_bone_and_share_only_with_its_neighbours(float[] nearest, int main, int other, float weight)
    {
        var binding = BodyMesh.Bind(nearest, [-1, 0, 1, 0]);
        Assert.Equal(main, binding.Main);
        // At full weight the other bone has no influence, so its index is not compared.
        if (weight < 1f) Assert.Equal(other, binding.Other);
        Assert.Equal(weight, binding.Weight, 2);
    }
}
