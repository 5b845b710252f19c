using System.Text;
using DarkCarriage.Desktop.Autoplay;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Level;
using DarkCarriage.Level.Dump;

namespace DarkCarriage.Desktop.Hosting;

/// The end of a run, however it came (the last step, Ctrl+C, the display gone): the bot's outcome, the log's
/// closing line, taps that found nothing, the dump, and the exit status.
public sealed class RunEnding(HostOptions options, DebugLog log, FrameGuard guard, InputScriptPlayer? player, AutoPilot? pilot, StopSignal stop)
{
    /// The exit status: `code` so far, raised by whatever of the end could not be done; 130 when interrupted.
    public int Close(StepRunner runner, int code)
    {
        if (pilot != null) code = Math.Max(code, ReportAutoplay(pilot, runner));
        log.Write($"run ended after {runner.StepsRun} steps" + (guard.Failures > 0 ? $", {guard.Failures} failed" : ""));
        if (player is { MissedTaps: > 0 })
        {
            Console.Error.WriteLine($"DarkCarriage: input script: {player.MissedTaps} tap(s) found no interface object, the first \"{player.FirstMissedTap}\"");
            code = Math.Max(code, GameProgram.RunError);
        }
        if (options.DumpPath != null && !WriteDump(options.DumpPath, runner.Session)) code = Math.Max(code, GameProgram.RunError);
        if (!stop.Requested) return code;
        log.Write("run interrupted");
        Console.Error.WriteLine("DarkCarriage: interrupted after " + runner.StepsRun + " steps" + (options.DumpPath != null ? "; the dump is written" : ""));
        return StopSignal.InterruptedExit;
    }

    /// The bot's outcome on the console: 0 when it reached the end, 3 when it gave up or ran out of steps.
    private static int ReportAutoplay(AutoPilot pilot, StepRunner runner)
    {
        if (pilot.Finished)
        {
            Console.WriteLine($"DarkCarriage: autoplay finished in {runner.StepsRun} steps");
            return 0;
        }
        Console.Error.WriteLine($"DarkCarriage: autoplay did not finish after {runner.StepsRun} steps; stopped at: {pilot.FailedAt ?? pilot.Doing}");
        return GameProgram.AutoplayFailed;
    }

    private bool WriteDump(string path, GameSession session)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(path, RunDump.Write(session), new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write("dump: could not write " + path + " (" + e.Message + ")");
            Console.Error.WriteLine("DarkCarriage: could not write the dump " + path + ": " + e.Message);
            return false;
        }
    }
}
