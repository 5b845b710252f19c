/*
 * Checks the staircase statue's cycle of walking and standing, and the ray that moves it on to its
 * next way point. Stairs builds the scene, bakes the navigation mesh and returns the fixture with
 * the statue. The first test lets the agent really walk, while the second stops it and places it
 * by hand to get an exact ray length.
 */
using System.Numerics;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Level.Creatures;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Creatures;

public class StaircaseStatueTests
{
    /// <summary>
    /// Puts the statue at X 40 between target_now at 20 and target2 at 80; targetX decides which
    /// way it sets off.
    /// </summary>
    private static (CreatureFixture, qerm_lestnica) Stairs(float targetX = 60f)
    {
        var f = new CreatureFixture();
        var target = f.Marker("target", targetX);
        var target2 = f.Marker("target2", 80f);
        var now = f.Scene.CreateObject("target_now");
        now.Transform.Position = new Vector3(20, 2, 1.5f);
        f.Bake(target.Transform.Position);
        var statue = f.Scene.CreateObject("qerm_lestnica");
        statue.Transform.Position = new Vector3(40, 2, 1.5f);
        var agent = statue.AddComponent(new NavAgent { Speed = 1.2f, BaseOffset = StatueBody.PivotHeight });
        StatueBody.Build(f.Builder, statue);
        var (steps, _) = f.Sources(statue);
        f.PlacePlayer(new Vector3(5, 2, 1.5f));
        return (f, statue.AddComponent(new qerm_lestnica
        {
            agent = agent, target = target.Transform, target2 = target2.Transform, target_now = now.Transform,
            Shagi = ["stair_step"], fonMusic = steps,
        }));
    }

    [Fact]
    public void It_walks_15_s_stands_5_s_and_walks_at_0_7_after_the_first_stand()
    {
        // A target at 10 is 30 m away. At 1.2 m/s the statue covers 18 m in 15 s, so it is still
        // about 12 m short when the stand begins and no way point switch disturbs the timing.
        var (f, statue) = Stairs(targetX: 10f);
        f.StepSeconds(14.9f);
        Assert.True(statue.search);
        Assert.Equal(1.2f, statue.agent!.Speed);
        f.StepSeconds(0.2f);
        Assert.False(statue.search);
        Assert.Equal("Indle", CreatureFixture.State(statue));
        Assert.True(statue.agent.IsStopped);
        Assert.False(statue.fonMusic!.IsPlaying);
        f.StepSeconds(5f);
        Assert.True(statue.search);
        Assert.False(statue.agent.IsStopped);
        Assert.Equal(0.7f, statue.agent.Speed);
        Assert.Equal("Walking", CreatureFixture.State(statue));
        Assert.True(statue.fonMusic.IsPlaying);
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.1f, false)]
    public void A_way_point_met_within_5_m_sends_it_to_the_next(float distance, bool switches)
    {
        var (f, statue) = Stairs();
        f.Step();
        statue.agent!.IsStopped = true;
        // The 0.2 m offset makes distance count from a point just before the marker's centre at
        // 60: 4.9 puts the statue at 54.9 and 5.1 at 54.7. The yaw of 90 turns it towards +X,
        // where the marker is.
        statue.Transform.Position = new Vector3(60f - 0.2f - distance, 2, 1.5f);
        statue.Transform.EulerAngles = new Vector3(0, 90, 0);
        CreatureFixture.AimStraight(ref statue.search_see, ref statue.search_see_bool, 10f);
        f.Step();
        Assert.Equal(switches, statue.target == statue.target2);
    }
}
