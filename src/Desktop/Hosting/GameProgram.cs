using System.Text;
using DarkCarriage.Desktop.Autoplay;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Hosting;

/// The game from its command line: options, log, preferences, session, then a window or the headless
/// loop, and the run dump at the end. Tests call Run in-process with --headless.
public static class GameProgram
{
    public const int UsageError = 2;
    public const int AutoplayFailed = 3;

    /// 0 on a normal end, 1 when no window could be opened or the level failed to build, 2 on bad options.
    public static int Run(string[] args)
    {
        if (!HostOptions.TryParse(args, out var options, out string error))
            return Usage(error);
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        InputScript? script = null;
        if (options.InputPath != null && !TryLoadScript(options.InputPath, out script, out error))
            return Usage(error);

        using var log = new DebugLog { EchoToConsole = options.ConsoleLog };
        log.OpenFile(options.LogPath);
        log.Write($"Dark Carriage: seed {options.Seed}, {options.Width}x{options.Height}, {(options.Headless ? "headless" : "window")}, preferences {options.PrefsPath}");
        try
        {
            return Play(options, script, log);
        }
        catch (Exception e)
        {
            // Only start-up and shut-down get here: frames catch their own failures.
            log.Write("fatal: " + e);
            Console.Error.WriteLine("DarkCarriage: " + e.Message);
            return 1;
        }
    }

    private static int Play(HostOptions options, InputScript? script, DebugLog log)
    {
        var preferences = new FilePreferences(options.PrefsPath, log);
        IAddressOpener opener = options.Headless ? new NoAddressOpener() : new SystemAddressOpener();
        var session = new GameSession(preferences, log, options.Seed, opener);
        if (options.SocialUrl != null) SocialAddress.Follow(session, options.SocialUrl);
        var input = new HostInput(new KeyBindings());
        GameBindings.Configure(input);
        var guard = new FrameGuard(log);
        var pilot = options.Autoplay ? new AutoPilot(GamePlan.Build(options.AutoplayLanguage), input, log) : null;
        IStepInput? source = pilot != null ? pilot : script == null ? null : new InputScriptPlayer(script);
        var runner = new StepRunner(session, input, source, guard);

        int code = 0;
        if (options.Headless) new HeadlessHost(runner, options).Run(session, script?.LastFrame ?? -1, pilot);
        else code = new WindowHost(session, runner, input, options, log, guard).Run();
        if (pilot != null) code = Math.Max(code, ReportAutoplay(pilot, runner));

        log.Write($"run ended after {runner.StepsRun} steps" + (guard.Failures > 0 ? $", {guard.Failures} failed" : ""));
        if (options.DumpPath != null) WriteDump(options.DumpPath, session, log);
        return code;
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
        return AutoplayFailed;
    }

    private static bool TryLoadScript(string path, out InputScript? script, out string error)
    {
        script = null;
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"cannot read the input script {path}: {e.Message}";
            return false;
        }
        script = InputScript.Parse(text);
        error = script.Errors.Count == 0 ? "" : $"input script {path}:\n  " + string.Join("\n  ", script.Errors);
        return script.Errors.Count == 0;
    }

    private static void WriteDump(string path, GameSession session, DebugLog log)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(path, RunDump.Write(session), new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write("dump: could not write " + path + " (" + e.Message + ")");
            Console.Error.WriteLine("DarkCarriage: could not write the dump " + path + ": " + e.Message);
        }
    }

    private static int Usage(string error)
    {
        Console.Error.WriteLine("DarkCarriage: " + error);
        Console.Error.WriteLine(HostOptions.Usage);
        return UsageError;
    }
}
