using System.Diagnostics;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Window;

/// An Xvfb server of our own for the real-window tests: started on a free display number and waited for
/// until its socket exists, so the game never races the server's start-up. It keeps running when its last
/// client leaves (unless a test asks for a bare server that resets then) and is stopped politely, so it
/// removes its lock file.
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    /// `serverOptions` go to Xvfb as they are (such as "-extension", "GLX" for a server without GLX).
    public VirtualDisplay(int width = 1280, int height = 720, bool resetsWhenIdle = false, int depth = 24, params string[] serverOptions)
    {
        Assert.True(OnPath("Xvfb"), "Xvfb is needed for the window tests (apt-get install xvfb xauth)");
        Number = FreeDisplayNumber();
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] line = [":" + Number, "-screen", "0", $"{width}x{height}x{depth}", "-nolisten", "tcp", .. serverOptions];
        foreach (var a in line) start.ArgumentList.Add(a);
        if (!resetsWhenIdle) start.ArgumentList.Add("-noreset");
        _server = Process.Start(start)!;
        _server.StandardOutput.ReadToEndAsync();
        _server.StandardError.ReadToEndAsync();
        var socket = $"/tmp/.X11-unix/X{Number}";
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists(socket) && !_server.HasExited && DateTime.UtcNow < until) Thread.Sleep(50);
        Assert.True(File.Exists(socket), $"Xvfb :{Number} did not start");
        Thread.Sleep(200); // the socket appears just before the server accepts
    }

    public int Number { get; }

    /// Runs the built game on this display and returns its exit code and output.
    public Task<(int Code, string Output)> RunGame(params string[] args) => RunGame(null, args);

    /// The same with extra environment variables for the game.
    public async Task<(int Code, string Output)> RunGame(IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "DarkCarriage.dll");
        Assert.True(File.Exists(game), "the game is built beside the tests: " + game);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = ":" + Number;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        if (environment != null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await process.WaitForExitAsync(timeout.Token);
        return (process.ExitCode, await stdout + await stderr);
    }

    /// The server dies at once, as when its machine or session is gone.
    public void Kill()
    {
        _server.Kill();
        _server.WaitForExit(5000);
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited)
            {
                using (var term = Process.Start("kill", ["-TERM", _server.Id.ToString()])) term.WaitForExit();
                if (!_server.WaitForExit(5000)) _server.Kill();
            }
            _server.WaitForExit(5000);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception) { }
        _server.Dispose();
    }

    private static int FreeDisplayNumber()
    {
        for (int n = 90 + Environment.ProcessId % 200; n < 1000; n++)
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}")) return n;
        throw new InvalidOperationException("no free X display number");
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));
}

/// The window tests share the machine's display numbers and CPU: one at a time.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTests
{
    public const string Name = "real window";
}
