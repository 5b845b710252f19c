/*
 * Runs the game as a separate process against virtual X displays that fail in different ways, and
 * checks its exit code, output and dump. Two tests make the display unusable before the game
 * starts; the third kills the server once frames are being drawn. Each test writes into its own
 * temporary folder, which Dispose removes. The X11 imports at the end serve only to use up a
 * server's client slots.
 */
using System.Runtime.InteropServices;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Window;

/// Displays a window cannot be opened on, and one that goes away mid-run: one line, exit 1, the dump
/// written, never an end by a signal.
[Collection(WindowTests.Name)]
[Slow]
public sealed class DisplayFaultTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dc-display").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string In(string name) => Path.Combine(_dir, name);

    /// No GLX, no window configuration for it, or a driver whose newest OpenGL is older (`driverGl` caps it).
    [Theory]
    [InlineData(24, "", "-extension", "GLX")]
    [InlineData(8, "")]
    [InlineData(24, "3.0")]
    public async Task A_display_without_OpenGL_3_3_gets_one_line_and_exit_1(int depth, string driverGl, params string[] serverOptions)
    {
        using var display = new VirtualDisplay(depth: depth, serverOptions: serverOptions);
        var environment = driverGl.Length > 0 ? new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = driverGl } : null;
        var (code, output) = await display.RunGame(environment, "--frames", "2", "--prefs", In("p/preferences.json"), "--dump", In("run.json"));
        Assert.True(code == 1, $"exit {code}: {output}");
        // Comparing the whole trimmed output proves that nothing else was printed, such as a stack
        // trace.
        Assert.Equal($"DarkCarriage: no OpenGL 3.3 on display :{display.Number}", output.Trim());
        Assert.True(File.Exists(In("run.json")));
    }

    [Fact]
    public async Task A_display_that_refuses_the_window_its_connection_gets_one_line_and_exit_1()
    {
        using var display = new VirtualDisplay(serverOptions: ["-maxclients", "64"]);
        var held = new List<IntPtr>();
        try
        {
            // Every client slot taken but one: the game's first connection gets it, the window's is refused.
            for (IntPtr c; held.Count < 200 && (c = XOpenDisplay(":" + display.Number)) != IntPtr.Zero;) held.Add(c);
            // Frees exactly one slot. The handle also leaves the list, or the finally block would
            // close it a second time.
            XCloseDisplay(held[^1]);
            held.RemoveAt(held.Count - 1);
            var (code, output) = await display.RunGame("--frames", "2", "--prefs", In("p/preferences.json"), "--dump", In("run.json"));
            Assert.True(code == 1, $"exit {code}: {output}");
            Assert.StartsWith($"DarkCarriage: display :{display.Number} refused the window's connection", output);
            Assert.Single(output.Trim().Split('\n'));
            Assert.True(File.Exists(In("run.json")));
        }
        finally
        {
            // Runs even when an assertion fails, and before the display is disposed, so the
            // connections close while their server is still there. Xlib ends the whole process by
            // default when it finds a connection broken.
            foreach (var c in held) XCloseDisplay(c);
        }
    }

    [Fact]
    public async Task A_server_killed_mid_run_ends_the_run_with_the_dump_and_the_log()
    {
        // The log is expected in the same folder as the preferences file.
        string log = In("p/dark-carriage.log");
        var display = new VirtualDisplay();
        using (display)
        {
            // Not awaited yet, because the server must be killed while the game runs; the huge
            // frame count keeps it from finishing first.
            var run = display.RunGame("--frames", "100000", "--startup-report", "--prefs", In("p/preferences.json"), "--dump", In("run.json"));
            var until = DateTime.UtcNow.AddMinutes(2);
            // Stops waiting at the first logged frame, if the game exits early, or after two
            // minutes, so a failed start reaches the assertions instead of hanging.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("first frame")) && !run.IsCompleted && DateTime.UtcNow < until)
                await Task.Delay(100);
            await Task.Delay(500);
            display.Kill();
            // Only now is the run awaited, since it ends as a result of the kill.
            var (code, output) = await run;
            Assert.True(code == 1, $"exit {code}: {output}");
            Assert.Contains("the display went away", output);
        }
        Assert.True(File.Exists(In("run.json")), "the dump is written");
        Assert.Contains("run ended after", File.ReadAllText(log));
    }

    /// <summary>
    /// Returns a null pointer when the server refuses the connection, which is how the loop above
    /// knows the slots are full. The library is loaded at the first call, so the other tests do not
    /// need it in this process.
    /// </summary>
    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
