using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Texts;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Level.Areas;

/// An abandoned school class room: rows of desks and chairs facing the chalk board on the west wall, the
/// teacher's desk, the locked door from the hall (the class room key opens it) and the back door to the
/// labyrinth room, which the chalk on the board opens.
public static class ClassRoom
{
    public const float FloorTop = WestHall.FloorTop;
    public const float Ceiling = FloorTop + 3.6f;
    public const float DoorZ = 131.16f;
    public const float BackDoorX = 170f;
    public const string OpenState = "Class_room_open";

    private const float X0 = 160f, X1 = 180f, Z0 = 122f, Z1 = 140f, Wall = 0.3f;
    private static readonly Vector4 ChalkColour = new(0.9f, 0.9f, 0.86f, 1f);

    public sealed record Objects(SceneObject Root, SceneObject Door, SceneObject BackDoor, SceneObject Board, Text_dashboard_sercet BoardScript);

    public static Objects Build(LevelBuilder b)
    {
        var root = b.Group("ClassRoom", null, Vector3.Zero);
        root.AddComponent(new RenderArea());
        Rooms.Mark(b, root, "class_room_room", new Vector3(X0, FloorTop - 0.5f, Z0), new Vector3(X1, Ceiling, Z1), Rooms.Room);
        const float y = FloorTop;
        float half = Doors.Width / 2 + 0.05f;
        new Room(b, root, "class", new Vector2(X0, Z0), new Vector2(X1, Z1), y, Ceiling, Wall)
            .Floor(Surfaces.Wood, depth: 0.5f)
            .Ceiling(Surfaces.Plaster, top: Ceiling + 0.3f)
            .Wall(Side.South, Surfaces.Wallpaper)
            .Wall(Side.West, Surfaces.Wallpaper)
            // The east wall is also the hall's west wall, so it rises to the hall's higher ceiling.
            .Wall(Side.East, Surfaces.Wallpaper, y, WestHall.Ceiling, "", new Opening(DoorZ - half, DoorZ + half, y, y + Doors.Height + 0.05f))
            .Wall(Side.North, Surfaces.Wallpaper, new Opening(BackDoorX - half, BackDoorX + half, y, y + Doors.Height + 0.05f));

        var door = EastDoor(b, root);
        var backDoor = BackDoor(b, root);
        var (board, script) = Board(b, root);
        script.door = backDoor;
        Furniture(b, root);

        Lamps.Caged(b, root, "class_lamp_0", new Vector3(165f, Ceiling - 0.55f, 131f), 0.45f, Lamps.Kind.Failing, seed: 31);
        // The lamp that still burns hangs by the back door, the way on; the one over the south rows is dead.
        Lamps.Caged(b, root, "class_lamp_1", new Vector3(172f, Ceiling - 0.55f, 135.5f), 0.55f, Lamps.Kind.Steady, range: 11f);
        Lamps.Caged(b, root, "class_lamp_2", new Vector3(173f, Ceiling - 0.55f, 127f), 0f, Lamps.Kind.Dead);
        Ambience.Source(b, root, "class_lamp_buzz", new Vector3(165f, Ceiling - 0.5f, 131f), Ambience.LampBuzz, 0.3f);
        return new Objects(root, door, backDoor, board, script);
    }

    /// "Class_room_door": locked until the class room key is used on it, then an ordinary door.
    private static SceneObject EastDoor(LevelBuilder b, SceneObject root)
    {
        const float yaw = -90f;
        var door = Doors.Interactive(b, root, "Class_room_door", new Vector3(X1 - Wall / 2, FloorTop, DoorZ - Doors.Width / 2), yaw,
            StoryTexts.LabelDoor, null, 12);
        var active = door.GetComponent<ActiveObject>()!;
        active.itemForActivation = InventoryItemType.key_school;
        active.activationType = ActiveObject.ActivationType.OpenDoor;
        door.AddComponent(new trains_doors { opened = LevelSounds.DoorOpen, close = LevelSounds.DoorClose });
        // It swings into the class room.
        Doors.Animate(door, yaw, -95f, "train_open_door", "train_close_door");
        Doors.Leaf(b, door, Surfaces.Wood);
        return door;
    }

    /// The back door to the labyrinth room; only the chalk on the board opens it.
    private static SceneObject BackDoor(LevelBuilder b, SceneObject root)
    {
        const float yaw = 0f;
        var door = Doors.Hinge(b, root, "Class_room_back_door", new Vector3(BackDoorX - Doors.Width / 2, FloorTop, Z1 - Wall / 2), yaw);
        Doors.Animate(door, yaw, -95f, OpenState);
        Doors.Leaf(b, door, Surfaces.Wood);
        return ListedInDump.On(door);
    }

    /// "Dashboard": the chalk board with its two looks and the board text in five languages, before and after.
    private static (SceneObject Board, Text_dashboard_sercet Script) Board(LevelBuilder b, SceneObject root)
    {
        var size = new Vector3(0.08f, 1.3f, 3.4f);
        var board = Interactives.Interactive(b, root, "Dashboard", new Vector3(X0 + Wall + 0.05f, FloorTop + 1.65f, 131f), size,
            StoryTexts.LabelBoard, null, 21, new Vector3(0.3f, size.Y / 2 + 0.12f, 0)); // above the board, clear of its writing
        var active = board.GetComponent<ActiveObject>()!;
        active.itemForActivation = InventoryItemType.chalk;
        active.activationType = ActiveObject.ActivationType.Dashbord;

        var before = b.Group("parts_01", board, Vector3.Zero);
        b.Prop("board_clean", before, Vector3.Zero, size, Surfaces.ChalkBoard);
        var after = b.Group("parts_02", board, Vector3.Zero);
        b.Prop("board_written", after, Vector3.Zero, size, Surfaces.ChalkBoard);
        // A door drawn in chalk.
        b.Prop("board_door_left", after, new Vector3(0.05f, -0.2f, 0.95f), new Vector3(0.01f, 0.7f, 0.03f), ChalkColour, emission: 0.2f);
        b.Prop("board_door_right", after, new Vector3(0.05f, -0.2f, 1.45f), new Vector3(0.01f, 0.7f, 0.03f), ChalkColour, emission: 0.2f);
        b.Prop("board_door_top", after, new Vector3(0.05f, 0.15f, 1.2f), new Vector3(0.01f, 0.03f, 0.53f), ChalkColour, emission: 0.2f);
        b.Prop("board_door_knob", after, new Vector3(0.05f, -0.25f, 1.36f), new Vector3(0.01f, 0.05f, 0.05f), ChalkColour, MeshShape.Sphere, 0.2f);
        after.SetActive(false);
        b.Box("board_frame", root, board.Transform.Position + new Vector3(-0.01f, -0.72f, 0), new Vector3(0.14f, 0.1f, 3.6f), Surfaces.Wood);

        var script = board.AddComponent(new Text_dashboard_sercet { parts_01 = before, parts_02 = after });
        board.AddComponent(new Active_Object { Text_dashboard_sercet = script });
        var texts = new SceneObject[10];
        string[] names = ["r_t", "r_t_a", "e_t", "e_t_a", "d_t", "d_t_a", "p_t", "p_t_a", "u_t", "u_t_a"];
        string[] beforeTexts = Variants(ClassRoomTexts.BoardBefore), afterTexts = Variants(ClassRoomTexts.BoardAfter);
        for (int i = 0; i < names.Length; i++)
        {
            string text = (i % 2 == 0 ? beforeTexts : afterTexts)[i / 2];
            var o = b.Group(names[i], board, new Vector3(0.1f, 0.25f, 0));
            o.AddComponent(new Text3D { Text = text, Size = 0.11f, Color = ChalkColour });
            o.SetActive(false);
            texts[i] = o;
        }
        (script.r_t, script.r_t_a, script.e_t, script.e_t_a, script.d_t, script.d_t_a) = (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5]);
        (script.p_t, script.p_t_a, script.u_t, script.u_t_a) = (texts[6], texts[7], texts[8], texts[9]);
        LevelBuilder.Movable(board);
        return (board, script);
    }

    /// A pupil's desk: the top stops the player (it reaches down to the knees of the capsule), the legs are only seen.
    private static void Desk(LevelBuilder b, SceneObject root, string name, Vector3 floor, float turn)
    {
        var desk = b.Group(name, root, floor);
        desk.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
        b.Box(name + "_top", desk, new Vector3(0, 0.72f, 0), new Vector3(0.6f, 0.05f, 1.2f), Surfaces.Wood);
        b.Prop(name + "_shelf", desk, new Vector3(0, 0.57f, 0), new Vector3(0.54f, 0.03f, 1.08f), Surfaces.Wood);
        for (int i = 0; i < 4; i++)
            b.Prop($"{name}_leg_{i}", desk, new Vector3(i % 2 == 0 ? -0.25f : 0.25f, 0.36f, i < 2 ? -0.54f : 0.54f), new Vector3(0.04f, 0.7f, 0.04f), Surfaces.PaintedMetal);
    }

    private static void Chair(LevelBuilder b, SceneObject root, string name, Vector3 floor)
    {
        b.Box(name, root, floor + new Vector3(0, 0.45f, 0), new Vector3(0.42f, 0.04f, 0.42f), Surfaces.Wood);
        b.Prop(name + "_back", root, floor + new Vector3(0.2f, 0.72f, 0), new Vector3(0.03f, 0.5f, 0.4f), Surfaces.Wood);
        for (int i = 0; i < 4; i++)
            b.Prop($"{name}_leg_{i}", root, floor + new Vector3(i % 2 == 0 ? -0.18f : 0.18f, 0.22f, i < 2 ? -0.18f : 0.18f), new Vector3(0.03f, 0.44f, 0.03f), Surfaces.PaintedMetal);
    }

    /// Texts in the order of the board's objects: ru, en, de, pl, uk.
    private static string[] Variants(LocalisedText t) => [t.Ru, t.En, t.De, t.Pl, t.Uk];

    private static void Furniture(LevelBuilder b, SceneObject root)
    {
        const float y = FloorTop;
        for (int row = 0; row < 4; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float x = 166f + row * 2.6f;
                float z = 125.5f + col * 5.2f + (col == 1 ? 0.2f : 0f);
                string n = $"class_desk_{row}_{col}";
                // A crooked desk here and there, and one knocked over.
                float turn = (row * 3 + col) % 4 == 1 ? 6f : (row * 3 + col) % 5 == 3 ? -8f : 0f;
                if (row == 2 && col == 2)
                {
                    b.Box(n, root, new Vector3(x, y + 0.3f, z), new Vector3(0.6f, 0.6f, 1.2f), Surfaces.Wood, new Vector3(0, 0, 88f));
                    continue;
                }
                Desk(b, root, n, new Vector3(x, y, z), turn);
                Chair(b, root, n + "_chair", new Vector3(x + 0.75f, y, z));
            }
        }
        b.Box("class_teacher_desk", root, new Vector3(163.6f, y + 0.4f, 128.2f), new Vector3(0.9f, 0.8f, 1.8f), Surfaces.Wood);
        b.Box("class_teacher_chair", root, new Vector3(162.7f, y + 0.23f, 128.2f), new Vector3(0.45f, 0.46f, 0.45f), Surfaces.Wood);
        b.Prop("class_teacher_chair_back", root, new Vector3(162.48f, y + 0.72f, 128.2f), new Vector3(0.04f, 0.5f, 0.42f), Surfaces.Wood);
        b.Prop("class_teacher_books", root, new Vector3(163.5f, y + 0.86f, 127.7f), new Vector3(0.3f, 0.12f, 0.4f), Surfaces.Paper);
        b.Box("class_cupboard", root, new Vector3(X1 - Wall - 0.3f, y + 1.0f, 124.2f), new Vector3(0.6f, 2f, 1.6f), Surfaces.Wood);
        b.Prop("class_map", root, new Vector3(X0 + Wall + 0.02f, y + 1.8f, 125.2f), new Vector3(0.02f, 1f, 1.4f), Surfaces.Paper);
    }
}
