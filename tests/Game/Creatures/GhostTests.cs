/*
 * Covers two ghosts: one that shows itself on a timer inside a train, and an apparition that
 * seizes the player's view for about a second. Picture and Apparition build each of them in a bare
 * fixture, where tests step time and move the player to trigger contact. The last test runs the
 * apparition in the full level, where walking into a cue wakes it. Rotations are taken before the
 * first effect, so that a later comparison proves the view was given back.
 */
using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Level;
using DarkCarriage.Level.Creatures;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Creatures;

public class GhostTests
{
    private static (CreatureFixture, ghost_train_shalit) Picture()
    {
        var f = new CreatureFixture();
        var train = f.Scene.CreateObject("train");
        // Away from the origin, the train makes the ghost's local and world positions differ, so a
        // place applied in the wrong space would be noticed.
        train.Transform.Position = new Vector3(100, 0, 200);
        var ghost = f.Scene.CreateObject("ghost", train);
        ghost.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        var face = GhostFace.Build(f.Builder, ghost);
        var sound = ghost.AddComponent(new AudioSource { Clip = "ghost_whisper", Loop = true });
        // The initializer fills Ghost and Sound before AddComponent receives the script, so they
        // are set before a callback can run.
        return (f, ghost.AddComponent(new ghost_train_shalit { Ghost = face, Sound = sound }));
    }

    [Fact]
    public void The_ghost_shows_after_a_little_over_90_s_at_one_of_its_places_and_hides_at_95()
    {
        var (f, ghost) = Picture();
        f.StepSeconds(90f);
        Assert.False(ghost.Ghost!.Enabled);
        Assert.False(ghost.Sound!.Enabled);
        f.StepSeconds(0.1f);
        Assert.True(ghost.Ghost.Enabled);
        Assert.True(ghost.Sound.Enabled && ghost.Sound.IsPlaying);
        Assert.InRange(ghost.position, 1, 11);
        // `position` counts from 1, so 1 to 11 map to indexes 0 to 10 of Places, which are local
        // to the train.
        Assert.Equal(ghost_train_shalit.Places[ghost.position - 1], ghost.Transform.LocalPosition);
        // The clock stands at 90.1 s here and goes to 94.95 s, still shown, then to 95.05 s and
        // one frame more, when the face must be hidden and the timer started over.
        f.StepSeconds(4.85f);
        Assert.True(ghost.Ghost.Enabled);
        f.StepSeconds(0.1f);
        f.Step();
        Assert.False(ghost.Ghost.Enabled);
        Assert.True(ghost.timer < 1f);
    }

    [Fact]
    public void Stepping_into_the_shown_ghost_hides_it_from_the_next_frame_and_restarts_the_wait()
    {
        var (f, ghost) = Picture();
        f.StepSeconds(92f);
        Assert.True(ghost.Ghost!.Enabled);
        f.PlacePlayer(ghost.Transform.Position);
        f.Step();
        // The contact resets the timer in its own frame, but hiding is checked only after the next
        // one.
        Assert.Equal(0f, ghost.timer);
        f.Step();
        Assert.False(ghost.Ghost.Enabled);
        // The player has to leave the ghost, or contact could keep resetting the timer. The 89 s
        // that follow stay below the 90 s wait, so the face must remain hidden.
        f.PlacePlayer(new Vector3(90, 2, 1.5f));
        f.StepSeconds(89f);
        Assert.False(ghost.Ghost.Enabled);
    }

    private static (CreatureFixture, ghot_train, AudioSource, DarkCarriage.Engine.Scene.Transform) Apparition()
    {
        var f = new CreatureFixture();
        var camera = f.Scene.CreateObject("camera", f.Player).Transform;
        // The camera is a child of the player, so its LocalRotation shows the turn forced by the
        // ghost apart from where the player faces.
        camera.LocalPosition = new Vector3(0, 0.6f, 0);
        var music = f.Scene.CreateObject("music").AddComponent(new AudioSource { Volume = 0.8f });
        var ghost = f.Scene.CreateObject("ghost_apparition");
        ghost.Transform.Position = new Vector3(60, 2, 2.5f);
        ghost.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        var script = ghost.AddComponent(new ghot_train { Ghost = ghost, CameraPlayer = camera, Ghost_P = ghost.Transform, fonMusic = music });
        return (f, script, music, camera);
    }

    [Fact]
    public void The_apparition_turns_the_camera_for_a_second_then_leaves_the_music_at_0_35_and_the_view_as_it_was()
    {
        var (f, apparition, music, camera) = Apparition();
        var before = camera.LocalRotation;
        f.StepSeconds(0.5f);
        Assert.NotEqual(before, camera.LocalRotation);
        // The volume falls by 0.5 a second: after half a second 0.8 - 0.25 = 0.55, compared to two
        // decimals.
        Assert.Equal(0.8f - 0.5f * 0.5f, music.Volume, 2);
        f.StepSeconds(0.55f);
        // At that rate 0.35 is reached after 0.9 s; at 1.05 s the volume must stand at exactly
        // that value and not have sunk further.
        Assert.Equal(0.35f, music.Volume);
        Assert.Equal(before, camera.LocalRotation);
        Assert.True(apparition.Owner.Destroyed);
    }

    [Fact]
    public void Touching_the_apparition_removes_it_at_once_and_gives_the_view_back()
    {
        var (f, apparition, _, camera) = Apparition();
        var before = camera.LocalRotation;
        f.Step(5);
        f.PlacePlayer(apparition.Transform.Position);
        f.Step();
        Assert.True(apparition.Owner.Destroyed);
        Assert.Equal(before, camera.LocalRotation);
    }

    [Fact]
    public void Walking_down_the_corridor_wakes_the_apparition_once_with_its_breath_and_caption_and_gives_the_view_back()
    {
        var h = new GameHarness();
        h.StartNewGame();
        var cue = h.Find("ghost_apparition_cue")!;
        var apparition = h.Find("ghot_train")!;
        var script = apparition.GetComponent<ghot_train>()!;
        var camera = script.CameraPlayer!;
        var breath = cue.GetComponent<AudioSource>()!;
        var before = camera.LocalRotation;
        // Two metres short of the cue must not be enough. Stand reports whether it could place the
        // player, and asserting it keeps a failed placement from passing as a silent cue.
        Assert.True(PlayerPlacement.Stand(h.Scene, cue.Transform.Position - new Vector3(2f, 0, 0)));
        h.StepSeconds(1.5f);
        Assert.False(apparition.ActiveSelf);

        Assert.True(PlayerPlacement.Stand(h.Scene, cue.Transform.Position));
        h.Step(2);
        Assert.True(apparition.ActiveInHierarchy);
        Assert.Equal(1, breath.PlayCount);
        var captions = h.Scene.Captions;
        // Other captions may be up at the same time, so the list is searched for the text in
        // language 1.
        Assert.Contains("[a cold breath right at your face]", Enumerable.Range(0, captions.Count).Select(i => captions.Text(i, 1)));
        var toGhost = Vector3.Normalize(script.Ghost_P!.Position - camera.Position);
        // Both vectors have length 1, so a dot product above 0.99 means the view is within about 8
        // degrees of the ghost.
        Assert.True(Vector3.Dot(camera.Forward, toGhost) > 0.99f, "the view is held on the ghost");

        h.StepSeconds(1.1f);
        Assert.True(apparition.Destroyed);
        Assert.Equal(before, camera.LocalRotation);
        // Leaving for a few frames and coming back makes a fresh entry into the cue; the play
        // count must stay at 1.
        Assert.True(PlayerPlacement.Stand(h.Scene, cue.Transform.Position - new Vector3(2f, 0, 0)));
        h.Step(5);
        Assert.True(PlayerPlacement.Stand(h.Scene, cue.Transform.Position));
        h.Step(5);
        Assert.Equal(1, breath.PlayCount);
    }
}

