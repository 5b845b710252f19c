using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Build;

/// The worn lamps of the areas outside the train: a bulb in a rusty wire cage on a bracket, warm and dim.
public static class Lamps
{
    private static readonly Vector3 Warm = new(1f, 0.76f, 0.48f);
    private const float BuzzVolume = 0.22f;
    private static readonly Vector4 DeadGlass = new(0.3f, 0.28f, 0.22f, 1f);

    public enum Kind
    {
        Steady,
        Failing,
        Dead,
    }

    /// A caged lamp hanging at `at` (the bulb's centre). A failing lamp stutters; a dead one gives no light.
    public static SceneObject Caged(LevelBuilder b, SceneObject parent, string name, Vector3 at, float intensity, Kind kind, int seed = 0,
        float range = 9f)
    {
        var lamp = b.Group(name, parent, at);
        var glass = b.Prop(name + "_bulb", lamp, Vector3.Zero, new Vector3(0.16f, 0.2f, 0.16f), kind == Kind.Dead ? DeadGlass : Palette.LampGlow,
            MeshShape.Sphere, emission: kind == Kind.Dead ? 0f : 0.9f).GetComponent<MeshRenderer>()!;
        // Four bars and two hoops of the cage, and the bracket up to the ceiling or wall.
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            b.Prop($"{name}_bar_{i}", lamp, new Vector3(MathF.Cos(a) * 0.12f, 0, MathF.Sin(a) * 0.12f), new Vector3(0.015f, 0.3f, 0.015f), Surfaces.Rust);
        }
        b.Prop(name + "_hoop_top", lamp, new Vector3(0, 0.15f, 0), new Vector3(0.26f, 0.02f, 0.26f), Surfaces.Rust, MeshShape.Cylinder);
        b.Prop(name + "_hoop_bottom", lamp, new Vector3(0, -0.15f, 0), new Vector3(0.26f, 0.02f, 0.26f), Surfaces.Rust, MeshShape.Cylinder);
        b.Prop(name + "_stem", lamp, new Vector3(0, 0.35f, 0), new Vector3(0.03f, 0.4f, 0.03f), Surfaces.Rust);
        if (kind == Kind.Dead) return lamp;

        var light = b.PointLight(name + "_light", lamp, new Vector3(0, -0.2f, 0), Warm, intensity, range).GetComponent<LightSource>()!;
        if (kind == Kind.Failing) Fail(b, lamp, light, glass, intensity, seed);
        return lamp;
    }

    /// Makes a lamp stutter, with a buzz of its own that drops out and fizzes with the light.
    public static FailingLamp Fail(LevelBuilder b, SceneObject lamp, LightSource light, MeshRenderer glass, float intensity, int seed)
    {
        var buzz = Ambience.Source(b, lamp, lamp.Name + "_buzz", Vector3.Zero, Ambience.LampBuzz, BuzzVolume, 10f);
        buzz.Owner.AddComponent(new Areas.AmbientLoop()); // hums again when a switched-off part comes back on
        return lamp.AddComponent(new FailingLamp { bulb = light, glass = glass, buzz = buzz, intensity = intensity, buzzVolume = BuzzVolume, seed = seed });
    }
}
