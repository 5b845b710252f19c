using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Rendering;

/// Static meshes merged per area and material, and kept true to the scene when a script changes it.
public class StaticBatchesTests
{
    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);
    private readonly LevelBuilder _b;
    private readonly SceneContents _contents = new();

    public StaticBatchesTests() => _b = new LevelBuilder(_scene);

    private SceneObject Area(string name, float x)
    {
        var root = _b.Group(name, null, new Vector3(x, 0, 0));
        root.AddComponent(new RenderArea());
        return root;
    }

    private (SceneObject A, SceneObject B, SceneObject Door) TwoAreas()
    {
        var a = Area("car_a", 0);
        var inner = _b.Group("inner", a, Vector3.Zero); // nested groups still belong to the area
        // Inside one stretch of the area (x, z between 0 and 12).
        _b.Box("floor", inner, new Vector3(4, -0.5f, 2), new Vector3(8, 1, 3), Surfaces.Wood);
        _b.Box("wall", a, new Vector3(4, 1.5f, 3.5f), new Vector3(8, 3, 0.2f), Surfaces.Plaster);
        _b.Box("wall2", a, new Vector3(4, 1.5f, 0.5f), new Vector3(8, 3, 0.2f), Surfaces.Plaster);
        var door = LevelBuilder.Movable(_b.Box("door", a, new Vector3(8, 1, 2), new Vector3(0.1f, 2, 1), Surfaces.Wood));
        _b.Box("window", a, new Vector3(4, 1.5f, 0.6f), new Vector3(1, 1, 0.02f), Surfaces.Glass);
        var b = Area("car_b", 20);
        _b.Box("floor_b", b, new Vector3(4, -0.5f, 2), new Vector3(8, 1, 3), Surfaces.Wood);
        return (a, b, door);
    }

    private List<(string Area, string? Material, int Members)> Batches()
    {
        var list = new List<(string, string?, int)>();
        foreach (var area in _contents.Batches.Areas)
            foreach (var batch in area.Batches) list.Add((area.Root.Name, batch.Material, batch.MemberCount));
        list.Sort();
        return list;
    }

    private List<string> Singles() => _contents.Renderers.Select(r => r.Owner.Name).Order().ToList();

    [Fact]
    public void Static_meshes_merge_per_area_and_material_while_moving_and_see_through_ones_draw_alone()
    {
        TwoAreas();
        _contents.Collect(_scene);
        Assert.Equal([("car_a", "plaster", 2), ("car_a", "wood", 1), ("car_b", "wood", 1)], Batches());
        Assert.Equal(["door", "window"], Singles());
    }

    [Fact]
    public void A_destroyed_or_switched_off_piece_leaves_its_batch_and_comes_back_when_switched_on()
    {
        var (a, _, _) = TwoAreas();
        var wall2 = a.FindChild("wall2")!;
        _contents.Collect(_scene);

        wall2.SetActive(false);
        _contents.Collect(_scene);
        Assert.Contains(("car_a", "plaster", 1), Batches());
        Assert.Equal(1, _contents.Batches.Rebuilds);

        wall2.SetActive(true);
        _contents.Collect(_scene);
        Assert.Contains(("car_a", "plaster", 2), Batches());

        _scene.Destroy(a.FindChild("wall"));
        _scene.Step(GameHarness.Frame);
        _contents.Collect(_scene);
        Assert.Equal([("car_a", "plaster", 1), ("car_a", "wood", 1), ("car_b", "wood", 1)], Batches());
        Assert.Equal(3, _contents.Batches.Rebuilds); // car_b was never touched
        Assert.NotEmpty(_contents.Batches.Retired); // the old meshes are handed back to be freed

        _contents.Collect(_scene);
        Assert.Equal(3, _contents.Batches.Rebuilds); // a steady scene is not merged again
    }

    [Fact]
    public void An_items_full_view_model_is_never_merged_even_when_built_as_static()
    {
        var (a, _, _) = TwoAreas();
        var model = _b.Group("model", a, Vector3.Zero);
        model.Tag = DarkCarriage.Game.Interaction.ModelRotation.ModelTag;
        _b.Prop("page", model, Vector3.Zero, new Vector3(0.2f, 0.3f, 0.01f), Surfaces.Paper);
        _contents.Collect(_scene);
        _contents.Collect(_scene);
        Assert.Equal(0, _contents.Batches.Rebuilds);
        Assert.DoesNotContain(Batches(), b => b.Material == "paper");
        Assert.Single(_contents.ModelRenderers);
    }

    [Fact]
    public void A_material_swapped_by_a_script_shows_at_once()
    {
        var (a, _, _) = TwoAreas();
        _contents.Collect(_scene);
        a.FindChild("wall")!.GetComponent<MeshRenderer>()!.Material = "horror";
        _contents.Collect(_scene);
        Assert.Equal([("car_a", "horror", 1), ("car_a", "plaster", 1), ("car_a", "wood", 1), ("car_b", "wood", 1)], Batches());
        Assert.Equal(SurfaceLooks.Grain, _contents.Batches.Areas.SelectMany(x => x.Batches).Single(x => x.Material == "horror").Look);
    }

    [Fact]
    public void An_inactive_area_draws_none_of_its_batches_and_an_unseen_one_is_culled()
    {
        var (a, _, _) = TwoAreas();
        var plan = new FramePlan();
        a.SetActive(false);
        _contents.Collect(_scene);
        // Past car_b looking down +x, away from both cars.
        plan.Build(_contents, View(new Vector3(30, 1.5f, 2), Vector3.UnitX), Detail);
        Assert.Equal(0, plan.Opaque.Count);
        Assert.Equal(1, plan.Culled); // car_b's floor lies behind the eye

        a.SetActive(true);
        _contents.Collect(_scene);
        plan.Build(_contents, View(new Vector3(-10, 1.5f, 2), Vector3.UnitX), Detail);
        var drawn = Enumerable.Range(0, plan.Opaque.Count).Select(i => plan.Opaque[i].Batch?.AreaRoot.Name ?? plan.Opaque[i].Renderer!.Owner.Name).ToList();
        Assert.Equal(["car_a", "car_a", "door", "car_b"], drawn); // front to back
        Assert.Equal(1, plan.Translucent.Count);
    }

    [Fact]
    public void Merged_triangles_face_the_way_their_normals_point()
    {
        var area = Area("mirror_room", 0);
        var flipped = _b.Box("flipped", area, Vector3.Zero, new Vector3(-1, 1, 1), Surfaces.Brick);
        _contents.Collect(_scene);
        var geometry = _contents.Batches.Areas.Single().Batches.Single().Geometry!;
        for (int t = 0; t < geometry.IndexCount; t += 3)
        {
            Vector3 a = geometry.Position(geometry.Index(t)), b = geometry.Position(geometry.Index(t + 1)), c = geometry.Position(geometry.Index(t + 2));
            // Counter-clockwise seen from outside the box (Raylib's convention): the face points away from the centre.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0f);
        }
        Assert.NotNull(flipped);
    }

    [Fact]
    public void A_floor_hides_what_lies_wholly_below_it_but_nothing_that_shows_past_its_edge()
    {
        var platform = Area("platform", 0);
        _b.Slab("platform_floor", platform, new Vector3(0, -0.5f, 0), new Vector3(40, 0, 12), Surfaces.Concrete);
        var below = Area("below", 0);
        _b.Box("under_floor", below, new Vector3(20, -30, 6), new Vector3(4, 4, 4), Surfaces.Brick); // straight below
        _b.Box("past_edge", below, new Vector3(60, -1, 9), new Vector3(1, 1, 1), Surfaces.Wood); // its top shows past the floor's end
        var pillar = LevelBuilder.Movable(_b.Box("under_pillar", below, new Vector3(24, -10, 6), new Vector3(1, 1, 1), Surfaces.Wood));
        _b.Box("on_floor", platform, new Vector3(30, 0.5f, 6), new Vector3(1, 1, 1), Surfaces.Tiles);
        _contents.Collect(_scene);
        var plan = new FramePlan();
        // Standing on the platform looking along it and steeply down.
        var forward = Vector3.Normalize(new Vector3(1, -1, 0));
        var right = Vector3.UnitZ * -1;
        plan.Build(_contents, new ViewVolume(new Vector3(2, 1.7f, 6), forward, right, Vector3.Cross(forward, right), 90f, 16f / 9f, 0.05f, 200f), Detail);
        var drawn = Enumerable.Range(0, plan.Opaque.Count).Select(i => plan.Opaque[i].Batch?.Material ?? plan.Opaque[i].Renderer!.Owner.Name).Order().ToList();
        Assert.Equal(["concrete", "tiles", "wood"], drawn); // the floor, what stands on it, and the box past its edge
        Assert.DoesNotContain(pillar.Name, drawn);

        // From below, everything under the floor is in plain view, and the floor hides what stands on it.
        plan.Build(_contents, new ViewVolume(new Vector3(0, -30, 6), Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, 90f, 16f / 9f, 0.05f, 200f), Detail);
        drawn = Enumerable.Range(0, plan.Opaque.Count).Select(i => plan.Opaque[i].Batch?.Material ?? plan.Opaque[i].Renderer!.Owner.Name).Order().ToList();
        Assert.Equal(["brick", "concrete", "under_pillar", "wood"], drawn);
    }

    /// A corridor along x (z 0..2) and a room behind its wall (z 2.2..5) with a doorway at x 4..5 that a
    /// door fills when shut; each place marked with how it rings.
    private SceneObject CorridorAndRoom()
    {
        var car = Area("car", 0);
        Rooms.Mark(_b, car, "corridor_room", new Vector3(0, -0.5f, 0), new Vector3(12, 3, 2), Rooms.Corridor);
        Rooms.Mark(_b, car, "compartment_room", new Vector3(0, -0.5f, 2), new Vector3(12, 3, 5), Rooms.Compartment);
        _b.Slab("floor", car, new Vector3(0, -0.2f, 0), new Vector3(12, 0, 5), Surfaces.Wood); // under both
        _b.Slab("wall_a", car, new Vector3(0, 0, 2), new Vector3(4, 3, 2.2f), Surfaces.Wood);  // between them
        _b.Slab("wall_b", car, new Vector3(5, 0, 2), new Vector3(12, 3, 2.2f), Surfaces.Wood);
        _b.Slab("lintel", car, new Vector3(4, 2.2f, 2), new Vector3(5, 3, 2.2f), Surfaces.Wood);
        _b.Box("runner", car, new Vector3(6, 0.01f, 1), new Vector3(11, 0.02f, 1), Surfaces.Wood); // in the corridor
        _b.Box("berth", car, new Vector3(6, 0.4f, 4), new Vector3(3, 0.8f, 1.5f), Surfaces.Wood);  // in the room
        var door = LevelBuilder.Movable(_b.Box("door", car, new Vector3(4.5f, 1.1f, 2.1f), new Vector3(1, 2.2f, 0.05f), Surfaces.Wood));
        door.GetComponent<MeshRenderer>()!.Occludes = true;
        return door;
    }

    [Fact]
    public void Pieces_inside_a_room_merge_apart_from_the_rest_and_hide_behind_its_walls_and_shut_door()
    {
        var door = CorridorAndRoom();
        _contents.Collect(_scene);
        var batches = _contents.Batches.Areas.Single().Batches;
        var berth = batches.Single(b => b.LocalBounds.Min.Z > 2.5f); // the room's own batch holds the berth alone
        Assert.Equal(1, berth.MemberCount);
        Assert.Single(batches, b => b.LocalBounds.Max.Z < 2f); // and the corridor's the runner
        Assert.Equal(3, batches.Single(b => b.MemberCount == 3).MemberCount); // the walls between them, apart from both

        var plan = new FramePlan();
        List<string> Drawn()
        {
            _contents.Collect(_scene);
            plan.Build(_contents, View(new Vector3(4.5f, 1.6f, 0.3f), Vector3.UnitZ), Detail); // facing the doorway
            return Enumerable.Range(0, plan.Opaque.Count).Select(i => plan.Opaque[i].Batch is { } b ? b == berth ? "berth" : "other" : plan.Opaque[i].Renderer!.Owner.Name)
                .Distinct().Order().ToList();
        }
        Assert.Equal(["door", "other"], Drawn()); // the berth's room is hidden
        door.SetActive(false); // open
        Assert.Equal(["berth", "other"], Drawn());
    }

    /// A 720-line view without fog: at these tests' distances nothing is too small to draw.
    public static readonly DrawDetail Detail = new(720, 90f, 0f);

    public static ViewVolume View(Vector3 eye, Vector3 forward)
    {
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        return new ViewVolume(eye, forward, right, Vector3.UnitY, 60f, 16f / 9f, 0.05f, 60f);
    }
}
