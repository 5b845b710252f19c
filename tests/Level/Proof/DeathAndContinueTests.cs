using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Shell;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Proof;

/// A creature takes an attempt wherever it can kill; "continue" brings the player back to the checkpoint
/// and the bot still plays the game to its end from there. Each case is a whole game, and its own class
/// below, so that the cases run side by side.
public static class DeathAndContinue
{
    private const int Bound = 60_000;

    /// Where the player is back in control after the death: the checkpoint of the leg.
    private static readonly Vector3[] Checkpoints = [UIControl.StartPosition, UIControl.SwitchboardPosition, UIControl.ClassRoomKeyPosition];

    public static void A_death_costs_one_attempt_and_the_game_still_ends(string creature, int leg)
    {
        var run = new BotRun();
        bool killed = false;
        int livesBefore = -1, livesAfter = -1;
        Vector3? backAt = null;
        run.Play(Bound, r =>
        {
            if (r.Scene.Find("Player") is not { ActiveInHierarchy: true } player || r.Scene.Scripts.Find<UIControl>() is not { } control) return;
            bool walking = control.player?.GetComponent<MoveController>() is { Enabled: true };
            if (!killed)
            {
                if (r.Pilot.Leg != leg || !walking) return;
                livesBefore = control.live;
                killed = Kill(r.Scene, creature, player);
                if (killed) livesAfter = control.live;
            }
            else if (backAt == null && walking && r.Scene.Find("dead_spy") is not { ActiveInHierarchy: true }) backAt = player.Transform.Position;
        });
        Assert.True(killed, $"the {creature} never got its chance in leg {leg}");
        Assert.Equal(livesBefore - 1, livesAfter);
        Assert.NotNull(backAt);
        Assert.True(Vector3.Distance(Checkpoints[leg], backAt!.Value) < 1f, $"back at {backAt}, not at checkpoint {leg}");
        Assert.True(run.Pilot.Finished, run.Pilot.FailedAt);
    }

    public static void Five_deaths_leave_only_the_menu_and_a_new_game_ends()
    {
        var run = new BotRun();
        int kills = 0;
        run.Play(Bound, r =>
        {
            if (kills >= 5 || r.Pilot.Leg != 0 || r.Scene.Find("Player") is not { ActiveInHierarchy: true } player) return;
            if (r.Scene.Scripts.Find<UIControl>()?.player?.GetComponent<MoveController>() is not { Enabled: true }) return;
            if (Kill(r.Scene, "statue", player)) kills++;
        });
        Assert.Equal(5, kills);
        Assert.True(run.Pilot.Finished, run.Pilot.FailedAt);
        Assert.Contains(run.Log.Lines, l => l.Contains("back to the menu", StringComparison.Ordinal));
        Assert.True(run.Scene.Scripts.Find<UIControl>()!.live > 0); // the new game's own attempts
    }

    /// The creature's own way of killing, given the player's collider: the statue's kill volume, the
    /// monster's attack volume, the spider's volume while the flashlight is on.
    private static bool Kill(Scene scene, string creature, SceneObject player)
    {
        var body = player.GetComponent<Collider>()!;
        var dead = scene.Find("dead_spy");
        bool wasDead = dead is { ActiveSelf: true };
        switch (creature)
        {
            case "statue":
                if (scene.Scripts.Find<qerm_173_hiden>() is not { } statue) return false;
                statue.OnTriggerEnter(body);
                break;
            case "monster":
                if (scene.Scripts.Find<trig_attack>() is not { } attack) return false;
                attack.OnTriggerEnter(body);
                break;
            default:
                if (scene.Scripts.Find<spider_see>() is not { flashlight: { } light } spider) return false;
                light.Enabled = true;
                spider.OnTriggerStay(body);
                break;
        }
        return !wasDead && dead is { ActiveSelf: true };
    }
}

[Slow]
public class StatueKillInTheFirstLegTests
{
    [Fact]
    public void A_death_costs_one_attempt_and_the_game_still_ends() => DeathAndContinue.A_death_costs_one_attempt_and_the_game_still_ends("statue", 0);
}

[Slow]
public class StatueKillInTheSecondLegTests
{
    [Fact]
    public void A_death_costs_one_attempt_and_the_game_still_ends() => DeathAndContinue.A_death_costs_one_attempt_and_the_game_still_ends("statue", 1);
}

[Slow]
public class MonsterKillTests
{
    [Fact]
    public void A_death_costs_one_attempt_and_the_game_still_ends() => DeathAndContinue.A_death_costs_one_attempt_and_the_game_still_ends("monster", 2);
}

[Slow]
public class SpiderKillTests
{
    [Fact]
    public void A_death_costs_one_attempt_and_the_game_still_ends() => DeathAndContinue.A_death_costs_one_attempt_and_the_game_still_ends("spider", 2);
}

[Slow]
public class FiveDeathsTests
{
    [Fact]
    public void Five_deaths_leave_only_the_menu_and_a_new_game_ends() => DeathAndContinue.Five_deaths_leave_only_the_menu_and_a_new_game_ends();
}
