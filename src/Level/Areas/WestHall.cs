using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Areas;

/// The hall behind the train entrance's ghost door: a service corridor 1.78 m below the entrance (whose steps
/// lead down to the door), with lockers along it and the class room's door at its far end.
public static class WestHall
{
    public const float FloorTop = 115.33f;
    public const float Ceiling = FloorTop + 4.5f;

    private const float X0 = 180f, X1 = 194f, Z0 = 124f, Z1 = 138f, Wall = 0.3f;

    public sealed record Objects(SceneObject Root, SceneObject Presence);

    public static Objects Build(LevelBuilder b)
    {
        var root = b.Group("WestHall", null, Vector3.Zero);
        Rooms.Mark(b, root, "west_hall_room", new Vector3(X0, FloorTop - 0.5f, Z0), new Vector3(X1, Ceiling, Z1), Rooms.Room);
        root.AddComponent(new RenderArea());
        const float y = FloorTop;
        // The west side is the class room's east wall; the east side is the entrance's west wall, with the
        // ghost door at this floor's level.
        new Room(b, root, "hall", new Vector2(X0, Z0), new Vector2(X1, Z1), y, Ceiling, Wall)
            .Floor(Surfaces.Tiles, depth: 0.5f)
            .Ceiling(Surfaces.DarkConcrete, top: Ceiling + 0.3f)
            .Wall(Side.South, Surfaces.Plaster)
            .Wall(Side.North, Surfaces.Plaster);
        // Lockers, a bench and pipes along the ceiling.
        for (int i = 0; i < 6; i++)
            b.Box($"hall_locker_{i}", root, new Vector3(183f + i * 0.62f, y + 0.95f, Z1 - Wall - 0.28f), new Vector3(0.6f, 1.9f, 0.5f), Surfaces.PaintedMetal);
        b.Box("hall_locker_fallen", root, new Vector3(187.4f, y + 0.25f, 135.9f), new Vector3(0.6f, 0.5f, 1.9f), Surfaces.PaintedMetal, new Vector3(0, 12, 0));
        b.Box("hall_bench", root, new Vector3(186f, y + 0.22f, Z0 + Wall + 0.35f), new Vector3(2.4f, 0.44f, 0.45f), Surfaces.Wood);
        for (int i = 0; i < 2; i++)
            b.Prop($"hall_pipe_{i}", root, new Vector3((X0 + X1) / 2, Ceiling - 0.25f - i * 0.22f, Z0 + 0.6f), new Vector3(X1 - X0, 0.14f, 0.14f), Surfaces.Rust, MeshShape.Cylinder)
                .Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        Lamps.Caged(b, root, "hall_lamp_0", new Vector3(190f, Ceiling - 0.6f, 131f), 0.45f, Lamps.Kind.Failing, seed: 21);
        Lamps.Caged(b, root, "hall_lamp_1", new Vector3(183.5f, Ceiling - 0.6f, 131f), 0.3f, Lamps.Kind.Steady);
        Ambience.Source(b, root, "hall_drips", new Vector3(184f, y + 0.3f, 126f), Ambience.Drips, 0.35f);

        var presence = PresenceVolume.Build(b, root, "who_player_west_hall", new Vector3(187f, y + 1f, 131f), new Vector3(12f, 2f, 12f));
        return new Objects(root, presence);
    }
}
