/*
 * Tests the train in the real level, first as it stands after loading and then in play. The set-up
 * tests compare tags, layers, locks, colliders and positions with what the scripts and TrainPlan
 * expect. The play tests call StartPlaying first, then use Press to face an object and activate
 * it, or hold the joystick, and step time until doors, drawers or the player have moved. Positions
 * are mostly turned into the train root's own coordinates, so they can be compared with TrainPlan.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;
using DarkCarriage.Level.Areas;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Game.Interaction;

/// The train and its entrance as the scripts and the player meet them in the real level.
public class TrainTests
{
    private readonly GameHarness _h = new();

    private TrainObjects Train => Level0.Train(_h.Scene)!;

    /// <summary>
    /// Tests that move or press need this first; those that only inspect the loaded level go
    /// without it.
    /// </summary>
    private void StartPlaying()
    {
        _h.StartNewGame();
        Assert.True(_h.Find("Player")!.ActiveInHierarchy);
    }

    public static TheoryData<string> Interactive =>
    [
        "main_shit", "train_shkatulka", "Telephone_train", "door_train_enter", "door_102", "door_103", "door_104", "door_106",
        "door_train_in_01", "door_train_in_02", "door_train_in_03", "train_door_01", "tumba_01", "tumba_02", "tumba_03",
        "key_class_room", "picture_train_01", "picture_train_02", "picture_train_03", "stremyanka", "reshetka_01",
    ];

    [Theory]
    [MemberData(nameof(Interactive))]
    public void Every_interactive_object_is_tagged_on_layer_8_with_its_script_collider_and_two_hidden_labels(string name)
    {
        var o = _h.Find(name)!;
        Assert.Equal("ActiveObject", o.Tag);
        Assert.Equal(8, o.Layer);
        Assert.NotNull(o.GetComponent<ActiveObject>());
        Assert.NotNull(o.GetComponent<Collider>());
        // The labels are found by position, so they must stay the first two children of the
        // object; anything else has to come after them.
        for (int i = 0; i < 2; i++)
        {
            var label = o.GetChild(i)!;
            Assert.False(label.ActiveSelf);
            Assert.NotNull(label.GetComponent<Text3D>());
        }
    }

    [Theory]
    [InlineData("door_train_enter", false, InventoryItemType.none)]
    [InlineData("door_train_in_01", false, InventoryItemType.none)]
    [InlineData("door_train_in_02", false, InventoryItemType.none)]
    [InlineData("door_train_in_03", false, InventoryItemType.none)]
    [InlineData("train_door_01", true, InventoryItemType.train_key_101)]
    [InlineData("door_102", true, InventoryItemType.train_key_102)]
    [InlineData("door_103", true, InventoryItemType.train_key_103)]
    [InlineData("door_104", true, InventoryItemType.train_key_104)]
    [InlineData("door_106", true, InventoryItemType.train_key_106)]
    public void Doors_are_shut_with_their_lock_key_sound_and_swing(string name, bool lockedNow, InventoryItemType key)
    {
        var o = _h.Find(name)!;
        var door = o.GetComponent<trains_doors>()!;
        // locked and locked_now are separate states: doors that need a key start with only
        // locked_now set, while the drawers below start with only locked set.
        Assert.False(door.locked);
        Assert.Equal(lockedNow, door.locked_now);
        Assert.Equal(key, o.GetComponent<ActiveObject>()!.itemForActivation);
        Assert.NotNull(o.GetComponent<AudioSource>());
        // The door must be listed with a swing of more than 80 degrees between shut and open; the
        // sign of the difference doesn't matter, so it may open either way.
        Assert.Contains(Train.Doors, d => d.Door == o && MathF.Abs(d.Swing.OpenYaw - d.Swing.ShutYaw) > 80f);
    }

    [Fact]
    public void Drawers_keys_and_start_up_states_are_as_the_puzzles_expect()
    {
        foreach (var name in new[] { "tumba_01", "tumba_02", "tumba_03" })
        {
            var drawer = _h.Find(name)!.GetComponent<trains_doors>()!;
            Assert.True(drawer.locked);
            Assert.False(drawer.locked_now);
        }
        foreach (var key in Train.Keys)
        {
            Assert.Equal("TakeObject", key.Tag);
            Assert.Equal(8, key.Layer);
            // A key object's name must equal its item's enum name exactly, so renaming one means
            // renaming the other.
            Assert.Equal(key.Name, key.GetComponent<ItemTypes>()!.itemType.ToString());
            Assert.True(key.GetComponent<BoxCollider>()!.Size.X >= 0.15f && key.GetComponent<BoxCollider>()!.Size.Y >= 0.15f);
            // It lies on something that answers the aim, so the action button is up when the aim reaches it.
            Assert.True(_h.Scene.Physics.Raycast(key.Transform.Position, -Vector3.UnitY, out var below, 0.3f, Layers.Only(8)), key.Name);
            Assert.Equal("ActiveObject", below.Object!.Tag);
        }
        // These two objects hand out an item whose name differs from their own, so the rule for
        // the loose keys doesn't apply to them.
        Assert.Equal(InventoryItemType.key_school, _h.Find("key_class_room")!.GetComponent<ItemTypes>()!.itemType);
        Assert.Equal(InventoryItemType.chalk, _h.Find("Telephone_train")!.GetComponent<ItemTypes>()!.itemType);
        Assert.False(_h.Find("key_class_room")!.ActiveSelf);
        Assert.False(_h.Find("load_lv_train")!.ActiveSelf);
        Assert.False(_h.Find("ghot_train")!.ActiveSelf);
        // From here on colliders are switched off, not objects: the objects exist from the start
        // but can't be met by a ray until something enables them.
        Assert.False(Train.TelephoneRecorder.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(Train.NightstandRecorder.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(_h.Find("continue_2_box")!.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(_h.Find("hide")!.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(_h.Find("main_shit")!.GetComponent<BoxCollider>()!.Enabled);
        string[] keys = ["but0", "but1", "but2", "but3", "but4", "but5", "but6", "but7", "but8", "but9", "but11", "but12"];
        // Both the names and their order are compared, and the sequence goes from but9 to but11
        // with no but10.
        Assert.Equal(keys, Train.TelephoneKeys.Select(k => k.Name));
        Assert.All(Train.Indicators, en => Assert.NotNull(en.GetComponent<MeshRenderer>()));
        Assert.Equal(7, Train.Indicators.Count);
        foreach (var name in new[] { "opened", "chalk", "blesk", "Strelka", "b_01_a", "b_05_a", "door_text", "main_door", "cube_close_door_train",
            "cube_record_train_01", "Light", "target_now", "qerm_see", "triggers_qerm_look", "ghost_train_shalit", "Ghost_P", "bg_sounds" })
            Assert.NotNull(_h.Find(name));
        // Duplicates are dropped before counting, so this asks for eight different entries.
        Assert.Equal(8, Train.SavingDeletes.Distinct().Count());
    }

    [Fact]
    public void The_frames_put_the_creatures_places_and_the_casket_places_inside_the_train()
    {
        var root = Train.Root;
        // With no rotation on the root, the train's axes run along the world's. The tests below
        // rely on this when they cast along world -Z or walk along +x.
        Assert.Equal(Quaternion.Identity, root.Transform.Rotation);
        Assert.Same(root, Train.Statue.Parent);
        Assert.Same(root, Train.Ghost.Parent);
        Assert.Same(root, Train.CasketFrame.Parent);
        Assert.Equal(Quaternion.Identity, Train.CasketFrame.Transform.LocalRotation);
        // The corridor's floor meets checkpoint 1's height, and its line the checkpoints' line.
        Assert.Equal(117.113f, root.Transform.TransformPoint(new Vector3(0, 1f, 1.55f)).Y, 3);
        // The height is checked to three decimals but the line across only to one, so Z may be a
        // few centimetres off.
        Assert.Equal(131.16f, root.Transform.TransformPoint(new Vector3(0, 1f, 1.55f)).Z, 1);

        // Each casket place rests on a piece of furniture inside a compartment.
        Train.Casket.SetActive(false);
        // The casket has just been hidden so that the downward rays can't hit it instead of the
        // furniture.
        foreach (var place in TrainPuzzles.CasketPlaces)
        {
            var world = Train.CasketFrame.Transform.TransformPoint(place);
            // A place is given in the casket frame's coordinates, so it goes through the world to
            // reach the root's coordinates, which TrainPlan uses.
            var local = root.Transform.InverseTransformPoint(world);
            Assert.Contains(TrainPlan.Compartments, c => MathF.Abs(local.X - c.Centre) < TrainPlan.CompartmentHalfWidth - 0.1f);
            Assert.InRange(local.Z, TrainPlan.CorridorFar + 0.1f, TrainPlan.CompartmentBack);
            Assert.True(_h.Scene.Physics.Raycast(world + new Vector3(0, 0.05f, 0), -Vector3.UnitY, out var hit, 0.2f, hitTriggers: false),
                $"nothing under the casket place {place}");
            // The ray starts 0.05 above the place, so 0.02 to 0.08 means the surface lies within 3
            // cm above or below it.
            Assert.InRange(hit.Distance, 0.02f, 0.08f);
        }
        // The statue's window poses stand against corridor glass; its way-points are met off layers 1 and 2.
        foreach (float x in TrainPlan.StatueWindows)
        {
            // Only x varies between poses. From each one the first solid thing within 1 m towards
            // -Z must be the glass, not the wall beside the window.
            var pose = root.Transform.TransformPoint(new Vector3(x, 2.2f, 0.617f));
            Assert.True(_h.Scene.Physics.Raycast(pose, -Vector3.UnitZ, out var glass, 1f, hitTriggers: false));
            Assert.Equal("glass", glass.Object!.Name);
        }
        foreach (var name in new[] { "target", "target2" })
            Assert.DoesNotContain(_h.Find(name)!.Layer, new[] { 1, 2 });
    }

    /// Stands 1.5 m in front of the object (or at `standAt`), aims at it and presses the action button.
    private void Press(string name, Vector3? standAt = null)
    {
        // A given position is used as it is and the player is only turned; otherwise GoTo picks
        // the place. Either helper returning false fails the test before any press.
        if (standAt is { } at)
        {
            _h.Find("Player")!.Transform.Position = at;
            Assert.True(PlayerPlacement.Face(_h.Scene, name));
        }
        else Assert.True(PlayerPlacement.GoTo(_h.Scene, name));
        _h.Step();
        // The press acts on whatever the pointer holds, so a blocked view must fail here and not
        // activate a neighbour.
        Assert.Same(_h.Find(name), _h.Script<PointerController>()!.hitGameObject);
        _h.Control().TakeOrActiveObject();
        _h.Step();
    }

    [Theory]
    [InlineData("door_102", InventoryItemType.train_key_102)]
    [InlineData("train_door_01", InventoryItemType.train_key_101)]
    public void Using_a_compartment_key_on_its_door_unlocks_it(string name, InventoryItemType key)
    {
        StartPlaying();
        var inventory = _h.Script<InventoryControl>()!;
        // The key is put straight into the inventory, so finding it and picking it up play no part
        // in this test.
        inventory.AddInventoryItem(key, InventoryItemType.none, InventoryItemType.none);
        Press(name);
        var door = _h.Find(name)!;
        Assert.False(door.GetComponent<trains_doors>()!.locked_now);
        Assert.False(inventory.IsContainItem(key));
        // For train_door_01 the same press that unlocks it must also open it; for the other door
        // just the lock and the used-up key are checked.
        if (name == "train_door_01")
        {
            _h.StepSeconds(1.5f);
            var swing = Train.Doors.Single(d => d.Door == door).Swing;
            Assert.Equal(Euler.ToQuaternion(0, swing.OpenYaw, 0), door.Transform.LocalRotation, new QuaternionNear());
        }
    }

    [Fact]
    public void Doors_swing_open_and_shut_and_drawers_slide_when_pressed()
    {
        StartPlaying();
        var door = _h.Find("door_train_in_01")!;
        var swing = Train.Doors.Single(d => d.Door == door).Swing;
        Press("door_train_in_01");
        _h.StepSeconds(1.5f);
        Assert.Equal(Euler.ToQuaternion(0, swing.OpenYaw, 0), door.Transform.LocalRotation, new QuaternionNear());
        // The same press now has to shut the door. Press places and aims the player anew, because
        // the leaf has moved since the first time.
        Press("door_train_in_01");
        _h.StepSeconds(1.5f);
        Assert.Equal(Euler.ToQuaternion(0, swing.ShutYaw, 0), door.Transform.LocalRotation, new QuaternionNear());

        var drawer = _h.Find("tumba_02")!;
        var slide = Train.Drawers.Single(d => d.Drawer == drawer).Slide;
        Press("tumba_02");
        _h.StepSeconds(1f);
        // The drawer must end within 1 cm of its open position, measured in its parent's
        // coordinates.
        Assert.True(Vector3.Distance(slide.Open, drawer.Transform.LocalPosition) < 0.01f, drawer.Transform.LocalPosition.ToString());
    }

    [Fact]
    public void The_ladder_takes_the_player_onto_the_roof_the_grating_down_into_105_which_opens_into_106()
    {
        StartPlaying();
        var player = _h.Find("Player")!;
        var root = Train.Root.Transform;
        Press("stremyanka");
        // The waiting time grows with the height of the roof, plus a second to spare, so a taller
        // train still leaves time for the climb.
        _h.StepSeconds(TrainPlan.RoofTop + 1f);
        var onRoof = root.InverseTransformPoint(player.Transform.Position);
        // The player's position lies about 1 m above the feet, so standing on a surface reads as
        // that surface plus 0.95 to 1.1. The same margin is used for the compartment floor below.
        Assert.InRange(onRoof.Y, TrainPlan.RoofTop + 0.95f, TrainPlan.RoofTop + 1.1f);

        // Along the roof, over both gangways.
        player.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        Walk(seconds: 24f);
        var walked = root.InverseTransformPoint(player.Transform.Position);
        // Being 4 m into the third car proves that both gaps between cars were crossed, and the
        // height check after it that the player didn't fall in.
        Assert.True(walked.X > TrainPlan.Cars[2].Start + 4f, $"stopped on the roof at {walked}");
        Assert.InRange(walked.Y, TrainPlan.RoofTop + 0.95f, TrainPlan.RoofTop + 1.1f);

        Press("reshetka_01", Train.GratingPatch[0].Transform.Position); // beside it: the grating lies low
        _h.StepSeconds(TrainPlan.RoofTop);
        var inside = root.InverseTransformPoint(player.Transform.Position);
        var c105 = TrainPlan.Compartment(105);
        // Landing within half a compartment's width of the centre of 105 rules out the
        // compartments on either side.
        Assert.InRange(inside.X, c105.Centre - TrainPlan.CompartmentHalfWidth, c105.Centre + TrainPlan.CompartmentHalfWidth);
        Assert.InRange(inside.Y, TrainPlan.Floor + 0.95f, TrainPlan.Floor + 1.1f);

        // Through the doorway between 105 and 106.
        player.Transform.Position = root.TransformPoint(new Vector3(c105.Centre + 0.6f, TrainPlan.Floor + 1f,
            (TrainCompartments.ConnectingDoorFrom + TrainCompartments.ConnectingDoorTo) / 2));
        // The player was placed at the middle of the doorway's depth, so walking along +x goes
        // through the opening and not into its frame.
        player.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        Walk(seconds: 1.5f);
        var c106 = TrainPlan.Compartment(106);
        // 0.3 m past the near wall of 106 means the player is through the doorway, not stopped in
        // it.
        Assert.True(root.InverseTransformPoint(player.Transform.Position).X > c106.Centre - TrainPlan.CompartmentHalfWidth + 0.3f);
    }

    /// Holds the move joystick fully forward.
    private void Walk(float seconds)
    {
        // The finger lands first and a step passes before it moves, so the joystick sees a start
        // point and then a pull of 100 upwards. The touch is released at the end; otherwise the
        // player would keep walking into the next check.
        _h.TouchDown(1, 300, 200);
        _h.Step();
        _h.TouchMove(1, 300, 300);
        _h.StepSeconds(seconds);
        _h.TouchUp(1);
        _h.Step();
    }

    private sealed class QuaternionNear : IEqualityComparer<Quaternion>
    {
        /// <summary>
        /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
        /// product is the cosine of half the angle between them, so 0.9995 allows about 3.6
        /// degrees.
        /// </summary>
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9995f;
        /// <summary>
        /// Rotations that count as equal must share a hash code, and with a tolerance only a
        /// constant guarantees that.
        /// </summary>
        public int GetHashCode(Quaternion q) => 0;
    }

    [Fact]
    public void The_player_walks_from_checkpoint_1_through_the_train_door_down_the_corridor_to_the_rear_vestibule()
    {
        StartPlaying();
        // What the switchboard and the statue would do: the entry door's leaf gone, the doors swung open,
        // the statue standing aside.
        _h.Scene.Destroy(Train.CubeCloseDoorTrain);
        // The swings are set directly, without pressing or waiting, so this test is about free
        // passage and not about the doors' own behaviour.
        foreach (var (door, swing) in Train.Doors) door.Transform.LocalEulerAngles = new Vector3(0, swing.OpenYaw, 0);
        Train.Statue.Transform.LocalPosition = new Vector3(76.98f, 1f, 5.5f);
        var player = _h.Find("Player")!;
        player.Transform.Position = TrainEntrance.Checkpoint1;
        player.Transform.Rotation = Euler.ToQuaternion(0, 90, 0); // along +x, into the train
        // Ten frames let the player settle at the checkpoint before the walk starts and the lowest
        // height is recorded.
        _h.Step(10);

        // The goal is 0.9 m beyond the rear door. Only its world X is kept, because the walk runs
        // along +x.
        var rearVestibule = Train.Root.Transform.TransformPoint(new Vector3(TrainPlan.RearDoorX + 0.9f, 0, 0)).X;
        _h.TouchDown(1, 300, 200);
        _h.Step();
        _h.TouchMove(1, 300, 300);
        float lowest = float.MaxValue, last = player.Transform.Position.X;
        // The loop ends at the goal or after 40 rounds, so a player who never arrives fails the
        // check below instead of hanging the test.
        for (int second = 0; second < 40 && player.Transform.Position.X < rearVestibule; second++)
        {
            _h.Step(60);
            var p = player.Transform.Position;
            lowest = MathF.Min(lowest, p.Y);
            // Each round of 60 frames must gain more than 2 m. This catches a snag where it
            // happens and reports the place.
            Assert.True(p.X - last > 2f, $"stuck at {p}");
            last = p.X;
        }
        _h.TouchUp(1);
        Assert.True(player.Transform.Position.X >= rearVestibule, $"stopped at {player.Transform.Position}");
        // The lowest height of the whole walk must stay about 1 m above the floor, so a gap or dip
        // anywhere that a round ends on shows up even if the player climbs out again.
        Assert.InRange(lowest, TrainEntrance.FloorTop + 0.95f, TrainEntrance.FloorTop + 1.05f);
        // The corridor's line is near Z 131.16, so this shows that the player wasn't pushed aside
        // into a compartment on the way.
        Assert.InRange(player.Transform.Position.Z, 130.9f, 131.4f);
    }
}
