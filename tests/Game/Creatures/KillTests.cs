/*
 * Brings the player into contact with the statue or the monster, or calls the kill method
 * directly, and compares attempts, screen elements and the creature's state. The tests share
 * CreatureFixture, whose Lives and screen objects the two helpers read and reset. A creature is
 * first stepped once so that it is running, and the statue is then held in place before its kill
 * volume is added. Counts such as vibrations are read beforehand and compared as differences.
 */
using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Creatures;

/// The death contract as each creature carries it out: one attempt per death, the death screen, the
/// player frozen, and nothing more while the death screen waits.
public class KillTests
{
    private static void AssertDeathScreen(CreatureFixture f, int lives)
    {
        Assert.Equal(lives, f.Lives.live);
        Assert.Equal($"({lives})", f.Attempts.Text);
        Assert.True(f.DeadPicture.ActiveSelf && f.MenuButton.ActiveSelf);
        // Continue is offered only while an attempt is left, so it must be hidden at 0.
        Assert.Equal(lives >= 1, f.ContinueButton.ActiveSelf);
        Assert.False(f.MoveJoy.ActiveSelf || f.Inventory.ActiveSelf || f.Take.ActiveSelf || f.Lights.ActiveSelf);
    }

    /// <summary>
    /// Hides the three screen objects by hand. No continue is run, so attempts, player and creature
    /// stay as the death left them.
    /// </summary>
    private static void CloseDeathScreen(CreatureFixture f)
    {
        f.DeadPicture.SetActive(false);
        f.MenuButton.SetActive(false);
        f.ContinueButton.SetActive(false);
    }

    [Theory]
    [InlineData(true, "Indle_Attack")]
    [InlineData(false, "Window_Attack")]
    public void The_statue_kill_takes_one_attempt_strikes_and_freezes_the_statue(bool back, string strike)
    {
        var f = new CreatureFixture();
        var statue = f.Statue(x: 40f);
        f.Step();
        f.Hold(statue, 40f);
        var kill = f.StatueKill(statue, back);
        int buzzes = f.Scene.Vibration.Count;
        f.PlacePlayer(kill.Transform.Position);
        f.Step();
        AssertDeathScreen(f, 4);
        Assert.False(statue.Enabled);
        Assert.Equal(strike, CreatureFixture.State(statue));
        Assert.True(statue.agent!.IsStopped);
        Assert.Equal("statue_kill", statue.fonMusic!.Clip);
        Assert.False(statue.fonMusic.Loop);
        Assert.Equal(buzzes + 1, f.Scene.Vibration.Count);
        var toStatue = statue.Transform.Position - f.Player.Transform.Position;
        // Within 1 cm of each other (0.01 squared is 1e-4) the direction to the statue means
        // nothing, so the facing is checked only beyond that.
        if (toStatue.LengthSquared() > 1e-4f) Assert.True(Vector3.Dot(f.Player.Transform.Forward, Vector3.Normalize(toStatue)) > 0.99f);

        // Still inside, leaving and coming back while the death screen waits: nothing more is taken.
        f.PlacePlayer(new Vector3(80, 2, 1.5f));
        f.Step();
        f.PlacePlayer(kill.Transform.Position);
        f.Step();
        // The player has gone out to x 80 and come back, which is a second entry into the volume,
        // yet the count stays at 4.
        Assert.Equal(4, f.Lives.live);
    }

    [Fact]
    public void Only_the_player_sets_off_the_statue_kill_and_the_last_attempt_hides_continue()
    {
        var f = new CreatureFixture();
        var statue = f.Statue(x: 40f);
        f.Step();
        f.Hold(statue, 40f);
        var kill = f.StatueKill(statue, back: true);
        var crate = f.Scene.CreateObject("crate");
        // The crate is a physical body in the middle of the volume, so contact alone is not
        // enough: the kill must tell the player from other bodies.
        crate.AddComponent(new BoxCollider { IsBody = true, Size = new Vector3(0.5f, 0.5f, 0.5f) });
        crate.Transform.Position = kill.Transform.Position;
        f.Step(3);
        Assert.Equal(5, f.Lives.live);
        Assert.True(statue.Enabled);

        // Starting from one attempt, the kill leaves 0, which makes AssertDeathScreen expect the
        // continue button hidden.
        f.Lives.live = 1;
        f.PlacePlayer(kill.Transform.Position);
        f.Step();
        AssertDeathScreen(f, 0);
    }

    [Fact]
    public void OnDeadnow_kills_without_the_strike_and_leaves_the_statue_running()
    {
        var f = new CreatureFixture();
        var statue = f.Statue(x: 40f);
        f.Step();
        f.Hold(statue, 40f);
        // Cleared first, so that the stopped agent found after the call must be the work of
        // onDeadnow.
        statue.agent!.IsStopped = false;
        var kill = f.StatueKill(statue, back: false);
        int buzzes = f.Scene.Vibration.Count;
        string? state = CreatureFixture.State(statue);
        kill.onDeadnow();
        AssertDeathScreen(f, 4);
        Assert.True(statue.Enabled);
        Assert.True(statue.agent.IsStopped);
        // The animation state and the vibration count must both be unchanged, which sets this way
        // of dying apart from stepping into the volume.
        Assert.Equal(state, CreatureFixture.State(statue));
        Assert.Equal(buzzes, f.Scene.Vibration.Count);
        // A second call during the death screen must not take another attempt.
        kill.onDeadnow();
        Assert.Equal(4, f.Lives.live);
    }

    [Fact]
    public void The_monster_kill_keeps_its_cycle_going_and_counts_once()
    {
        var f = new CreatureFixture();
        var (monster, _, _) = f.Monster();
        // As a child of the monster the volume moves with it, so placing the player at the
        // monster's position is enough for contact.
        var trigger = f.Scene.CreateObject("attack", monster.Owner);
        trigger.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 2f, 1.5f), IsTrigger = true });
        trigger.AddComponent(new trig_attack { script_new_monster = monster });
        f.Step();
        f.PlacePlayer(monster.Transform.Position);
        f.Step();
        AssertDeathScreen(f, 4);
        Assert.Equal("Attack", CreatureFixture.State(monster));
        Assert.True(monster.agent!.IsStopped);
        Assert.True(monster.Enabled);
        Assert.Single(monster.player_sourse_sound!.OneShotsThisFrame);
        Assert.Equal("monster_kill", monster.player_sourse_sound.Clip);
        // Calls the attack directly while the death screen is up, going round the trigger; the
        // attempt count must not move.
        monster.attack_monster();
        Assert.Equal(4, f.Lives.live);

        CloseDeathScreen(f);
        float before = monster.time_wait;
        // The monster was left enabled with its agent stopped, so its timer has to go on growing
        // once the screen is closed.
        f.StepSeconds(1f);
        Assert.True(monster.time_wait > before, "the cycle goes on after a kill");
    }
}
