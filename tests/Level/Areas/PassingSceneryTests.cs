/*
 * Runs the level with the train switched on for as long as the slowest scenery needs for one
 * period, and tests every triangle of the moving meshes against the reverb zones at each frame.
 * Collect gathers both kinds of component from the scene tree once, and Overlap compares boxes.
 */
using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Areas;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Areas;

/// The night going by outside the train stays outside: over a whole period of its slide, no face of any
/// moving scenery reaches into a room of the level other than the cutting the train stands in.
public class PassingSceneryTests
{
    /// <summary>
    /// The one zone the scenery may enter; the test first asserts that it exists, so the exemption
    /// can't name a missing zone.
    /// </summary>
    private const string Outside = "tunnel_room";

    [Fact]
    public void Moving_scenery_never_enters_another_areas_volume()
    {
        var h = new GameHarness();
        h.Find("load_lv_train")!.SetActive(true);
        var rooms = new List<ReverbZone>();
        var scenery = new List<PassingScenery>();
        foreach (var root in h.Scene.Roots) Collect(root, rooms, scenery);
        Assert.NotEmpty(scenery);
        Assert.Contains(rooms, r => r.Owner.Name == Outside);

        float longest = 0f;
        // Period over speed is the time of one slide: 60 m at 20 m/s takes 3 s. The longest one
        // decides the frame count.
        foreach (var s in scenery) longest = MathF.Max(longest, s.period / s.speed);
        int frames = (int)MathF.Ceiling(longest / GameHarness.Frame) + 2;
        for (int f = 0; f < frames; f++)
        {
            h.Step();
            foreach (var s in scenery)
            {
                var mesh = s.Owner.GetComponent<MeshRenderer>()!.Mesh!;
                // Only the position is added to the vertices; rotation and scale are not applied.
                var place = s.Transform.Position;
                var indices = mesh.Indices;
                for (int t = 0; t < indices.Length; t += 3)
                {
                    var a = mesh.Positions[indices[t]] + place;
                    var b = mesh.Positions[indices[t + 1]] + place;
                    var c = mesh.Positions[indices[t + 2]] + place;
                    // The triangle's bounding box, which for a slanted face is larger than the
                    // face itself.
                    var face = new Aabb(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
                    foreach (var room in rooms)
                        Assert.False(room.Owner.Name != Outside && Overlap(face, room.Bounds),
                            $"{s.Owner.Name} reaches into {room.Owner.Name} at frame {f}: a face from {face.Min} to {face.Max}");
                }
            }
        }
    }

    /// <summary>
    /// Strict comparisons: boxes that merely touch don't overlap.
    /// </summary>
    private static bool Overlap(Aabb a, Aabb b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y && a.Min.Z < b.Max.Z && a.Max.Z > b.Min.Z;

    private static void Collect(SceneObject o, List<ReverbZone> rooms, List<PassingScenery> scenery)
    {
        foreach (var c in o.Components)
        {
            if (c is ReverbZone room) rooms.Add(room);
            if (c is PassingScenery s) scenery.Add(s);
        }
        foreach (var child in o.Children) Collect(child, rooms, scenery);
    }
}
