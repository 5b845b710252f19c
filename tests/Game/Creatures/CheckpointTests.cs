/*
 * Puts the player to death in the full level and checks what a continue restores. Level starts a
 * new game and sets the checkpoint, Kill moves the player into a creature's volume and steps the
 * scene, and the tests then call Continuum and step once more before reading the result. The
 * checkpoint number written to `con` also indexes Checkpoints, so the two must agree.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Areas;
using DarkCarriage.Level.Creatures;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Creatures;

/// Each creature killing the player in the real level, and the continue from the checkpoint of the run.
public class CheckpointTests
{
    /// <summary>
    /// Order matters: the entry at index n is where a continue with `con` equal to n is expected to
    /// put the player.
    /// </summary>
    private static readonly Vector3[] Checkpoints = [UIControl.StartPosition, UIControl.SwitchboardPosition, UIControl.ClassRoomKeyPosition];

    public enum Killer { Statue, Monster, Spider }

    private static GameHarness Level(int checkpoint)
    {
        var h = new GameHarness();
        h.StartNewGame();
        h.Control().con = checkpoint;
        return h;
    }

    /// Walks the player into the creature's kill volume; the creature does the rest.
    private static void Kill(GameHarness h, Killer killer)
    {
        var player = h.Find("Player")!.Transform;
        switch (killer)
        {
            case Killer.Statue:
                // The statue and spider cases switch objects on before moving the player, while
                // the monster's volume is used as the new game leaves it.
                h.Find("load_lv_train")?.SetActive(true);
                player.Position = h.Find("qerm_kill_front")!.Transform.Position;
                break;
            case Killer.Monster:
                player.Position = h.Find("monster_attack")!.Transform.Position;
                break;
            case Killer.Spider:
                h.Find("spider")!.SetActive(true);
                h.Control().fonar!.Enabled = true;
                player.Position = h.Find("spider_see")!.Transform.Position;
                break;
        }
        // Moving the player does not kill by itself; the scene needs frames to notice the contact
        // and act on it.
        h.Step(2);
    }

    /// <summary>
    /// The statue has no row for checkpoint 2, and the checks on the statue and spider further down
    /// are limited to checkpoints 0 and 1 as well.
    /// </summary>
    [Theory]
    [InlineData(Killer.Statue, 0)]
    [InlineData(Killer.Statue, 1)]
    [InlineData(Killer.Monster, 0)]
    [InlineData(Killer.Monster, 1)]
    [InlineData(Killer.Monster, 2)]
    [InlineData(Killer.Spider, 0)]
    [InlineData(Killer.Spider, 1)]
    [InlineData(Killer.Spider, 2)]
    public void A_death_takes_one_attempt_and_continue_resumes_at_the_checkpoint(Killer killer, int checkpoint)
    {
        var h = Level(checkpoint);
        Kill(h, killer);
        var control = h.Control();
        Assert.Equal(4, control.live);
        Assert.True(h.Shown("dead_spy"));
        Assert.True(h.Shown(control.continuue!.Name));
        var player = h.Find("Player")!;
        Assert.False(player.GetComponent<MoveController>()!.Enabled);
        h.Step(30);
        Assert.Equal(4, control.live); // the death screen waits: nothing more is taken

        // Read before Continuum, because the later checkpoints expect the monster at this same
        // height afterwards, while checkpoint 0 expects it on the lower floor.
        float monsterHeight = h.Find("new_monster")!.Transform.Position.Y;
        control.Continuum();
        h.Step();
        Assert.False(h.Shown("dead_spy"));
        Assert.True(player.GetComponent<MoveController>()!.Enabled && player.GetComponent<ViewController>()!.Enabled);
        // Half a metre of tolerance leaves room for the player to settle during the frame stepped
        // after the continue.
        Assert.True(Vector3.Distance(Checkpoints[checkpoint], player.Transform.Position) < 0.5f, "at " + player.Transform.Position);

        var statue = h.Script<qerm_173>();
        var spider = h.Find("spider")!;
        if (checkpoint < 2)
        {
            Assert.True(statue!.Enabled);
            Assert.False(statue.kill);
            Assert.True(spider.GetComponent<spider>()!.Enabled && spider.GetComponent<Animator>()!.Enabled);
        }
        var monster = h.Find("new_monster")!;
        if (checkpoint == 0)
        {
            // Sent 60 to 99 m down, it finds the floor of the pit under its hall.
            Assert.True(monster.GetComponent<NavAgent>()!.IsOnMesh);
            Assert.Equal(MonsterHall.LowerFloorTop + MonsterBody.PivotHeight, monster.Transform.Position.Y, 1);
        }
        else Assert.Equal(monsterHeight, monster.Transform.Position.Y, 1);
        // Two more seconds show that the player is not killed again right after being put back.
        h.StepSeconds(2f);
        Assert.Equal(4, control.live);
    }

    [Fact]
    public void The_spiders_kill_volume_is_back_on_the_spider_after_every_continue()
    {
        var h = Level(0);
        var volume = h.Find("spider_see")!.Transform;
        h.Find("spider")!.SetActive(true);
        h.Step();
        // The resting place is read with the spider active and one frame stepped, before any lunge
        // has moved the volume.
        var place = volume.LocalPosition;
        // The second round starts from what the first continue left behind, so a volume restored
        // only once, or to a shifted place, fails here.
        for (int death = 0; death < 2; death++)
        {
            Kill(h, Killer.Spider);
            Assert.True(h.Shown("dead_spy"));
            Assert.NotEqual(place, volume.LocalPosition); // the lunge
            h.Control().Continuum();
            h.Step();
            Assert.Equal(place, volume.LocalPosition);
        }
    }
}

