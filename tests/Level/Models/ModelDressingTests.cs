/*
 * Checks how ModelDressing.Apply gives the level's plain boxes detailed looks while leaving the
 * objects themselves alone. Most tests build a few objects through the level builder in an
 * otherwise empty scene, call Apply once and compare the result with what was there before. The
 * last few build the whole level instead and look at objects it has already dressed. The names
 * given to objects matter throughout, since the dressing is chosen by them, and the WorldBounds
 * helpers measure where the resulting meshes lie.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Models;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Level.Models;

public class ModelDressingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees objects left by
    /// another.
    /// </summary>
    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);
    private readonly LevelBuilder _b;

    public ModelDressingTests() => _b = new LevelBuilder(_scene);

    /// An interactive object as the level builds them: collider, script, two labels, its look in "visual".
    private SceneObject Interactive(string name, SceneObject? parent, Vector3 at, Vector3 size)
    {
        var o = _b.Group(name, parent, at);
        o.Tag = "ActiveObject";
        o.Layer = 8;
        o.AddComponent(new BoxCollider { Size = size });
        o.AddComponent(new ActiveObject());
        // The two labels are added before the look, which makes them children 0 and 1.
        _b.Group("refusal_label", o, Vector3.Zero);
        _b.Group("aim_label", o, Vector3.Zero);
        _b.Prop(ModelDressing.VisualName, o, Vector3.Zero, size, Palette.Wood);
        return o;
    }

    [Theory]
    [InlineData("Telephone_train")]
    [InlineData("main_shit")]
    [InlineData("Dashboard")]
    [InlineData("picture_train_02")]
    [InlineData("tumba_01")]
    [InlineData("door_103")]
    [InlineData("reshetka_01")]
    [InlineData("Ghost")]
    public void Dressing_changes_what_the_box_draws_and_nothing_else(string name)
    {
        // The wall begins at z 0.5, just where the object's back ends: its centre is at 0.45 and
        // it is 0.1 deep.
        _b.Slab("wall", null, new Vector3(-2, 0, 0.5f), new Vector3(2, 3, 0.7f), Palette.Plaster);
        var o = Interactive(name, null, new Vector3(0, 1.2f, 0.45f), new Vector3(0.9f, 0.7f, 0.1f));
        // The door script goes on before the components are recorded, so it belongs to what must
        // stay unchanged.
        if (name.StartsWith("door") || name.StartsWith("tumba")) o.AddComponent(new trains_doors());
        var visual = o.FindChild(ModelDressing.VisualName)!;
        var box = visual.GetComponent<MeshRenderer>()!;
        // Copies are needed here: a live list would be compared with itself after the dressing and
        // could not show a change.
        var components = o.Components.ToArray();
        var children = o.Children.ToArray();
        var colliderSize = o.GetComponent<BoxCollider>()!.Size;

        ModelDressing.Apply(_scene);

        Assert.Equal(name, o.Name);
        Assert.Equal(components, o.Components.ToArray());
        Assert.Equal(children, o.Children.ToArray());
        Assert.Equal(colliderSize, o.GetComponent<BoxCollider>()!.Size);
        // The same renderer must stay in place with its colour; only its shape and mesh are
        // exchanged.
        Assert.Same(box, visual.GetComponent<MeshRenderer>());
        Assert.Equal(Palette.Wood, box.Color);
        Assert.Equal(MeshShape.Custom, box.Shape);
        // The body, squeezed into the unit box that the visual's scale stretches.
        Assert.InRange(box.Mesh!.Bounds.Max.Y, 0.2f, 0.55f);
        var details = visual.FindChild(ModelPlacement.DetailsName);
        // The visual is stretched to the object's size, here 0.9 by 0.7 by 0.1, and its children
        // inherit that. The details must cancel it to a world scale of one, or their meshes would
        // come out squashed.
        if (details != null) Assert.Equal(Vector3.One, details.Transform.LossyScale, new Tolerance());
        if (name == "Ghost") Assert.Null(details); // its script shows and hides the one renderer: nothing may stay behind
    }

    /// <summary>
    /// The number is not simply the digits in the name: "train_door_01" gives "101", while
    /// "door_train_in_01" and "door_1x3" end in digits too and give null.
    /// </summary>
    [Theory]
    [InlineData("train_door_01", "101")]
    [InlineData("door_104", "104")]
    [InlineData("door_106", "106")]
    [InlineData("door_train_in_01", null)]
    [InlineData("door_1x3", null)]
    [InlineData("Class_room_door", null)]
    public void Compartment_doors_carry_their_number(string name, string? number) => Assert.Equal(number, ModelDressing.DoorNumber(name));

    [Fact]
    public void A_board_faces_away_from_the_wall_it_hangs_on()
    {
        // The wall on the board's +z side: the ledge must stand out on −z, and the other way round.
        _b.Slab("wall", null, new Vector3(-2, 0, 0.5f), new Vector3(2, 3, 0.7f), Palette.Plaster);
        // With a depth of 0.08 the board's back lies at z 0.49, a centimetre from the wall at 0.5.
        // That nearness is all that tells its back from its front.
        var board = Interactive("Dashboard", null, new Vector3(0, 1.5f, 0.45f), new Vector3(1.6f, 1f, 0.08f));
        ModelDressing.Apply(_scene);
        var ledge = board.FindChild(ModelDressing.VisualName)!.FindChild(ModelPlacement.DetailsName)!.FindChild("ledge")!;
        // The board's front face is at -0.04 in its own space, so the ledge has to stand out more
        // than 5 cm beyond it, away from the wall.
        Assert.True(ledge.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Min.Z < -0.04f - 0.05f);
    }

    [Fact]
    public void Without_a_visual_the_looks_as_large_as_the_collider_are_dressed_and_a_door_keeps_its_own_handle()
    {
        // This board is thin along x, not z as in the other tests, so the dressing has to cope
        // with either direction.
        var size = new Vector3(0.08f, 1.3f, 3.4f);
        var board = _b.Group("Dashboard", null, new Vector3(0, 1.6f, 0));
        board.AddComponent(new BoxCollider { Size = size });
        var clean = _b.Prop("board_clean", _b.Group("parts_01", board, Vector3.Zero), Vector3.Zero, size, Palette.Railing);
        var written = _b.Prop("board_written", _b.Group("parts_02", board, Vector3.Zero), Vector3.Zero, size, Palette.Railing);
        // The mark is far smaller than the collider and so must remain a plain box, though it
        // hangs beside a look that is dressed.
        var chalkMark = _b.Prop("board_door_left", written.Parent!, new Vector3(0.05f, 0, 0), new Vector3(0.01f, 0.9f, 0.03f), Palette.Paper);

        var door = _b.Group("Class_room_door", null, new Vector3(5, 0, 0));
        // The collider and the leaf are centred half a door's width from the origin, which puts
        // the hinge at the door's own position.
        door.AddComponent(new BoxCollider { Center = new Vector3(0.5f, 1.1f, 0), Size = new Vector3(1, 2.2f, 0.05f) });
        door.AddComponent(new trains_doors());
        var leaf = _b.Prop("Class_room_door_leaf", door, new Vector3(0.5f, 1.1f, 0), new Vector3(1, 2.2f, 0.05f), Palette.Wood);
        // The door brings a handle of its own, so the dressed leaf must not get a second one.
        _b.Prop("Class_room_door_handle", door, new Vector3(0.88f, 1, -0.06f), new Vector3(0.1f, 0.03f, 0.05f), Palette.Railing);

        ModelDressing.Apply(_scene);

        Assert.All(new[] { clean, written, leaf }, o => Assert.Equal(MeshShape.Custom, o.GetComponent<MeshRenderer>()!.Shape));
        Assert.Equal(MeshShape.Box, chalkMark.GetComponent<MeshRenderer>()!.Shape);
        Assert.NotNull(clean.FindChild(ModelPlacement.DetailsName)!.FindChild("ledge"));
        // The leaf may have no details at all; that satisfies the check as well.
        Assert.Null(leaf.FindChild(ModelPlacement.DetailsName)?.FindChild("handle"));
    }

    [Fact]
    public void Switch_handles_and_the_needle_keep_their_pivot_and_their_turn()
    {
        var panel = Interactive("main_shit", null, new Vector3(0, 1.4f, 0), new Vector3(1f, 0.8f, 0.12f));
        // The needle turns about its group's origin. Its look is 0.12 long and shifted by 0.06,
        // half of that, so one end sits on the pivot; the handle below does the same with 0.1 and
        // 0.05 along y.
        var needle = _b.Group("Strelka", panel, new Vector3(0, 0.1f, -0.07f));
        _b.Prop(ModelDressing.VisualName, needle, new Vector3(0.06f, 0, 0), new Vector3(0.12f, 0.01f, 0.004f), Palette.Railing);
        var handle = _b.Group("b_03_a", panel, new Vector3(0, -0.2f, -0.07f));
        // The handle is turned before the dressing, so that a dressing which resets the rotation
        // is caught.
        handle.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        _b.Prop(ModelDressing.VisualName, handle, new Vector3(0, 0.05f, 0), new Vector3(0.02f, 0.1f, 0.02f), Palette.Railing);

        ModelDressing.Apply(_scene);

        Assert.Equal(new Vector3(90, 0, 0), handle.Transform.LocalEulerAngles, new Tolerance());
        var rod = handle.FindChild(ModelDressing.VisualName)!.GetComponent<MeshRenderer>()!.Mesh!;
        var knob = handle.FindChild(ModelDressing.VisualName)!.FindChild(ModelPlacement.DetailsName)!.FindChild("knob")!
            .GetComponent<MeshRenderer>()!.Mesh!;
        // The look reaches from the pivot towards +y, so a positive height for the knob means the
        // end that the hand would hold.
        Assert.True(knob.Bounds.Center.Y > 0.02f, "the knob sits at the free end, away from the pivot");
        // The rod's mesh lives in the unit box that the visual's scale stretches, so 1 is its full
        // length and the extra 0.01 is for rounding.
        Assert.InRange(rod.Bounds.Size.Y, 0.7f, 1.01f);
        var dial = panel.FindChild(ModelDressing.VisualName)!.FindChild(ModelPlacement.DetailsName)!.FindChild("dial");
        Assert.NotNull(dial);
        Assert.Equal(MeshShape.Custom, needle.FindChild(ModelDressing.VisualName)!.GetComponent<MeshRenderer>()!.Shape);
    }

    [Fact]
    public void A_pick_up_shows_its_item_lying_in_its_box_and_keeps_its_collider()
    {
        var key = _b.Group("train_key_104", null, new Vector3(3, 1, 2));
        key.Tag = PointerController.TakeObjectTag;
        key.AddComponent(new BoxCollider { Size = new Vector3(0.15f) });
        key.AddComponent(new ItemTypes { itemType = InventoryItemType.train_key_104 });
        var look = _b.Prop("visual", key, Vector3.Zero, new Vector3(0.06f, 0.03f, 0.2f), Palette.Railing);

        ModelDressing.Apply(_scene);

        // The old box is only switched off, not removed, so the object is still there for whatever
        // refers to it.
        Assert.False(look.GetComponent<MeshRenderer>()!.Enabled);
        var laid = key.FindChild(PickupDressing.LookName)!.FindChild("model")!;
        // Equal scales along x and z show that the model was shrunk evenly and not squeezed into
        // the shape of the box.
        Assert.Equal(laid.Transform.LossyScale.X, laid.Transform.LossyScale.Z, 4);
        var parts = new List<MeshRenderer>();
        laid.GetComponents(parts);
        // The "model" object draws nothing itself; its parts are children with a renderer each,
        // which WorldBounds depends on.
        Assert.Empty(parts);
        Assert.Contains(laid.Children, c => c.Name == "tag_number");
        // Flat on the box's bottom, its length along the box's length.
        var world = WorldBounds(laid);
        // The box is centred at height 1 and is 0.03 high, so its bottom is at 1 - 0.015 = 0.985,
        // give or take a millimetre.
        Assert.InRange(world.Min.Y, 1 - 0.016f, 1 - 0.014f);
        Assert.True(world.Size.Z > world.Size.X && world.Size.Z <= 0.201f, world.ToString());
        Assert.Equal(new Vector3(0.15f), key.GetComponent<BoxCollider>()!.Size);
    }

    [Fact]
    public void The_casket_made_of_several_boxes_shows_the_casket_model_inside_its_collider()
    {
        var casket = _b.Group("train_shkatulka", null, new Vector3(0, 1, 0));
        // The collider is 0.16 high with its centre at 0.08, so it starts exactly at the casket's
        // origin, at world height 1.
        casket.AddComponent(new BoxCollider { Center = new Vector3(0, 0.08f, 0), Size = new Vector3(0.27f, 0.16f, 0.19f) });
        // A quarter turn about y swaps the casket's width and depth in the world, which shows
        // whether the model follows the object's rotation.
        casket.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var visual = _b.Group(ModelDressing.VisualName, casket, Vector3.Zero);
        var parts = new[]
        {
            _b.Prop("box", visual, new Vector3(0, 0.055f, 0), new Vector3(0.26f, 0.11f, 0.18f), Palette.Wood),
            _b.Prop("lid", visual, new Vector3(0, 0.135f, 0), new Vector3(0.27f, 0.05f, 0.19f), Palette.Wood),
        };

        ModelDressing.Apply(_scene);

        // Here the look consists of two boxes below a group without a renderer, and both have to
        // be hidden.
        Assert.All(parts, p => Assert.False(p.GetComponent<MeshRenderer>()!.Enabled));
        var world = WorldBounds(casket.FindChild(PickupDressing.LookName)!.FindChild("model")!);
        Assert.InRange(world.Min.Y, 0.999f, 1.001f);
        Assert.True(world.Size.Z > world.Size.X, "turned with the casket: its width now runs along z");
        // The upper limit is the collider's width of 0.27 with a millimetre to spare; the lower
        // one catches a model shrunk too far.
        Assert.InRange(world.Size.Z, 0.2f, 0.271f);
    }

    [Fact]
    public void A_level_without_any_of_the_objects_is_left_as_it_was()
    {
        _b.Slab("floor", null, Vector3.Zero, new Vector3(4, 0.2f, 4), Palette.Concrete);
        // The name is one that the dressing knows, but there is no look below it, so it must be
        // passed over without an error and gain no children.
        var lone = _b.Group("Strelka", null, Vector3.Zero); // no look to dress
        ModelDressing.Apply(_scene);
        Assert.Equal(MeshShape.Box, _scene.Find("floor")!.GetComponent<MeshRenderer>()!.Shape);
        Assert.Empty(lone.Children);
    }

    [Fact]
    public void The_built_level_dresses_its_pick_ups()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        // Apply is not called here, so the looks can be present only if building the level dresses
        // it.
        DarkCarriage.Level.Level0.Build(scene);
        foreach (var name in new[] { "book", "scroll", "train_key_101" })
            Assert.NotNull(scene.Find(name)!.FindChild(PickupDressing.LookName));
    }

    [Fact]
    public void The_store_room_shelves_stand_open_to_the_room_with_their_back_to_the_wall()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        DarkCarriage.Level.Level0.Build(scene);
        var details = scene.Find("lab_shelf_2")!.FindChild(ModelPlacement.DetailsName)!;
        // Gives the middle of a part's extent along world z, so that parts of different thickness
        // can be compared by where they stand.
        float Depth(string part)
        {
            var bounds = WorldBounds(details, part);
            return (bounds.Min.Z + bounds.Max.Z) / 2;
        }
        // The room lies south of the shelves, towards −z.
        Assert.True(Depth("back") > Depth("boxes") && Depth("back") > Depth("files"), "the shelves face the wall");
    }

    [Fact]
    public void The_corridors_sealed_doors_look_shut_in_their_frames_with_no_handle_to_try()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        DarkCarriage.Level.Level0.Build(scene);
        var door = scene.Find("service_door")!;
        // This door carries its renderer itself, with no separate visual below it, so its details
        // hang directly on the door.
        Assert.Equal(MeshShape.Custom, door.GetComponent<MeshRenderer>()!.Shape);
        var details = door.FindChild(ModelPlacement.DetailsName)!;
        Assert.NotNull(details.FindChild("frame"));
        Assert.NotNull(details.FindChild("keyhole"));
        Assert.Null(details.FindChild("handle"));
    }

    private static Aabb WorldBounds(SceneObject laid, string part) => WorldBounds(laid, [laid.FindChild(part)!]);

    private static Aabb WorldBounds(SceneObject laid) => WorldBounds(laid, laid.Children);

    /// <summary>
    /// Each vertex is taken to world space, not just the corners of the mesh's box, so the bounds
    /// stay tight on turned parts. Each part needs a renderer with a mesh; an empty list would
    /// leave the minimum above the maximum.
    /// </summary>
    private static Aabb WorldBounds(SceneObject laid, IEnumerable<SceneObject> parts)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var part in parts)
        {
            var mesh = part.GetComponent<MeshRenderer>()!.Mesh!;
            foreach (var p in mesh.Positions)
            {
                var w = part.Transform.TransformPoint(p);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return new Aabb(min, max);
    }

    /// <summary>
    /// Compares vectors to within a millimetre, because scales and angles pass through rotations
    /// and divisions that round.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Nearly equal vectors must share a hash code, and one constant for all is the simple way
        /// to ensure that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
