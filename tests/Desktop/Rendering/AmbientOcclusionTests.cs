using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Rendering;

/// The occlusion baked into the static geometry: dark where surfaces meet and under things, none in the open.
public class AmbientOcclusionTests
{
    // A room's corner: a floor (top at y 0), a wall along x (face at z 2) and one along z (face at x 0),
    // a table top 0.75 m up at x 3..4, z 0..1, and a poster 5 mm thick flat on the far wall.
    private static readonly OcclusionBox[] Room =
    [
        Box(new Vector3(4, -0.5f, 0), new Vector3(12, 1, 8)),
        Box(new Vector3(4, 1.5f, 2.1f), new Vector3(12, 3, 0.2f)),
        Box(new Vector3(-0.1f, 1.5f, 0), new Vector3(0.2f, 3, 8)),
        Box(new Vector3(3.5f, 0.75f, 0.5f), new Vector3(1, 0.08f, 1)),
        Box(new Vector3(6, 1.5f, 1.9975f), new Vector3(1, 1, 0.005f)),
    ];

    /// An upright box by its centre and its size (metres).
    internal static OcclusionBox Box(Vector3 centre, Vector3 size) =>
        new(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre));

    public static TheoryData<string, float, float, float, float, float> Points => new()
    {
        // where, point, normal (x, z only: floor points face up, the wall's face down -z) and the range expected
        { "open floor", 8f, 0f, -2.5f, 0f, 0.03f },
        { "foot of the wall", 8f, 0f, 1.99f, 0.3f, 0.6f },
        { "corner of two walls", 0.01f, 0f, 1.99f, 0.45f, 0.9f },
        { "under the table", 3.5f, 0f, 0.5f, 0.1f, 0.9f },
        { "a wall high in the open", 8f, 2.9f, 2f, 0f, 0.03f },
        { "the wall under the poster", 6f, 1.5f, 2f, 0f, 0.03f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Occlusion_grows_where_surfaces_meet_and_stays_off_the_open(string where, float x, float y, float z, float least, float most)
    {
        var normal = y > 0f ? -Vector3.UnitZ : Vector3.UnitY;
        float occlusion = AmbientOcclusion.At(new Vector3(x, y, z), normal, Room, new List<int>());
        Assert.InRange(occlusion, least, most);
        Assert.True(occlusion >= 0f, where);
    }

    [Fact]
    public void The_corner_is_darker_than_the_foot_of_one_wall_which_is_darker_than_the_floor_a_metre_out()
    {
        var near = new List<int>();
        float corner = AmbientOcclusion.At(new Vector3(0.01f, 0, 1.99f), Vector3.UnitY, Room, near);
        float foot = AmbientOcclusion.At(new Vector3(8, 0, 1.99f), Vector3.UnitY, Room, near);
        float out1 = AmbientOcclusion.At(new Vector3(8, 0, 1.0f), Vector3.UnitY, Room, near);
        Assert.True(corner > foot && foot > out1 && out1 > 0f, $"{corner} {foot} {out1}");
    }

    [Fact]
    public void A_floor_is_merged_again_cut_along_the_foot_of_its_wall_with_its_vertices_shaded_there()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        var b = new LevelBuilder(scene);
        var root = b.Group("room", null, Vector3.Zero);
        root.AddComponent(new RenderArea());
        b.Box("floor", root, new Vector3(4, -0.5f, 4), new Vector3(8, 1, 8), Surfaces.Concrete);
        b.Box("wall", root, new Vector3(4, 1.5f, 6.1f), new Vector3(8, 3, 0.2f), Surfaces.Plaster);
        var contents = new SceneContents();
        contents.Collect(scene);
        contents.Batches.Occlusion.BakeQueued();

        var floor = contents.Batches.Areas[0].Batches.Single(x => x.Material == Surfaces.Concrete.Material).Baked!;
        var top = new List<(float Z, float Occlusion)>();
        var positions = floor.Positions;
        for (int v = 0; v < floor.VertexCount; v++)
        {
            var p = WorldSpace.Point(new Vector3(positions[v * 3], positions[v * 3 + 1], positions[v * 3 + 2]));
            if (MathF.Abs(p.Y) < 1e-4f && floor.Normals[v * 3 + 1] > 0.9f) top.Add((p.Z, floor.TexCoords[v * 2]));
        }
        // A row of vertices at the wall's face and one a band out from it, darkest at the wall.
        var atWall = top.Where(t => MathF.Abs(t.Z - 6f) < 1e-3f).ToList();
        var band = top.Where(t => t.Z > 5.5f && t.Z < 5.9f).ToList();
        var open = top.Where(t => t.Z < 1f).ToList();
        Assert.NotEmpty(atWall);
        Assert.NotEmpty(band);
        Assert.True(atWall.Min(t => t.Occlusion) > band.Max(t => t.Occlusion), "darkest at the wall");
        Assert.True(band.Min(t => t.Occlusion) > open.Max(t => t.Occlusion), "fading out from it");
        Assert.True(open.Max(t => t.Occlusion) < 0.03f, "the far side is open");
    }
}
