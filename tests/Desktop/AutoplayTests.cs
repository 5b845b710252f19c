using System.Text.Json;
using DarkCarriage.Desktop.Autoplay;
using DarkCarriage.Desktop.Hosting;
using Xunit;

namespace DarkCarriage.Tests.Desktop;

/// The bot plays the whole game headless, from a fresh preferences file to the last door, with the
/// player's own inputs only.
public sealed class AutoplayTests : IDisposable
{
    /// Steps a full game takes the bot, with room for a few deaths and continues.
    private const int FrameBound = 60_000;

    private readonly string _dir = Directory.CreateTempSubdirectory("dc-autoplay").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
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

    [Theory]
    [InlineData(49, new[] { true, false, false, false, false }, 3)] // the journal's own example: 4, 1, 5 and more
    [InlineData(99, new[] { false, false, false, false, false }, 3)]
    public void The_switchboard_is_solved_in_the_fewest_throws(int reading, bool[] on, int throws)
    {
        var plan = SwitchboardStep.Solve(reading, on);
        Assert.NotNull(plan);
        Assert.Equal(throws, plan!.Count);
    }

    [Fact]
    public void The_tiles_are_solved_from_the_casket_s_start()
    {
        // 1 3 5 / 8 _ 2 / 4 7 6: the cell (top row first) of each tile 1..8.
        var moves = TilesStep.Solve([0, 5, 1, 6, 2, 8, 7, 3]);
        Assert.NotNull(moves);
        Assert.Equal(10, moves!.Count);
    }
}
