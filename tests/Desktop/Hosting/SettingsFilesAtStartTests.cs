/*
 * Starts the game on settings files that are odd but usable, and checks the exit code, the run's
 * dump and any .corrupt copies. The files live in a temporary folder made for each test. The first
 * test runs the game in this process with every path given. The second needs the default
 * preferences path, so it starts a separate process whose config folder is redirected, then
 * returns to an in-process run for the same file named outright.
 */
using System.Diagnostics;
using System.Text.Json;
using DarkCarriage.Desktop.Hosting;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Hosting;

/// What a start makes of hand-edited and damaged files: it reads what it can and starts.
public sealed class SettingsFilesAtStartTests : IDisposable
{
    /// <summary>
    /// Put in front by hand, because the u8 literals below hold only the bytes of their text.
    /// </summary>
    private static readonly byte[] Mark = [0xEF, 0xBB, 0xBF];

    private readonly string _dir = Directory.CreateTempSubdirectory("dc-start-files").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string In(params string[] parts) => Path.Combine([_dir, .. parts]);

    [Fact]
    public void Every_file_the_game_reads_may_start_with_a_byte_order_mark()
    {
        Directory.CreateDirectory(In("p"));
        File.WriteAllBytes(In("p", "preferences.json"), [.. Mark, .. "{ \"int\": { \"language\": 2 } }"u8]);
        File.WriteAllBytes(In("p", "desktop.json"), [.. Mark, .. "{ \"brightness\": 1.5 }"u8]);
        File.WriteAllBytes(In("script.txt"), [.. Mark, .. "3 key down W\n"u8]);

        // The script's key press is at 3 and the run lasts 5 frames, so the script line falls
        // inside the run.
        Assert.Equal(0, GameProgram.Run(["--headless", "--frames", "5", "--prefs", In("p", "preferences.json"), "--desktop-settings", In("p", "desktop.json"), "--input", In("script.txt"), "--dump", In("run.json")]));
        using var dump = JsonDocument.Parse(File.ReadAllText(In("run.json")));
        // The dump shows the value the game held, so a marked file that was skipped in silence
        // would fail here.
        Assert.Equal(2, dump.RootElement.GetProperty("preferences").GetProperty("language").GetInt32());
        // A .corrupt copy would mean that the mark had been taken for damage.
        Assert.Empty(Directory.GetFiles(In("p"), "*.corrupt"));
    }

    [Fact]
    public async Task A_large_preferences_file_at_the_default_place_is_kept_aside_and_the_game_starts()
    {
        string folder = In("config", "dark-carriage");
        Directory.CreateDirectory(folder);
        string prefs = Path.Combine(folder, "preferences.json");
        // 400,000 repeats of three characters make about 1.2 million. `language` stands before the
        // padding, so it can still be read from the start of the file.
        string content = "{ \"int\": { \"language\": 3, \"pad\": [" + string.Concat(Enumerable.Repeat("0, ", 400_000)) + "0] } }";
        File.WriteAllText(prefs, content);

        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "DarkCarriage.dll"), "--headless", "--frames", "2", "--dump", In("run.json") }) start.ArgumentList.Add(a);
        // Set for the child alone, so the default path resolves to the folder made above and the
        // test process keeps its own environment.
        start.Environment["XDG_CONFIG_HOME"] = In("config");
        using var process = Process.Start(start)!;
        // Reading begins before the wait, so the child can't block on a full error pipe. The text
        // is also the failure message below.
        var said = process.StandardError.ReadToEndAsync();
        // A start that hangs fails the test after 60 seconds with a timeout.
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(process.ExitCode == 0, await said);
        Assert.Equal(content, File.ReadAllText(prefs + ".corrupt"));
        using var dump = JsonDocument.Parse(File.ReadAllText(In("run.json")));
        Assert.Equal(3, dump.RootElement.GetProperty("preferences").GetProperty("language").GetInt32()); // its readable start

        // Named on the command line, the same file is a wrong path.
        File.WriteAllText(prefs, content);
        // The file is written again first, because the earlier start replaced it. The fallback
        // belongs to the default place: a path the user typed is answered with a usage error.
        Assert.Equal(GameProgram.UsageError, GameProgram.Run(["--headless", "--frames", "2", "--prefs", prefs]));
    }
}
