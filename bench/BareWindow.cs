using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace DarkCarriage.Bench;

/// The yardstick for the start-up bench: a window opened the way the game opens its own, one frame drawn,
/// and the time from the process's start to that frame, in the game's own words.
public static class BareWindow
{
    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(1280, 720, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "start-up: first frame after {0:0} ms",
            (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds));
        Raylib.CloseWindow();
    }
}
