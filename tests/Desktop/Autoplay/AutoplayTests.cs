using System.Text.Json;
using DarkCarriage.Desktop.Autoplay;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Autoplay;

/// The bot plays the whole game headless, from a fresh preferences file to the last door, with the
/// player's own inputs only.
public sealed class AutoplayTests : IDisposable
{
    /// Steps a full game takes the bot, with room for a few deaths and continues.
    public const int FrameBound = 60_000;

    private readonly string _dir = Directory.CreateTempSubdirectory("dc-autoplay").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    [Slow]
    public void The_bot_reaches_the_ending_from_the_menu()
    {
        string dump = Path.Combine(_dir, "end.json");
        int code = GameProgram.Run(["--headless", "--autoplay=pl", "--frames", FrameBound.ToString(), "--dump", dump,
            "--prefs", Path.Combine(_dir, "preferences.json")]);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.True(root.GetProperty("frames").GetInt64() < FrameBound);
        Assert.Equal(3, root.GetProperty("shell").GetProperty("language").GetInt32()); // chosen in the settings
        Assert.Equal(5, root.GetProperty("journal").GetArrayLength());
        var log = File.ReadAllText(Path.Combine(_dir, "dark-carriage.log"));
        Assert.Contains("autoplay: finished", log);
    }

    [Fact]
    public void A_watched_run_closes_a_moment_after_the_bot_is_done()
    {
        var log = new DarkCarriage.Engine.Logging.DebugLog();
        var scene = new DarkCarriage.Engine.Scene.Scene(new DarkCarriage.Engine.Prefs.MemoryPreferences(), log, 1);
        var pilot = new AutoPilot(new BotPlan(_ => []), new DarkCarriage.Desktop.Input.HostInput(new DarkCarriage.Desktop.Input.KeyBindings()), log);
        Assert.False(pilot.DoneWatching(long.MaxValue)); // not before it has played
        for (long step = 0; step < 3; step++) pilot.Apply(step, scene, new DarkCarriage.Desktop.Input.DeviceFrame());
        Assert.True(pilot.Finished);
        long stopped = pilot.StoppedAt!.Value;
        Assert.False(pilot.DoneWatching(stopped + AutoPilot.LingerSteps - 1));
        Assert.True(pilot.DoneWatching(stopped + AutoPilot.LingerSteps));
    }

    [Theory]
    [InlineData(49, new[] { true, false, false, false, false }, 3)] // the journal's own example: 4, 1, 5 and more
    [InlineData(99, new[] { false, false, false, false, false }, 3)]
    public void The_switchboard_is_solved_in_the_fewest_throws(int reading, bool[] on, int throws)
    {
        // The weights stencilled under the switches and the mark by the dial.
        var plan = SwitchboardStep.Solve(reading, on, [50, 30, 10, 80, 110], 29);
        Assert.NotNull(plan);
        Assert.Equal(throws, plan!.Count);
    }

    [Fact]
    public void The_tiles_are_solved_from_the_casket_s_start()
    {
        // 1 3 5 / 8 _ 2 / 4 7 6: the cell (top row first) of each tile 1..8.
        var moves = TilesStep.Solve([0, 5, 1, 6, 2, 8, 7, 3], TilesStep.Goal(DarkCarriage.Level.Texts.ClueTexts.CasketOrder)!);
        Assert.NotNull(moves);
        Assert.Equal(10, moves!.Count);
    }

    [Theory]
    [InlineData("1 2 3\n4 5 6\n7 8", "123456780")]
    [InlineData("8 7 6\n5 4 3\n2 1", "876543210")]
    [InlineData("1 2 3\n4 5 6", null)]       // a row missing
    [InlineData("1 2 3 4\n5 6\n7 8", null)] // a row too long
    public void A_written_order_of_tiles_reads_as_a_board(string order, string? board) => Assert.Equal(board, TilesStep.Goal(order));

    [Theory]
    [InlineData("Dispatcher\n537 51 08", new[] { HostKey.Digit5, HostKey.Digit3, HostKey.Digit7, HostKey.Digit5, HostKey.Digit1, HostKey.Digit0, HostKey.Digit8 })]
    [InlineData("* 6 6 6 2 1 9\ncalls no one", new[] { HostKey.Star, HostKey.Digit6, HostKey.Digit6, HostKey.Digit6, HostKey.Digit2, HostKey.Digit1, HostKey.Digit9 })]
    [InlineData("# 0", new[] { HostKey.Hash, HostKey.Digit0 })]
    public void A_written_number_reads_as_the_pad_s_keys(string text, HostKey[] keys) => Assert.Equal(keys, Recalled.Keys(text));
}

/// The bot reads what it dials: without the clue it gives up where the clue was wanted. A whole game of its
/// own, in its own class so that it runs beside the others.
public sealed class BotGiveUpTests
{
    [Fact]
    [Slow]
    public void Without_the_number_scratched_in_105_the_bot_gives_up_at_the_telephone()
    {
        var run = new DarkCarriage.Tests.Level.Proof.BotRun();
        run.Play(AutoplayTests.FrameBound, r =>
        {
            if (r.Scene.Find(DarkCarriage.Level.Areas.TrainClues.SecretScratch) is { Destroyed: false } clue) r.Scene.Destroy(clue);
        });
        Assert.False(run.Pilot.Finished);
        Assert.Equal("dial the number from the table of 105", run.Pilot.FailedAt);
    }
}

/// The bot bakes its walking grid once for each scene it plays in; doors and drawers that move are patched
/// in place. A whole game of its own, in its own class so that it runs beside the others.
public sealed class BotGridTests
{
    [Fact]
    [Slow]
    public void A_bot_game_bakes_the_walking_grid_once_per_level()
    {
        var run = new DarkCarriage.Tests.Level.Proof.BotRun();
        int scenes = 1;
        run.Session.SceneLoaded += _ => scenes++;
        run.Play(AutoplayTests.FrameBound);
        Assert.True(run.Pilot.Finished, run.Pilot.FailedAt);
        Assert.InRange(run.Pilot.Routes.Bakes, 1, scenes);
        Assert.True(run.Pilot.Routes.Patches > 20, $"{run.Pilot.Routes.Patches} moving boxes patched");
    }
}
