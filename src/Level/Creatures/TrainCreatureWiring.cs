/*
 * Turns the train's already placed objects into working creatures by adding scripts, sounds,
 * bodies and navigation to them and filling the script fields by hand. Build is the entry point
 * and runs once the objects in TrainObjects and the shared references in CreatureRefs exist. The
 * statue comes first because its script is handed on to the companions, which follow its transform
 * and owner; the ghosts and the door obstacles depend on neither. Player, menu, inventory and
 * lives references come from CreatureRefs, so the killing scripts act on the same objects.
 */
using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Creatures;

/// What haunts the train, brought to life: the statue with its kill volumes and companions, the ghost
/// picture (a face, one renderer its script shows and hides), the apparition, and the obstacles of the
/// two doors the hunting statue can see past.
public static class TrainCreatureWiring
{
    public const float StatueSpeed = 2f;

    /// How far the statue's kill volumes reach out of its middle, so that each holds its origin and its
    /// own rays never stop on them.
    private const float KillReach = 0.3f;

    /// <summary>
    /// The final assignment fills the statue reference in Lives only when it is still null, so a
    /// value set earlier is kept.
    /// </summary>
    public static void Build(LevelBuilder b, CreatureRefs refs, TrainObjects train)
    {
        var statue = Statue(b, refs, train);
        Companions(b, refs, train, statue);
        Ghosts(b, refs, train);
        DoorObstacles(train);
        refs.Lives.qerm_173_g ??= train.Statue;
    }

    /// <summary>
    /// Order matters here: the origin is raised before the agent is made with the same height, and
    /// the body is built before the stance looks up its figure by name. Returns the script so that
    /// Companions can point at it.
    /// </summary>
    private static qerm_173 Statue(LevelBuilder b, CreatureRefs refs, TrainObjects train)
    {
        var statue = train.Statue;
        CreatureRigging.Remove(statue.FindChild(Interactives.VisualName));
        CreatureRigging.RaiseOrigin(statue, StatueBody.PivotHeight);
        for (int i = 0; i < train.KillTriggers.Count; i++)
        {
            // Only Z changes: its sign is kept and its size becomes KillReach, so a volume at Z
            // 1.2 moves to 0.3 and one at -0.8 to -0.3. A volume at exactly 0 stays at 0, since
            // its sign is 0.
            var p = train.KillTriggers[i].Transform.LocalPosition;
            train.KillTriggers[i].Transform.LocalPosition = new Vector3(p.X, p.Y, MathF.Sign(p.Z) * KillReach);
        }
        var agent = CreatureRigging.Agent(statue, StatueSpeed, StatueBody.PivotHeight);
        DefaultState.On(StatueBody.Build(b, statue), StatueBody.Walk);
        // The stance records the figure's local position at this moment as its walking place, so
        // anything that shifts the figure must do so earlier; a later shift is overwritten when
        // the stance next changes. PivotHeight is also the lift, which cancels the raised origin
        // at a window.
        StatueStance.On(statue, statue.FindChild(StatueBody.FigureName)!, StatueBody.PivotHeight);
        // The music gets a child object of its own at the statue's origin, so its voice can have
        // its own range (6 to 45) apart from the statue's step sounds.
        var music = b.Group("statue_music", statue, Vector3.Zero);
        var script = statue.AddComponent(new qerm_173
        {
            agent = agent, target = train.Target.Transform, target2 = train.Target2.Transform, target_now = train.TargetNow.Transform,
            player = refs.Player.Transform, hide = train.Hide,
            Shagi = [CreatureSounds.StatueStep, CreatureSounds.StatueStalk], fonMusic = CreatureRigging.Voice(statue, statue.GetComponent<AudioSource>(), loop: true),
            bg_audio = [CreatureSounds.StatueMusic, CreatureSounds.ChaseMusic], fon_bg = CreatureRigging.Voice(music, near: 6f, far: 45f),
        });
        // Runs after the statue is complete, since each volume holds its transform. The list's
        // order counts: only the first volume gets back = true.
        for (int i = 0; i < train.KillTriggers.Count; i++)
        {
            var volume = train.KillTriggers[i];
            volume.AddComponent(new qerm_173_hiden
            {
                qerm_173 = statue.Transform, playeer = refs.Player.Transform, See = CreatureSounds.StatueKill,
                fonMusic = volume.GetComponent<AudioSource>() ?? volume.AddComponent(new AudioSource()),
                MoveJoy = refs.MoveJoy, invt = refs.Inventory, take = refs.Take, lights = refs.Lights,
                dead_spy = refs.Picture, menubtn = refs.Menu, continuue = refs.Continue, joymove = refs.Player,
                qerm_173_g = statue, live_now = refs.Lives, back = i == 0, popitok = refs.Attempts,
            });
        }
        return script;
    }

    /// <summary>
    /// Needs the finished statue script: two helpers take its transform, while the attack script
    /// takes its owner object. QermSee is passed to the attack script as well as carrying a script
    /// itself.
    /// </summary>
    private static void Companions(LevelBuilder b, CreatureRefs refs, TrainObjects train, qerm_173 statue)
    {
        train.QermAHost.AddComponent(new qerm_a { QMER_ALL = statue.Transform });
        train.QermSee.AddComponent(new qerm_see { qerm = train.QermAHost, playeer = refs.Player.Transform, qerm_tr = statue.Transform });
        train.QermAttackHost.AddComponent(new qerm_attack
        {
            MoveJoy = refs.MoveJoy, invt = refs.Inventory, take = refs.Take, lights = refs.Lights, QERM = statue.Owner,
            dead_spy = refs.Picture, menubtn = refs.Menu, contbtn = refs.Continue, qmer_see = train.QermSee, joymove = refs.Player,
            playeer = refs.Player.Transform, See = CreatureSounds.StatueKill, live_now = refs.Lives, popitok = refs.Attempts,
        });
        var still = train.QermLookStatue;
        CreatureRigging.Remove(still.FindChild(Interactives.VisualName));
        StatueBody.Still(b, still);
        // The height is read once, as a number, after the still body is built; moving the still
        // statue later does not update pos.
        train.QermLook.AddComponent(new triggers_qerm_look { qerm = still.Transform, pos = still.Transform.Position.Y });
    }

    private static void Ghosts(LevelBuilder b, CreatureRefs refs, TrainObjects train)
    {
        var picture = train.GhostPicture;
        CreatureRigging.Remove(picture.FindChild(Interactives.VisualName));
        var face = GhostFace.Build(b, picture, height: 1.1f);
        // Prefers the source on the "Sound" child and otherwise adds one to the ghost itself, so
        // sound.Owner below may be either object.
        var sound = train.Ghost.FindChild("Sound")?.GetComponent<AudioSource>() ?? train.Ghost.AddComponent(new AudioSource());
        sound.Clip = CreatureSounds.GhostWhisper;
        sound.Loop = true;
        CreatureRigging.Voice(sound.Owner, sound, near: 1.5f, far: 14f, loop: true);
        train.Ghost.AddComponent(new ghost_train_shalit { Ghost = face, Sound = sound });

        // The apparition keeps its robed figure: it goes whole, so nothing of it needs switching.
        var apparition = train.GhostApparition;
        apparition.AddComponent(new ghot_train
        {
            Ghost = apparition, CameraPlayer = refs.Rig.Camera.Transform, Ghost_P = train.GhostApparitionPoint.Transform,
            fonMusic = train.BackgroundMusic,
        });
        var cue = train.GhostApparitionCue;
        // The breath source is added to the cue while the initializer runs, before the cue script
        // is attached, and is not spatial, so distance does not fade it.
        cue.AddComponent(new ApparitionCue
        {
            Apparition = apparition, Breath = cue.AddComponent(new AudioSource { Spatial = false }), Clip = CreatureSounds.GhostBreath,
        });
    }

    /// "door_106" and "train_door_01" bar the way while shut (until the hunting statue's ray drops them).
    private static void DoorObstacles(TrainObjects train)
    {
        foreach (var (door, _) in train.Doors)
        {
            // A door with another name, or without a box collider, is skipped silently. Renaming
            // either door therefore leaves it without an obstacle.
            if (door.Name is not ("door_106" or "train_door_01") || door.GetComponent<BoxCollider>() is not { } leaf) continue;
            door.AddComponent(new NavObstacle { Center = leaf.Center, Size = leaf.Size });
        }
    }
}
