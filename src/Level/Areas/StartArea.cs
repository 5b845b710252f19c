using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Areas;

/// The top of the level: a derelict upper platform above the tracks where the player wakes, with crates,
/// a broken railing and a few failing lamps. The floor's top lies one metre below the player's centre.
public static class StartArea
{
    public const float FloorTop = 146.762f;

    public static SceneObject Build(LevelBuilder b)
    {
        var root = b.Group("start_area", null, Vector3.Zero);
        root.AddComponent(new RenderArea());
        Rooms.Mark(b, root, "start_room", new Vector3(160f, FloorTop - 0.5f, 124f), new Vector3(206f, FloorTop + 6f, 138f), Rooms.Platform);
        // Wind along the open platform, so its silence is never a dead one.
        Ambience.Source(b, root, "start_wind", new Vector3(190f, FloorTop + 2.5f, 131f), Ambience.Wind, 0.5f, 32f);
        const float y = FloorTop;
        // The north wall's doorway leads onto the stairwell's top landing.
        new Room(b, root, "start", new Vector2(160f, 124f), new Vector2(206f, 138f), y, y + 4.2f, 0.4f)
            .Floor(Surfaces.Concrete, depth: 0.5f)
            .Ceiling(Surfaces.DarkConcrete, top: y + 4.6f)
            .Wall(Side.North, Surfaces.Plaster, new Opening(198f, 204f, y, y + 2.5f))
            .SolidWall(Side.South, Surfaces.Plaster)
            .SolidWall(Side.East, Surfaces.Plaster)
            .SolidWall(Side.West, Surfaces.Plaster);
        // Pillars along the middle.
        for (int i = 0; i < 4; i++)
        {
            float x = 168 + i * 9;
            b.Box($"start_pillar_{i}", root, new Vector3(x, y + 2.1f, 128.2f), new Vector3(0.6f, 4.2f, 0.6f), Surfaces.DarkConcrete);
        }
        // Crates to walk around.
        b.Box("start_crate_0", root, new Vector3(188.5f, y + 0.45f, 133.2f), new Vector3(0.9f, 0.9f, 0.9f), Surfaces.Crate);
        b.Box("start_crate_1", root, new Vector3(189.4f, y + 0.35f, 134.0f), new Vector3(0.7f, 0.7f, 0.7f), Surfaces.Crate, new Vector3(0, 25, 0));
        b.Box("start_crate_2", root, new Vector3(188.6f, y + 1.2f, 133.3f), new Vector3(0.6f, 0.6f, 0.6f), Surfaces.Crate, new Vector3(0, -12, 0));
        b.Box("start_crate_3", root, new Vector3(176.0f, y + 0.5f, 126.0f), new Vector3(1.6f, 1.0f, 1.0f), Surfaces.Wood);
        b.Box("start_bench", root, new Vector3(182.0f, y + 0.25f, 136.8f), new Vector3(2.4f, 0.5f, 0.6f), Surfaces.Wood);
        // A low step up onto a loading dock, to climb.
        b.Box("start_dock", root, new Vector3(165.0f, y + 0.15f, 131.0f), new Vector3(8f, 0.3f, 12f), Surfaces.DarkConcrete);
        // Railing along the south edge.
        for (int i = 0; i < 10; i++)
            b.Prop($"start_rail_post_{i}", root, new Vector3(164 + i * 4.5f, y + 0.5f, 124.9f), new Vector3(0.08f, 1f, 0.08f), Surfaces.Railing);
        b.Prop("start_rail", root, new Vector3(184f, y + 1f, 124.9f), new Vector3(41f, 0.07f, 0.07f), Surfaces.Railing);
        // Lamps down the platform, the one by the way out brightest.
        Lamp(b, root, "start_lamp_0", new Vector3(184f, y + 4.0f, 131f), 0.7f);
        Lamp(b, root, "start_lamp_1", new Vector3(170f, y + 4.0f, 131f), 0.45f);
        Lamp(b, root, "start_lamp_2", new Vector3(197f, y + 4.0f, 134f), 0.6f);
        return root;
    }

    private static void Lamp(LevelBuilder b, SceneObject root, string name, Vector3 at, float intensity)
    {
        b.Prop(name + "_bulb", root, at, new Vector3(0.25f, 0.12f, 0.25f), Palette.LampGlow, MeshShape.Sphere, emission: 0.9f);
        b.PointLight(name, root, at - new Vector3(0, 0.3f, 0), new Vector3(1f, 0.78f, 0.5f), intensity, 11f);
    }
}
