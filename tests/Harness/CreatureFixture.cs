/*
 * Builds a small physics scene in which one creature can be tested against a player without
 * loading the game. The constructor lays the corridor and makes the player and the objects the
 * death screen switches; a test then calls Statue or Monster, which place way-points, bake the
 * navigation mesh and return the creature's script fully wired. StatueKill adds the statue's kill
 * volume, and Hold or PlayerAhead set up an exact meeting. Time moves only through Step and
 * StepSeconds, in frames of GameHarness.Frame.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Creatures;

namespace DarkCarriage.Tests.Harness;

/// A straight walled corridor (floor top at y 1, like the train's local frame) with a player, the
/// in-game controls' death screen and whatever creature a test puts in it.
public sealed class CreatureFixture
{
    /// <summary>
    /// Heights in the fixture are built on this value, so floor, way-points and creature pivots
    /// move together if it changes.
    /// </summary>
    public const float FloorTop = 1f;

    /// <summary>
    /// The seed has a default, so the scene's random choices start from the same point in each run
    /// unless a test passes another.
    /// </summary>
    public CreatureFixture(float length = 95f, int seed = 11)
    {
        Scene = new Scene(new MemoryPreferences(), new DebugLog(), seed);
        Builder = new LevelBuilder(Scene);
        // The floor slab and two walls 0.2 thick enclose a passage with z from 0 to 3. The middle
        // is z 1.5, where player, way-points and creatures are put by default. The slab starts at
        // x -5, so there is ground behind x 0; the ends have no wall.
        Solid(new Vector3(-5, 0.7f, 0), new Vector3(length, FloorTop, 3));
        Solid(new Vector3(-5, 0, -0.2f), new Vector3(length, 5, 0));
        Solid(new Vector3(-5, 0, 3), new Vector3(length, 5, 3.2f));
        Player = Scene.CreateObject("Player");
        Player.Tag = "Player";
        // The capsule is centred on the object and reaches 0.9 down, so a player placed 1 above
        // the floor starts with the feet 0.1 clear of it.
        Player.AddComponent(new CapsuleCollider { Center = Vector3.Zero, Radius = 0.35f, Height = 1.8f, IsBody = true });
        PlacePlayer(new Vector3(length - 2, FloorTop + 1, 1.5f));
        var ui = Scene.CreateObject("UIControl");
        Lives = ui.AddComponent(new UIControl());
        // These three start switched off, so a test can tell that a kill has brought them up.
        DeadPicture = Hidden("dead_spy");
        MenuButton = Hidden("menubtn");
        ContinueButton = Hidden("continuue");
        Attempts = Scene.CreateObject("popitok").AddComponent(new UiText());
        MoveJoy = Scene.CreateObject("MoveJoy");
        Inventory = Scene.CreateObject("invt");
        Take = Scene.CreateObject("take");
        Lights = Scene.CreateObject("lights");
    }

    public Scene Scene { get; }
    public LevelBuilder Builder { get; }
    public SceneObject Player { get; }
    public UIControl Lives { get; }
    public SceneObject DeadPicture { get; }
    public SceneObject MenuButton { get; }
    public SceneObject ContinueButton { get; }
    public UiText Attempts { get; }
    public SceneObject MoveJoy { get; }
    public SceneObject Inventory { get; }
    public SceneObject Take { get; }
    public SceneObject Lights { get; }

    /// <summary>
    /// The box holds a corridor of the default length; one that reaches past x 100 would stick out
    /// of it. Solids must be in place before the call, as the mesh is made from what the scene
    /// holds then.
    /// </summary>
    public NavMesh Bake(params Vector3[] seeds) =>
        Scene.Navigation.Bake(new NavSettings(), new Aabb(new Vector3(-10, -80, -5), new Vector3(100, 20, 8)), seeds);

    /// <summary>
    /// Takes any two opposite corners: the centre is their mean, and Abs keeps the size positive
    /// whichever comes first. Corners (0, 0, 0) and (2, 1, 3) give centre (1, 0.5, 1.5) and size
    /// (2, 1, 3).
    /// </summary>
    public SceneObject Solid(Vector3 a, Vector3 b, string name = "wall")
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = (a + b) * 0.5f;
        o.AddComponent(new BoxCollider { Size = Vector3.Abs(b - a) });
        return o;
    }

    /// A small trigger box named `name` at ray height (1 m above the floor), as the way-points are.
    public SceneObject Marker(string name, float x, float z = 1.5f)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = new Vector3(x, FloorTop + 1f, z);
        o.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.6f, 0.4f), IsTrigger = true });
        return o;
    }

    public void PlacePlayer(Vector3 p) => Player.Transform.Position = p;

    /// <summary>
    /// Takes over the creature's height as well, so the player lies straight along its forward
    /// line; a negative distance puts the player behind it.
    /// </summary>
    public void PlayerAhead(Transform creature, float distance) =>
        PlacePlayer(creature.Position + creature.Forward * distance);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(GameHarness.Frame);
    }

    /// <summary>
    /// Rounds up to whole frames. The small amount taken off first keeps float error from adding a
    /// frame: 30.0001 frames stay 30, while 30.5 become 31. Zero seconds run no frame.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / GameHarness.Frame - 1e-3f));

    /// <summary>
    /// The step source is a child of the creature and so travels with it; the music source stands
    /// on an object of its own.
    /// </summary>
    public (AudioSource Steps, AudioSource Music) Sources(SceneObject host)
    {
        var steps = Scene.CreateObject("steps", host).AddComponent(new AudioSource());
        var music = Scene.CreateObject("music").AddComponent(new AudioSource());
        return (steps, music);
    }

    /// The statue walking the corridor between three way-points at x 15, 25 and 35.
    public qerm_173 Statue(float x = 5f)
    {
        var target = Marker("target", 15f);
        var target2 = Marker("target2", 25f);
        // The third way-point is a bare position without a collider, unlike the two markers, so a
        // ray or trigger test cannot meet it.
        var targetNow = Scene.CreateObject("target_now");
        targetNow.Transform.Position = new Vector3(35f, FloorTop + 1f, 1.5f);
        Bake(target.Transform.Position);
        var statue = Scene.CreateObject("qerm_173");
        statue.Transform.Position = new Vector3(x, FloorTop + StatueBody.PivotHeight, 1.5f);
        statue.Transform.EulerAngles = new Vector3(0, 90, 0);
        statue.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1.9f, IsBody = true });
        // The agent's offset and the start height use the same constant, so the agent does not
        // lift or sink the body when it takes over the position.
        var agent = statue.AddComponent(new NavAgent { Speed = 2f, BaseOffset = StatueBody.PivotHeight });
        StatueBody.Build(Builder, statue);
        var hide = Scene.CreateObject("hide");
        // The trigger exists from the start but is off; HideCollider lets a test watch whether the
        // statue turns it on.
        hide.AddComponent(new BoxCollider { IsTrigger = true }).Enabled = false;
        var (steps, music) = Sources(statue);
        // The script is added last, with its references already set by the initializer, so none is
        // missing when it first runs. Note that fonMusic gets the step source and fon_bg the music
        // one.
        return statue.AddComponent(new qerm_173
        {
            agent = agent, target = target.Transform, target2 = target2.Transform, target_now = targetNow.Transform,
            player = Player.Transform, hide = hide, Shagi = ["statue_step", "statue_stalk"], fonMusic = steps,
            bg_audio = ["bg_loop", "chase"], fon_bg = music,
        });
    }

    /// Holds the statue still at x facing along +x, with its next sweep step pointing the ray straight ahead.
    public void Hold(qerm_173 statue, float x, float sweepRate = 10f)
    {
        statue.Transform.Position = new Vector3(x, FloorTop + StatueBody.PivotHeight, 1.5f);
        statue.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Without the stop the agent would walk on towards its way-point and carry the statue off
        // x in the next step.
        statue.agent!.IsStopped = true;
        AimStraight(ref statue.search_see, ref statue.search_see_bool, sweepRate);
    }

    /// <summary>
    /// Starts the sweep one step below zero and rising, so the next step of rate × Frame ends at 0,
    /// straight ahead. The rate must be the one the creature sweeps with, or the ray ends up off to
    /// the side.
    /// </summary>
    public static void AimStraight(ref float sweep, ref bool rising, float rate)
    {
        sweep = -rate * GameHarness.Frame;
        rising = true;
    }

    /// A kill volume of the statue with every death-screen reference set.
    public qerm_173_hiden StatueKill(qerm_173 statue, bool back)
    {
        // As a child of the statue the volume follows it, so the test moves the statue and not the
        // volume.
        var volume = Scene.CreateObject("kill", statue.Owner);
        volume.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 1f), IsTrigger = true });
        // The sound source is the statue's own, so the kill sound and the steps share one source.
        // The back flag is handed on as given, which lets a test make either kind of volume.
        return volume.AddComponent(new qerm_173_hiden
        {
            qerm_173 = statue.Transform, playeer = Player.Transform, See = "statue_kill", fonMusic = statue.fonMusic,
            MoveJoy = MoveJoy, invt = Inventory, take = Take, lights = Lights, dead_spy = DeadPicture, menubtn = MenuButton,
            continuue = ContinueButton, joymove = Player, qerm_173_g = statue.Owner, live_now = Lives, back = back, popitok = Attempts,
        });
    }

    /// The monster on the corridor floor with its beam on the player's head, a flashlight and way-points.
    public (new_monster Monster, flashlight_monster Beam, LightSource Light) Monster(float x = 30f)
    {
        // The way-points stand on both sides of the default start at x 30. They must exist before
        // the bake, which takes the first of them as its seed.
        var up = Marker("new_monster_target_up", 10f);
        var down = Marker("new_monster_target_down", 50f);
        var t2 = Scene.CreateObject("monster_target2");
        t2.Transform.Position = new Vector3(60, FloorTop + 1, 1.5f);
        Bake(up.Transform.Position);
        var monster = Scene.CreateObject("new_monster");
        monster.Transform.Position = new Vector3(x, FloorTop + MonsterBody.PivotHeight, 1.5f);
        var agent = monster.AddComponent(new NavAgent { Speed = 3f, BaseOffset = MonsterBody.PivotHeight });
        // The visible body is a child of the object that holds the agent and the script. The hit
        // box hangs from the body, so it moves with it, and unlike the way-points it is solid and
        // not a trigger.
        var body = Scene.CreateObject("monster", monster);
        MonsterBody.Build(Builder, monster, body);
        var hitBox = Scene.CreateObject("new_monster2.0", body);
        hitBox.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 2f, 0.6f) });
        var (steps, _) = Sources(monster);
        var atPlayer = Scene.CreateObject("player_sound", Player).AddComponent(new AudioSource());
        // Here the target called monster_target is the monster's own transform, and
        // player_sourse_sound is a source carried by the player, apart from the step source on the
        // monster.
        var script = monster.AddComponent(new new_monster
        {
            agent = agent, target = up.Transform, target2 = t2.Transform, target_now = down.Transform, player = Player.Transform,
            monster_target = monster.Transform, Shagi = ["monster_step"], fonMusic = steps, player_sourse_sound = atPlayer,
            MoveJoy = MoveJoy, invt = Inventory, take = Take, lights = Lights, dead_spy = DeadPicture, menubtn = MenuButton,
            conbtn = ContinueButton, joymove = Player, See = "monster_kill", live_now = Lives, popitok = Attempts,
        });
        var flashlight = Scene.CreateObject("FlashLight", Player);
        var light = flashlight.AddComponent(new LightSource { Intensity = 1f });
        var beamHost = Scene.CreateObject("beam", Player);
        // The player's position is the middle of the capsule, so 0.6 above it is about head
        // height: 2.6 when the player stands at y 2.
        beamHost.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var fog = Scene.CreateObject("fog").AddComponent(new ParticleSystem());
        // Made after the monster's script because it holds a reference to it. Its agent field
        // takes the monster's scene object, whereas the script's field of that name takes the
        // NavAgent.
        var beam = beamHost.AddComponent(new flashlight_monster
        {
            monster = body, flashlight = flashlight, agent = monster, script_new_monster = script, fog = fog,
        });
        return (script, beam, light);
    }

    /// <summary>
    /// Null when the statue has no hide object or that object has no collider, so a test can tell
    /// this from a collider that is merely off.
    /// </summary>
    public static Collider? HideCollider(qerm_173 statue) => statue.hide?.GetComponent<Collider>();

    /// <summary>
    /// Null when the creature's object has no Animator; otherwise the name of the state it is in
    /// now.
    /// </summary>
    public static string? State(Script creature) => creature.Owner.GetComponent<Animator>()?.CurrentState;

    private SceneObject Hidden(string name)
    {
        var o = Scene.CreateObject(name);
        o.SetActive(false);
        return o;
    }
}
