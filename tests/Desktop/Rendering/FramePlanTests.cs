/*
 * Checks how a frame is planned: which lights each draw receives, which draws are made and in what
 * order. The light tests pass a list of lights and a view to DrawLights.Prepare, then ask Select
 * for the ones that matter to a box. The draw tests run SceneContents.Collect on a scene and hand
 * the result to FramePlan.Build. In both pairs the second call works on what the first gathered,
 * so the order matters. The last test drives the real level through Collect and Build and measures
 * allocation.
 */
using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Rendering;

public class FramePlanTests
{
    [Fact]
    public void A_draw_gets_only_the_lights_that_reach_its_bounds_strongest_first()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        var lights = new List<LightSource>();
        // Adds the light to the list as well as the scene, because Prepare is given the list. A
        // spot with yaw 0 points along +z at the box; yaw 90 turns it sideways.
        LightSource Light(string name, Vector3 at, float intensity, float range, LightKind kind = LightKind.Point, float yaw = 0f)
        {
            var o = scene.CreateObject(name);
            o.Transform.Position = at;
            o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            var l = o.AddComponent(new LightSource { Kind = kind, Intensity = intensity, Range = range, SpotAngle = 40f });
            lights.Add(l);
            return l;
        }
        var box = new Aabb(new Vector3(-1, 0, 9), new Vector3(1, 2, 11)); // 10 m ahead of the origin along +z
        // One metre from the box with a range of 4 m, so it reaches. It is the closest of the
        // three lights selected, yet comes last at intensity 0.5, so nearness alone does not
        // decide the order.
        var near = Light("near lamp", new Vector3(0, 1, 8), 0.5f, 4f);
        Light("short lamp", new Vector3(0, 1, 4), 2f, 4.5f); // its reach stops half a metre short
        var torch = Light("flashlight", Vector3.Zero, 1f, 16f, LightKind.Spot);
        // Same place, strength and range as the flashlight, so only the direction of its cone can
        // rule it out.
        Light("turned torch", Vector3.Zero, 1f, 16f, LightKind.Spot, yaw: 90f);
        var bright = Light("bright lamp", new Vector3(3, 1, 10), 3f, 9f);
        Light("dead lamp", new Vector3(0, 1, 10), 0f, 9f);

        var draw = new DrawLights();
        draw.Prepare(lights, StaticBatchesTests.View(Vector3.Zero, Vector3.UnitZ));
        // Select fills this array with indices into draw, not into lights, and returns how many
        // count; the array has room for the largest cap.
        var into = new int[QualityProfile.MostLights];
        int count = draw.Select(box, 16, into);
        Assert.Equal([bright, torch, near], Enumerable.Range(0, count).Select(i => draw[into[i]]));
        // The shadow goes to the spot light even though the bright lamp ranks above it.
        Assert.Equal(torch, draw[draw.ShadowCaster]);

        count = draw.Select(box, 2, into); // the quality level's cap keeps the strongest
        Assert.Equal([bright, torch], Enumerable.Range(0, count).Select(i => draw[into[i]]));
    }

    [Fact]
    public void A_lamp_whose_reach_lies_wholly_behind_the_eye_lights_no_draw()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        var lights = new List<LightSource>();
        // With the eye at z = 0 looking along +z, the first lamp reaches from -12 to -4 and stays
        // behind it, while the second reaches from -7 to +1.
        foreach (var (name, z, range) in new[] { ("behind", -8f, 4f), ("reaching past the eye", -3f, 4f) })
        {
            var o = scene.CreateObject(name);
            o.Transform.Position = new Vector3(0, 1, z);
            lights.Add(o.AddComponent(new LightSource { Intensity = 1f, Range = range }));
        }
        // Both lamps lie inside these bounds, so a test against the box alone would keep both; the
        // view given to Prepare has to drop the first.
        var corridor = new Aabb(new Vector3(-1, 0, -12), new Vector3(1, 3, 12)); // a batch running behind the eye too

        var draw = new DrawLights();
        draw.Prepare(lights, StaticBatchesTests.View(Vector3.Zero, Vector3.UnitZ));
        var into = new int[QualityProfile.MostLights];
        int count = draw.Select(corridor, 16, into);
        Assert.Equal(["reaching past the eye"], Enumerable.Range(0, count).Select(i => draw[into[i]].Owner.Name));
    }

    [Fact]
    public void Opaque_draws_go_front_to_back_and_see_through_ones_back_to_front()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        var names = new[] { "far", "near", "middle", "glass far", "glass near" };
        // Depths are out of order on purpose, so neither list can pass by keeping creation order.
        // An alpha of 0.4 is what sends the glass to the translucent list.
        var z = new[] { 30f, 5f, 15f, 20f, 8f };
        for (int i = 0; i < names.Length; i++)
        {
            var o = scene.CreateObject(names[i]);
            o.Transform.Position = new Vector3(0, 0, z[i]);
            o.AddComponent(new MeshRenderer { Color = new Vector4(1, 1, 1, names[i].StartsWith("glass") ? 0.4f : 1f) });
        }
        var contents = new SceneContents();
        contents.Collect(scene);
        var plan = new FramePlan();
        plan.Build(contents, StaticBatchesTests.View(Vector3.Zero, Vector3.UnitZ), StaticBatchesTests.Detail);
        Assert.Equal(["near", "middle", "far"], Names(plan.Opaque));
        Assert.Equal(["glass far", "glass near"], Names(plan.Translucent));
    }

    [Fact]
    public void Fine_detail_is_left_out_past_its_draw_distance_and_never_merged()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        foreach (var (name, z, isStatic) in new[] { ("streaks near", 4f, false), ("streaks far", 20f, false), ("static streaks near", 4f, true) })
        {
            var o = scene.CreateObject(name);
            o.Transform.Position = new Vector3(0, 0, z);
            o.AddComponent(new MeshRenderer { DrawDistance = 10f, Static = isStatic });
        }
        var contents = new SceneContents();
        contents.Collect(scene);
        var plan = new FramePlan();
        plan.Build(contents, StaticBatchesTests.View(Vector3.Zero, Vector3.UnitZ), StaticBatchesTests.Detail);
        // Sorted by name because both near pieces stand at z = 4, which leaves their draw order
        // open. The far piece, at 20 m, is past its 10 m draw distance.
        Assert.Equal(["static streaks near", "streaks near"], Names(plan.Opaque).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Collecting_and_planning_a_steady_frame_of_the_level_allocates_nothing()
    {
        var game = new GameHarness();
        game.Step(280);
        game.Tap("Play");
        game.StepSeconds(9f);
        var camera = game.Scene.MainCamera!;
        Assert.True(camera.IsLive);
        var contents = new SceneContents();
        var plan = new FramePlan();
        var player = game.Find("Player")!.Transform;
        // Turns the player first and reads the camera afterwards, so each plan is built from that
        // frame's view.
        void Frame(int i)
        {
            player.Rotation = Euler.ToQuaternion(new Vector3(0, i * 7f, 0));
            contents.Collect(game.Scene);
            var eye = camera.Transform;
            plan.Build(contents, new ViewVolume(eye.Position, eye.Forward, eye.Right, eye.Up, camera.FieldOfView, 16f / 9f, camera.Near, 60f), StaticBatchesTests.Detail);
        }
        // Steps of 7 degrees reach 413, more than a full turn. The measured loop repeats the same
        // angles, so it needs no more room than this one.
        for (int i = 0; i < 60; i++) Frame(i); // the lists grow to the largest view
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a plan that allocates nothing because it draws nothing.
        Assert.True(plan.Opaque.Count > 0);
    }

    /// <summary>
    /// Reads the renderer of every draw, so it suits only lists without merged batches, whose draws
    /// are named through Batch instead.
    /// </summary>
    private static List<string> Names(DrawList list) => Enumerable.Range(0, list.Count).Select(i => list[i].Renderer!.Owner.Name).ToList();
}
