using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Models;
using DarkCarriage.Level.Screens;
using static DarkCarriage.Level.Areas.TrainPlan;

namespace DarkCarriage.Level.Areas;

/// Keeps the train's objects with the scene, so wiring code and tools can reach them from the root.
public sealed class TrainLink(TrainObjects objects) : Component
{
    public TrainObjects Objects { get; } = objects;
}

/// The sleeper train and its entrance: one unrotated root, its three cars, the compartments, the puzzle
/// pieces and the creatures' marks. Returns every named object for the scripts that wire them.
public static class TrainRoot
{
    public const string RootName = "TrainRoot";

    public static TrainObjects Build(LevelBuilder b, PlayerRig rig, Hud hud, RecordNotice notice)
    {
        var train = new TrainObjects();
        TrainEntrance.Build(b, train, hud, notice);
        TrainTunnel.Build(b);
        var root = b.Group(RootName, null, RootPosition);
        train.Root = root;
        TrainCars.Build(b, train);
        TrainCompartments.Build(b, train);
        TrainPuzzles.Build(b, train, hud, notice);
        TrainCreatures.Build(b, train);
        train.BgSounds = TrainEntrance.Volume(b, train.Cars[0], "bg_sounds", new Vector3((Cars[0].Start + EnterDoorX) / 2, Floor + 1.1f, CorridorLine),
            new Vector3(2.6f, 2.2f, 2.4f));
        train.BackgroundMusic = b.Group("background_music", root, Vector3.Zero).AddComponent(new AudioSource { Loop = true, Volume = 0.35f });
        LampsAndAmbience(b, train);
        HandToTheContinues(train, hud);
        TrainWiring.Wire(train, rig, notice);
        root.AddComponent(new TrainLink(train));
        return train;
    }

    /// What the continues from the checkpoints switch on and remove: without these the continue from the
    /// switchboard left the train dark and the entry door's leaf in its frame.
    private static void HandToTheContinues(TrainObjects train, Hud hud)
    {
        var control = hud.Control;
        control.load_lv_train ??= train.LoadLvTrain;
        control.cube_close_door_train ??= train.CubeCloseDoorTrain;
        control.cube_record_train_01 ??= train.CubeRecordTrain01;
        control.continue_2_box ??= train.SavingTrigger;
    }

    /// The part of the train the entrance's volumes switch: its lamps, its hum and the night going by outside.
    /// Off at load; a continue from the first checkpoint or the volume by the train door switches it on.
    private static void LampsAndAmbience(LevelBuilder b, TrainObjects train)
    {
        var part = b.Group("load_lv_train", train.Root, Vector3.Zero);
        part.AddComponent(new RenderArea()); // drawn, and hidden, as one
        train.LoadLvTrain = part;
        int lamp = 0;
        for (int car = 0; car < Cars.Length; car++)
        {
            var (x0, x1) = Cars[car];
            for (float x = x0 + 3f; x < x1 - 1f; x += 6f, lamp++)
                Lamp(b, part, $"corridor_lamp_{lamp}", new Vector3(x, Ceiling - 0.08f, CorridorLine), x > RearDoorX ? Lamps.Kind.Failing : KindOf(lamp), lamp);
        }
        foreach (var c in Compartments)
            Lamp(b, part, $"compartment_lamp_{c.Number}", new Vector3(c.Centre, Ceiling - 0.08f, 4.8f), c.Number == 104 ? Lamps.Kind.Failing : Lamps.Kind.Steady, c.Number);
        for (int car = 0; car < Cars.Length; car++) Hum(b, part, new Vector3((Cars[car].Start + Cars[car].End) / 2, Floor + 1.5f, CorridorLine));
        Hum(b, part, new Vector3(Cars[0].Start, Floor + 1.5f, CorridorLine)); // heard through the entry door
        Night(b, part);
        part.SetActive(false);
    }

    /// Every fifth lamp is dead and every third one flickers: the train has been standing a long time. The
    /// rear vestibule's lamp flickers over the statue that waits there.
    private static Lamps.Kind KindOf(int index) => index % 5 == 4 ? Lamps.Kind.Dead : index % 3 == 1 ? Lamps.Kind.Failing : Lamps.Kind.Steady;

    private const float LampIntensity = 0.7f;

    private static void Lamp(LevelBuilder b, SceneObject parent, string name, Vector3 at, Lamps.Kind kind, int seed)
    {
        bool dead = kind == Lamps.Kind.Dead;
        var shade = b.Prop(name + "_shade", parent, at, new Vector3(0.5f, 0.08f, 0.3f), LampGlass, MeshShape.Box, emission: dead ? 0f : 0.8f);
        if (dead) return;
        var light = b.PointLight(name, parent, at - new Vector3(0, 0.25f, 0), new Vector3(1f, 0.8f, 0.55f), LampIntensity, 7.5f);
        if (kind != Lamps.Kind.Failing) return;
        // Its glass dims with it, so it is drawn on its own.
        Lamps.Fail(b, light, light.GetComponent<LightSource>()!, shade.GetComponent<MeshRenderer>()!, LampIntensity, seed);
        LevelBuilder.Movable(shade);
    }

    /// A hum that fills a car and fades out beyond it.
    private static void Hum(LevelBuilder b, SceneObject part, Vector3 at)
    {
        var o = b.Group("hum", part, at);
        o.AddComponent(new AudioSource { Clip = SoundBank.TrainHum, Loop = true, Volume = 0.45f, Spatial = true, MinDistance = 4f, MaxDistance = 22f });
        o.AddComponent(new AmbientLoop());
    }

    public static readonly Surface LampGlass = new(Palette.LampGlow, Surfaces.PlasterMaterial);

    private const float PoleSpacing = 10f;
    private const float PoleWidth = 0.18f;

    /// Poles going by outside the windows on both sides: one mesh for all of them, slid along as one.
    private static void Night(LevelBuilder b, SceneObject part)
    {
        var scenery = b.Group("passing_night", part, Vector3.Zero);
        scenery.AddComponent(new MeshRenderer { Shape = MeshShape.Custom, Mesh = Poles.Value, Color = new Vector4(0.04f, 0.04f, 0.05f, 1f) });
        scenery.AddComponent(new PassingScenery { period = PoleSpacing });
        NightOutside.Build(b, part);
    }

    private static readonly Lazy<MeshData> Poles = new(() =>
    {
        var mesh = new MeshBuilder();
        var pole = Shapes.Box(new Vector3(PoleWidth, 7f, PoleWidth));
        // The row slides back by up to one spacing: the first pole starts that far beyond the front of the
        // first car, so none sweeps into the entrance hall or the stairwell foot before the cars.
        for (float x = Cars[0].Start + PoleSpacing + PoleWidth; x < Cars[^1].End + PoleSpacing; x += PoleSpacing)
        {
            mesh.Add(pole, Matrix4x4.CreateTranslation(x, 3f, -3.5f));
            mesh.Add(pole, Matrix4x4.CreateTranslation(x + PoleSpacing / 2, 3f, 10.5f));
        }
        return mesh.Build("night_poles");
    });
}
