/*
 * Covers what sounds or moves the player besides the joystick: footsteps, a volume that holds the
 * player's height, a volume that reports the player's presence, and a ladder climb played as an
 * animation. Each test builds the objects it needs around the shared player fixture and steps
 * whole frames. Walk drives the character controller directly, so footstep tests depend on real
 * movement and not on touch input.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Game.Player;
using DarkCarriage.Level.Audio;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Player;

public class FootstepsTeleportTests
{
    private readonly PlayerFixture _f = new();

    /// Walks the body straight ahead at `speed` m/s for `seconds`, one controller move a frame, and
    /// returns the times the footsteps sounded.
    private List<float> Walk(float speed, float seconds)
    {
        var times = new List<float>();
        var body = _f.Rig.Player.GetComponent<CharacterController>()!;
        var source = _f.Rig.Footsteps.fonMusic!;
        _f.Move.Enabled = false; // the test drives the controller itself
        for (float t = 0; t < seconds; t += GameHarness.Frame)
        {
            // The small downward part keeps the body pressed to the floor while it moves.
            body.Move(new Vector3(0, -0.01f, speed * GameHarness.Frame));
            _f.Step();
            // The list holds one frame's sounds only, so it has to be read after every step.
            if (source.OneShotsThisFrame.Count > 0) times.Add(_f.Scene.Time.Now);
        }
        return times;
    }

    [Fact]
    public void Walking_steps_every_interval_with_a_footstep_clip_and_standing_stays_silent()
    {
        _f.Step(5);
        var steps = Walk(3f, 2f);
        Assert.InRange(steps.Count, 4, 5);
        // Speed is the least time in seconds between two footsteps, not a velocity; the margin
        // absorbs rounding.
        for (int i = 1; i < steps.Count; i++) Assert.True(steps[i] - steps[i - 1] >= _f.Rig.Footsteps.Speed - 1e-3f);
        Assert.Contains(_f.Rig.Footsteps.fonMusic!.Clip, LevelSounds.Footsteps);
        _f.Step(40);
        Assert.Empty(Walk(0.8f, 2f)); // slower than 1 m/s: no steps
    }

    [Fact]
    public void The_first_step_after_standing_sounds_on_the_first_moving_frame()
    {
        _f.Step(5);
        Walk(3f, 0.2f);
        // A second of standing still. The wait must not delay the next step, which has to sound as
        // soon as movement resumes.
        Walk(0f, 1f);
        float start = _f.Scene.Time.Now;
        var steps = Walk(3f, 0.5f);
        // Times are read after the frame has run, so even an immediate step is one frame late; 2.5
        // frames allows for one more.
        Assert.InRange(steps[0] - start, 0f, 2.5f * GameHarness.Frame);
    }

    [Fact]
    public void The_teleport_holds_the_players_height_keeping_x_and_z_and_ignores_others()
    {
        var volume = _f.Scene.CreateObject("teleport");
        volume.Transform.Position = new Vector3(0, 101.678f, 0);
        // With a height of 8 the volume spans y from 97.678 to 105.678, so both the player at 99
        // and the statue at 100 are inside.
        volume.AddComponent(new BoxCollider { Size = new Vector3(20, 8, 20), IsTrigger = true });
        var hold = volume.AddComponent(new teleport { player = _f.Rig.Player.Transform });
        var other = _f.Scene.CreateObject("statue");
        other.Transform.Position = new Vector3(2, 100f, 0);
        other.AddComponent(new CharacterController { Radius = 0.3f, Height = 1.8f });
        _f.Rig.Player.Transform.Position = new Vector3(3f, 99f, -4f);
        // Half a second, long enough for gravity to show if the height were not held.
        _f.Step(30);
        Assert.Equal(new Vector3(3f, 101.678f, -4f), _f.Position);
        Assert.Equal(100f, other.Transform.Position.Y);
        var state = new Dictionary<string, object?>();
        hold.DumpState(state);
        Assert.Equal(true, state["holding"]);
    }

    [Fact]
    public void Anything_leaving_the_presence_volume_clears_the_flag_even_with_the_player_inside()
    {
        var volume = _f.Scene.CreateObject("who");
        volume.Transform.Position = new Vector3(0, 1, 5);
        volume.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 4), IsTrigger = true });
        var presence = volume.AddComponent(new who_player());
        var other = _f.Scene.CreateObject("statue");
        other.Transform.Position = new Vector3(0, 1, 5);
        other.AddComponent(new CharacterController { Radius = 0.3f, Height = 1.8f });
        _f.Step();
        // The statue is already inside, so entering raises the flag for the player alone.
        Assert.False(presence.is_this_player);
        _f.Rig.Player.Transform.Position = new Vector3(0, 1, 5);
        _f.Step();
        Assert.True(presence.is_this_player);
        // The statue leaves while the player stays. Exits are not filtered by who leaves, so the
        // flag drops.
        other.Transform.Position = new Vector3(0, 1, 50);
        _f.Step();
        Assert.False(presence.is_this_player);
    }

    [Fact]
    public void A_climb_carries_the_player_along_its_path_and_then_lets_walking_move_it_again()
    {
        _f.Step(5);
        // Up 3 m in the first second, then 2 m forward in the next.
        var climb = new AnimationClip(stremyanka.LadderClip, 2f)
            .Position("", (0f, new Vector3(0, 1, 1)), (1f, new Vector3(0, 4, 1)), (2f, new Vector3(0, 4, 3)));
        _f.Rig.Climbs.AddClip(climb);
        var ladder = _f.Scene.CreateObject("stremyanka").AddComponent(new stremyanka { Player_s = _f.Rig.Player, Player = _f.Rig.Player.Transform });
        var roof = _f.Scene.CreateObject("roof");
        // The roof's top is at y = 3 and the player's origin is 1 m above its feet, so standing
        // there gives y = 4. It spans z from 2 to 6, which leaves nothing underfoot at the top of
        // the ladder.
        roof.Transform.Position = new Vector3(0, 2.5f, 4);
        roof.AddComponent(new BoxCollider { Size = new Vector3(10, 1, 4) });
        ladder.go_102();
        _f.Step(60);
        Assert.InRange(_f.Position.Y, 3.99f, 4.01f); // at the top, walking's gravity overridden meanwhile
        // 130 frames in all, a little past the clip's two seconds.
        _f.Step(70);
        Assert.False(_f.Rig.Climbs.IsPlaying);
        Assert.Equal(new Vector3(0, 4, 3), _f.Position);
        _f.Step(30);
        Assert.InRange(_f.Position.Y, 3.9f, 4.01f); // standing on the roof, free again
    }
}
