/*
 * Plays scripted games through GameProgram.Run and reads the results from the dump and the log.
 * Run writes the script, starts the game with a fixed seed and returns the dump's bytes, so two
 * runs can be compared exactly. Each run has a name of its own, which keeps its files apart from
 * the others.
 */
using System.Text.Json;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Level.Areas;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Hosting;

/// The whole game headless and in-process, driven by an input script.
public sealed class HeadlessRunTests : IDisposable
{
    // Into play through the menu ("play" once its buttons are up; the player is switched on 7 s later),
    // then W held for 120 steps.
    private const string Walk = """
        # start a new game, then walk
        400 tap Play
        840 key down W
        960 key up W
        """;

    private readonly string _dir = Directory.CreateTempSubdirectory("dc-headless").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private byte[] Run(string name, string script, int frames, int exitCode = 0)
    {
        string input = Path.Combine(_dir, name + ".txt");
        string dump = Path.Combine(_dir, name + ".json");
        File.WriteAllText(input, script);
        // A folder per name gives each run fresh preferences, so nothing saved by one run can
        // change the next.
        string prefs = Path.Combine(_dir, name, "preferences.json");
        int code = GameProgram.Run(["--headless", "--seed", "7", "--input", input, "--dump", dump, "--frames", frames.ToString(), "--prefs", prefs]);
        Assert.Equal(exitCode, code);
        Assert.True(File.Exists(Path.Combine(_dir, name, "dark-carriage.log")));
        // The dump is read after failed runs too, so a run that ends with RunError must still have
        // written it.
        return File.ReadAllBytes(dump);
    }

    [Fact]
    public void The_same_seed_and_script_give_the_same_dump_and_W_walks_the_way_the_player_faces()
    {
        var first = Run("a", Walk, 1000);
        var second = Run("b", Walk, 1000);
        Assert.Equal(first, second);

        using var dump = JsonDocument.Parse(first);
        Assert.Equal(1000, dump.RootElement.GetProperty("frames").GetInt32());
        var player = dump.RootElement.GetProperty("player");
        // The tap comes at step 400 and 7 s are 420 steps, so the player is on at about 820,
        // before W goes down at 840.
        Assert.True(player.GetProperty("active").GetBoolean());
        var p = player.GetProperty("position");
        float x = p[0].GetSingle(), z = p[2].GetSingle();
        var start = PlayerRig.StartPosition;
        // 120 steps are 2 s, so full speed gives 6 m. X falls while walking, hence start minus
        // end.
        Assert.InRange(start.X - x, 5.5f, 6.1f); // 3 m/s along −x for about two seconds
        Assert.InRange(z, start.Z - 0.05f, start.Z + 0.05f);
    }

    [Fact]
    public void A_tap_on_an_unknown_object_is_logged_skipped_and_fails_the_run()
    {
        // The script's only tap is at step 2 of 5, and the run still goes on to its end.
        Run("c", "2 tap no_such_button\n", 5, GameProgram.RunError);
        var log = File.ReadAllText(Path.Combine(_dir, "c", "dark-carriage.log"));
        Assert.Contains("no interface object named \"no_such_button\"", log);
    }
}
