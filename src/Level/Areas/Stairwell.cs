using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Areas;

/// The concrete stairwell from the start platform down to the train entrance: six switchback flights round
/// a solid core, a landing at each turn with a caged lamp, and rusty handrails. The staircase statue walks
/// it between its two way-points.
public static class Stairwell
{
    public const float Top = StartArea.FloorTop;
    public const float Bottom = 117.113f;
    public const int FlightCount = 6;
    public const int StepsPerFlight = 26;
    public const float FlightRise = (Top - Bottom) / FlightCount;
    public const float StepRise = FlightRise / StepsPerFlight;
    public const float Ceiling = Top + 4.2f;

    private const float X0 = 196f, X1 = 208f, Z0 = 138f, Z1 = 150f;
    private const float Wall = 0.3f;
    private const float CoreX0 = 199.2f, CoreX1 = 204.8f;
    private const float FlightSouth = 140.5f, FlightNorth = 147.5f;
    private const float DoorX0 = 198f, DoorX1 = 204f, DoorHeight = 2.5f, FootDoorHeight = 3.6f;

    /// Height of landing `level` (0 the top, FlightCount the foot).
    public static float Level(int level) => Top - FlightRise * level;

    public sealed record Objects(SceneObject Root, SceneObject Statue, SceneObject Target, SceneObject Target2, SceneObject TargetNow);

    public static Objects Build(LevelBuilder b)
    {
        var root = b.Group("Stairwell", null, Vector3.Zero);
        root.AddComponent(new RenderArea());
        Rooms.Mark(b, root, "stair_room", new Vector3(X0, Bottom - 0.5f, Z0), new Vector3(X1, Ceiling, Z1), Rooms.Stairwell);

        new Room(b, root, "stair", new Vector2(X0, Z0), new Vector2(X1, Z1), Bottom, Ceiling, Wall)
            .Floor(Surfaces.DarkConcrete, depth: 0.5f)
            .Ceiling(Surfaces.DarkConcrete, top: Ceiling + 0.4f)
            .Wall(Side.West, Surfaces.Concrete)
            .Wall(Side.East, Surfaces.Concrete)
            .Wall(Side.North, Surfaces.Concrete)
            // The south wall has the foot's doorway into the train entrance and the top's doorway from the platform.
            .Wall(Side.South, Surfaces.Concrete, Bottom, Top, "_low", new Opening(DoorX0, DoorX1, Bottom, Bottom + FootDoorHeight))
            .Wall(Side.South, Surfaces.Concrete, Top, Ceiling, "_top", new Opening(DoorX0, DoorX1, Top, Top + DoorHeight));
        b.Slab("stair_core", root, new Vector3(CoreX0, Bottom, FlightSouth), new Vector3(CoreX1, Ceiling, FlightNorth), Surfaces.Brick);

        for (int level = 0; level < FlightCount; level++)
        {
            Landing(b, root, level);
            Flight(b, root, level + 1);
        }
        // Lamps: one per landing, every other one failing.
        for (int level = 0; level <= FlightCount; level++)
        {
            bool south = level % 2 == 0;
            var kind = level % 2 == 1 ? Lamps.Kind.Failing : Lamps.Kind.Steady;
            var at = new Vector3(202f, Level(level) + 3.3f, south ? Z0 + Wall + 0.3f : Z1 - Wall - 0.3f);
            if (level == 0) at.Z = FlightSouth - 0.3f;
            Lamps.Caged(b, root, $"stair_lamp_{level}", at, 0.6f, kind, seed: level, range: 11f);
        }

        var target = WayPoint(b, root, "target", new Vector3(201.5f, Level(2) + 1f, 139.4f));
        var target2 = WayPoint(b, root, "target2", new Vector3(201.5f, Level(4) + 1f, 139.4f));
        var targetNow = ListedInDump.On(b.Group("stair_target_now", root, new Vector3(202f, Level(5) + 1f, 148.6f)));
        var statue = Statue(b, root, new Vector3(207.1f, Level(1), 149.2f));
        Ambience.Source(b, root, "stair_wind", new Vector3(202f, Level(3) + 2f, 143f), Ambience.Wind);
        // The flights between them muffle the wind above: the bottom has a draught of its own.
        Ambience.Source(b, root, "stair_draught", new Vector3(202f, Bottom + 2f, 141f), Ambience.Wind, 0.3f, 16f);
        return new Objects(root, statue, target, target2, targetNow);
    }

    /// The landing at `level`: even levels on the south side, odd on the north; the foot is the floor itself.
    private static void Landing(LevelBuilder b, SceneObject root, int level)
    {
        float y = Level(level);
        bool south = level % 2 == 0;
        // The top landing reaches under the doorway to meet the platform's floor.
        float z0 = south ? (level == 0 ? Z0 : Z0 + Wall) : FlightNorth;
        float z1 = south ? FlightSouth : Z1 - Wall;
        b.Slab($"stair_landing_{level}", root, new Vector3(X0 + Wall, y - 0.3f, z0), new Vector3(X1 - Wall, y, z1), Surfaces.Concrete);
    }

    /// Flight `n` runs from landing n − 1 down to landing n: odd flights down the east lane northwards,
    /// even ones down the west lane southwards.
    private static void Flight(LevelBuilder b, SceneObject root, int n)
    {
        float foot = Level(n);
        bool east = n % 2 == 1;
        float laneX0 = east ? CoreX1 : X0 + Wall, laneX1 = east ? X1 - Wall : CoreX0;
        float x = (laneX0 + laneX1) / 2;
        var climb = east ? Climb.South : Climb.North;
        var start = new Vector3(x, foot, east ? FlightNorth : FlightSouth);
        Flights.Flight(b, $"stair_flight_{n}", root, start, climb, StepsPerFlight, StepRise, (FlightNorth - FlightSouth) / StepsPerFlight,
            laneX1 - laneX0, Surfaces.Concrete);
        // Handrails on the outer wall and on the core, sloping with the flight.
        float slope = MathF.Atan2(FlightRise, FlightNorth - FlightSouth) * 180f / MathF.PI;
        float length = MathF.Sqrt(FlightRise * FlightRise + (FlightNorth - FlightSouth) * (FlightNorth - FlightSouth));
        float mid = (FlightNorth + FlightSouth) / 2;
        float midY = foot + FlightRise / 2 + 0.95f;
        foreach (float railX in new[] { laneX0 + 0.06f, laneX1 - 0.06f })
        {
            var rail = b.Prop($"stair_rail_{n}_{railX:0}", root, new Vector3(railX, midY, mid), new Vector3(0.05f, 0.05f, length), Surfaces.Rust);
            rail.Transform.LocalEulerAngles = new Vector3(east ? slope : -slope, 0, 0);
            for (int post = 0; post < 3; post++)
            {
                float t = (post + 0.5f) / 3f;
                float z = FlightSouth + (FlightNorth - FlightSouth) * t;
                float y = east ? foot + FlightRise * (1 - t) : foot + FlightRise * t;
                b.Prop($"stair_rail_{n}_{railX:0}_post_{post}", root, new Vector3(railX, y + 0.47f, z), new Vector3(0.04f, 0.95f, 0.04f), Surfaces.Rust);
            }
        }
    }

    /// A way-point of the staircase statue: a thin trigger its ray meets, on no layer a creature's ray skips.
    private static SceneObject WayPoint(LevelBuilder b, SceneObject root, string name, Vector3 at)
    {
        var o = b.Group(name, root, at);
        o.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 1.8f, 0.5f), IsTrigger = true });
        return ListedInDump.On(o);
    }

    /// The staircase statue: a pale figure, solid, standing on the first north landing.
    private static SceneObject Statue(LevelBuilder b, SceneObject root, Vector3 feet)
    {
        var statue = b.Group("stair_statue", root, feet);
        statue.Transform.LocalRotation = LevelBuilder.Facing(180f);
        statue.AddComponent(new BoxCollider { Center = new Vector3(0, 0.95f, 0), Size = new Vector3(0.6f, 1.9f, 0.5f) });
        var stone = new Vector4(0.62f, 0.6f, 0.55f, 1f);
        b.Prop("stair_statue_legs", statue, new Vector3(0, 0.45f, 0), new Vector3(0.4f, 0.9f, 0.3f), stone);
        b.Prop("stair_statue_body", statue, new Vector3(0, 1.2f, 0), new Vector3(0.52f, 0.65f, 0.32f), stone);
        b.Prop("stair_statue_head", statue, new Vector3(0, 1.72f, 0.02f), new Vector3(0.28f, 0.34f, 0.28f), stone, MeshShape.Sphere);
        b.Prop("stair_statue_arm_l", statue, new Vector3(-0.33f, 1.1f, 0.05f), new Vector3(0.12f, 0.7f, 0.12f), stone);
        b.Prop("stair_statue_arm_r", statue, new Vector3(0.33f, 1.1f, 0.05f), new Vector3(0.12f, 0.7f, 0.12f), stone);
        return ListedInDump.On(statue);
    }
}
