/*
 * Attaches motions, sounds and trigger scripts to train objects that have already been built. Wire
 * makes one pass through five private steps, which register named animation states and fill in
 * script fields. The names link the two: a clip and the script meant to play it must carry the
 * same string. The player rig and the record notice come in only where climbs, ladder scripts and
 * the picture script have to be connected to them.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Areas.Puzzles;
using DarkCarriage.Level.Audio;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Areas;

/// Gives the train's objects their motions, sounds and the level scripts of the doors, volumes, pictures,
/// ladder and grating. (The puzzles' and creatures' own scripts are put on by their wiring.)
public static class TrainWiring
{
    public const string EntryOpenState = "door_train_ghost_open";
    public const string GhostCloseState = "door_train_ghost_close";
    public const string LightOnState = "light_on";

    public static void Wire(TrainObjects train, PlayerRig rig, RecordNotice notice)
    {
        Doors(train);
        ScriptedDoors(train);
        Climbs(train, rig);
        Volumes(train);
        Pictures(train, rig, notice);
    }

    private static void Doors(TrainObjects train)
    {
        foreach (var (door, swing) in train.Doors)
        {
            // Each door must already carry a trains_doors component, because the result is used
            // without a null check. Its open_door and close_door strings become the state names
            // below, so they have to be set before this loop runs.
            var state = door.GetComponent<trains_doors>()!;
            state.opened = LevelSounds.DoorOpen;
            state.close = LevelSounds.DoorClose;
            MotionClips.Hinge(door, swing.ShutYaw, swing.OpenYaw, state.open_door, state.close_door);
            // The key of 101 opens its door through the door's own clip.
            door.GetComponent<ClipPlayer>()?.AddClip(new AnimationClip(state.open_door, MotionClips.DoorSeconds)
                .Rotation("", (0f, new Vector3(0, swing.ShutYaw, 0)), (MotionClips.DoorSeconds, new Vector3(0, swing.OpenYaw, 0))));
        }
        foreach (var (drawer, slide) in train.Drawers)
        {
            drawer.GetComponent<trains_doors>()!.opened = LevelSounds.Drawer;
            MotionClips.Drawer(drawer, slide.Shut, slide.Open, "train_open_tumba", "train_close_tumba");
        }
    }

    /// The doors only scripts move: the entry door opens west into the vestibule, the west door into the
    /// hall beyond (and shuts again behind the player), the empty room's door swings by itself.
    private static void ScriptedDoors(TrainObjects train)
    {
        // Opening lowers the yaw from -90 by SwingDegrees. The ghost door's closing state uses the
        // same two angles swapped, so it starts exactly where the opening ended.
        float shut = -90f, open = shut - TrainDoors.SwingDegrees;
        MotionClips.Turn(train.EntryDoor, EntryOpenState, shut, open);
        MotionClips.Turn(train.GhostDoor, EntryOpenState, shut, open);
        MotionClips.Turn(train.GhostDoor, GhostCloseState, open, shut);
        MotionClips.Turn(train.GhostSwingDoor, door_train_lock.SwingState, 180f, 180f + 90f, seconds: 2.5f);
        // The signal lamp's glass swells a little as it lights.
        var glass = train.Light.GetChild(0)!.Transform.LocalScale;
        // The clip finds the glass by name, so the name is read from the same first child whose
        // scale was taken. Growth is relative to that scale: 0.2 becomes 0.25 after 0.3 seconds.
        var lit = new AnimationClip(LightOnState, 0.3f).Scale(train.Light.GetChild(0)!.Name, (0f, glass), (0.3f, glass * 1.25f));
        train.Light.AddComponent(new Animator()).AddState(LightOnState, lit);
        train.Light.AddComponent(new LightWithState { state = LightOnState });
    }

    /// The player's climbs up the ladder and down through the grating, and the two scripts that start them.
    private static void Climbs(TrainObjects train, PlayerRig rig)
    {
        rig.Climbs.AddClip(MotionClips.Path(train.LadderPath.Clip, train.LadderPath.Seconds, train.LadderPath.Points));
        rig.Climbs.AddClip(MotionClips.Path(train.GratingPath.Clip, train.GratingPath.Seconds, train.GratingPath.Points));
        // Ladder and grating run the same script and differ only in their patch points, which are
        // added in the patch's own order.
        foreach (var (owner, patch) in new[] { (train.Ladder, train.LadderPatch), (train.Grating, train.GratingPatch) })
        {
            var script = owner.AddComponent(new stremyanka { Player_s = rig.Player, Player = rig.Player.Transform });
            foreach (var point in patch) script.patch.Add(point.Transform);
        }
    }

    private static void Volumes(TrainObjects train)
    {
        // The inner AddComponent is evaluated first, so the audio source is on the object before
        // the script that refers to it.
        train.DoorTrainLock.AddComponent(new door_train_lock
        {
            door = train.GhostSwingDoor,
            fonMusic = train.DoorTrainLock.AddComponent(new AudioSource { Clip = LevelSounds.DoorOpen }),
        });
        // Entries are matched to fields by position alone: reordering the list where it is built
        // would still compile but hand the script the wrong objects, and fewer than eight entries
        // would throw here.
        var deletes = train.SavingDeletes;
        train.SavingTrigger.AddComponent(new door_train_lock_2
        {
            door = train.GhostDoor,
            fonMusic = train.SavingTrigger.AddComponent(new AudioSource { Clip = LevelSounds.DoorClose }),
            desc = train.SavingDesc.GetComponent<Text3D>(),
            train = train.Root,
            save = true,
            delete_qerm = deletes[0], delete_ghost = deletes[1], delete_targets = deletes[2], delete_camera = deletes[3],
            delete_ghost_door = deletes[4], delete_host2 = deletes[5], delete_train_doors = deletes[6], delete_ghost_floor = deletes[7],
        });
        // The first trigger alone gets train set to true; all of them share one load object.
        for (int i = 0; i < train.ActiveLevels.Count; i++)
            train.ActiveLevels[i].AddComponent(new active_levels { train = i == 0, train_loc = train.LoadLvTrain });
        train.BgSounds.AddComponent(new bg_sounds { bg_sound = [SoundBank.TrainHum, LevelSounds.Wind], fonMusic = train.BackgroundMusic });
    }

    private static void Pictures(TrainObjects train, PlayerRig rig, RecordNotice notice)
    {
        var host = train.PicturesHost;
        // The host's audio source is looked up, not added, so it must be attached before wiring.
        var script = host.AddComponent(new pictures
        {
            horror = TrainPuzzles.HorrorMaterial,
            pic01 = train.Pictures[0], pic02 = train.Pictures[1], pic03 = train.Pictures[2],
            text_book = notice.Panel,
            text = notice.Text,
            secret_door = train.SecretDoor,
            horror_sound = PuzzleWiring.HorrorSting,
            fonMusic = host.GetComponent<AudioSource>(),
        });
        rig.Pointer.pic = script;
    }
}
