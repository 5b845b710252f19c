/*
 * Builds the menu's backdrop out of simple props and lights under one root. The carriage runs
 * along X from the near wall at 0 to the far door at `Length`, with the floor at height 0 and the
 * aisle along Z = 0. `Build` puts up the shell, six bays, the far end and the outside, then adds
 * the camera and a looping hum. The parts the menu handles separately (spider, passing lights,
 * ambience) are returned beside the root and camera.
 */
using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Screens;

/// What the menu camera looks at: an empty night carriage seen down its aisle, benches under failing
/// lamps, dark windows with a cold moon outside, and a grey figure standing at the far door.
/// It stands far from the level, so nothing of it is seen from the player's side.
public sealed class MainMenuScenery
{
    /// <summary>
    /// Positions in the methods below are relative to this point, so moving it moves the whole
    /// scene together.
    /// </summary>
    public static readonly Vector3 Origin = new(-120f, 300f, -120f);
    /// <summary>
    /// Stretches the shell and the far end, but the bays have their own count and spacing; a longer
    /// carriage needs those changed too.
    /// </summary>
    public const float Length = 24f;
    public const float HalfWidth = 1.5f;
    public const float Height = 2.6f;

    private static readonly Vector4 Floor = LevelBuilder.Rgb(0.16f, 0.13f, 0.11f);
    private static readonly Vector4 Wall = LevelBuilder.Rgb(0.30f, 0.32f, 0.28f);
    private static readonly Vector4 Ceiling = LevelBuilder.Rgb(0.36f, 0.36f, 0.33f);
    private static readonly Vector4 Seat = LevelBuilder.Rgb(0.26f, 0.10f, 0.08f);
    private static readonly Vector4 SeatFrame = LevelBuilder.Rgb(0.18f, 0.17f, 0.16f);
    private static readonly Vector4 Night = LevelBuilder.Rgb(0.02f, 0.03f, 0.06f);
    private static readonly Vector4 Figure = LevelBuilder.Rgb(0.42f, 0.41f, 0.39f);
    private static readonly Vector4 Glow = LevelBuilder.Rgb(1f, 0.82f, 0.52f);
    private static readonly Vector4 Moon = LevelBuilder.Rgb(0.75f, 0.82f, 1f);

    public required SceneObject Root { get; init; }
    public required Camera MenuCamera { get; init; }
    public required SceneObject Spider { get; init; }
    public required SceneObject PassingLights { get; init; }
    public required SceneObject Ambience { get; init; }

    public static MainMenuScenery Build(LevelBuilder b)
    {
        var root = b.Group("Mainmenu_no", null, Origin);
        Shell(b, root);
        // Centres run 2.6, 6.1, 9.6, 13.1, 16.6 and 20.1. The last bench ends near 21.1, which
        // leaves floor free before the figure at 23.1.
        for (int i = 0; i < 6; i++) Bay(b, root, 2.6f + i * 3.5f, i);
        FarEnd(b, root);
        var passing = Outside(b, root);
        var spider = CeilingSpider(b, root);

        var cameraObj = b.Group("main_menu", root, new Vector3(0.35f, 1.5f, 0.25f));
        // A yaw near 90 looks along X to the far door; the odd degree keeps the view off dead
        // straight, and the 4 tips it slightly down.
        cameraObj.Transform.LocalRotation = Euler.ToQuaternion(4f, 91f, 0f);
        // The far plane at 60 takes in the far wall at 24 and the night panels, which end at 34.
        // The near plane is small because the camera stands 0.35 from the wall behind it.
        var camera = cameraObj.AddComponent(new Camera { FieldOfView = 62f, Near = 0.05f, Far = 60f, Background = new Vector3(0.005f, 0.006f, 0.01f) });

        var ambience = b.Group("menu_ambience", root, new Vector3(Length / 2, 1.2f, 0f));
        // Looping, and started here, so the hum is already running when `Build` returns.
        var hum = ambience.AddComponent(new AudioSource { Clip = "train_hum", Loop = true, Volume = 0.5f });
        hum.Play();
        return new MainMenuScenery { Root = root, MenuCamera = camera, Spider = spider, PassingLights = passing, Ambience = ambience };
    }

    /// <summary>
    /// The box of the carriage without its far end. Centres are pushed out by half the 0.1
    /// thickness, so the inner faces lie exactly at 0, `Height` and plus or minus `HalfWidth`.
    /// </summary>
    private static void Shell(LevelBuilder b, SceneObject root)
    {
        b.Prop("menu_floor", root, new Vector3(Length / 2, -0.05f, 0f), new Vector3(Length, 0.1f, 2 * HalfWidth), Floor);
        b.Prop("menu_ceiling", root, new Vector3(Length / 2, Height + 0.05f, 0f), new Vector3(Length, 0.1f, 2 * HalfWidth), Ceiling);
        b.Prop("menu_wall_near", root, new Vector3(-0.05f, Height / 2, 0f), new Vector3(0.1f, Height, 2 * HalfWidth), Wall);
        foreach (float side in new[] { -1f, 1f })
        {
            float z = side * (HalfWidth + 0.05f);
            string s = side < 0 ? "l" : "r";
            // Below and above the window band; pillars between windows come with each bay.
            b.Prop($"menu_wall_low_{s}", root, new Vector3(Length / 2, 0.45f, z), new Vector3(Length, 0.9f, 0.1f), Wall);
            // Covers 1.8 to 2.6 while the low wall covers 0 to 0.9, so the open window band is 0.9
            // to 1.8. The pillars in `Bay` are sized to that band.
            b.Prop($"menu_wall_high_{s}", root, new Vector3(Length / 2, 2.2f, z), new Vector3(Length, 0.8f, 0.1f), Wall);
            b.Prop($"menu_rack_{s}", root, new Vector3(Length / 2, 2.05f, side * (HalfWidth - 0.25f)), new Vector3(Length, 0.04f, 0.5f), SeatFrame);
            // Dark panels 6 beyond the walls, 10 longer than the carriage at each end, so a
            // slanting look through a window still meets night and not the panel's edge.
            b.Prop($"menu_night_{s}", root, new Vector3(Length / 2, 1.3f, side * (HalfWidth + 6f)), new Vector3(Length + 20f, 8f, 0.1f), Night);
        }
    }

    /// One bay of four benches facing in pairs across the aisle, its window pillars and a ceiling lamp.
    private static void Bay(LevelBuilder b, SceneObject root, float x, int index)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            // Benches 0.9 wide centred at 1.0 reach from 0.55 to 1.45, leaving an aisle of 1.1
            // between the two sides.
            float z = side * (HalfWidth - 0.5f);
            string s = $"{index}_{(side < 0 ? "l" : "r")}";
            // The pair faces inward: backs at x - 0.97 and x + 0.97, with 1.0 of leg room between
            // the seats.
            Bench(b, root, $"menu_bench_{s}_a", new Vector3(x - 0.75f, 0f, z), facing: 1f);
            Bench(b, root, $"menu_bench_{s}_b", new Vector3(x + 0.75f, 0f, z), facing: -1f);
            // Fills the window band from 0.9 to 1.8. At 0.12 thick it stands 0.01 proud of the
            // wall on each side, so their faces don't coincide and flicker.
            b.Prop($"menu_pillar_{s}", root, new Vector3(x + 1.8f, 1.35f, side * (HalfWidth + 0.05f)), new Vector3(0.3f, 0.9f, 0.12f), Wall);
        }
        // Every third lamp has given up; the others burn low.
        bool dead = index % 3 == 2;
        var lampAt = new Vector3(x, Height - 0.06f, 0f);
        // Bays 2 and 5 are the dead ones: frame colour, no emission and no light.
        b.Prop($"menu_lamp_{index}", root, lampAt, new Vector3(0.5f, 0.06f, 0.22f), dead ? SeatFrame : Glow, emission: dead ? 0f : 0.85f);
        // Lamps weaken with distance: 0.45, 0.41, 0.33 and 0.29 for bays 0, 1, 3 and 4. With more
        // than eleven bays the value would fall below zero.
        if (!dead) b.PointLight($"menu_lamp_light_{index}", root, lampAt - new Vector3(0f, 0.25f, 0f), new Vector3(1f, 0.76f, 0.46f), 0.45f - index * 0.04f, 5.5f);
    }

    /// <summary>
    /// `at` is the floor point under the seat; `facing` is 1 or -1 along X and puts the back on the
    /// opposite side. Frame, seat and back overlap by 0.01 so no slit shows between them.
    /// </summary>
    private static void Bench(LevelBuilder b, SceneObject root, string name, Vector3 at, float facing)
    {
        b.Prop(name + "_seat", root, at + new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.12f, 0.9f), Seat);
        b.Prop(name + "_back", root, at + new Vector3(-facing * 0.22f, 0.85f, 0f), new Vector3(0.1f, 0.7f, 0.9f), Seat);
        b.Prop(name + "_frame", root, at + new Vector3(0f, 0.2f, 0f), new Vector3(0.46f, 0.4f, 0.8f), SeatFrame);
    }

    /// <summary>
    /// The two wall pieces leave a gap from -0.5 to 0.5, exactly the door's width. The door sits
    /// 0.05 behind the wall's face, and its window lies just in front of the door so that it isn't
    /// buried.
    /// </summary>
    private static void FarEnd(LevelBuilder b, SceneObject root)
    {
        b.Prop("menu_wall_far_l", root, new Vector3(Length + 0.05f, Height / 2, -1.0f), new Vector3(0.1f, Height, 1.0f), Wall);
        b.Prop("menu_wall_far_r", root, new Vector3(Length + 0.05f, Height / 2, 1.0f), new Vector3(0.1f, Height, 1.0f), Wall);
        b.Prop("menu_door_far", root, new Vector3(Length + 0.08f, 1.0f, 0f), new Vector3(0.06f, 2.0f, 1.0f), SeatFrame);
        b.Prop("menu_door_window", root, new Vector3(Length + 0.04f, 1.5f, 0f), new Vector3(0.02f, 0.45f, 0.5f), Night, emission: 0.05f);
        // The figure in the aisle, just before the far door.
        b.Prop("menu_figure_body", root, new Vector3(Length - 0.9f, 0.9f, 0f), new Vector3(0.42f, 1.8f, 0.32f), Figure);
        // Centred at 1.95 and 0.3 high, so it rests exactly on the body's top at 1.8.
        b.Prop("menu_figure_head", root, new Vector3(Length - 0.9f, 1.95f, 0f), new Vector3(0.26f, 0.3f, 0.26f), Figure, MeshShape.Sphere);
        b.PointLight("menu_far_light", root, new Vector3(Length - 1.6f, 2.2f, 0.6f), new Vector3(0.85f, 0.25f, 0.2f), 0.5f, 4f);
        // Stands 0.8 on the camera's side of the figure, so the side that is seen catches the
        // light.
        b.PointLight("menu_figure_light", root, new Vector3(Length - 1.7f, 2.4f, 0f), new Vector3(0.7f, 0.75f, 0.85f), 0.55f, 3.5f);
    }

    /// The moon behind the right-hand windows and a row of distant lamps the train passes.
    private static SceneObject Outside(LevelBuilder b, SceneObject root)
    {
        b.PointLight("menu_moonlight", root, new Vector3(Length * 0.4f, 3.5f, HalfWidth + 4f), new Vector3(0.55f, 0.65f, 1f), 0.6f, 14f);
        // Just in front of the night panel, whose near face is at 7.45; pushed 0.2 further out,
        // the moon would vanish behind it.
        b.Prop("menu_moon", root, new Vector3(Length * 0.55f, 5.5f, HalfWidth + 5.8f), new Vector3(0.9f, 0.9f, 0.1f), Moon, MeshShape.Sphere, emission: 1f);
        // A group of its own, so the menu can handle the lamps apart from the rest. They hang
        // outside the left windows, opposite the moon, at heights alternating between 1.1 and 1.4.
        var passing = b.Group("menu_passing_lights", root, Vector3.Zero);
        for (int i = 0; i < 5; i++)
            b.Prop($"menu_far_lamp_{i}", passing, new Vector3(2f + i * 5.3f, 1.1f + (i % 2) * 0.3f, -(HalfWidth + 5.6f)), new Vector3(0.08f, 0.08f, 0.05f), Glow, MeshShape.Sphere, emission: 1f);
        return passing;
    }

    private static SceneObject CeilingSpider(LevelBuilder b, SceneObject root)
    {
        // Its body hangs 0.02 under the ceiling, beside the dead lamp of bay 2 at 9.6.
        var spider = b.Group("Spider_no", root, new Vector3(9.4f, Height - 0.05f, -0.9f));
        b.Prop("menu_spider_body", spider, Vector3.Zero, new Vector3(0.16f, 0.06f, 0.12f), SeatFrame, MeshShape.Sphere);
        for (int i = 0; i < 4; i++)
        {
            // Angles -45, -15, 15 and 45. Each bar passes through the body's centre and sticks out
            // on both sides, so four props make eight legs.
            float a = -45f + i * 30f;
            var leg = b.Prop($"menu_spider_leg_{i}", spider, Vector3.Zero, new Vector3(0.36f, 0.012f, 0.012f), SeatFrame);
            leg.Transform.LocalEulerAngles = new Vector3(0f, a, 0f);
        }
        return spider;
    }
}
