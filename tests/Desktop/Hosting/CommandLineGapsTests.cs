/*
 * Runs the game with command lines that cannot work and checks the exit status: UsageError when
 * the fault is found before the run, RunError when it shows only while writing. These cases call
 * GameProgram.Run in-process. The stop signals need a child process, since a signal sent to this
 * one would hit the test runner.
 */
using System.Diagnostics;
using DarkCarriage.Desktop.Hosting;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Hosting;

/// Command lines that parse but cannot be carried out: each ends at once with one line and a non-zero
/// status, instead of hanging, running out of memory or ending as if all went well.
public sealed class CommandLineGapsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dc-gaps").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The log is written beside the preferences, so the signal test looks for it in this same "p"
    /// folder.
    /// </summary>
    private string Prefs => Path.Combine(_dir, "p", "preferences.json");

    [Theory]
    [InlineData("--headless", "--input", "/dev/zero")]
    [InlineData("--headless", "--frames", "3", "--prefs", "/dev/zero")]
    [InlineData("--headless", "--input", "{fifo}")]
    [InlineData("--headless", "--input", "{dir}")]
    [InlineData("--frames", "2", "--screenshot", "{dir}")]
    [InlineData("--headless", "--frames", "2", "--dump", "{dir}")]
    [InlineData("--headless", "--frames", "2", "--log", "/etc/passwd/dark-carriage.log")]
    [InlineData("--frames", "2", "--size", "16384x16384")]
    [InlineData("--headless", "--input", "{far}")]
    public async Task Unusable_paths_and_sizes_are_refused_before_the_run(params string[] args)
    {
        string fifo = Path.Combine(_dir, "fifo");
        // Reading a named pipe that has no writer blocks, which is how this input could hang a
        // run.
        if (args.Contains("{fifo}")) using (var make = Process.Start("mkfifo", [fifo])) make.WaitForExit();
        string far = Path.Combine(_dir, "far.txt");
        // The step number is the largest a long can hold, so no run could get that far.
        File.WriteAllText(far, "9223372036854775807 key down W\n");
        // Attribute arguments must be constants, so the temporary paths are filled in here.
        var line = args.Select(a => a.Replace("{fifo}", fifo).Replace("{dir}", _dir).Replace("{far}", far)).ToList();
        if (!line.Contains("--prefs")) line.AddRange(["--prefs", Prefs]);

        // Run blocks its thread, so it goes to another one, and a hang then fails the test after
        // 20 seconds.
        int code = await Task.Run(() => GameProgram.Run([.. line])).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(GameProgram.UsageError, code);
    }

    [Fact]
    public void A_dump_that_cannot_be_written_fails_the_run()
    {
        // An ordinary file stands where the dump's folder should be, so the path cannot be created
        // whatever the user's rights.
        string blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        Assert.Equal(GameProgram.RunError, GameProgram.Run(["--headless", "--frames", "2", "--prefs", Prefs, "--dump", Path.Combine(blocker, "run.json")]));
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("QUIT")]
    public async Task Ctrl_C_and_the_other_stop_signals_end_the_run_and_still_write_the_dump(string signal)
    {
        string dump = Path.Combine(_dir, "run.json");
        string game = Path.Combine(AppContext.BaseDirectory, "DarkCarriage.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The frame count is far too high to be reached in the time allowed, so only the signal
        // can end the run.
        foreach (var a in new[] { game, "--headless", "--frames", "100000000", "--prefs", Prefs, "--dump", dump }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Read while the game runs, so that a full pipe cannot block it.
        var output = process.StandardError.ReadToEndAsync();
        string log = Path.Combine(_dir, "p", "dark-carriage.log");
        // A signal sent too early would meet a process still starting, so the test waits up to 30
        // seconds for the first log line.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!(File.Exists(log) && File.ReadAllText(log).Contains("Dark Carriage:")) && DateTime.UtcNow < until) Thread.Sleep(50);
        Thread.Sleep(300);
        using (var interrupt = Process.Start("kill", ["-" + signal, process.Id.ToString()])) interrupt.WaitForExit();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        string said = await output;
        Assert.Equal(StopSignal.InterruptedExit, process.ExitCode);
        Assert.True(File.Exists(dump), "dump written: " + said);
        Assert.Contains("interrupted", said);
    }
}
