/*
 * Runs the built game twice on one virtual display with scripted mouse clicks and checks which
 * screen each run ends on. The click positions come from a GameHarness stepped in the test
 * process, so the script follows the menu's layout. Run writes the script, plays it and hands back
 * the screen name from the game's dump with the path of its screenshot, and Differs then compares
 * the two pictures.
 */
using System.Numerics;
using System.Text.Json;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Tests.Harness;
using Raylib_cs;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Window;

/// The real window with injected mouse clicks: "settings" opens the settings screen, "back" returns.
[Collection(WindowTests.Name)]
[Slow]
public sealed class MenuClickWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dc-menu-window").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task Clicking_settings_and_back_changes_the_screen()
    {
        var settings = CentreOf("Settings");
        var back = CentreOf("back");
        // Pointer, press and release fall on separate frames: placed at 320, pressed at 321,
        // released at 323.
        string clickSettings = $"320 mouse pos {settings.X:0} {settings.Y:0}\n321 mouse down\n323 mouse up\n";
        // Each run is a new process, so the way back has to replay the settings click before its
        // own at frames 380 to 383.
        string clickBack = clickSettings + $"380 mouse pos {back.X:0} {back.Y:0}\n381 mouse down\n383 mouse up\n";

        using var display = new VirtualDisplay();
        var onSettings = await Run(display, "settings", clickSettings, frames: 360);
        var backOnMenu = await Run(display, "back", clickBack, frames: 420);

        Assert.Equal("settings", onSettings.Screen);
        Assert.Equal("menu", backOnMenu.Screen);
        Assert.True(Differs(onSettings.Shot, backOnMenu.Shot), "the two screens look different");
    }

    private async Task<(string Screen, string Shot)> Run(VirtualDisplay display, string name, string script, int frames)
    {
        string input = Path.Combine(_dir, name + ".txt");
        string shot = Path.Combine(_dir, name + ".png");
        string dump = Path.Combine(_dir, name + ".json");
        File.WriteAllText(input, script);
        var (code, output) = await display.RunGame("--frames", frames.ToString(), "--input", input, "--screenshot", shot,
            "--dump", dump, "--prefs", Path.Combine(_dir, name, "preferences.json"));
        Assert.True(code == 0, $"exit {code}: {output}");
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return (doc.RootElement.GetProperty("shell").GetProperty("screen").GetString()!, shot);
    }

    /// Where a menu button sits on a 1280x720 screen, in pixels from the bottom-left.
    private static Vector2 CentreOf(string name)
    {
        // The menu is stepped for one second before its layout is read; a button that is not found
        // fails here with a null reference.
        var h = new GameHarness();
        h.StepSeconds(1f);
        var (min, size) = h.Find(name)!.GetComponent<UiRect>()!.ScreenRect;
        return min + size / 2;
    }

    private static bool Differs(string a, string b)
    {
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        try
        {
            // Every eighth pixel both ways gives 160 x 90 = 14400 samples at 1280x720, so more
            // than 200 differing ones is about 1.4 %.
            int different = 0;
            for (int y = 0; y < first.Height; y += 8)
                for (int x = 0; x < first.Width; x += 8)
                    if (!Raylib.GetImageColor(first, x, y).Equals(Raylib.GetImageColor(second, x, y))) different++;
            return different > 200;
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }
}
