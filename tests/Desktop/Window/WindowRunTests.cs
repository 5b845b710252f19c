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
}
