/*
 * Drives the game with seeded random input, checking the scene's invariants along the way and
 * comparing whole runs. Both tests go through Play, which leaves the menu by fixed steps before
 * random input begins, so a seed and frame count identify a run.
 */
using DarkCarriage.Level;
using Xunit;

namespace DarkCarriage.Tests.Proof;

/// Random play from the menu into the level: nothing throws and the game's rules hold throughout.
public class MonkeySoakTests
{
    internal static readonly string[] Openings = ["start_floor", "main_shit", "Dashboard", "box_zagadga_floor", "door_final", "door_106"];

    internal static Monkey Play(int seed, int frames, List<string>? broken = null)
    {
        var monkey = new Monkey(seed, Openings);
        monkey.Idle(300);
        monkey.Tap("Play");
        monkey.Idle(460);
        monkey.Run(frames, m =>
        {
            // Without a list the invariant checks are skipped, as in the dump comparison; with
            // one, breaches accumulate and play goes on.
            if (broken == null) return;
            foreach (var b in Invariants.Broken(m.Scene)) broken.Add($"seed {seed}, frame {m.Session.FramesRun}: {b}");
        });
        return monkey;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_play_throws_nothing_and_breaks_no_rule(int seed)
    {
        var broken = new List<string>();
        var monkey = Play(seed, 2500, broken);
        Assert.Empty(broken);
        Assert.Equal(0, monkey.Failures);
        // An inactive player is accepted only when the session ran under 3000 frames.
        Assert.True(monkey.Scene.Find("Player")!.ActiveInHierarchy || monkey.Session.FramesRun < 3000, "the level never started");
        Console.WriteLine($"seed {seed}: {monkey.Session.FramesRun} frames, player at {monkey.Scene.Find("Player")!.Transform.Position}, screen {ShellDump.Screen(monkey.Scene, monkey.Scene.Scripts.Find<DarkCarriage.Game.Shell.UIControl>())}");
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_dump()
    {
        // Each call builds its own Monkey, so static state left by the first run could make the
        // dumps differ.
        Assert.Equal(RunDump.Write(Play(11, 1200).Session), RunDump.Write(Play(11, 1200).Session));
    }
}
