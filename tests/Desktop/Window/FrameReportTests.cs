using System.Text.RegularExpressions;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Window;

/// The game's own frame report in the real window, over real play: a returning player continues from the
/// menu and stands in the train corridor facing the statue on its round.
[Collection(WindowTests.Name)]
[Slow]
public sealed partial class FrameReportTests : IDisposable
{
    private const string Corridor = "300 tap con\n700 goto target\n701 face qerm_173\n";

    /// What the run may still allocate a frame, load frames left out: single moments (the level's start, a
    /// continue, `goto`) allocate a little. Before the creatures' bodies, the plan, the switches of objects,
    /// the grid, the clips, the sounds and the texts were made ready with the level such runs allocated
    /// 4-7 KB a frame.
    private const int MostBytesAFrame = 64;

    private readonly string _dir = Directory.CreateTempSubdirectory("dc-report").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [GeneratedRegex(@"^fps \(whole run\): (\d+) frames, .* (\d+) bytes allocated a frame", RegexOptions.Multiline)]
    private static partial Regex WholeRun();

    [Fact]
    public async Task Play_in_the_window_allocates_next_to_nothing_a_frame()
    {
        string script = Path.Combine(_dir, "corridor.txt"), prefs = Path.Combine(_dir, "preferences.json");
        File.WriteAllText(script, Corridor);
        File.WriteAllText(prefs, """{"int":{"language":1,"Save_game":1}}""");
        using var display = new VirtualDisplay();
        var (code, output) = await display.RunGame("--frames", "2100", "--fps-report", "--input", script, "--prefs", prefs);
        Assert.True(code == 0, $"exit {code}: {output}");

        var run = WholeRun().Match(output);
        Assert.True(run.Success, "the whole run reported: " + output);
        Assert.True(int.Parse(run.Groups[2].Value) <= MostBytesAFrame, run.Value);
    }
}
