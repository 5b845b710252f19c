/*
 * Builds the shaft's geometry, lights, sound and spider under one root, and returns the objects
 * that other code needs to drive the spider and notice the player. Build creates the root first,
 * because the helpers parent their pieces to it, then adds shell, passage, catwalk and stair.
 * Positions are world coordinates, as the root stands at the origin. The catwalk and ledge heights
 * come from the neighbouring rooms' floors, and the stair between them is derived from those, so
 * moving either floor reshapes the stair. The class keeps no state beyond its constants.
 */
using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Areas;

/// A brick and rusted-iron shaft 130 m deep. A grated catwalk crosses it from the labyrinth room's passage;
/// from its far end a stair clings to the walls down to a ledge and the monster hall's door. The spider
/// crawls up and down its north wall.
public static class SpiderShaft
{
    public const float Bottom = 28f;
    public const float Top = 158f;
    public const float CatwalkTop = LabyrinthRoom.FloorTop;
    public const float LedgeTop = MonsterHall.FloorTop;
    /// <summary>
    /// Must equal the sum of the four flights in Stair: 12 + 28 + 28 + 9 = 77. Otherwise the last
    /// flight no longer meets the landing above it.
    /// </summary>
    public const int StepCount = 77;
    public const float StepRise = (CatwalkTop - LedgeTop) / StepCount;
    /// <summary>
    /// Ends of the spider's travel, 1.5 m above the floor and 2.5 m below the roof, which keeps its
    /// body and legs inside the shaft.
    /// </summary>
    public const float SpiderLow = 29.5f;
    public const float SpiderHigh = 155.5f;

    /// <summary>
    /// Outer faces of the walls; the I-prefixed values below are the inner faces, 146.3 to 157.7 in
    /// x and 140.3 to 151.7 in z, a clear square of 11.4 m.
    /// </summary>
    private const float X0 = 146f, X1 = 158f, Z0 = 140f, Z1 = 152f, Wall = 0.3f;
    private const float IX0 = X0 + Wall, IX1 = X1 - Wall, IZ0 = Z0 + Wall, IZ1 = Z1 - Wall;
    /// <summary>
    /// Width shared by the catwalk, stair flights, landings and ledge, so that they join without
    /// gaps.
    /// </summary>
    private const float Lane = 1.4f;
    private const float PassageZ = LabyrinthRoom.PassageZ;
    /// <summary>
    /// Middle of the ledge, z = 141: the 1.2 m doorway spans 140.4 to 141.6, inside the ledge's
    /// 140.3 to 141.7.
    /// </summary>
    private const float HallDoorZ = IZ0 + Lane / 2;
    private const float SpiderX = 151.5f;

    public sealed record Objects(SceneObject Root, SceneObject Spider, SceneObject SpiderTrigger, SceneObject End, SceneObject StartPoint,
        SceneObject Presence);

    public static Objects Build(LevelBuilder b)
    {
        var root = b.Group("SpiderShaft", null, Vector3.Zero);
        root.AddComponent(new RenderArea());
        Rooms.Mark(b, root, "shaft_room", new Vector3(X0, Bottom, Z0), new Vector3(X1, Top, Z1), Rooms.Shaft);
        Shell(b, root);
        Passage(b, root);
        Catwalk(b, root);
        Stair(b, root);

        Lamps.Caged(b, root, "shaft_lamp_catwalk", new Vector3(152f, CatwalkTop + 2.6f, PassageZ - Lane / 2 - 0.25f), 0.5f, Lamps.Kind.Failing, seed: 51);
        // Hung 2.6 m above the north-west landing, which lies 12 steps below the catwalk; the east
        // lamp does the same for the south-east landing, 9 steps above the ledge.
        Lamps.Caged(b, root, "shaft_lamp_north", new Vector3(149f, CatwalkTop - 12 * StepRise + 2.6f, IZ1 - 0.25f), 0.45f, Lamps.Kind.Steady);
        Lamps.Caged(b, root, "shaft_lamp_east", new Vector3(IX1 - 0.25f, LedgeTop + 9 * StepRise + 2.6f, 141f), 0.4f, Lamps.Kind.Failing, seed: 52);
        Lamps.Caged(b, root, "shaft_lamp_ledge", new Vector3(148f, LedgeTop + 2.6f, IZ0 + 0.25f), 0.35f, Lamps.Kind.Steady);
        b.PointLight("shaft_glow_bottom", root, new Vector3(152f, Bottom + 3f, 146f), new Vector3(0.5f, 0.2f, 0.15f), 0.6f, 20f);
        Ambience.Source(b, root, "shaft_air", new Vector3(152f, CatwalkTop + 6f, 146f), Ambience.ShaftAir, 0.6f, 30f);

        var (spider, trigger) = Spider(b, root);
        // The two markers share the spider's x and z, so the line between them is vertical, close
        // against the north wall.
        var end = ListedInDump.On(b.Group("spider_end", root, new Vector3(SpiderX, SpiderLow, IZ1 - 0.25f)));
        var start = ListedInDump.On(b.Group("spider_start", root, new Vector3(SpiderX, SpiderHigh, IZ1 - 0.25f)));
        // Covers the catwalk from wall to wall, 11.4 m long, one lane wide and 2 m up from its
        // floor.
        var presence = PresenceVolume.Build(b, root, "who_player_shaft", new Vector3(152f, CatwalkTop + 1f, PassageZ), new Vector3(11.4f, 2f, Lane));
        return new Objects(root, spider, trigger, end, start, presence);
    }

    private static void Shell(LevelBuilder b, SceneObject root)
    {
        // The west and east walls are each built in two pieces that meet at the door's floor
        // height, so the opening starts exactly at the foot of the upper piece.
        new Room(b, root, "shaft", new Vector2(X0, Z0), new Vector2(X1, Z1), Bottom, Top, Wall)
            .Floor(Surfaces.DarkConcrete, depth: 0.5f)
            .Ceiling(Surfaces.DarkConcrete, top: Top + 0.5f, part: "roof")
            .Wall(Side.South, Surfaces.Brick)
            .Wall(Side.North, Surfaces.Brick)
            // West: the monster hall's door off the ledge; east: the passage onto the catwalk.
            .Wall(Side.West, Surfaces.Brick, Bottom, LedgeTop, "_low")
            .Wall(Side.West, Surfaces.Brick, LedgeTop, Top, "", new Opening(HallDoorZ - 0.6f, HallDoorZ + 0.6f, LedgeTop, LedgeTop + 2.2f))
            .Wall(Side.East, Surfaces.Brick, Bottom, CatwalkTop, "_low")
            .Wall(Side.East, Surfaces.Brick, CatwalkTop, Top, "", new Opening(PassageZ - 0.6f, PassageZ + 0.6f, CatwalkTop, CatwalkTop + 2.2f));
        // Rusted ring girders every ten metres, and a pipe down the east wall.
        for (float y = Bottom + 8f; y < Top - 2f; y += 10f)
        {
            // The height in the name keeps the rings apart: y runs 36, 46 and so on to 146, twelve
            // rings. The 0.06 offset is half the girder's thickness, which sets it flush with the
            // wall.
            b.Prop($"shaft_ring_{y:0}_s", root, new Vector3(152f, y, IZ0 + 0.06f), new Vector3(11.4f, 0.3f, 0.12f), Surfaces.Rust);
            b.Prop($"shaft_ring_{y:0}_n", root, new Vector3(152f, y, IZ1 - 0.06f), new Vector3(11.4f, 0.3f, 0.12f), Surfaces.Rust);
            b.Prop($"shaft_ring_{y:0}_w", root, new Vector3(IX0 + 0.06f, y, 146f), new Vector3(0.12f, 0.3f, 11.4f), Surfaces.Rust);
            b.Prop($"shaft_ring_{y:0}_e", root, new Vector3(IX1 - 0.06f, y, 146f), new Vector3(0.12f, 0.3f, 11.4f), Surfaces.Rust);
        }
        // Black water and fallen rubble at the bottom.
        b.Prop("shaft_water", root, new Vector3(152f, Bottom + 0.3f, 146f), new Vector3(IX1 - IX0, 0.02f, IZ1 - IZ0),
            new Surface(new Vector4(0.04f, 0.07f, 0.08f, 0.75f), Surfaces.GlassMaterial));
        // Each centre is half the block's height above the floor, so the rubble rests on it and
        // stands out of the water, whose surface is about 0.3 m up.
        b.Box("shaft_rubble_0", root, new Vector3(149f, Bottom + 0.5f, 143f), new Vector3(2f, 1f, 1.5f), Surfaces.Brick, new Vector3(0, 25, 0));
        b.Box("shaft_rubble_1", root, new Vector3(155f, Bottom + 0.4f, 149.5f), new Vector3(1.4f, 0.8f, 1.8f), Surfaces.Rust, new Vector3(0, -10, 0));
        b.Prop("shaft_pipe", root, new Vector3(IX1 - 0.15f, (Bottom + Top) / 2, 148.5f), new Vector3(0.2f, Top - Bottom, 0.2f), Surfaces.Rust, MeshShape.Cylinder);
    }

    /// The short passage from the labyrinth room's door to the catwalk.
    private static void Passage(LevelBuilder b, SceneObject root)
    {
        // Starts at the wall's outer face. Its side walls leave 1.2 m clear, the same as the
        // doorway in the shaft's east wall.
        const float y = CatwalkTop, x0 = X1, x1 = 160f;
        b.Slab("shaft_passage_floor", root, new Vector3(x0, y - 0.5f, PassageZ - 0.9f), new Vector3(x1, y, PassageZ + 0.9f), Surfaces.DarkConcrete);
        b.Slab("shaft_passage_roof", root, new Vector3(x0, y + 2.4f, PassageZ - 0.9f), new Vector3(x1, y + 2.7f, PassageZ + 0.9f), Surfaces.DarkConcrete);
        b.Slab("shaft_passage_wall_s", root, new Vector3(x0, y, PassageZ - 0.9f), new Vector3(x1, y + 2.4f, PassageZ - 0.6f), Surfaces.Brick);
        b.Slab("shaft_passage_wall_n", root, new Vector3(x0, y, PassageZ + 0.6f), new Vector3(x1, y + 2.4f, PassageZ + 0.9f), Surfaces.Brick);
    }

    private static void Catwalk(LevelBuilder b, SceneObject root)
    {
        const float y = CatwalkTop;
        float z0 = PassageZ - Lane / 2, z1 = PassageZ + Lane / 2;
        b.Slab("shaft_catwalk", root, new Vector3(IX0, y - 0.08f, z0), new Vector3(IX1, y, z1), Surfaces.Rust);
        for (int i = 0; i < 5; i++)
            b.Prop($"shaft_catwalk_beam_{i}", root, new Vector3(IX0 + 1.2f + i * 2.3f, y - 0.2f, PassageZ), new Vector3(0.12f, 0.24f, Lane), Surfaces.Rust);
        // Railings: the south side all along, the north side up to where the stair leaves it.
        Flights.Railing(b, root, "shaft_catwalk_rail_s", new Vector3(IX0, y, z0), new Vector3(IX1, y, z0));
        // Starts one lane in from the west wall, leaving a 1.4 m gap where the west flight begins.
        Flights.Railing(b, root, "shaft_catwalk_rail_n", new Vector3(IX0 + Lane, y, z1), new Vector3(IX1, y, z1));
    }

    /// The stair down the walls: west wall northwards, the north wall eastwards, the east wall southwards and
    /// a short run west along the south wall to the ledge, with a landing at each corner.
    private static void Stair(LevelBuilder b, SceneObject root)
    {
        // Heights are worked downwards from the catwalk, but a flight is placed by its foot and
        // named by the way it climbs, so the direction is the reverse of the walk down.
        const float r = StepRise;
        // Tread depth of the two long flights: (11.4 - 2.8) / 28, about 0.307 m. One value serves
        // both only because the shaft is square.
        float longRun = (IX1 - IX0 - 2 * Lane) / 28;
        // Landing tops lie 12, 40 and 68 steps below the catwalk; the last 9 steps reach the
        // ledge.
        float nw = CatwalkTop - 12 * r, ne = nw - 28 * r, se = ne - 28 * r;
        float westLane = IX0 + Lane / 2, northLane = IZ1 - Lane / 2, eastLane = IX1 - Lane / 2, southLane = IZ0 + Lane / 2;
        // Its tread depth is whatever fits 12 steps between the catwalk's north edge and the
        // landing, so it changes with PassageZ.
        Flights.Flight(b, "shaft_stair_w", root, new Vector3(westLane, nw, IZ1 - Lane), Climb.South, 12, r, (IZ1 - Lane - (PassageZ + Lane / 2)) / 12, Lane, Surfaces.Rust, -1);
        Corner(b, root, "shaft_landing_nw", IX0, IZ1 - Lane, nw);
        Flights.Flight(b, "shaft_stair_n", root, new Vector3(IX1 - Lane, ne, northLane), Climb.West, 28, r, longRun, Lane, Surfaces.Rust, -1);
        Corner(b, root, "shaft_landing_ne", IX1 - Lane, IZ1 - Lane, ne);
        Flights.Flight(b, "shaft_stair_e", root, new Vector3(eastLane, se, IZ0 + Lane), Climb.North, 28, r, longRun, Lane, Surfaces.Rust, -1);
        Corner(b, root, "shaft_landing_se", IX1 - Lane, IZ0, se);
        // Nine treads of 0.3 m west of the landing, x = 153.6; the ledge and its rail run from the
        // west wall to this point.
        float southFoot = IX1 - Lane - 9 * 0.3f;
        Flights.Flight(b, "shaft_stair_s", root, new Vector3(southFoot, LedgeTop, southLane), Climb.East, 9, r, 0.3f, Lane, Surfaces.Rust, -1);
        b.Slab("shaft_ledge", root, new Vector3(IX0, LedgeTop - 0.3f, IZ0), new Vector3(southFoot, LedgeTop, IZ0 + Lane), Surfaces.Rust);
        Flights.Railing(b, root, "shaft_ledge_rail", new Vector3(IX0, LedgeTop, IZ0 + Lane), new Vector3(southFoot, LedgeTop, IZ0 + Lane));
    }

    /// <summary>
    /// `x` and `z` are the landing's low corner, not its centre, and `top` is the surface walked
    /// on; the slab hangs 0.3 m below it.
    /// </summary>
    private static void Corner(LevelBuilder b, SceneObject root, string name, float x, float z, float top) =>
        b.Slab(name, root, new Vector3(x, top - 0.3f, z), new Vector3(x + Lane, top, z + Lane), Surfaces.Rust);

    /// The spider, switched off until the level lets it in, and the volume round it where it sees the player.
    private static (SceneObject Spider, SceneObject Trigger) Spider(LevelBuilder b, SceneObject root)
    {
        // Starts at a height between SpiderLow and SpiderHigh, in line with the two markers.
        var spider = b.Group("spider", root, new Vector3(SpiderX, 150f, IZ1 - 0.25f));
        var black = new Vector4(0.05f, 0.04f, 0.04f, 1f);
        b.Prop("spider_body", spider, Vector3.Zero, new Vector3(0.7f, 0.9f, 0.3f), black, MeshShape.Sphere);
        b.Prop("spider_head", spider, new Vector3(0, -0.6f, -0.02f), new Vector3(0.35f, 0.35f, 0.25f), black, MeshShape.Sphere);
        for (int i = 0; i < 8; i++)
        {
            float side = i < 4 ? -1 : 1;
            // Four legs a side, with row running from -1.5 to 1.5. Leg 0 sits at (-0.55, -0.33)
            // tilted 27 degrees and leg 4 mirrors it at (0.55, -0.33) tilted -27.
            float row = i % 4 - 1.5f;
            var leg = b.Prop($"spider_leg_{i}", spider, new Vector3(side * 0.55f, row * 0.22f, 0), new Vector3(0.8f, 0.05f, 0.05f), black);
            leg.Transform.LocalEulerAngles = new Vector3(0, 0, side * (row * 18f));
        }
        // A child of the spider, so the volume travels with it. The 3 m cube reaches out over the
        // north flight, which passes under the spider's line.
        var trigger = b.Group("spider_see", spider, Vector3.Zero);
        trigger.Layer = 1;
        trigger.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 3f), IsTrigger = true });
        LevelBuilder.Movable(spider);
        spider.SetActive(false);
        return (ListedInDump.On(spider), ListedInDump.On(trigger));
    }
}
