using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Areas;

/// The cutting the train stands in: the track bed under and beside it, with rails, between dark brick
/// walls that rise above the start platform. Whoever leaves the train by its roof, or climbs onto the
/// entrance's, lands on the track bed and stays in the level.
public static class TrainTunnel
{
    public const float BedTop = 115.9f;
    public const float X0 = 194f, X1 = 300f, Z0 = 118f, Z1 = 146f;
    public const float WallTop = 150f;

    private static readonly Surface Bed = new(new Vector4(0.16f, 0.15f, 0.14f, 1f), Surfaces.ConcreteMaterial);
    private static readonly Surface Sooty = new(new Vector4(0.14f, 0.09f, 0.08f, 1f), Surfaces.BrickMaterial);
    private static readonly Surface Steel = new(new Vector4(0.33f, 0.30f, 0.28f, 1f), Surfaces.RustMaterial);

    public static void Build(LevelBuilder b)
    {
        var root = b.Group("train_tunnel", null, Vector3.Zero);
        root.AddComponent(new RenderArea());
        Rooms.Mark(b, root, "tunnel_room", new Vector3(X0, BedTop - 0.5f, Z0), new Vector3(X1, WallTop, Z1), Rooms.Platform);
        float east = TrainEntrance.X1, south = TrainEntrance.Z0;
        b.Slab("track_bed", root, new Vector3(east, BedTop - 0.4f, Z0), new Vector3(X1, BedTop, Z1), Bed);
        b.Slab("track_bed_south", root, new Vector3(X0, BedTop - 0.4f, Z0), new Vector3(east, BedTop, south), Bed);
        b.Slab("tunnel_wall_south", root, new Vector3(X0, BedTop - 0.4f, Z0 - 0.4f), new Vector3(X1, WallTop, Z0), Sooty);
        b.Slab("tunnel_wall_north", root, new Vector3(east, BedTop - 0.4f, Z1), new Vector3(X1, WallTop, Z1 + 0.4f), Sooty);
        b.Slab("tunnel_wall_end", root, new Vector3(X1, BedTop - 0.4f, Z0), new Vector3(X1 + 0.4f, WallTop, Z1), Sooty);
        b.Slab("tunnel_wall_west", root, new Vector3(X0 - 0.4f, BedTop - 0.4f, Z0), new Vector3(X0, WallTop, south), Sooty);
        // This train's track and the empty one beside it.
        foreach (float z in new[] { 132.4f, 133.9f, 123.0f, 124.5f })
            b.Prop("rail", root, new Vector3((east + X1) / 2, BedTop + 0.08f, z), new Vector3(X1 - east, 0.16f, 0.08f), Steel);
        for (float x = east + 0.6f; x < X1; x += 1.2f)
            b.Prop("sleeper", root, new Vector3(x, BedTop + 0.02f, 128.45f), new Vector3(0.25f, 0.04f, 12f), Surfaces.Wood);
    }
}
