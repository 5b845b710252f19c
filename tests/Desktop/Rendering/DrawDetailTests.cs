using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Rendering;

public class DrawDetailTests
{
    // 720 lines over 60 degrees: 623.5 pixels a metre at 1 m; the train's fog.
    private static readonly DrawDetail Train = new(720, 60f, 0.07f);

    [Theory]
    // size (m), distance (m), glows, left out
    [InlineData(0.15f, 3f, false, false)]   // a key on the table in front of you
    [InlineData(0.15f, 12f, false, false)]  // across the compartment
    [InlineData(0.15f, 30f, false, true)]   // down the corridor, in the fog
    [InlineData(0.15f, 30f, true, false)]   // a small lamp there still shines
    [InlineData(0.15f, 200f, true, true)]   // far beyond a pixel, glowing or not
    [InlineData(3.4f, 39f, false, false)]   // a statue down the next car
    [InlineData(3.4f, 77f, false, true)]    // the far one is fog
    public void Small_draws_deep_in_the_fog_are_left_out(float size, float distance, bool glows, bool faded)
    {
        var box = new Aabb(Vector3.Zero, new Vector3(size));
        Assert.Equal(faded, Train.Faded(box, distance, glows));
    }

    [Fact]
    public void Without_fog_only_size_counts_and_the_eye_inside_a_box_always_draws_it()
    {
        var clear = new DrawDetail(720, 60f, 0f);
        var key = new Aabb(Vector3.Zero, new Vector3(0.15f));
        Assert.False(clear.Faded(key, 30f, glows: false));
        Assert.True(clear.Faded(key, 300f, glows: false));
        Assert.False(Train.Faded(key, 0f, glows: false));
        Assert.Equal(0, Train.StandIn(key, 0f));
        Assert.True(Train.Shaded(0f));
    }

    [Fact]
    public void Coarser_stand_ins_and_plain_merges_come_in_with_distance()
    {
        var statue = new Aabb(Vector3.Zero, new Vector3(1.7f, 3.4f, 2.1f));
        Assert.Equal([0, 1, 2], new[] { 5f, 20f, 40f }.Select(d => Train.StandIn(statue, d)));
        Assert.True(Train.Shaded(5f));
        Assert.False(Train.Shaded(40f));
        // The higher the view's resolution, the further the detail keeps.
        Assert.Equal(1, new DrawDetail(2160, 60f, 0.07f).StandIn(statue, 40f));
    }

    [Fact]
    public void The_plan_leaves_out_faded_draws_and_marks_far_ones()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        foreach (var (name, z, size, emission) in new[]
                 {
                     ("key near", 3f, 0.15f, 0f), ("key far", 30f, 0.15f, 0f), ("lamp far", 30f, 0.15f, 1f), ("statue near", 6f, 3f, 0f),
                     ("statue far", 45f, 3f, 0f),
                 })
        {
            var o = scene.CreateObject(name);
            o.Transform.Position = new Vector3(0, 0, z);
            o.Transform.LocalScale = new Vector3(size);
            o.AddComponent(new MeshRenderer { Emission = emission });
        }
        var contents = new SceneContents();
        contents.Collect(scene);
        var plan = new FramePlan();
        plan.Build(contents, StaticBatchesTests.View(Vector3.Zero, Vector3.UnitZ), Train);
        var drawn = Enumerable.Range(0, plan.Opaque.Count).Select(i => plan.Opaque[i].Renderer!.Owner.Name).ToList();
        Assert.Equal(["key near", "statue near", "lamp far", "statue far"], drawn);
        var standIns = Enumerable.Range(0, plan.Opaque.Count).ToDictionary(i => plan.Opaque[i].Renderer!.Owner.Name, i => plan.Opaque[i].StandIn);
        Assert.Equal(0, standIns["statue near"]);
        Assert.Equal(2, standIns["statue far"]);
        Assert.Equal(1, plan.Culled);
    }
}
