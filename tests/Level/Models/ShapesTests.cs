/*
 * Builds meshes through Shapes, Glyphs and MeshBuilder and checks them by geometry, not by stored
 * vertex lists. A case name from Cases goes to Make, and the built mesh is then measured against
 * that row's bounds and volume. Two further tests cover merging under a mirroring transform and
 * cutting a concave outline into triangles. They share the helpers below, which walk the index
 * list three at a time, so a mesh must be a plain triangle list.
 */
using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Level.Models;
using Xunit;

namespace DarkCarriage.Tests.Level.Models;

public class ShapesTests
{
    /// <summary>
    /// Counter-clockwise L with a reflex corner at (1, 1). Its area is 2 * 1 + 1 * 2 = 4, the
    /// figure that the extrusion volume and the front-face test both rely on.
    /// </summary>
    private static readonly Vector2[] LOutline = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 3), new(0, 3)];

    /// Each shape with the box it must fill and the volume it must enclose (closed shapes wound outward
    /// enclose a positive volume; one face turned inward would take twice its share away).
    public static TheoryData<string, Vector3, Vector3, float, float> Cases() => new()
    {
        { "box", new(-1, -0.5f, -0.25f), new(1, 0.5f, 0.25f), 2 * 1 * 0.5f, 1e-4f },
        { "bevelled box", new(-0.5f), new(0.5f), BevelledCubeVolume(1, 0.1f), 1e-4f },
        { "cylinder", new(-0.5f, -1, -0.5f), new(0.5f, 1, 0.5f), MathF.PI * 0.25f * 2, 0.02f },
        { "lathe cone", new(-1, 0, -1), new(1, 3, 1), MathF.PI * 3 / 3, 0.02f },
        { "sphere", new(-1), new(1), 4f / 3 * MathF.PI, 0.05f },
        { "extruded L", new(0, 0, -0.25f), new(2, 3, 0.25f), 4 * 0.5f, 1e-4f },
        { "torus", new(-1.25f, -1.25f, -0.25f), new(1.25f, 1.25f, 0.25f), 2 * MathF.PI * MathF.PI * 0.25f * 0.25f, 0.03f },
        { "tube", new(0, -0.1f, -0.1f), new(2.1f, 0.1f, 1), MathF.PI * 0.01f * 3, 0.05f },
        { "glyph 8", new(-0.3f, -0.5f, -0.1f), new(0.3f, 0.5f, 0), float.NaN, 0 },
    };

    /// <summary>
    /// The names must match the rows of Cases, as a row without an arm here throws. Segment counts
    /// and tolerances belong together: a 64-sided prism inscribed in a circle holds about 0.998 of
    /// the cylinder's volume, well inside 2%.
    /// </summary>
    private static MeshBuilder Make(string name) => name switch
    {
        "box" => Shapes.Box(new Vector3(2, 1, 0.5f)),
        "bevelled box" => Shapes.Box(Vector3.One, 0.1f),
        "cylinder" => Shapes.Cylinder(0.5f, 2, 64),
        "lathe cone" => Shapes.Lathe([new(1, 0), new(0, 3)], 64),
        "sphere" => Shapes.Sphere(1, 48),
        "extruded L" => Shapes.Extrude(LOutline, 0.5f),
        "torus" => Shapes.Torus(1, 0.25f, 360, 64, 24),
        "tube" => Shapes.Tube([new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(2, 0, 1)], 0.1f, 32),
        "glyph 8" => Glyphs.Text("8", 1, 0.1f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_fill_their_bounds_with_unit_normals_and_outward_faces(string name, Vector3 min, Vector3 max, float volume, float tolerance)
    {
        var mesh = Make(name).Build(name);
        Near(min, mesh.Bounds.Min, name + " min");
        Near(max, mesh.Bounds.Max, name + " max");
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        Assert.Equal(mesh.Positions.Length, mesh.Uvs.Length);
        AssertWindingFollowsNormals(mesh);
        // The tolerance is a fraction of the volume, not an absolute amount. NaN marks a row with
        // no volume to compare, which still gets the other checks.
        if (!float.IsNaN(volume)) Assert.InRange(SignedVolume(mesh), volume * (1 - tolerance), volume * (1 + tolerance));
    }

    [Fact]
    public void Merged_parts_keep_their_faces_outward_even_when_mirrored()
    {
        // One builder is added twice, so the second Add also relies on the first leaving the part
        // unchanged.
        var part = Shapes.Box(Vector3.One, 0.05f);
        var merged = new MeshBuilder()
            .Add(part, Matrix4x4.CreateTranslation(2, 0, 0))
            .Add(part, Matrix4x4.CreateScale(-1, 2, 1))
            .Build("merged");
        Near(new Vector3(-0.5f, -1, -0.5f), merged.Bounds.Min, "min");
        Near(new Vector3(2.5f, 1, 0.5f), merged.Bounds.Max, "max");
        AssertWindingFollowsNormals(merged);
        // The moved copy encloses V and the mirrored one, stretched by 2 in y, encloses 2V.
        // Without reversed winding the mirrored copy would count as -2V, giving -V instead of 3V.
        Assert.InRange(SignedVolume(merged), 0.99f * 3 * BevelledCubeVolume(1, 0.05f), 1.01f * 3 * BevelledCubeVolume(1, 0.05f));
    }

    [Fact]
    public void A_concave_outline_is_cut_into_triangles_that_cover_it_once()
    {
        var mesh = Shapes.Extrude(LOutline, 1).Build("L");
        float front = 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            // Only the front cap both faces +Z and lies at positive z; side walls have a zero
            // cross.Z and the back cap a negative one. Half the cross product is the triangle's
            // area.
            if (cross.Z > 1e-6f && a.Z > 0) front += cross.Z / 2;
        }
        Assert.Equal(4f, front, 3);
    }

    private static void AssertWindingFollowsNormals(MeshData mesh)
    {
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            // The comparison is strict, so a triangle with no area fails too.
            Assert.True(Vector3.Dot(face, normals) > 0, $"{mesh.Name}: triangle {i / 3} is wound against its normals");
        }
    }

    private static float SignedVolume(MeshData mesh)
    {
        double volume = 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[i]], b = mesh.Positions[mesh.Indices[i + 1]], c = mesh.Positions[mesh.Indices[i + 2]];
            // Signed volume of the tetrahedron from the origin to this triangle. Over a closed
            // mesh the parts outside cancel, so the origin need not lie inside.
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return (float)volume;
    }

    /// A cube with its edges cut off at 45 degrees by `b`: the core, six whole face slabs, twelve edge bars
    /// cut in half and eight corners of which a sixth is left.
    private static float BevelledCubeVolume(float side, float b)
    {
        float inner = side - 2 * b;
        // For side 1 and b 0.1, inner is 0.8 and the sum is 0.512 + 0.384 + 0.048 + 0.0013 =
        // 0.9453.
        return inner * inner * inner + 6 * b * inner * inner + 12 * (b * b / 2) * inner + 8 * (b * b * b / 6);
    }

    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
}
