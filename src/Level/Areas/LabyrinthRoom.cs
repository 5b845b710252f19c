using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Journal;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;
using DarkCarriage.Level.Texts;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Level.Areas;

/// A store room behind the class room: shelves of school junk, the puzzle box on the floor with a labyrinth
/// carved in its lid, a journal page about it, and the door west to the shaft that the room key opens.
public static class LabyrinthRoom
{
    public const float FloorTop = WestHall.FloorTop;
    public const float Ceiling = FloorTop + 3.6f;
    /// The passage to the shaft runs along this line, through the door in the west wall.
    public const float PassageZ = 146f;

    private const float X0 = 160f, X1 = 180f, Z0 = 140f, Z1 = 152f, Wall = 0.3f;
    private static readonly Vector3 BoxAt = new(170f, FloorTop, 146.5f);
    private static readonly Vector3 BoxSize = new(0.9f, 0.55f, 0.9f);

    public sealed record Objects(SceneObject Root, SceneObject Box, SceneObject LabyrinthAnchor, SceneObject ShaftDoor);

    public static Objects Build(LevelBuilder b, Hud hud, RecordNotice notice)
    {
        var root = b.Group("LabyrinthRoom", null, Vector3.Zero);
        root.AddComponent(new RenderArea());
        Rooms.Mark(b, root, "labyrinth_room_room", new Vector3(X0, FloorTop - 0.5f, Z0), new Vector3(X1, Ceiling, Z1), Rooms.Room);
        const float y = FloorTop;
        float half = Doors.Width / 2 + 0.05f;
        new Room(b, root, "lab", new Vector2(X0, Z0), new Vector2(X1, Z1), y, Ceiling, Wall)
            .Floor(Surfaces.DarkConcrete, depth: 0.5f)
            .Ceiling(Surfaces.DarkConcrete, top: Ceiling + 0.3f)
            .Wall(Side.North, Surfaces.Plaster)
            .Wall(Side.East, Surfaces.Plaster)
            .Wall(Side.West, Surfaces.Plaster, new Opening(PassageZ - half, PassageZ + half, y, y + Doors.Height + 0.05f));

        var box = PuzzleBox(b, root);
        var anchor = ListedInDump.On(b.Group("labyrinth_anchor", root, BoxAt + new Vector3(0, BoxSize.Y + 0.02f, 0)));
        var door = ShaftDoor(b, root);
        RecordPickups.Pickup(b, root, "record_" + RecordTypes.RecordType.train_labitint, new Vector3(166.5f, y + 1f, 149.5f),
            RecordTypes.RecordType.train_labitint, hud, notice);

        // Shelves of school junk along the back wall (the model pass fills them).
        for (int i = 0; i < 4; i++)
            b.Box($"lab_shelf_{i}", root, new Vector3(163.5f + i * 4f, y + 1.1f, Z1 - Wall - 0.3f), new Vector3(2.2f, 2.2f, 0.55f), Surfaces.Wood);
        b.Box("lab_globe_stand", root, new Vector3(176.5f, y + 0.5f, 143f), new Vector3(0.3f, 1f, 0.3f), Surfaces.Wood);
        b.Prop("lab_globe", root, new Vector3(176.5f, y + 1.2f, 143f), new Vector3(0.45f, 0.45f, 0.45f), Surfaces.PaintedMetal, MeshShape.Sphere);
        b.Box("lab_crates", root, new Vector3(177.8f, y + 0.4f, 149.8f), new Vector3(1.2f, 0.8f, 1.2f), Surfaces.Crate);

        // One lamp for the whole store room: it reaches both doors.
        Lamps.Caged(b, root, "lab_lamp_0", new Vector3(170f, Ceiling - 0.55f, 146f), 0.5f, Lamps.Kind.Failing, seed: 41, range: 11f);
        Ambience.Source(b, root, "lab_drips", new Vector3(176f, y + 0.3f, 150f), Ambience.Drips, 0.25f);
        return new Objects(root, box, anchor, door);
    }

    /// "box_zagadga_floor": a wooden box on the floor whose lid shows a labyrinth in inlaid strips.
    private static SceneObject PuzzleBox(LevelBuilder b, SceneObject root)
    {
        var box = Interactives.Interactive(b, root, "box_zagadga_floor", BoxAt + new Vector3(0, BoxSize.Y / 2, 0), BoxSize,
            StoryTexts.LabelBox, null, 0, new Vector3(0, 0.6f, 0));
        b.Prop("box_body", box, Vector3.Zero, BoxSize, Surfaces.Wood.Color);
        var lid = b.Group("box_lid", box, new Vector3(0, BoxSize.Y / 2 + 0.01f, 0));
        b.Prop("box_lid_plate", lid, Vector3.Zero, new Vector3(BoxSize.X - 0.04f, 0.02f, BoxSize.Z - 0.04f), Palette.Paper);
        // The walls of a small maze: (x, z, length along x or z) in tenths of the lid.
        (float X, float Z, float Length, bool AlongX)[] maze =
        [
            (-0.4f, -0.4f, 0.8f, true), (-0.4f, 0.4f, 0.8f, true), (-0.4f, -0.4f, 0.6f, false), (0.4f, -0.2f, 0.6f, false),
            (-0.2f, -0.2f, 0.4f, true), (0.2f, -0.2f, 0.4f, false), (-0.2f, 0.2f, 0.3f, true), (0f, 0f, 0.2f, false),
            (-0.2f, 0f, 0.2f, false), (0.2f, 0.2f, 0.2f, true),
        ];
        for (int i = 0; i < maze.Length; i++)
        {
            var (x, z, length, alongX) = maze[i];
            var centre = alongX ? new Vector3(x + length / 2, 0.02f, z) : new Vector3(x, 0.02f, z + length / 2);
            var size = alongX ? new Vector3(length, 0.02f, 0.025f) : new Vector3(0.025f, 0.02f, length);
            b.Prop($"box_lid_wall_{i}", lid, centre * new Vector3(BoxSize.X, 1, BoxSize.Z), size * new Vector3(BoxSize.X, 1, BoxSize.Z) + new Vector3(0, 0.02f, 0), Palette.Wood);
        }
        return LevelBuilder.Movable(box);
    }

    /// The door west to the shaft: the room key swings it open.
    private static SceneObject ShaftDoor(LevelBuilder b, SceneObject root)
    {
        const float yaw = -90f;
        var door = Doors.Interactive(b, root, "door_shaft", new Vector3(X0 + Wall / 2, FloorTop, PassageZ - Doors.Width / 2), yaw,
            StoryTexts.LabelDoor, StoryTexts.RefusalNeedKey, 0);
        var active = door.GetComponent<ActiveObject>()!;
        active.itemForActivation = InventoryItemType.keyRoom;
        active.activationType = ActiveObject.ActivationType.PlayAnimation;
        // It swings away from the room, into the passage.
        Doors.SwingOnce(door, yaw, -95f);
        Doors.Leaf(b, door, Surfaces.PaintedMetal);
        return door;
    }
}
