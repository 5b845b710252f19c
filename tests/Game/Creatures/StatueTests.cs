/*
 * Checks the corridor statue qerm_173: its patrol, its timed choice to stand or hide, its chase,
 * the doors it meets and the scripted waiting and hunt. Most tests take a statue from
 * CreatureFixture, run one frame, hold it at a known X and then place the player or a door at a
 * measured distance. Random choices are forced by setting timer_hiden just below its limit and
 * repeated until the outcome is covered. The script's public fields serve both as the inputs a
 * test sets and as the results it reads.
 */
using System.Numerics;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Creatures;

public class StatueTests
{
    /// <summary>
    /// Six seconds are allowed for each leg. target is a moving reference, so the test compares it
    /// with target2 and then target_now by identity instead of by position.
    /// </summary>
    [Fact]
    public void The_patrol_runs_target_then_target2_then_target_now_with_footsteps()
    {
        var f = new CreatureFixture();
        var statue = f.Statue();
        f.StepSeconds(6f);
        Assert.Same(statue.target2, statue.target);
        Assert.Equal("statue_step", statue.fonMusic!.Clip);
        Assert.True(statue.fonMusic.IsPlaying);
        f.StepSeconds(6f);
        Assert.Same(statue.target_now, statue.target);
        f.StepSeconds(6f);
        Assert.True(Vector3.Distance(statue.Transform.Position, statue.target_now!.Position) < 0.5f);
        Assert.False(statue.search_p);
    }

    /// <summary>
    /// Both 8 m and exactly 10 m count as near. A near player limits the draw to 50..99, the
    /// standing half, so hiding cannot come up.
    /// </summary>
    [Theory]
    [InlineData(8f)]
    [InlineData(10f)]
    public void With_the_player_within_10_m_every_decision_is_to_stand(float distance)
    {
        var f = new CreatureFixture();
        var statue = f.Statue(x: 50f);
        f.Step();
        f.Hold(statue, 50f);
        // The player goes to the -X side, away from the +X side on which the chase tests put it to
        // be seen, so the nearness rule is tested without starting a chase.
        f.PlacePlayer(statue.Transform.Position - new Vector3(distance, 0, 0));
        for (int i = 0; i < 30; i++)
        {
            statue.search = true;
            // The decision falls when the timer reaches 25. Starting at 24.99 makes the next frame
            // decide, and resetting it on each pass gives 30 separate draws.
            statue.timer_hiden = 24.99f;
            f.Step();
            Assert.InRange(statue.rand_state, 50, 99);
            Assert.False(statue.search);
            Assert.False(statue.hiden);
            Assert.Equal("Indle", CreatureFixture.State(statue));
            Assert.True(statue.agent!.IsStopped);
            Assert.False(statue.fonMusic!.IsPlaying);
        }
    }

    /// <summary>
    /// With the player far off the draw covers 25..99: below 50 hides, 50 and above stands. If the
    /// draw is even, 25 of 75 values hide, about 20 of the 60 passes, so asking for more than 5 of
    /// each leaves a wide margin.
    /// </summary>
    [Fact]
    public void Far_from_the_player_a_decision_hides_at_the_drawn_window_or_stands()
    {
        var f = new CreatureFixture();
        var statue = f.Statue(x: 50f);
        f.Step();
        int hides = 0, stands = 0;
        for (int i = 0; i < 60; i++)
        {
            // Hiding disables the agent and sets hiden, so both are put back before the next draw;
            // otherwise a later pass would start from the window instead of from the patrol.
            statue.agent!.Enabled = true;
            statue.hiden = false;
            statue.search = true;
            statue.timer_hiden = 24.99f;
            f.Step();
            Assert.InRange(statue.rand_state, 25, 99);
            if (statue.rand_state >= 50) { stands++; continue; }
            hides++;
            Assert.True(statue.hiden);
            Assert.Equal("Window_See", CreatureFixture.State(statue));
            Assert.False(statue.agent.Enabled);
            Assert.True(CreatureFixture.HideCollider(statue)!.Enabled);
            Assert.InRange(statue.rand_hiden, 1, 6);
            // rand_hiden runs from 1 to 6 while WindowX is indexed from 0, so a draw of 3 must
            // land at WindowX[2].
            Assert.Equal(new Vector3(qerm_173.WindowX[statue.rand_hiden - 1], qerm_173.WindowY, qerm_173.WindowZ), statue.Transform.LocalPosition);
            Assert.Equal(180f, statue.Transform.EulerAngles.Y, 2);
        }
        Assert.True(hides > 5 && stands > 5, $"{hides} hides, {stands} stands");
    }

    /// <summary>
    /// The limit is strict: at exactly 15 m the statue stays, at 14.9 m it comes out.
    /// </summary>
    [Theory]
    [InlineData(15f, true)]
    [InlineData(14.9f, false)]
    public void A_hiding_statue_leaves_its_window_only_for_a_player_closer_than_15_m(float distance, bool stays)
    {
        var f = new CreatureFixture();
        var statue = f.Statue(x: 50f);
        f.Step();
        f.PlacePlayer(new Vector3(95, 2, 1.5f));
        // A decision may also be to stand, so decisions are forced until one hides. The player
        // waits at X 95 meanwhile, because a near one would rule hiding out and the loop would not
        // end.
        do
        {
            statue.agent!.Enabled = true;
            statue.search = true;
            statue.timer_hiden = 24.99f;
            f.Step();
        } while (!statue.hiden);
        var window = statue.Transform.Position;
        f.PlacePlayer(window + new Vector3(distance, 0, 0));
        // A hidden statue looks for the player when its timer reaches 5 s, so 5.05 s covers one
        // such check and not a second.
        f.StepSeconds(5.05f);
        Assert.Equal(stays, statue.hiden);
        if (stays)
        {
            Assert.Equal(window, statue.Transform.Position);
            // After a check that keeps it hidden the count starts again, leaving about 0.05 s here
            // instead of 5.05.
            Assert.True(statue.timer_hiden < 1f);
            return;
        }
        Assert.True(statue.search);
        Assert.True(statue.agent!.Enabled && statue.agent.IsOnMesh);
        Assert.False(CreatureFixture.HideCollider(statue)!.Enabled);
        Assert.Equal("Walking", CreatureFixture.State(statue));
        Assert.Equal(2f, statue.agent.Speed);
        Assert.Equal(qerm_173.LeaveWindowPlace.X, statue.Transform.Position.X, 1);
        Assert.True(statue.fon_bg!.Loop && statue.fon_bg.Clip == "bg_loop");
    }

    /// <summary>
    /// Follows a chase from sighting to its end. Entering it swaps speed, animation, both sounds
    /// and the target in one frame; losing the player for over 5 s restores the patrol's values and
    /// sends the statue to target2.
    /// </summary>
    [Fact]
    public void A_player_met_by_the_patrol_ray_is_chased_until_out_of_sight_for_more_than_5_s()
    {
        var f = new CreatureFixture();
        var statue = f.Statue(x: 40f);
        f.Step();
        f.Hold(statue, 40f);
        f.PlacePlayer(statue.Transform.Position + new Vector3(4.5f, 0, 0));
        f.Step();
        Assert.True(statue.search_p);
        Assert.Equal(3f, statue.agent!.Speed);
        Assert.Equal("Walking_Attack", CreatureFixture.State(statue));
        Assert.Equal("statue_stalk", statue.fonMusic!.Clip);
        Assert.Equal("chase", statue.fon_bg!.Clip);
        Assert.False(statue.fon_bg.Loop);
        Assert.True(CreatureFixture.HideCollider(statue)!.Enabled);
        Assert.Same(f.Player.Transform, statue.target);

        // Out of the ray's reach (on layer 1, which the patrol ray ignores), the count runs out.
        f.Player.Layer = 1;
        // timer_see may already have counted a little, so that part is taken off the wait. If it
        // read 0.1, the run would be 4.8 s and the count would stand at 4.9, just before the
        // limit; the next 0.2 s carry it past 5.
        float seen = statue.timer_see;
        f.StepSeconds(4.9f - seen);
        Assert.True(statue.search_p);
        f.StepSeconds(0.2f);
        Assert.False(statue.search_p);
        Assert.Same(statue.target2, statue.target);
        Assert.Equal(2f, statue.agent.Speed);
        Assert.Equal("Walking", CreatureFixture.State(statue));
        Assert.False(CreatureFixture.HideCollider(statue)!.Enabled);
        Assert.True(statue.fon_bg.Loop);
    }

    /// <summary>
    /// The first two cases bracket the 5 m reach. The last two keep the player at 3 m and change
    /// just the layer: 1 hides it from this ray, 2 does not.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 0, true)]
    [InlineData(5.02f, 0, false)]
    [InlineData(3f, 1, false)]
    [InlineData(3f, 2, true)]
    public void The_patrol_ray_sees_the_player_within_5_m_on_any_layer_but_1(float distance, int layer, bool chases)
    {
        var f = new CreatureFixture();
        var statue = f.Statue(x: 40f);
        f.Step();
        f.Hold(statue, 40f);
        f.Player.Layer = layer;
        // The capsule's surface, not its centre, is what the ray meets.
        f.PlacePlayer(statue.Transform.Position + new Vector3(distance + 0.35f, 0, 0));
        f.Step();
        Assert.Equal(chases, statue.search_p);
    }

    /// <summary>
    /// The standing ray skips a different layer from the patrol ray: here 1 is seen and 2 is not,
    /// the reverse of the patrol's result.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_standing_ray_sees_the_player_on_any_layer_but_2(int layer, bool chases)
    {
        var f = new CreatureFixture();
        var statue = f.Statue(x: 40f);
        f.Step();
        f.Hold(statue, 40f);
        f.Player.Layer = 1;
        // At 8 m the player is near enough to make the decision a stand, and on layer 1 the patrol
        // ray cannot turn that frame into a chase.
        f.PlacePlayer(statue.Transform.Position - new Vector3(8f, 0, 0));
        statue.timer_hiden = 24.99f;
        f.Step();
        Assert.False(statue.search);
        f.Player.Layer = layer;
        f.PlacePlayer(statue.Transform.Position + new Vector3(3f, 0, 0));
        // The look direction is passed by reference, so the helper overwrites the statue's own
        // fields and the ray meets the player in the next frame.
        CreatureFixture.AimStraight(ref statue.search_see, ref statue.search_see_bool, 3f);
        f.Step();
        Assert.Equal(chases, statue.search_p);
        if (!chases) return;
        Assert.True(statue.search);
        Assert.False(statue.agent!.IsStopped);
        Assert.False(CreatureFixture.HideCollider(statue)!.Enabled); // a chase from standing leaves it as it was
    }

    /// <summary>
    /// Makes a door on layer 8 with a collider 0.1 m thick along X, so its near face lies 0.05 m
    /// before its centre. locked is the flag that the ray tests watch.
    /// </summary>
    private static trains_doors Door(CreatureFixture f, string name, Vector3 at, bool locked = false)
    {
        var door = f.Scene.CreateObject(name);
        door.Transform.Position = at;
        door.Layer = 8;
        door.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 2f, 1f) });
        return door.AddComponent(new trains_doors { locked = locked, locked_now = false });
    }

    /// <summary>
    /// The open argument is the starting value of locked. Meeting a matching door at up to 2.0 m
    /// turns false into true, 2.1 m is too far, and door_102 is passed over by name even at 1 m. A
    /// door that starts at true stays so, which shows that the flag is set and not toggled.
    /// </summary>
    [Theory]
    [InlineData("door_train_in_01", 1.9f, false, true)]
    [InlineData("door_train_enter", 2.0f, false, true)]
    [InlineData("door_train_in_02", 2.1f, false, false)]
    [InlineData("door_102", 1.0f, false, false)]
    [InlineData("door_train_in_03", 1.0f, true, true)]
    public void The_patrol_ray_opens_the_corridor_doors_it_meets_within_2_m(string name, float distance, bool open, bool lockedAfter)
    {
        var f = new CreatureFixture();
        var statue = f.Statue(x: 40f);
        f.Step();
        f.Hold(statue, 40f);
        var door = Door(f, name, statue.Transform.Position + new Vector3(distance + 0.05f, 0, 0), open);
        f.Step();
        Assert.Equal(lockedAfter, door.locked);
    }

    [Fact]
    public void The_hunt_drops_the_obstacle_of_door_106_even_when_the_door_stays_shut()
    {
        var f = new CreatureFixture();
        var statue = f.Statue(x: 40f);
        f.Step();
        f.Hold(statue, 40f);
        var door = Door(f, "door_106", statue.Transform.Position + new Vector3(1.5f, 0, 0));
        door.locked_now = true;
        var obstacle = door.Owner.AddComponent(new NavObstacle { Size = new Vector3(0.1f, 2f, 1f) });
        statue.killed();
        // The stop must follow killed(), which sets the agent moving again. It holds the statue
        // 1.5 m from the door for the frame in which the ray is tested.
        statue.agent!.IsStopped = true;
        f.Step();
        Assert.False(obstacle.Enabled);
        Assert.True(door.locked);
    }

    /// <summary>
    /// Waiting freezes both the place and timer_hiden for 30 s. killed() then ends it and starts a
    /// hunt, checked after 10 s and again after 60.1 s, just past its 60 s limit, when target falls
    /// back to target_now.
    /// </summary>
    [Fact]
    public void Waiting_parks_the_statue_and_killed_hunts_the_player_for_60_s()
    {
        var f = new CreatureFixture();
        var statue = f.Statue(x: 40f);
        f.Step();
        statue.waiting();
        Assert.Equal(qerm_173.WaitingPlace, statue.Transform.LocalPosition);
        Assert.True(statue.agent!.IsStopped);
        float timer = statue.timer_hiden;
        f.StepSeconds(30f);
        Assert.Equal(qerm_173.WaitingPlace.X, statue.Transform.Position.X, 3);
        Assert.Equal(timer, statue.timer_hiden);

        f.PlacePlayer(new Vector3(60, 2, 1.5f));
        statue.killed();
        Assert.True(statue.kill && !statue.waiting_s && !statue.agent.IsStopped);
        f.StepSeconds(10f);
        Assert.True(statue.Transform.Position.X < qerm_173.WaitingPlace.X - 10f, "heads for the player");
        f.StepSeconds(50.1f);
        Assert.False(statue.kill);
        Assert.Same(statue.target_now, statue.target);
    }
}
