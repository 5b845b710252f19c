using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Journal;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Areas;

/// The tiled station vestibule at the foot of the stairs where the train waits: the switchboard beside
/// the train's locked entry door, the electronic lock and its label, and in the west wall, at the bottom
/// of a short flight down, the door that the nightstand key opens, with the saving trigger behind it.
public static class TrainEntrance
{
    public const float FloorTop = 117.113f;
    public const float LowerFloorTop = 115.33f; // the west hall beyond the ghost door
    /// Taller than the train's doors: a player coming down the last steps must clear its lintel.
    public const float GhostDoorHeight = 2.6f;
    public const float X0 = 194f, X1 = 208f, Z0 = 124f, Z1 = 138f;
    public const float Height = 4.2f;
    public const float WallThickness = 0.4f;
    public const float DoorZ0 = 130.65f, DoorZ1 = 131.65f; // both doors on the corridor line
    public const float PitX1 = 196.4f, PitZ0 = 130.15f, PitZ1 = 132.15f;
    public const int PitSteps = 6;

    /// The names the puzzles' wiring looks the two doors up by.
    public const string EntryDoorName = "door_train_ghost_open_door";
    public const string GhostDoorName = "door_ghost";

    public static readonly Vector3 Checkpoint1 = new(200.33f, 118.113f, 131.16f);
    public static readonly Vector3 Checkpoint2 = new(193.462f, 116.33f, 131.16f);

    private static readonly Surface Floor = Surfaces.DarkConcrete;
    private static readonly Surface WallTiles = Surfaces.Tiles;
    private static readonly Surface Signal = new(new Vector4(0.15f, 0.55f, 0.25f, 1f), Surfaces.PaintedMetalMaterial);
    private static readonly Vector4 SignColour = new(0.8f, 0.85f, 0.9f, 1f);

    public static void Build(LevelBuilder b, TrainObjects train, Hud hud, RecordNotice notice)
    {
        var root = b.Group("train_entrance", null, Vector3.Zero);
        root.AddComponent(new RenderArea());
        Rooms.Mark(b, root, "entrance_room", new Vector3(X0, FloorTop - 0.5f, Z0), new Vector3(X1, FloorTop + Height, Z1), Rooms.Room);
        train.Entrance = root;
        Shell(b, root);
        StairsDown(b, root);
        Dressing(b, root);
        TrainSwitchboard.Build(b, root, train);
        EntryDoor(b, root, train);
        GhostDoor(b, root, train);
        Volumes(b, root, train, hud, notice);
    }

    private static void Shell(LevelBuilder b, SceneObject root)
    {
        const float y = FloorTop, t = WallThickness;
        // Floor, with the stair pit cut out at the west door.
        b.Slab("entrance_floor_main", root, new Vector3(PitX1, y - 0.4f, Z0), new Vector3(X1, y, Z1), Floor);
        b.Slab("entrance_floor_south", root, new Vector3(X0, y - 0.4f, Z0), new Vector3(PitX1, y, PitZ0), Floor);
        b.Slab("entrance_floor_north", root, new Vector3(X0, y - 0.4f, PitZ1), new Vector3(PitX1, y, Z1), Floor);
        new Room(b, root, "entrance", new Vector2(X0, Z0), new Vector2(X1, Z1), y, y + Height, t)
            .Ceiling(Surfaces.Plaster, top: y + Height + 0.3f)
            .SolidWall(Side.South, WallTiles)
            .Wall(Side.North, WallTiles, new Opening(198f, 204f, y, y + 3.6f))
            .Wall(Side.East, WallTiles, new Opening(DoorZ0, DoorZ1, y, y + TrainPlan.DoorHeight))
            // Down to the stair pit's floor, with the ghost door at the west hall's level.
            .Wall(Side.West, WallTiles, LowerFloorTop - 0.4f, y + Height, "", new Opening(DoorZ0, DoorZ1, LowerFloorTop, LowerFloorTop + GhostDoorHeight));
        // Tiled dado and a painted band above it.
        b.Prop("dado_south", root, new Vector3((X0 + X1) / 2, y + 0.6f, Z0 + t + 0.01f), new Vector3(X1 - X0, 1.2f, 0.02f), Surfaces.Brick);
        b.Prop("band_south", root, new Vector3((X0 + X1) / 2, y + 1.25f, Z0 + t + 0.015f), new Vector3(X1 - X0, 0.1f, 0.02f), Signal);
    }

    /// Six steps down from the vestibule floor to the west door's threshold, between low walls. The last is a
    /// landing deep enough that the player stands level before passing under the door's lintel.
    private static void StairsDown(LevelBuilder b, SceneObject root)
    {
        const float landing = 0.8f;
        float rise = (FloorTop - LowerFloorTop) / PitSteps, run = (PitX1 - (X0 + WallThickness) - landing) / (PitSteps - 1);
        for (int i = 0; i < PitSteps; i++)
        {
            float top = FloorTop - rise * (i + 1);
            float xHigh = PitX1 - run * i, xLow = i == PitSteps - 1 ? X0 + WallThickness : xHigh - run;
            b.Slab($"pit_step_{i}", root, new Vector3(xLow, LowerFloorTop - 0.4f, PitZ0), new Vector3(xHigh, top, PitZ1), Surfaces.Concrete);
        }
        b.Slab("pit_threshold", root, new Vector3(X0 - 0.1f, LowerFloorTop - 0.4f, DoorZ0), new Vector3(X0 + WallThickness, LowerFloorTop, DoorZ1), Surfaces.Concrete);
        b.Slab("pit_wall_south", root, new Vector3(X0 + WallThickness, LowerFloorTop - 0.4f, PitZ0 - 0.12f), new Vector3(PitX1, FloorTop + 0.9f, PitZ0), WallTiles);
        b.Slab("pit_wall_north", root, new Vector3(X0 + WallThickness, LowerFloorTop - 0.4f, PitZ1), new Vector3(PitX1, FloorTop + 0.9f, PitZ1 + 0.12f), WallTiles);
        b.Prop("pit_rail_south", root, new Vector3((X0 + PitX1) / 2 + 0.2f, FloorTop + 0.95f, PitZ0 - 0.06f), new Vector3(PitX1 - X0 - WallThickness, 0.05f, 0.08f), Surfaces.Railing);
        b.Prop("pit_rail_north", root, new Vector3((X0 + PitX1) / 2 + 0.2f, FloorTop + 0.95f, PitZ1 + 0.06f), new Vector3(PitX1 - X0 - WallThickness, 0.05f, 0.08f), Surfaces.Railing);
    }

    private static void Dressing(LevelBuilder b, SceneObject root)
    {
        const float y = FloorTop;
        b.Box("entrance_bench", root, new Vector3(200f, y + 0.22f, Z0 + 0.8f), new Vector3(3.0f, 0.44f, 0.5f), Surfaces.Wood);
        b.Box("entrance_bench_2", root, new Vector3(196.5f, y + 0.22f, 136.9f), new Vector3(2.2f, 0.44f, 0.5f), Surfaces.Wood);
        b.Box("entrance_bin", root, new Vector3(203.2f, y + 0.4f, Z0 + 0.7f), new Vector3(0.45f, 0.8f, 0.45f), Surfaces.Rust);
        TicketBooth(b, root, new Vector3(195.4f, y, 126.2f));
        // Pipes under the ceiling and a timetable board.
        b.Prop("pipe_a", root, new Vector3((X0 + X1) / 2, y + Height - 0.25f, Z0 + 0.7f), new Vector3(X1 - X0, 0.16f, 0.16f), Surfaces.Rust, MeshShape.Box);
        b.Prop("pipe_b", root, new Vector3((X0 + X1) / 2, y + Height - 0.45f, Z0 + 0.95f), new Vector3(X1 - X0, 0.1f, 0.1f), Surfaces.Rust, MeshShape.Box);
        b.Prop("timetable", root, new Vector3(200f, y + 2.3f, Z0 + WallThickness + 0.03f), new Vector3(2.4f, 1.1f, 0.04f), Surfaces.ChalkBoard);
        for (int i = 0; i < 2; i++)
        {
            var at = new Vector3(198.5f + i * 5f, y + Height - 0.1f, 131f);
            b.Prop($"entrance_tube_{i}", root, at, new Vector3(1.3f, 0.06f, 0.14f), TrainRoot.LampGlass, emission: i == 0 ? 0.8f : 0.25f);
            b.PointLight($"entrance_lamp_{i}", root, at - new Vector3(0, 0.3f, 0), new Vector3(0.85f, 0.9f, 1f), i == 0 ? 0.8f : 0.35f, 11f);
        }
        Ambience.Source(b, root, "entrance_tube_buzz", new Vector3(198.5f, y + Height - 0.2f, 131f), Ambience.LampBuzz, 0.3f, 16f);
    }

    /// The ticket booth against the west wall: a painted box whose counter window faces the platform, a dark
    /// pane in a frame over a wooden sill, and a cornice along its roof, so it reads as a booth and not a block.
    private static void TicketBooth(LevelBuilder b, SceneObject root, Vector3 floor)
    {
        var size = new Vector3(2.0f, 2.4f, 3.2f);
        b.Box("entrance_ticket_booth", root, floor + new Vector3(0, size.Y / 2, 0), size, Surfaces.PaintedMetal);
        float front = floor.X + size.X / 2, sill = floor.Y + 1.05f, top = floor.Y + 1.85f;
        const float half = 0.8f;
        b.Prop("booth_window", root, new Vector3(front + 0.01f, (sill + top) / 2, floor.Z), new Vector3(0.02f, top - sill, 2 * half), BoothPane);
        foreach (float z in new[] { floor.Z - half, floor.Z, floor.Z + half })
            b.Prop("booth_window_post", root, new Vector3(front + 0.03f, (sill + top) / 2, z), new Vector3(0.05f, top - sill, 0.05f), Surfaces.Railing);
        b.Prop("booth_window_head", root, new Vector3(front + 0.03f, top, floor.Z), new Vector3(0.05f, 0.06f, 2 * half + 0.05f), Surfaces.Railing);
        b.Prop("booth_sill", root, new Vector3(front + 0.12f, sill, floor.Z), new Vector3(0.26f, 0.05f, 2 * half + 0.2f), Surfaces.Wood);
        b.Prop("booth_cornice", root, new Vector3(floor.X, floor.Y + size.Y + 0.04f, floor.Z), new Vector3(size.X + 0.1f, 0.08f, size.Z + 0.1f), Surfaces.Wood);
    }

    private static readonly Surface BoothPane = new(new Vector4(0.05f, 0.06f, 0.07f, 1f), Surfaces.GlassMaterial);

    /// A fixed 3D text; `yaw` turns its face so it reads from the room.
    public static SceneObject Sign(LevelBuilder b, SceneObject parent, string name, Vector3 at, float yaw, string text, float size)
    {
        var o = b.Group(name, parent, at);
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        o.AddComponent(new Text3D { Text = text, Size = size, Color = SignColour });
        return o;
    }

    /// The train's entry door in the east wall: the switchboard opens it ("door_train_ghost_open" on the
    /// hinge); its leaf is `cube_close_door_train`, which a continue past the switchboard removes. Above it
    /// the signal lamp `Light` comes on with the door; beside it the electronic lock and its label.
    private static void EntryDoor(LevelBuilder b, SceneObject root, TrainObjects train)
    {
        const float y = FloorTop, x = X1 - WallThickness / 2;
        var hinge = b.Group(EntryDoorName, root, new Vector3(x, y, DoorZ0 + 0.02f));
        hinge.Transform.LocalEulerAngles = new Vector3(0, -90f, 0); // leaf along +z
        hinge.AddComponent(new AudioSource());
        float w = TrainPlan.DoorWidth - 0.04f, h = TrainPlan.DoorHeight - 0.04f;
        var leaf = b.Group("cube_close_door_train", hinge, Vector3.Zero);
        leaf.AddComponent(new BoxCollider { Size = new Vector3(w, h, 0.12f), Center = new Vector3(w / 2, h / 2, 0) });
        b.Prop(Interactives.VisualName, leaf, new Vector3(w / 2, h / 2, 0), new Vector3(w, h, 0.1f), Surfaces.PaintedMetal);
        train.EntryDoor = LevelBuilder.Movable(hinge);
        train.CubeCloseDoorTrain = leaf;

        var light = b.Group("Light", root, new Vector3(X1 - WallThickness - 0.1f, y + TrainPlan.DoorHeight + 0.35f, (DoorZ0 + DoorZ1) / 2));
        b.Prop("lamp_cage", light, Vector3.Zero, new Vector3(0.18f, 0.18f, 0.3f), Signal, MeshShape.Sphere, emission: 0.15f);
        light.AddComponent(new LightSource { Kind = LightKind.Point, Color = new Vector3(0.5f, 1f, 0.6f), Intensity = 0.6f, Range = 6f }).Enabled = false;
        train.Light = LevelBuilder.Movable(light);

        b.Prop("lock_panel", root, new Vector3(X1 - WallThickness - 0.03f, y + 1.35f, DoorZ1 + 0.45f), new Vector3(0.06f, 0.3f, 0.2f), Surfaces.PaintedMetal);
        b.Prop("lock_led", root, new Vector3(X1 - WallThickness - 0.07f, y + 1.45f, DoorZ1 + 0.45f), new Vector3(0.02f, 0.04f, 0.04f), new Surface(new Vector4(0.9f, 0.1f, 0.1f, 1f), Surfaces.PaintedMetalMaterial), emission: 1f);
        train.DoorText = Sign(b, root, "door_text", new Vector3(X1 - WallThickness - 0.08f, y + 1.75f, DoorZ1 + 0.45f), 90f, "", 0.09f);
    }

    /// The west door at the bottom of the steps: opened by taking the nightstand key, shut behind the
    /// player by the saving trigger; `main_door` labels it from the vestibule, `desc` from beyond.
    private static void GhostDoor(LevelBuilder b, SceneObject root, TrainObjects train)
    {
        var door = TrainDoors.Scripted(b, root, GhostDoorName, new Vector3(X0 + WallThickness / 2, LowerFloorTop, DoorZ0 + 0.02f), -90f,
            TrainPlan.DoorWidth - 0.04f, GhostDoorHeight - 0.04f, TrainDoors.Leaf);
        train.GhostDoor = door;
        train.MainDoor = Sign(b, root, "main_door", new Vector3(X0 + WallThickness + 0.05f, LowerFloorTop + GhostDoorHeight + 0.25f, (DoorZ0 + DoorZ1) / 2), -90f, "", 0.1f);
        train.SavingDesc = Sign(b, root, "door_train_ghost_desc", new Vector3(X0 - 0.05f, LowerFloorTop + GhostDoorHeight + 0.25f, (DoorZ0 + DoorZ1) / 2), 90f, "", 0.1f);
    }

    /// Walk-in volumes: the lock's record, the train's lamps on near the door and off at the stairs, and
    /// the saving trigger just beyond the west door (its collider off until the key is taken or a continue
    /// from the second checkpoint switches it on, with the player standing in it).
    private static void Volumes(LevelBuilder b, SceneObject root, TrainObjects train, Hud hud, RecordNotice notice)
    {
        const float y = FloorTop;
        train.CubeRecordTrain01 = RecordPickups.Pickup(b, root, "cube_record_train_01", new Vector3(206.2f, y + 1f, 132.9f),
            RecordTypes.RecordType.Door_panel_train, hud, notice, new Vector3(1.6f, 2f, 1.6f));
        train.ActiveLevels.Add(Volume(b, root, "active_levels_train_on", new Vector3(205.4f, y + 1.2f, 131.15f), new Vector3(4.0f, 2.4f, 6.0f)));
        train.ActiveLevels.Add(Volume(b, root, "active_levels_train_off", new Vector3(201f, y + 1.2f, 136.9f), new Vector3(6.0f, 2.4f, 0.8f)));
        var saving = Volume(b, root, "continue_2_box", new Vector3(Checkpoint2.X, LowerFloorTop + 1.1f, (DoorZ0 + DoorZ1) / 2), new Vector3(1.0f, 2.2f, 1.6f));
        saving.GetComponent<BoxCollider>()!.Enabled = false;
        train.SavingTrigger = saving;
    }

    /// A trigger volume for the player, kept off layer 8 and out of the creatures' hunting rays.
    public static SceneObject Volume(LevelBuilder b, SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        var o = b.Group(name, parent, at);
        o.Layer = 2;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return o;
    }
}
