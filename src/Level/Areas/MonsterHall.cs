using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Areas;

/// A pumping hall at the foot of the shaft: a concrete deck on pillars over a flooded pit 60 m down. A
/// stretch of the deck has fallen in; one narrow girder still spans it. The monster keeps the far side, in
/// front of the last door.
public static class MonsterHall
{
    public const float FloorTop = 100.678f;
    public const float LowerFloorTop = FloorTop - 60f;
    public const float Ceiling = FloorTop + 8f;
    public const float GapX0 = 118f, GapX1 = 126f;
    public const float GirderZ = 146f;
    public const float DoorZ = 146f;
    /// Width of the way across the gap that the volume holds up.
    public const float Band = 1.6f;

    private const float X0 = 100f, X1 = 146f, Z0 = 136f, Z1 = 156f, Wall = 0.3f;
    private const float ShaftDoorZ = 141f;
    // Shut, the leaf reaches north from its hinge; open, it has swung out into the dawn.
    private const float FinalDoorWidth = 1.3f, FinalDoorYaw = -90f, FinalDoorSwing = -120f;
    private static readonly Vector4 MonsterSkin = new(0.09f, 0.08f, 0.08f, 1f);

    public sealed record Objects(SceneObject Root, SceneObject Teleport, SceneObject Monster, SceneObject MonsterLook, SceneObject MonsterCollider,
        SceneObject Target, SceneObject Target2, SceneObject TargetNow, SceneObject WayUp, SceneObject WayDown,
        SceneObject AttackTrigger, SceneObject Fog, SceneObject FinalDoor, SceneObject Presence);

    public static Objects Build(LevelBuilder b)
    {
        var root = b.Group("MonsterHall", null, Vector3.Zero);
        root.AddComponent(new RenderArea());
        Rooms.Mark(b, root, "monster_hall_room", new Vector3(X0, FloorTop - 60f, Z0), new Vector3(X1, Ceiling, Z1), Rooms.Hall);
        Shell(b, root);
        var teleport = Deck(b, root);
        Machinery(b, root);
        var door = FinalDoor(b, root);

        for (int i = 0; i < 4; i++)
            Lamps.Caged(b, root, $"monster_hall_lamp_{i}", new Vector3(140f - i * 12f, Ceiling - 0.7f, 146f), i == 2 ? 0f : 0.8f,
                i == 2 ? Lamps.Kind.Dead : i % 2 == 0 ? Lamps.Kind.Failing : Lamps.Kind.Steady, seed: 60 + i, range: 16f);
        // A lamp by the shaft's doorway shows the walls and the floor to whoever comes in; one by the last door.
        Lamps.Caged(b, root, "monster_hall_lamp_entry", new Vector3(X1 - 1.2f, FloorTop + 3.2f, ShaftDoorZ - 2.2f), 0.55f, Lamps.Kind.Steady, range: 11f);
        Lamps.Caged(b, root, "monster_hall_lamp_door", new Vector3(101f, FloorTop + 2.9f, DoorZ + 1.2f), 0.5f, Lamps.Kind.Failing, seed: 65, range: 10f);
        b.PointLight("monster_pit_glow", root, new Vector3(122f, LowerFloorTop + 4f, 146f), new Vector3(0.2f, 0.35f, 0.4f), 0.7f, 30f);
        Ambience.Source(b, root, "monster_hall_drips", new Vector3(122f, FloorTop - 2f, 146f), Ambience.Drips, 0.6f);

        var m = Monster(b, root);
        // Its round on the west deck: first to the north-west corner, then across the door's way to the
        // south-west corner, then home by the north pillars, from where it now and then runs south-west again.
        var targets = b.Group("monster_targets", root, Vector3.Zero);
        var target = ListedInDump.On(b.Group("monster_target_1", targets, new Vector3(103f, FloorTop, 153.5f)));
        var target2 = ListedInDump.On(b.Group("monster_target_2", targets, new Vector3(103f, FloorTop, 138.5f)));
        var targetNow = ListedInDump.On(b.Group("monster_target_now", targets, new Vector3(115f, FloorTop, 152f)));
        var up = WayPoint(b, targets, "new_monster_target_up", target.Transform.Position);
        var down = WayPoint(b, targets, "new_monster_target_down", target2.Transform.Position);
        var presence = PresenceVolume.Build(b, root, "who_player_monster_hall", new Vector3(123f, FloorTop + 1f, 146f), new Vector3(45f, 2f, 19f));
        return new Objects(root, teleport, m.Monster, m.Look, m.Collider, target, target2, targetNow, up, down, m.Attack, m.Fog, door, presence);
    }

    /// Old pumps along the north wall and their pipes, a control desk by the shaft door.
    private static void Machinery(LevelBuilder b, SceneObject root)
    {
        const float y = FloorTop;
        for (int i = 0; i < 3; i++)
        {
            float x = 132f + i * 4.5f;
            b.Box($"monster_pump_{i}", root, new Vector3(x, y + 0.9f, Z1 - Wall - 1.2f), new Vector3(2.2f, 1.8f, 1.6f), Surfaces.PaintedMetal);
            b.Prop($"monster_pump_{i}_motor", root, new Vector3(x, y + 2.1f, Z1 - Wall - 1.2f), new Vector3(0.9f, 0.6f, 0.9f), Surfaces.Rust, MeshShape.Cylinder);
            b.Prop($"monster_pump_{i}_pipe", root, new Vector3(x, (y + Ceiling) / 2 + 1f, Z1 - Wall - 0.3f), new Vector3(0.3f, Ceiling - y - 2f, 0.3f), Surfaces.Rust, MeshShape.Cylinder);
        }
        b.Prop("monster_main_pipe", root, new Vector3((X0 + X1) / 2, Ceiling - 1.2f, Z1 - Wall - 0.3f), new Vector3(X1 - X0, 0.45f, 0.45f), Surfaces.Rust);
        b.Box("monster_control_desk", root, new Vector3(143.8f, y + 0.55f, 138.2f), new Vector3(1.6f, 1.1f, 0.8f), Surfaces.PaintedMetal);
        b.Prop("monster_control_dials", root, new Vector3(143.8f, y + 1.12f, 138.2f), new Vector3(1.2f, 0.04f, 0.5f), new Vector4(0.75f, 0.7f, 0.5f, 1f), emission: 0.15f);
    }

    private static void Shell(LevelBuilder b, SceneObject root)
    {
        // The room's floor is the pit's; its end walls carry the doors at the deck's height.
        var room = new Room(b, root, "monster", new Vector2(X0, Z0), new Vector2(X1, Z1), LowerFloorTop, Ceiling, Wall)
            .Floor(Surfaces.DarkConcrete, depth: 0.5f, part: "pit_floor");
        b.Prop("monster_pit_water", root, new Vector3((X0 + X1) / 2, LowerFloorTop + 0.35f, (Z0 + Z1) / 2), new Vector3(X1 - X0, 0.02f, Z1 - Z0),
            new Surface(new Vector4(0.05f, 0.1f, 0.12f, 0.7f), Surfaces.GlassMaterial));
        room.Ceiling(Surfaces.DarkConcrete, top: Ceiling + 0.5f)
            .Wall(Side.South, Surfaces.Concrete)
            .Wall(Side.North, Surfaces.Concrete)
            .Wall(Side.West, Surfaces.Concrete, LowerFloorTop, FloorTop, "_low")
            .Wall(Side.West, Surfaces.Concrete, FloorTop, Ceiling, "", new Opening(DoorZ - 0.7f, DoorZ + 0.7f, FloorTop, FloorTop + 2.3f))
            .Wall(Side.East, Surfaces.Concrete, LowerFloorTop, FloorTop, "_low")
            .Wall(Side.East, Surfaces.Concrete, FloorTop, Ceiling, "", new Opening(ShaftDoorZ - 0.6f, ShaftDoorZ + 0.6f, FloorTop, FloorTop + 2.2f));
        // Pillars from the pit floor through the deck to the roof.
        foreach (float x in new[] { 106f, 113f, 131f, 139f })
        foreach (float z in new[] { 140.5f, 151.5f })
            b.Box($"monster_pillar_{x:0}_{z:0}", root, new Vector3(x, (LowerFloorTop + Ceiling) / 2, z), new Vector3(0.8f, Ceiling - LowerFloorTop, 0.8f), Surfaces.DarkConcrete);
    }

    /// The deck on both sides of the fallen stretch, its broken edges, and the girder across with the
    /// volume that holds the player's height on it.
    private static SceneObject Deck(LevelBuilder b, SceneObject root)
    {
        const float y = FloorTop;
        b.Slab("monster_deck_west", root, new Vector3(X0, y - 0.5f, Z0), new Vector3(GapX0, y, Z1), Surfaces.Concrete);
        b.Slab("monster_deck_east", root, new Vector3(GapX1, y - 0.5f, Z0), new Vector3(X1, y, Z1), Surfaces.Concrete);
        // Broken slabs hanging off the edges.
        b.Prop("monster_deck_broken_w", root, new Vector3(GapX0 + 0.6f, y - 0.9f, 139f), new Vector3(1.4f, 0.4f, 3f), Surfaces.Concrete);
        b.Prop("monster_deck_broken_e", root, new Vector3(GapX1 - 0.7f, y - 1.1f, 153f), new Vector3(1.6f, 0.4f, 3.5f), Surfaces.Concrete);
        b.Box("monster_rubble_0", root, new Vector3(GapX1 + 1.5f, y + 0.3f, 138.5f), new Vector3(1.2f, 0.6f, 1.1f), Surfaces.Concrete, new Vector3(0, 20, 0));
        b.Box("monster_rubble_1", root, new Vector3(GapX0 - 1.2f, y + 0.25f, 153.5f), new Vector3(1.0f, 0.5f, 1.4f), Surfaces.Concrete, new Vector3(0, -15, 0));
        // The girder: a steel I-beam, its top flush with the deck.
        b.Slab("monster_girder", root, new Vector3(GapX0 - 0.2f, y - 0.06f, GirderZ - 0.15f), new Vector3(GapX1 + 0.2f, y, GirderZ + 0.15f), Surfaces.Rust);
        b.Prop("monster_girder_web", root, new Vector3((GapX0 + GapX1) / 2, y - 0.3f, GirderZ), new Vector3(GapX1 - GapX0 + 0.4f, 0.5f, 0.05f), Surfaces.Rust);
        b.Prop("monster_girder_foot", root, new Vector3((GapX0 + GapX1) / 2, y - 0.57f, GirderZ), new Vector3(GapX1 - GapX0 + 0.4f, 0.05f, 0.3f), Surfaces.Rust);

        // The volume reaches down to the pit floor: a player standing still builds up a fall that would carry
        // it out of a shallow volume in one step, and this one catches it wherever the fall stops.
        const float top = y + 2.7f;
        // Railings along both broken edges, open only where the girder starts; over the gap two sagging
        // cables mark the sides of the way across, and the volume's curbs keep the player between them.
        float bandZ0 = GirderZ - Band / 2, bandZ1 = GirderZ + Band / 2;
        foreach (var (edge, name) in new[] { (GapX0, "w"), (GapX1, "e") })
        {
            Flights.Railing(b, root, $"monster_gap_rail_{name}_s", new Vector3(edge, y, Z0 + Wall), new Vector3(edge, y, bandZ0));
            Flights.Railing(b, root, $"monster_gap_rail_{name}_n", new Vector3(edge, y, bandZ1), new Vector3(edge, y, Z1 - Wall));
        }
        foreach (var (z, name) in new[] { (bandZ0, "s"), (bandZ1, "n") })
        {
            Flights.Curb(b, $"monster_girder_curb_{name}", root, new Vector3(GapX0, y, z), new Vector3(GapX1, y, z));
            b.Prop($"monster_girder_cable_{name}", root, new Vector3((GapX0 + GapX1) / 2, y + 0.85f, z), new Vector3(GapX1 - GapX0, 0.025f, 0.025f), Surfaces.Rust);
        }

        var teleport = b.Group("teleport_girder", root, new Vector3((GapX0 + GapX1) / 2, (LowerFloorTop + top) / 2, GirderZ));
        teleport.Layer = 1;
        teleport.AddComponent(new BoxCollider { Size = new Vector3(GapX1 - GapX0, top - LowerFloorTop, Band), IsTrigger = true });
        return ListedInDump.On(teleport);
    }

    /// "door_final": the last door, in the west wall, hung at its south edge; it swings out when the ending
    /// walks through it.
    private static SceneObject FinalDoor(LevelBuilder b, SceneObject root)
    {
        var hinge = new Vector3(X0 + Wall / 2, FloorTop, DoorZ - FinalDoorWidth / 2);
        var leaf = new Vector3(FinalDoorWidth / 2, 1.1f, 0f);
        var door = Interactives.Interactive(b, root, "door_final", hinge, new Vector3(FinalDoorWidth, 2.2f, 0.12f),
            StoryTexts.LabelDoor, null, 0, leaf + new Vector3(0f, 0.5f, -0.4f), leaf);
        door.Transform.LocalRotation = LevelBuilder.Facing(FinalDoorYaw);
        b.Prop("door_final_leaf", door, leaf, new Vector3(FinalDoorWidth, 2.2f, 0.1f), Surfaces.PaintedMetal.Color);
        b.Prop("door_final_bar", door, leaf + new Vector3(0f, 0f, -0.08f), new Vector3(1.1f, 0.06f, 0.05f), Surfaces.Rust.Color);
        var sign = leaf + new Vector3(0f, 0.25f, -0.05f);
        b.Prop("door_final_sign", door, sign, new Vector3(0.6f, 0.22f, 0.04f), new Vector4(0.15f, 0.7f, 0.3f, 1f), emission: 0.8f);
        ExitPictogram(b, door, sign + new Vector3(0f, 0f, -0.022f));
        Doors.SwingOnce(door, FinalDoorYaw, FinalDoorSwing);
        door.AddComponent(new AudioSource { Spatial = true, MinDistance = 2f, MaxDistance = 20f });
        return LevelBuilder.Movable(door);
    }

    /// An arrow into a doorway, in white on the exit sign: a way out in any language. Lit, not glowing, so
    /// the sign keeps one halo.
    private static void ExitPictogram(LevelBuilder b, SceneObject door, Vector3 at)
    {
        var white = new Vector4(0.95f, 1f, 0.95f, 1f);
        (string Part, Vector3 Centre, Vector3 Size, float Turn)[] strokes =
        [
            ("shaft", new Vector3(-0.06f, 0f, 0f), new Vector3(0.26f, 0.025f, 0.004f), 0f),
            ("head_up", new Vector3(0.04f, 0.025f, 0f), new Vector3(0.08f, 0.025f, 0.004f), -40f),
            ("head_down", new Vector3(0.04f, -0.025f, 0f), new Vector3(0.08f, 0.025f, 0.004f), 40f),
            ("jamb_near", new Vector3(0.15f, 0f, 0f), new Vector3(0.018f, 0.16f, 0.004f), 0f),
            ("jamb_far", new Vector3(0.24f, 0f, 0f), new Vector3(0.018f, 0.16f, 0.004f), 0f),
            ("lintel", new Vector3(0.195f, 0.08f, 0f), new Vector3(0.108f, 0.018f, 0.004f), 0f),
        ];
        foreach (var (part, centre, size, turn) in strokes)
            b.Prop("door_final_sign_" + part, door, at + centre, size, white, emission: 0.5f).Transform.LocalEulerAngles = new Vector3(0, 0, turn);
    }

    private sealed record MonsterParts(SceneObject Monster, SceneObject Look, SceneObject Collider, SceneObject Attack, SceneObject Fog);

    /// The monster: a tall, gaunt figure (its look), the collider the flashlight beam meets, its attack volume
    /// and its fog. It turns whole to face a player.
    private static MonsterParts Monster(LevelBuilder b, SceneObject root)
    {
        var monster = b.Group("new_monster", root, new Vector3(108f, FloorTop, 146f));
        monster.Transform.LocalRotation = LevelBuilder.Facing(90f);
        var look = b.Group("monster", monster, Vector3.Zero);
        b.Prop("monster_legs", look, new Vector3(0, 0.6f, 0), new Vector3(0.35f, 1.2f, 0.25f), MonsterSkin);
        b.Prop("monster_torso", look, new Vector3(0, 1.55f, 0.08f), new Vector3(0.5f, 0.8f, 0.3f), MonsterSkin);
        b.Prop("monster_head", look, new Vector3(0, 2.1f, 0.2f), new Vector3(0.3f, 0.36f, 0.32f), MonsterSkin, MeshShape.Sphere);
        b.Prop("monster_arm_l", look, new Vector3(-0.35f, 1.2f, 0.15f), new Vector3(0.1f, 1.3f, 0.1f), MonsterSkin);
        b.Prop("monster_arm_r", look, new Vector3(0.35f, 1.2f, 0.15f), new Vector3(0.1f, 1.3f, 0.1f), MonsterSkin);
        b.Prop("monster_eyes", look, new Vector3(0, 2.15f, 0.36f), new Vector3(0.16f, 0.03f, 0.02f), new Vector4(0.9f, 0.15f, 0.1f, 1f), emission: 1f);
        var collider = b.Group("new_monster2.0", monster, new Vector3(0, 1.15f, 0));
        collider.AddComponent(new BoxCollider { Size = new Vector3(0.7f, 2.3f, 0.6f), IsTrigger = true });
        var attack = b.Group("monster_attack", monster, new Vector3(0, 1f, 0.4f));
        attack.Layer = 1;
        attack.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 2f, 1.6f), IsTrigger = true });
        var fog = b.Group("fog", monster, new Vector3(0, 0.3f, 0));
        LevelBuilder.Movable(monster);
        return new MonsterParts(ListedInDump.On(monster), look, ListedInDump.On(collider), ListedInDump.On(attack), fog);
    }

    /// The monster looks behind itself for a way-point within a metre, from its ray height. A thin fence of
    /// four walls round its stand is behind it whichever way it came in, and its ray never starts inside it.
    private static SceneObject WayPoint(LevelBuilder b, SceneObject parent, string name, Vector3 stand)
    {
        const float half = 0.55f, thick = 0.1f, height = 2f;
        var o = b.Group(name, parent, stand + new Vector3(0, height / 2, 0));
        var alongX = new Vector3(2 * (half + thick), height, thick);
        var alongZ = new Vector3(thick, height, 2 * (half + thick));
        foreach (var (centre, size) in new[] { (Vector3.UnitZ, alongX), (-Vector3.UnitZ, alongX), (Vector3.UnitX, alongZ), (-Vector3.UnitX, alongZ) })
            o.AddComponent(new BoxCollider { Center = centre * (half + thick / 2), Size = size, IsTrigger = true });
        return ListedInDump.On(o);
    }
}
