/*
 * Runs the built game once for 120 frames under xvfb-run, then loads the screenshot it saved and
 * checks its size and its variety of colours. The game and the xvfb-run tool are checked for
 * first, so a missing one fails with a message that names it rather than as a failed process
 * start.
 */
using System.Diagnostics;
using Raylib_cs;
using Xunit;

namespace DarkCarriage.Tests.Desktop;

/// The built game in a real window under a virtual display, with Mesa's software renderer.
public sealed class WindowRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dc-window").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task A_window_run_saves_a_screenshot_that_shows_a_picture()
    {
        string shot = Path.Combine(_dir, "shots", "frame.png");
        string game = Path.Combine(AppContext.BaseDirectory, "DarkCarriage.dll");
        Assert.True(File.Exists(game), "the game is built beside the tests: " + game);
        Assert.True(OnPath("xvfb-run"), "xvfb-run is needed for the window test (apt-get install xvfb xauth)");

        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        // With -a, xvfb-run looks for a free display number itself; the text after -s goes to the
        // X server as its options, so it has to stay one argument.
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game, "--frames", "120", "--screenshot", shot, "--prefs", Path.Combine(_dir, "preferences.json") })
            start.ArgumentList.Add(a);
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        using var process = Process.Start(start)!;
        // Both streams are read from before the wait: a full pipe would otherwise block the game,
        // and it would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A run longer than two minutes ends the wait with a cancellation exception, which fails
        // the test.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeout.Token);
        string output = await stdout + await stderr;
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}: {output}");
        Assert.True(File.Exists(shot), "screenshot written: " + output);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var distinct = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 12)
                for (int x = 0; x < image.Width; x += 12)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Packs red, green and blue into one integer and leaves alpha out, so (1, 2,
                    // 3) becomes 1 + 512 + 196608 = 197121 and equal colours count once.
                    distinct.Add(c.R | c.G << 8 | c.B << 16);
                }
            Assert.True(distinct.Count > 50, $"a picture, not a flat colour ({distinct.Count} colours sampled)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}
