/*
 * Starts the game under two poor conditions, an X server that resets when its last client leaves
 * and a machine without a sound device, and checks the exit code and how much reaches the console.
 * Each run has its own preferences folder, where the second test also finds the game's log.
 */
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Window;

/// How the window starts on awkward displays: never a crash, and no pages of library warnings.
[Collection(WindowTests.Name)]
[Slow]
public sealed class WindowStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dc-start").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task Starts_on_a_server_that_resets_when_idle_never_crash()
    {
        using var display = new VirtualDisplay(resetsWhenIdle: true);
        // Staggered, so the server is often left without clients, and resets, just as a start checks it.
        var runs = Enumerable.Range(0, 6).Select(async i =>
        {
            // The six starts begin at 0, 350, 700 and so on up to 1750 ms, and overlap if a run
            // lasts longer than the gap.
            await Task.Delay(i * 350);
            return await display.RunGame("--frames", "1", "--prefs", Path.Combine(_dir, "r" + i, "preferences.json"));
        }).ToArray();
        foreach (var (code, output) in await Task.WhenAll(runs))
            Assert.True(code is 0 or 1, $"exit {code}: {output}");
        // Exit code 1 is an accepted refusal, but it must explain itself in exactly one line.
        // Reading Result does not block here, as WhenAll has already finished the tasks.
        foreach (var (code, output) in runs.Select(r => r.Result).Where(r => r.Code == 1))
            Assert.Single(output.Trim().Split('\n'));
    }

    [Fact]
    public async Task Without_a_sound_device_one_line_says_so_and_the_rest_goes_to_the_log()
    {
        string noDevices = Path.Combine(_dir, "asound.conf");
        // This configuration makes the default device a card numbered 7, which the test expects
        // not to exist.
        File.WriteAllText(noDevices, "pcm.!default { type hw card 7 }\n");
        using var display = new VirtualDisplay();
        var (code, output) = await display.RunGame(new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = noDevices },
            "--frames", "2", "--prefs", Path.Combine(_dir, "silent", "preferences.json"));
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.DoesNotContain("ALSA", output);
        Assert.DoesNotContain("WARNING: AUDIO", output);
        Assert.Single(output.Split('\n'), l => l.Contains("no sound device"));
        string log = File.ReadAllText(Path.Combine(_dir, "silent", "dark-carriage.log"));
        Assert.Contains("running silent", log);
        Assert.Contains("AUDIO", log);
    }
}
