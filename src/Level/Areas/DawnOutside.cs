using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Models;

namespace DarkCarriage.Level.Areas;

/// What lies behind the last door: a concrete step onto a frosted hillside under a grey dawn. Below, in a
/// misty cutting, the train stands dark at an empty station, telegraph poles along its line; a pale sun
/// sits low in the haze. Hidden, with its camera and its light, until the ending shows it.
public static class DawnOutside
{
    public const string RootName = "final_outside";
    public const string CameraName = "final_camera";

    /// The outside face of the hall's west wall, the middle of its door, and the ground outside.
    public const float WallX = 100f;
    public const float DoorZ = MonsterHall.DoorZ;
    public const float Ground = MonsterHall.FloorTop;
    public const float EyeHeight = 1.6f;

    /// Where the walk out stops, and the valley's floor below it.
    public static readonly Vector3 Stand = new(96.2f, Ground + EyeHeight, DoorZ + 0.1f);
    private const float Valley = Ground - 6f;
    private const float TrackX = 67f;

    /// The air of the dawn: what the ending turns the scene's ambient and fog to.
    public static readonly Vector3 Ambient = new(0.30f, 0.31f, 0.34f);
    public static readonly Vector3 Haze = new(0.56f, 0.56f, 0.57f);
    public const float HazeDensity = 0.016f;

    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(-1f, 0.05f, -0.42f));
    private static readonly Surface Frost = new(LevelBuilder.Rgb(0.40f, 0.42f, 0.38f), Surfaces.StoneMaterial);
    private static readonly Surface Earth = new(LevelBuilder.Rgb(0.19f, 0.18f, 0.16f), Surfaces.StoneMaterial);
    private static readonly Surface Bark = new(LevelBuilder.Rgb(0.13f, 0.12f, 0.11f), Surfaces.WoodMaterial);
    private static readonly Surface CarriageRoof = new(LevelBuilder.Rgb(0.12f, 0.12f, 0.12f), Surfaces.RustMaterial);
    private static readonly Surface DarkWindow = new(LevelBuilder.Rgb(0.05f, 0.06f, 0.07f), Surfaces.GlassMaterial);
    private static readonly Surface StationWall = new(LevelBuilder.Rgb(0.40f, 0.36f, 0.31f), Surfaces.BrickMaterial);
    private static readonly Surface Roof = new(LevelBuilder.Rgb(0.20f, 0.18f, 0.17f), Surfaces.TilesMaterial);

    public sealed record Objects(SceneObject Root, Camera Camera, LightSource HandLight);

    public static Objects Build(LevelBuilder b)
    {
        var root = b.Group(RootName, null, Vector3.Zero);
        root.AddComponent(new RenderArea());
        Step(b, root);
        Hillside(b, root);
        Railway(b, root);
        for (int i = 0; i < 5; i++) Train(b, root, i);
        Station(b, root);
        Trees(b, root);
        Sky(b, root);

        var cameraObject = b.Group(CameraName, root, Stand);
        var camera = cameraObject.AddComponent(new Camera { FieldOfView = 65f, Near = 0.05f, Far = 200f, Depth = 20, Background = Haze });
        // The flashlight still in the hand as the player steps out; the ending fades it as the day takes over.
        var hand = b.Group("final_hand_light", cameraObject, new Vector3(0.18f, -0.15f, 0.1f));
        var handLight = hand.AddComponent(new LightSource { Kind = LightKind.Spot, Color = new Vector3(1f, 0.93f, 0.8f), Intensity = 0f, Range = 16f, SpotAngle = 48f });
        root.SetActive(false);
        return new Objects(root, camera, handLight);
    }

    /// The concrete step outside the door and the door's frame in the wall.
    private static void Step(LevelBuilder b, SceneObject root)
    {
        b.Slab("final_step", root, new Vector3(WallX - 2.6f, Ground - 0.4f, DoorZ - 2f), new Vector3(WallX, Ground, DoorZ + 2f), Surfaces.Concrete);
        b.Prop("final_step_edge", root, new Vector3(WallX - 2.65f, Ground - 0.25f, DoorZ), new Vector3(0.1f, 0.3f, 4.1f), Surfaces.DarkConcrete);
        // The hall's wall seen from outside: a bunker face in the hill, with a lintel over the door.
        b.Slab("final_bunker", root, new Vector3(WallX - 0.05f, Ground - 1f, DoorZ - 14f), new Vector3(WallX, Ground + 5f, DoorZ - 0.7f), Surfaces.DarkConcrete);
        b.Slab("final_bunker_n", root, new Vector3(WallX - 0.05f, Ground - 1f, DoorZ + 0.7f), new Vector3(WallX, Ground + 5f, DoorZ + 14f), Surfaces.DarkConcrete);
        b.Slab("final_lintel", root, new Vector3(WallX - 0.4f, Ground + 2.3f, DoorZ - 1.1f), new Vector3(WallX, Ground + 2.6f, DoorZ + 1.1f), Surfaces.Concrete);
    }

    /// Frosted grass running out from the step, then falling away to the cutting; a leaning fence at the brow.
    private static void Hillside(LevelBuilder b, SceneObject root)
    {
        const float browX = WallX - 8.5f, slopeRun = 9f;
        b.Prop("final_ground", root, new Vector3((WallX + browX) / 2, Ground - 0.45f, DoorZ), new Vector3(WallX - browX, 0.5f, 120f), Frost);
        float drop = Ground - 0.2f - Valley;
        float slope = MathF.Atan2(drop, slopeRun) * 180f / MathF.PI;
        var fall = b.Prop("final_slope", root, new Vector3(browX - slopeRun / 2, (Ground - 0.2f + Valley) / 2 - 0.25f, DoorZ),
            new Vector3(MathF.Sqrt(slopeRun * slopeRun + drop * drop), 0.5f, 120f), Earth);
        fall.Transform.LocalEulerAngles = new Vector3(0f, 0f, slope);
        b.Prop("final_valley", root, new Vector3(TrackX - 20f, Valley - 0.25f, DoorZ), new Vector3(50f, 0.5f, 160f), Earth);
        // What is left of a fence along the brow, open where the path went down.
        for (int i = 0; i < 8; i++)
        {
            float z = DoorZ + (i % 2 == 0 ? -1f : 1f) * (6f + 3.5f * (i / 2));
            var post = b.Prop($"final_fence_{i}", root, new Vector3(browX + 0.4f, Ground + 0.3f, z), new Vector3(0.1f, 1f, 0.1f), Bark);
            post.Transform.LocalEulerAngles = new Vector3((i % 3 - 1) * 5f, 0f, (i % 4 - 1.5f) * 6f);
        }
        foreach (float side in new[] { -1f, 1f })
            b.Prop(side < 0 ? "final_fence_rail_s" : "final_fence_rail_n", root, new Vector3(browX + 0.4f, Ground + 0.65f, DoorZ + side * 11.25f),
                new Vector3(0.05f, 0.05f, 10.5f), Bark);
    }

    /// The line below: two rails on their bed and the telegraph poles beside them, wires sagging between.
    private static void Railway(LevelBuilder b, SceneObject root)
    {
        b.Prop("final_track_bed", root, new Vector3(TrackX, Valley + 0.1f, DoorZ), new Vector3(4f, 0.2f, 160f), Surfaces.DarkConcrete);
        foreach (float dx in new[] { -0.75f, 0.75f })
            b.Prop("final_rail", root, new Vector3(TrackX + dx, Valley + 0.28f, DoorZ), new Vector3(0.08f, 0.16f, 160f), Surfaces.Rust);
        for (int i = 0; i < 9; i++)
        {
            float z = DoorZ - 60f + i * 15f;
            b.Prop($"final_pole_{i}", root, new Vector3(TrackX + 4f, Valley + 3.5f, z), new Vector3(0.22f, 7f, 0.22f), Bark, MeshShape.Cylinder);
            b.Prop($"final_pole_arm_{i}", root, new Vector3(TrackX + 4f, Valley + 6.6f, z), new Vector3(1.4f, 0.1f, 0.1f), Bark);
        }
        b.Prop("final_wire", root, new Vector3(TrackX + 3.5f, Valley + 6.45f, DoorZ), new Vector3(0.02f, 0.02f, 120f), Bark);
        b.Prop("final_wire_2", root, new Vector3(TrackX + 4.5f, Valley + 6.45f, DoorZ), new Vector3(0.02f, 0.02f, 120f), Bark);
    }

    /// One carriage of the train, standing on the line with its windows dark.
    private static void Train(LevelBuilder b, SceneObject root, int car)
    {
        const float length = 15f, gap = 0.8f;
        float z = DoorZ - 34f + car * (length + gap);
        string name = $"final_car_{car}";
        b.Prop(name, root, new Vector3(TrackX, Valley + 2.3f, z), new Vector3(3f, 3.2f, length), Surfaces.TrainPaint);
        b.Prop(name + "_roof", root, new Vector3(TrackX, Valley + 4.0f, z), new Vector3(2.8f, 0.35f, length - 0.2f), CarriageRoof, MeshShape.Cylinder);
        b.Prop(name + "_bogies", root, new Vector3(TrackX, Valley + 0.55f, z), new Vector3(2.4f, 0.6f, length - 3f), CarriageRoof);
        for (int w = 0; w < 6; w++)
            b.Prop($"{name}_window_{w}", root, new Vector3(TrackX + 1.52f, Valley + 2.7f, z - 5.6f + w * 2.25f), new Vector3(0.04f, 0.8f, 1.3f), DarkWindow);
    }

    /// The halt beyond the line: a low platform and a small brick building with a pitched roof.
    private static void Station(LevelBuilder b, SceneObject root)
    {
        float x = TrackX - 6.5f, z = DoorZ - 8f;
        b.Prop("final_platform", root, new Vector3(TrackX - 3.2f, Valley + 0.5f, DoorZ), new Vector3(3f, 1f, 70f), Surfaces.Concrete);
        b.Prop("final_station", root, new Vector3(x, Valley + 2.2f, z), new Vector3(6f, 3.4f, 12f), StationWall);
        foreach (float side in new[] { -1f, 1f })
        {
            var roof = b.Prop(side < 0 ? "final_station_roof_w" : "final_station_roof_e", root, new Vector3(x + side * 1.7f, Valley + 4.5f, z),
                new Vector3(4.2f, 0.2f, 12.8f), Roof);
            roof.Transform.LocalEulerAngles = new Vector3(0f, 0f, -side * 30f);
        }
        b.Prop("final_station_chimney", root, new Vector3(x - 1f, Valley + 5.6f, z + 3.5f), new Vector3(0.6f, 1.6f, 0.6f), StationWall);
        for (int w = 0; w < 3; w++)
            b.Prop($"final_station_window_{w}", root, new Vector3(x + 3.02f, Valley + 2.4f, z - 3.5f + w * 3.5f), new Vector3(0.04f, 1.2f, 0.9f), DarkWindow);
    }

    /// Bare trees: one close by the step, a few along the brow, more across the cutting in the haze.
    private static void Trees(LevelBuilder b, SceneObject root)
    {
        Tree(b, root, 0, new Vector3(WallX - 6f, Ground, DoorZ - 7f), 6.5f);
        Tree(b, root, 1, new Vector3(WallX - 7f, Ground, DoorZ + 9f), 7.5f);
        Tree(b, root, 2, new Vector3(WallX - 5f, Ground, DoorZ - 16f), 5.5f);
        for (int i = 0; i < 7; i++)
            Tree(b, root, 3 + i, new Vector3(TrackX - 16f - (i % 2) * 6f, Valley, DoorZ - 36f + i * 12f), 8f + (i % 3));
    }

    private static void Tree(LevelBuilder b, SceneObject root, int index, Vector3 foot, float height)
    {
        string name = $"final_tree_{index}";
        b.Prop(name, root, foot + new Vector3(0f, height * 0.4f, 0f), new Vector3(0.3f, height * 0.8f, 0.3f), Bark, MeshShape.Cylinder);
        for (int k = 0; k < 4; k++)
        {
            float yaw = index * 47f + k * 90f, lean = 35f + (k % 2) * 15f;
            float y = height * (0.45f + 0.12f * k);
            var limb = b.Prop($"{name}_limb_{k}", root, foot + new Vector3(0f, y, 0f), new Vector3(0.1f, height * 0.45f, 0.1f), Bark, MeshShape.Cylinder);
            limb.Transform.LocalEulerAngles = new Vector3(lean, yaw, 0f);
            limb.Transform.LocalPosition += limb.Transform.Up * height * 0.2f;
        }
    }

    /// The sky: a dome shading from the haze at the horizon to grey cloud overhead, warmer towards the sun; the
    /// sun itself a pale disc in a halo, and its light with a cold fill from the sky.
    private static void Sky(LevelBuilder b, SceneObject root)
    {
        var centre = new Vector3(Stand.X - 10f, Ground, DoorZ);
        const float radius = 80f;
        var dome = b.Group("final_sky", root, centre);
        dome.AddComponent(new MeshRenderer { Shape = MeshShape.Custom, Mesh = SkyDome.Build(radius, SunDirection), Color = Vector4.One });
        var sun = centre + SunDirection * (radius - 6f);
        b.Prop("final_sun", root, sun, new Vector3(4.5f), new Vector4(1.7f, 1.6f, 1.4f, 1f), MeshShape.Sphere, emission: 1f);
        b.Prop("final_sun_halo", root, sun + SunDirection * 0.5f, new Vector3(20f), new Vector4(1f, 0.88f, 0.72f, 0.12f), MeshShape.Sphere, emission: 1f);
        // The light stands higher than the disc: a sun on the horizon would rake the hillside white.
        b.PointLight("final_sunlight", root, centre + Vector3.Normalize(SunDirection + new Vector3(0f, 0.45f, 0f)) * 45f, new Vector3(1f, 0.9f, 0.78f), 0.8f, 140f);
        b.PointLight("final_skylight", root, new Vector3(Stand.X - 12f, Ground + 30f, DoorZ + 10f), new Vector3(0.75f, 0.8f, 0.9f), 0.55f, 90f);
    }
}
