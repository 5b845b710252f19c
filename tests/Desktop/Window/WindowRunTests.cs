/*
 * Starts the built game on a virtual display of its own for each test and judges it by its exit
 * code, its output and the files it leaves in a temporary folder. One test samples the saved
 * screenshot for variety of colour; the other runs the game twice over the same preferences
 * folder, spoiling the list between the runs.
 */
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Tests.Harness;
using Raylib_cs;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Window;

/// The built game in a real window under a virtual display, with Mesa's software renderer.
[Collection(WindowTests.Name)]
[Slow]
public sealed class WindowRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dc-window").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task A_window_run_saves_a_screenshot_that_shows_a_picture()
    {
        string shot = Path.Combine(_dir, "shots", "frame.png");
        using var display = new VirtualDisplay();
        var (code, output) = await display.RunGame("--frames", "120", "--screenshot", shot, "--prefs", Path.Combine(_dir, "preferences.json"));
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.True(File.Exists(shot), "screenshot written: " + output);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // A 12-pixel grid over 1280x720 takes 107 x 60 = 6420 samples; a blank window would
            // give a single colour.
            var distinct = new HashSet<int>();
            for (int y = 0; y < image.Height; y += 12)
                for (int x = 0; x < image.Width; x += 12)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    distinct.Add(c.R | c.G << 8 | c.B << 16);
                }
            Assert.True(distinct.Count > 50, $"a picture, not a flat colour ({distinct.Count} colours sampled)");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public async Task A_window_run_lists_what_it_compiled_for_the_next_and_a_spoilt_list_is_passed_over()
    {
        // The list is looked for beside the preferences file, so both runs must be given the same
        // path to meet the same list.
        string prefs = Path.Combine(_dir, "p", "preferences.json"), list = Path.Combine(_dir, "p", GameProgram.JitProfileName);
        using var display = new VirtualDisplay();
        var (code, output) = await display.RunGame("--frames", "2", "--prefs", prefs);
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.True(new FileInfo(list).Length > 0, "the list is written at exit");

        // Eight arbitrary bytes replace the list; the second run must still exit with 0 and report
        // its first frame.
        File.WriteAllBytes(list, [1, 2, 3, 4, 5, 6, 7, 8]);
        (code, output) = await display.RunGame("--frames", "2", "--startup-report", "--prefs", prefs);
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("first frame after", output);
    }
}
