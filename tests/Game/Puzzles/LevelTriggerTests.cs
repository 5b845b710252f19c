/*
 * Tests trigger scripts in a small scene built by hand, without the real level. The constructor
 * makes two walkers that differ in name and tag, so a test can show that a trigger ignores the
 * stranger and answers the player. Volume wraps a script in a trigger box, and GhostDoor, Source
 * and SavingDoor supply the objects it works on. Walkers are moved by setting their position,
 * which a trigger notices only when the scene steps, so a Step has to come between a move and its
 * check.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Game.Shell;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Puzzles;

/// The door triggers, the area switch and the music swap, met by a walking body tagged "Player".
public class LevelTriggerTests
{
    /// <summary>
    /// Handed to the scene and kept here as well, so that a test can read directly what a script
    /// stored or logged.
    /// </summary>
    private readonly MemoryPreferences _prefs = new();
    private readonly DebugLog _log = new();
    private readonly Scene _scene;
    private readonly SceneObject _player;
    private readonly SceneObject _stranger;

    public LevelTriggerTests()
    {
        // Set before the language object exists and before the first step; the label texts
        // expected below go with language 1.
        _prefs.SetInt("language", 1);
        _scene = new Scene(_prefs, _log, 1);
        _scene.CreateObject("texts").AddComponent(new language());
        _player = Walker("Player", "Player");
        _stranger = Walker("statue", "Untagged");
        Step();
    }

    private SceneObject Walker(string name, string tag)
    {
        var o = _scene.CreateObject(name);
        o.Tag = tag;
        // Far outside the volumes, which reach only from -1 to 1 on X when placed at 0. WalkOut
        // returns a walker to this same spot.
        o.Transform.Position = new Vector3(-20, 1, 0);
        o.AddComponent(new CharacterController { Radius = 0.3f, Height = 1.8f, Center = Vector3.Zero });
        return o;
    }

    private void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) _scene.Step(GameHarness.Frame);
    }

    /// <summary>
    /// Puts the walker at the middle of the volume at once, without crossing the space between, so
    /// the contact begins on the next step.
    /// </summary>
    private static void WalkInto(SceneObject walker, SceneObject volume) => walker.Transform.Position = volume.Transform.Position;

    private static void WalkOut(SceneObject walker) => walker.Transform.Position = new Vector3(-20, 1, 0);

    /// <summary>
    /// Builds the object in full, with its position and trigger box, before the script joins it.
    /// The box is 2 on each side: at x = 0 it spans -1 to 1 on X and Z and 0 to 2 on Y, which takes
    /// in a walker standing at height 1.
    /// </summary>
    private T Volume<T>(T script, float x = 0f) where T : Script
    {
        var o = _scene.CreateObject(typeof(T).Name);
        o.Transform.Position = new Vector3(x, 1, 0);
        o.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
        return o.AddComponent(script);
    }

    /// <summary>
    /// The animator knows just the one state and plays nothing yet, so CurrentState stays null
    /// until a trigger plays that state. A test can therefore tell an untouched door from one that
    /// was set moving.
    /// </summary>
    private (SceneObject Door, Animator Animator) GhostDoor(string state)
    {
        var door = _scene.CreateObject("ghost_door");
        var animator = door.AddComponent(new Animator()).AddState(state, new AnimationClip(state, 1f));
        return (door, animator);
    }

    private AudioSource Source(string clip) => _scene.CreateObject("speaker").AddComponent(new AudioSource { Clip = clip });

    [Fact]
    public void The_swinging_door_fires_for_the_player_only_and_only_once()
    {
        var (door, animator) = GhostDoor(door_train_lock.SwingState);
        var sound = Source("door_open");
        var trigger = Volume(new door_train_lock { door = door, fonMusic = sound });
        WalkInto(_stranger, trigger.Owner);
        Step(2);
        Assert.Null(animator.CurrentState);

        WalkInto(_player, trigger.Owner);
        // Exactly one step, because OneShotsThisFrame holds the sounds of the current frame only
        // and a further step would empty it.
        _scene.Step(GameHarness.Frame);
        Assert.Equal(("door_open", 1f), (sound.OneShotsThisFrame[0].Clip, sound.OneShotsThisFrame[0].Gain));
        Assert.Equal(door_train_lock.SwingState, animator.CurrentState);
        Assert.True(trigger.Owner.Destroyed);
        WalkOut(_player);
        Step();
        // The destroyed trigger's position can still be read, so the player goes back to the same
        // place and has to find nothing there that fires.
        WalkInto(_player, trigger.Owner);
        Step();
        Assert.Empty(sound.OneShotsThisFrame);
    }

    /// <summary>
    /// Wires a saving door to nine parts. The index in Train is also the expected order of removal:
    /// 0 is the train itself and 1 to 8 are the delete_ fields as listed here, so the order test
    /// relies on this assignment.
    /// </summary>
    private (door_train_lock_2 Trigger, List<SceneObject> Train, Text3D Label, Animator Animator) SavingDoor(bool save)
    {
        var (door, animator) = GhostDoor(door_train_lock_2.ShutState);
        var label = _scene.CreateObject("desc").AddComponent(new Text3D { Text = "" });
        var train = new List<SceneObject>();
        for (int i = 0; i < 9; i++) train.Add(_scene.CreateObject("train_part_" + i));
        var trigger = Volume(new door_train_lock_2
        {
            door = door, desc = label, save = save, fonMusic = Source("door_close"),
            train = train[0], delete_qerm = train[1], delete_ghost = train[2], delete_targets = train[3],
            delete_camera = train[4], delete_ghost_door = train[5], delete_host2 = train[6],
            delete_train_doors = train[7], delete_ghost_floor = train[8],
        });
        return (trigger, train, label, animator);
    }

    [Fact]
    public void The_saving_door_shuts_labels_removes_the_train_and_stores_the_second_checkpoint()
    {
        var (trigger, train, label, animator) = SavingDoor(save: true);
        WalkInto(_player, trigger.Owner);
        Step();
        Assert.Equal(door_train_lock_2.ShutState, animator.CurrentState);
        Assert.Equal("it's locked.", label.Text);
        Assert.All(train, part => Assert.True(part.Destroyed));
        Assert.Equal(2, _prefs.GetInt("Save_game"));
        Assert.True(trigger.Owner.Destroyed);
    }

    /// Writes its object's name down when the object goes.
    private sealed class Farewell(List<string> into) : Script
    {
        protected override void OnDisable() => into.Add(Owner.Name);
    }

    [Fact]
    public void The_saving_door_removes_the_train_first_then_the_eight_parts_in_their_order()
    {
        var (trigger, train, _, _) = SavingDoor(save: true);
        var gone = new List<string>();
        // Attached from the last part to the first, so a correct order in the list cannot simply
        // come from the order in which the recorders were added.
        foreach (var part in Enumerable.Reverse(train)) part.AddComponent(new Farewell(gone));
        Step();
        WalkInto(_player, trigger.Owner);
        Step();
        Assert.Equal(train.Select(p => p.Name), gone);
    }

    [Fact]
    public void The_saving_door_skips_a_part_already_gone_and_removes_the_rest()
    {
        var (trigger, train, _, _) = SavingDoor(save: true);
        // Two kinds of gap are tried together: a field that still refers to a destroyed object,
        // and below it a field that is null. Neither may stop the removal of the parts after it or
        // the storing of the checkpoint.
        _scene.Destroy(train[1]); // the statue, taken by something else first
        trigger.delete_host2 = null;
        Step();
        WalkInto(_player, trigger.Owner);
        Step();
        // train[6] is exempt because it was delete_host2, and with that field null the trigger has
        // no reference to it.
        Assert.All(train, part => Assert.True(part.Destroyed || part == train[6]));
        Assert.Equal(2, _prefs.GetInt("Save_game"));
    }

    [Fact]
    public void A_door_that_does_not_save_shuts_and_labels_and_keeps_the_train()
    {
        var (trigger, train, label, animator) = SavingDoor(save: false);
        WalkInto(_player, trigger.Owner);
        Step();
        Assert.Equal(door_train_lock_2.ShutState, animator.CurrentState);
        Assert.Equal("it's locked.", label.Text);
        Assert.All(train, part => Assert.False(part.Destroyed));
        // HasKey shows that nothing was written at all, whereas GetInt could not tell a missing
        // entry from a stored default. The trigger still removes itself, saving or not.
        Assert.False(_prefs.HasKey("Save_game"));
        Assert.True(trigger.Owner.Destroyed);
    }

    [Fact]
    public void The_continued_game_at_the_switchboard_clears_the_saving_doors_ghost_flag()
    {
        var (trigger, _, _, _) = SavingDoor(save: true);
        var control = _scene.CreateObject("PLayer_UI").AddComponent(new UIControl { con = 1 });
        // Called directly with con at 1, with no walker in the volume and no step after it, so the
        // flag has to be down as soon as the call returns.
        control.Continuum_con();
        Assert.False(trigger.ghost_go);
    }

    [Fact]
    public void The_area_switch_follows_its_flag_while_the_player_stands_inside()
    {
        var area = _scene.CreateObject("train_loc");
        // With train at false the area is to be switched off. The stranger goes in first and
        // leaves it on, then the player's presence switches it off.
        var off = Volume(new active_levels { train = false, train_loc = area });
        WalkInto(_stranger, off.Owner);
        Step(2);
        Assert.True(area.ActiveSelf);
        WalkInto(_player, off.Owner);
        Step(2);
        Assert.False(area.ActiveSelf);
        area.SetActive(true); // something else switched it on: the next stay switches it off again
        Step();
        Assert.False(area.ActiveSelf);
    }

    /// <summary>
    /// The second frame time, 0.37, is far coarser than a normal frame, so a fade that overshot its
    /// end would show up in the exact comparisons with 0 and 0.35.
    /// </summary>
    [Theory]
    [InlineData(GameHarness.Frame)]
    [InlineData(0.37f)]
    public void The_music_fades_to_silence_swaps_to_the_next_track_and_fades_in_to_exactly_035(float dt)
    {
        var music = Source("train_hum");
        music.Volume = 0.35f;
        music.Loop = true;
        music.Play();
        var swap = Volume(new bg_sounds { bg_sound = ["train_hum", "wind"], fonMusic = music });
        WalkInto(_player, swap.Owner);
        Step();
        Assert.Contains("train", _log.Lines);
        Assert.True(swap.active_music);
        // Starts above the volume in use, so the first step already replaces it; it then keeps the
        // quietest moment, which the end of the loop alone might miss.
        float lowest = 1f;
        // Allows about 8 seconds of game time whatever the frame: at 0.37 that is 8 / 0.37 = 21.6,
        // cut to 21 steps. A fade that never ends leaves active_music true and fails below.
        for (int i = 0; i < (int)(8f / dt) && swap.active_music; i++)
        {
            _scene.Step(dt);
            lowest = Math.Min(lowest, music.Volume);
        }
        Assert.False(swap.active_music);
        Assert.Equal(0f, lowest);
        Assert.Equal("wind", music.Clip);
        Assert.True(music.IsPlaying);
        // The second phase has its own flag and its own 8 seconds; the new track is already
        // playing while its volume climbs.
        for (int i = 0; i < (int)(8f / dt) && swap.active_music_re; i++) _scene.Step(dt);
        Assert.False(swap.active_music_re);
        Assert.Equal(0.35f, music.Volume);
    }
}
