/*
 * Checks how the monster answers the player's light and how it patrols when left alone. The beam
 * script decides between stunned and searching from what the light hits and for how long, and the
 * monster script runs its own cycle of moving and standing. Facing and Hold put both in known
 * places, and a test then turns the player to aim the beam and steps time. Order matters in the
 * setup: the monster is stepped once before Hold uses its agent. Times are chosen just before or
 * after a threshold.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Creatures;

public class MonsterTests
{
    /// The monster held at x 30, the player facing it along +x with the beam's origin `gap` metres from its body.
    private static (CreatureFixture, new_monster, flashlight_monster, LightSource) Facing(float gap)
    {
        var f = new CreatureFixture();
        var (monster, beam, light) = f.Monster();
        f.Step();
        Hold(f, monster);
        f.Player.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The near side of the monster's body is at x 29.7, 0.3 m in front of its centre at 30. A
        // gap of 2.99 puts the player at x 26.71.
        f.PlacePlayer(new Vector3(29.7f - gap, CreatureFixture.FloorTop + 1f, 1.5f));
        return (f, monster, beam, light);
    }

    private static void Hold(CreatureFixture f, new_monster monster)
    {
        monster.Transform.Position = new Vector3(30f, CreatureFixture.FloorTop + 1f, 1.5f);
        monster.Transform.EulerAngles = new Vector3(0, -90, 0);
        // Stopping the agent keeps the monster from walking off, so that distances in the tests
        // hold over the following frames.
        monster.agent!.IsStopped = true;
        f.Step();
    }

    /// <summary>
    /// Reads the animator on `beam.monster`. A stunned monster shows "Pain_up" here while
    /// CreatureFixture.State gives "Indle" in the same frame.
    /// </summary>
    private static string? PainState(flashlight_monster beam) => beam.monster!.GetComponent<Animator>()!.CurrentState;

    /// <summary>
    /// The rows vary one condition at a time around the stunned case: 2.99 m against 3.01 m, full
    /// intensity against 0.7 and 0.4, and the light on against off.
    /// </summary>
    [Theory]
    [InlineData(2.99f, 1f, true, true)]
    [InlineData(3.01f, 1f, true, false)]
    [InlineData(1f, 0.7f, true, false)]
    [InlineData(1f, 0.4f, true, false)]
    [InlineData(1f, 1f, false, false)]
    public void Only_a_fully_charged_light_within_3_m_stuns_the_monster(float gap, float intensity, bool on, bool stunned)
    {
        var (f, monster, beam, light) = Facing(gap);
        light.Intensity = intensity;
        light.Enabled = on;
        f.Step();
        Assert.Equal(stunned, beam.monster_pain);
        Assert.Equal(!stunned, monster.search);
        // The pose and the stopped agent belong to the stunned case alone; the other rows end
        // here.
        if (!stunned) return;
        Assert.Equal("Pain_up", PainState(beam));
        Assert.Equal("Indle", CreatureFixture.State(monster));
        Assert.True(monster.agent!.IsStopped);
    }

    [Fact]
    public void A_stun_ends_after_more_than_5_s_of_light_that_hits_something_else_but_not_open_sky()
    {
        var (f, monster, beam, _) = Facing(1f);
        f.Step();
        Assert.True(beam.monster_pain);
        float frozen = monster.time_wait;

        f.Player.Transform.EulerAngles = new Vector3(-90, 90, 0); // straight up: no roof over this corridor
        f.StepSeconds(6f);
        Assert.True(beam.monster_pain);
        // Six seconds would be more than enough to end the stun if a beam that hits nothing
        // counted, so the counter must still be at zero.
        Assert.Equal(0f, beam.search_see);
        Assert.Equal(frozen, monster.time_wait);

        f.Player.Transform.EulerAngles = new Vector3(0, 0, 0); // at the side wall
        // The wall is something else to hit, so the counter runs; 5.05 s takes it just past the
        // limit of 5 and it is then cleared.
        f.StepSeconds(5.05f);
        Assert.False(beam.monster_pain);
        Assert.True(monster.search);
        Assert.Equal(0f, beam.search_see);
        Assert.Equal("run_to_player", CreatureFixture.State(monster));
        Assert.False(monster.agent!.IsStopped);
        var goal = monster.agent.Destination;
        // Either goal is accepted, because the monster may set out for the player or for its
        // second target.
        Assert.True(goal == f.Player.Transform.Position || goal == monster.target2!.Position);
    }

    [Fact]
    public void Lit_for_more_than_10_s_in_two_spells_the_monster_vanishes_and_is_put_back_60_m_below_the_beam()
    {
        var f = new CreatureFixture();
        f.Solid(new Vector3(-5, -59.3f, 0), new Vector3(95, -59f, 3), "lower");
        var (monster, beam, _) = f.Monster();
        // One seed point for each level, both 1 m above their floor: the upper floor lies at 1 and
        // the lower one at -59. Without mesh below, the agent could not stand there after being
        // moved.
        f.Bake(new Vector3(10, 2, 1.5f), new Vector3(10, -58, 1.5f));
        f.Step();
        Hold(f, monster);
        Assert.Equal(new Vector3(30, 2, 1.5f), monster.Transform.Position);
        f.Player.Transform.EulerAngles = new Vector3(0, 90, 0);
        f.PlacePlayer(new Vector3(28f, 2f, 1.5f));
        f.Step();
        // Checked again after the player has arrived, so a monster that has drifted fails here and
        // not later as a confusing beam time.
        Assert.Equal(new Vector3(30, 2, 1.5f), monster.Transform.Position);
        f.StepSeconds(6f);
        Assert.True(beam.fog_play, $"lit {beam.monster_hide} s, hit {beam.hit.Object?.Name} at {beam.hit.Distance}, monster at {monster.Transform.Position}");
        Assert.True(beam.fog!.IsPlaying);
        f.Player.Transform.EulerAngles = Vector3.Zero;
        // Two seconds on the side wall are too few to end the stun, which takes more than 5, and
        // the time already lit must be kept.
        f.StepSeconds(2f);
        f.Player.Transform.EulerAngles = new Vector3(0, 90, 0);
        // 6 s and 4.2 s make 10.2 s of light, past the limit of 10. Neither spell would reach it
        // alone.
        f.StepSeconds(4.2f);
        Assert.True(beam.monster_hide_play);
        Assert.False(beam.monster!.ActiveSelf);
        Assert.False(beam.fog.IsPlaying);

        f.StepSeconds(1.05f);
        Assert.False(beam.monster_hide_play);
        Assert.True(beam.monster.ActiveSelf);
        Assert.Equal(0f, beam.monster_hide);
        Assert.True(monster.search);
        Assert.True(monster.agent!.IsOnMesh);
        // The monster's centre stands 1 m above the lower floor's top, so -59 + 1 = -58, which is
        // 60 m below the beam's height of 2.
        Assert.Equal(-59f + 1f, monster.Transform.Position.Y, 2);
        // The fog is logged once in spite of the two spells of light, so turning the beam back
        // must not start it again.
        Assert.Single(f.Scene.Log.Lines, l => l.Contains("play fog"));
    }

    [Fact]
    public void The_cycle_runs_ten_seconds_and_stands_ten_then_draws_a_way_point()
    {
        var f = new CreatureFixture();
        var (monster, _, _) = f.Monster();
        f.PlacePlayer(new Vector3(90, 2, 1.5f));
        f.StepSeconds(9.9f);
        Assert.False(monster.search_wait);
        Assert.False(monster.agent!.IsStopped);
        f.StepSeconds(0.2f);
        Assert.True(monster.search_wait);
        Assert.True(monster.agent.IsStopped);
        Assert.Equal("Indle", CreatureFixture.State(monster));
        Assert.False(monster.fonMusic!.IsPlaying);
        // The clock goes from 9.9 s to 10.1 s and now to 20.1 s, just after each change of the
        // cycle, so the restarted timer is still below 1.
        f.StepSeconds(10f);
        Assert.False(monster.search_wait);
        Assert.False(monster.agent.IsStopped);
        Assert.Equal("run", CreatureFixture.State(monster));
        Assert.True(monster.fonMusic.IsPlaying);
        Assert.True(monster.time_wait < 1f);
    }

    [Fact]
    public void A_stopped_monster_turns_towards_a_player_within_7_m_in_the_horizontal_plane_only()
    {
        var f = new CreatureFixture();
        var (monster, _, _) = f.Monster();
        f.Step();
        Hold(f, monster);
        // Facing +x turns the monster's back on the player, who stands 5 m away on the other side
        // and 2 m higher, about 5.4 m in all.
        monster.Transform.EulerAngles = new Vector3(0, 90, 0);
        f.PlacePlayer(new Vector3(25f, 4f, 1.5f));
        f.StepSeconds(2f);
        var forward = monster.monster_target!.Forward;
        Assert.True(forward.X < -0.99f, "faces the player at " + forward);
        // The player's extra height must not tilt the monster, so the vertical part of its facing
        // stays zero.
        Assert.Equal(0f, forward.Y, 3);

        f.PlacePlayer(monster.Transform.Position + new Vector3(0, 3f, 0)); // straight above: no way to face
        f.Step();
        Assert.True(float.IsFinite(monster.monster_target.Rotation.W));
        // With the player straight above, the horizontal direction has zero length; the monster
        // must keep its last facing and not end up with a NaN rotation.
        Assert.True(monster.monster_target.Forward.X < -0.99f);
    }

    [Fact]
    public void The_beam_goes_through_the_way_points_round_a_stand_and_stuns_the_monster_behind_them()
    {
        var (f, monster, beam, _) = Facing(2.5f);
        // The player is at x 27.2 and the body begins at 29.7, so this marker stands between them,
        // in the path of the beam.
        var wayPoint = f.Marker("new_monster_target_down", 28.6f);
        wayPoint.GetComponent<BoxCollider>()!.Size = new Vector3(0.2f, 3f, 2f);
        f.Step();
        Assert.True(beam.monster_pain);
        Assert.False(monster.search);
        Assert.Equal("new_monster2.0", beam.hit.Object?.Name);
        // The hit must be the monster at the full gap of 2.5 m; a beam stopped by the marker would
        // report well under 2 m.
        Assert.InRange(beam.hit.Distance, 2.4f, 2.6f);
    }

    [Fact]
    public void A_monster_with_a_way_point_behind_it_sets_out_once_and_does_not_restart_its_steps_every_frame()
    {
        var f = new CreatureFixture();
        var (monster, _, _) = f.Monster();
        f.Step();
        monster.Transform.Position = new Vector3(10.8f, CreatureFixture.FloorTop + 1f, 1.5f); // "up" stands at x 10
        monster.Transform.EulerAngles = new Vector3(0, 90, 0);
        monster.agent!.IsStopped = true;
        // Read before the 30 frames, so that one setting out adds exactly 1, while a restart on
        // every frame would add far more.
        int steps = monster.fonMusic!.PlayCount;
        f.Step(30);
        Assert.Equal(steps + 1, monster.fonMusic.PlayCount);
        Assert.Same(monster.target2, monster.target);
        Assert.Equal(monster.target2!.Position, monster.agent.Destination);
    }
}

