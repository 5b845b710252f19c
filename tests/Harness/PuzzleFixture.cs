/*
 * Builds a small scene in which the puzzle scripts can be driven without the level. The
 * constructor creates the telephone, switchboard, nightstand and doors, records them in one
 * TrainObjects, and only then hands the scene to PuzzleWiring.Build, which has to find them in
 * place. Tests press things with Act, let time pass with Step or StepSeconds, and read the outcome
 * through the properties. Scripts the constructor doesn't attach itself, such as telephone and
 * labirint, are looked up on each access instead of being stored.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Areas.Puzzles;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Screens;
using Xunit;

namespace DarkCarriage.Tests.Harness;

/// The player with the real HUD and inventory, and small stand-ins for the level's puzzle objects under
/// their scene names, wired by the level's own puzzle wiring. The telephone stands in front of the player.
public sealed class PuzzleFixture
{
    /// <summary>
    /// Paired by index with KeyStates, so both arrays must keep the same length and order. The
    /// names skip but10: index 0 pairs but0 with num10, index 1 pairs but1 with telephone_numbers,
    /// and index 10 pairs but11 with num11.
    /// </summary>
    public static readonly string[] TelephoneKeys = { "but0", "but1", "but2", "but3", "but4", "but5", "but6", "but7", "but8", "but9", "but11", "but12" };
    public static readonly string[] KeyStates = { "num10", "telephone_numbers", "num2", "num3", "num4", "num5", "num6", "num7", "num8", "num9", "num11", "num12" };

    public PuzzleFixture(int language = 1)
    {
        F = new InteractionFixture(language);
        var statue = F.Scene.CreateObject("qerm_173");
        Statue = statue.AddComponent(new qerm_173());
        var train = new TrainObjects();
        // The link receives the TrainObjects while it is still empty; the assignments below fill
        // that same instance, so it must not be replaced by a new one later on.
        F.Scene.CreateObject(TrainRoot.RootName).AddComponent(new TrainLink(train));
        Phone = train.Telephone = F.Interactive("Telephone_train", 1.4f);
        Phone.AddComponent(new ItemTypes { itemType = ItemTypes.InventoryItemType.chalk });
        for (int i = 0; i < TelephoneKeys.Length; i++) train.TelephoneKeys.Add(Animated(TelephoneKeys[i], Phone, KeyStates[i]));
        for (int k = 1; k <= 7; k++)
        {
            var lamp = F.Scene.CreateObject("en" + k, Phone);
            lamp.AddComponent(new MeshRenderer());
            train.Indicators.Add(lamp);
        }
        train.TelephoneCompartment = Animated("opened", Phone, "opened");
        Recorder = train.TelephoneRecorder = F.Scene.CreateObject("recorder");
        Recorder.AddComponent(new BoxCollider()).Enabled = false;
        Chalk = train.Chalk = F.Scene.CreateObject("chalk");
        Blesk = train.Blesk = F.Scene.CreateObject("blesk");

        Board = train.Switchboard = F.Interactive("main_shit", 1.4f, x: 6f);
        // The needle gets an animator without a state, because Animated adds none when the state
        // is null.
        train.Needle = Animated("Strelka", Board, null);
        for (int k = 1; k <= 5; k++) train.Handles.Add(F.Scene.CreateObject($"b_0{k}_a", Board));
        train.DoorText = F.Scene.CreateObject("door_text", Board);
        train.DoorText.AddComponent(new Text3D());
        F.Scene.CreateObject("language").AddComponent(new language());
        Door = train.EntryDoor = Animated("door_train_ghost_open_door", null, "door_train_ghost_open");
        Lamp = train.Light = Animated("Light", Board, "light_on");

        Key = train.KeyClassRoom = F.Interactive("key_class_room", 1.4f, x: -6f);
        Key.AddComponent(new ItemTypes { itemType = ItemTypes.InventoryItemType.key_school });
        // The key starts inactive, so a test can tell from its active flag whether the nightstand
        // has given it up.
        Key.SetActive(false);
        train.NightstandLock = F.Scene.CreateObject("tumba");
        // The drawers tumba_01 to tumba_03 stand at x = -7, -8 and -9, each locked and with its
        // own open and close clips of half a second.
        for (int n = 1; n <= 3; n++)
        {
            var drawer = F.Interactive("tumba_0" + n, 1.4f, x: -6f - n);
            drawer.AddComponent(new trains_doors { locked = true, locked_now = false });
            var animator = drawer.AddComponent(new Animator());
            animator.AddState("train_open_tumba", new AnimationClip("open", 0.5f)).AddState("train_close_tumba", new AnimationClip("close", 0.5f));
        }
        NightstandRecorder = train.NightstandRecorder = F.Scene.CreateObject("train_tumba");
        NightstandRecorder.AddComponent(new BoxCollider()).Enabled = false;
        ColNext = train.SavingTrigger = F.Scene.CreateObject("continue_2_box");
        ColNext.AddComponent(new BoxCollider()).Enabled = false;
        GhostDoor = train.GhostDoor = Animated("door_train_ghost", null, "door_train_ghost_open");
        train.Casket = F.Interactive("train_shkatulka", 1.4f, x: 18f);

        LabBox = F.Interactive("box_zagadga_floor", 1.4f, x: 12f);
        F.Hud.Control.con = 0;
        // Comes after every object above has been created and recorded; the step that follows runs
        // one frame, so a test starts with a scene that has already been stepped.
        Views = PuzzleWiring.Build(F.Builder, new ShellUi(F.Builder), F.Rig, F.Hud);
        F.Step();
    }

    public InteractionFixture F { get; }
    public qerm_173 Statue { get; }
    public SceneObject Phone { get; }
    public SceneObject Recorder { get; }
    public SceneObject Chalk { get; }
    public SceneObject Blesk { get; }
    public SceneObject Board { get; }
    public SceneObject Door { get; }
    public SceneObject Lamp { get; }
    public SceneObject Key { get; }
    public SceneObject NightstandRecorder { get; }
    public SceneObject ColNext { get; }
    public SceneObject GhostDoor { get; }
    public SceneObject LabBox { get; }
    public PuzzleViews Views { get; }

    public Scene Scene => F.Scene;
    public PointerController Pointer => F.Pointer;
    public telephone Telephone => Phone.GetComponent<telephone>()!;
    /// <summary>
    /// Searched for among the scene's scripts and left nullable, so a test can also ask whether the
    /// script is there at all.
    /// </summary>
    public shit? Switchboard => Scene.Scripts.Find<shit>();
    public tumba Lock => Pointer.tumba!;
    public labirint Labyrinth => LabBox.GetComponent<labirint>()!;
    public Camera PlayerCam => F.Rig.Camera.GetComponent<Camera>()!;

    public void Step(int frames = 1) => F.Step(frames);

    /// <summary>
    /// Rounds up to whole frames, so at least the time asked for passes. The small subtraction
    /// absorbs float error: a quotient of 30.00001 gives 30 frames, not 31, while 30.2 still gives
    /// 31.
    /// </summary>
    public void StepSeconds(float seconds) => F.Step((int)MathF.Ceiling(seconds / GameHarness.Frame - 1e-4f));

    /// Presses the action button at the named object, as the pointer's dispatch does.
    public void Act(string name)
    {
        // Goes straight to the reaction registered for the object, so the player needn't aim at
        // it. A name without a reaction fails the test here instead of passing unnoticed.
        Assert.True(Pointer.namedObjects.TryRun(Pointer, Scene.Find(name)!), "no reaction for " + name);
        Step();
    }

    /// <summary>
    /// True only when looking, walking and the player's camera are all on; a missing view or walk
    /// script fails its pattern and gives false.
    /// </summary>
    public bool InPlay => F.Rig.View is { active_vies: true, Enabled: true } && F.Rig.Move is { active_walk: true, Enabled: true } && PlayerCam.Enabled;

    /// <summary>
    /// Null can mean no object, no animator or no current state, so a test that expects null
    /// doesn't tell these apart.
    /// </summary>
    public static string? State(SceneObject? o) => o?.GetComponent<Animator>()?.CurrentState;

    private SceneObject Animated(string name, SceneObject? parent, string? state)
    {
        var o = F.Scene.CreateObject(name, parent);
        var animator = o.AddComponent(new Animator());
        if (state != null) animator.AddState(state, new AnimationClip(state, 0.3f));
        return o;
    }
}
