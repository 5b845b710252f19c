using DarkCarriage.Desktop.Audio;
using DarkCarriage.Desktop.Autoplay;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Level;
using DarkCarriage.Level.Audio;

namespace DarkCarriage.Desktop.Hosting;

/// The game from its command line: options, log, preferences, session, then a window or the headless
/// loop, and the run dump at the end. Tests call Run in-process with --headless.
public static class GameProgram
{
    public const int UsageError = 2;
    public const int RunError = 1;
    public const int AutoplayFailed = 3;

    /// Input scripts and preferences are small text files; anything larger is a wrong path.
    public const long InputLimit = 16L * 1024 * 1024;
    public const long PrefsLimit = 1024 * 1024;

    /// Kept next to the log by window runs (see CompileAhead).
    public const string JitProfileName = "startup.jitprofile";

    /// 0 on a normal end; 1 when no window could be opened, the level failed to build or the run could not
    /// do all that was asked (screenshot, dump, a tap on a missing object); 2 on bad options; 130 when interrupted.
    public static int Run(string[] args)
    {
        if (!HostOptions.TryParse(args, out var options, out string error))
            return Usage(error);
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.IconFolder is { } iconFolder) return WriteIcons(iconFolder);
        if (PathProblem(options) is { } problem) return Refuse(problem);
        InputScript? script = null;
        if (options.InputPath is { } scriptPath)
        {
            if (!BoundedFile.TryRead(scriptPath, InputLimit, out string text, out error))
                return Refuse($"cannot read the input script {scriptPath}: it {error}");
            if (!TryParseScript(scriptPath, text, out script, out error)) return Usage(error);
        }

        // The display check is the longest wait before the window opens: it begins before the rest is made ready
        // (a refusal below ends the process, and the check's connections with it).
        var display = options.Headless ? null : DisplayProbe.Begin();
        using var log = new DebugLog { EchoToConsole = options.ConsoleLog };
        if (!log.OpenFile(options.LogPath))
        {
            string why = $"cannot write the log file {options.LogPath}";
            if (options.LogPathGiven) return Refuse(why);
            Console.Error.WriteLine("DarkCarriage: " + why + "; logging to memory only");
        }
        if (!options.Headless) CompileAhead(options.LogPath);
        log.Write($"Dark Carriage: seed {options.Seed}, {options.Width}x{options.Height}, {(options.Headless ? "headless" : "window")}, preferences {options.PrefsPath}");
        using var stop = new StopSignal();
        try
        {
            return Play(options, display, script, log, stop);
        }
        catch (Exception e)
        {
            // Only start-up and shut-down get here: frames catch their own failures.
            log.Write("fatal: " + e);
            Console.Error.WriteLine("DarkCarriage: " + e.Message);
            return RunError;
        }
    }

    /// The methods a window run compiles are listed next to its log as it goes; the next start compiles them
    /// ahead on a spare core while its main thread opens the window, instead of one by one as they are reached.
    private static void CompileAhead(string logPath)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(logPath));
        if (folder == null || !Directory.Exists(folder)) return;
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
    }

    private static int WriteIcons(string folder)
    {
        try
        {
            WindowIcon.WriteFiles(folder);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse($"cannot write the icons into {folder}: {e.Message}");
        }
    }

    private static int Play(HostOptions options, Task<(DisplayProbe? Probe, string Problem)>? display, InputScript? script, DebugLog log, StopSignal stop)
    {
        var preferences = new FilePreferences(options.PrefsPath, log);
        var settings = options.DesktopSettingsPath is { } desktop ? DesktopSettingsFile.Open(desktop, log).Settings : new DesktopSettings();
        var input = new HostInput(settings.Keys);
        input.Follow(settings);
        var guard = new FrameGuard(log);
        var pilot = options.Autoplay ? new AutoPilot(GamePlan.Build(options.AutoplayLanguage), input, log) : null;
        var player = script == null ? null : new InputScriptPlayer(script);
        IStepInput? source = pilot != null ? pilot : player;

        // The level is plain managed work and needs no window: a window run begins it after its first frame.
        var game = new GameBuild(() =>
        {
            IAddressOpener opener = options.Headless ? new NoAddressOpener() : new SystemAddressOpener();
            var session = new GameSession(preferences, log, options.Seed, opener);
            if (options.SocialUrl != null) SocialAddress.Follow(session, options.SocialUrl);
            var menu = new HostMenu(session, settings);
            GameBindings.Configure(input, session, menu);
            return new StepRunner(session, input, source, guard, menu, new AccessibilityRules(settings));
        });

        var ending = new RunEnding(options, log, guard, player, pilot, stop);
        int code = 0;
        using var recording = options.SoundRecordingPath is { } wav ? new SoundRecording(wav, SoundBank.SampleRate, Mixdown.Channels) : null;
        if (!options.Headless)
        {
            var window = new WindowHost(game, display!, input, settings, options, log, guard, stop)
            {
                Pilot = pilot,
                Recording = recording,
                DisplayLost = () =>
                {
                    log.Write("window: the display went away");
                    Console.Error.WriteLine("DarkCarriage: the display went away; the run ends here");
                    recording?.Dispose();
                    ending.Close(game.Begin().GetAwaiter().GetResult(), RunError);
                },
            };
            code = window.Run();
        }
        var runner = game.Begin().GetAwaiter().GetResult();
        if (options.Headless)
            new HeadlessHost(runner, options, stop, recording == null ? null : new SoundCapture(recording, (int)MathF.Round(1f / StepRunner.Step))).Run(runner.Session, script?.LastFrame ?? -1, pilot);
        return ending.Close(runner, code);
    }

    /// Paths that cannot serve: outputs that name a folder, a preferences file that is no regular file (or,
    /// named on the command line, too large: at the default place the store keeps a large one aside and starts).
    private static string? PathProblem(HostOptions options)
    {
        if (options.ScreenshotPath is { } shot && Directory.Exists(shot)) return $"--screenshot {shot} is a folder; give a file name";
        if (options.DumpPath is { } dump && Directory.Exists(dump)) return $"--dump {dump} is a folder; give a file name";
        if (Directory.Exists(options.LogPath)) return $"--log {options.LogPath} is a folder; give a file name";
        long limit = options.PrefsPathGiven ? PrefsLimit : long.MaxValue;
        return BoundedFile.Problem(options.PrefsPath, limit) is { } prefs ? $"the preferences file {options.PrefsPath} {prefs}" : null;
    }

    private static bool TryParseScript(string path, string text, out InputScript? script, out string error)
    {
        script = InputScript.Parse(text);
        error = script.ErrorCount == 0 ? "" : $"input script {path}:\n  " + script.DescribeErrors().Replace("\n", "\n  ");
        return script.ErrorCount == 0;
    }

    /// A command line that parses but cannot be carried out: one line, no usage.
    private static int Refuse(string error)
    {
        Console.Error.WriteLine("DarkCarriage: " + error);
        return UsageError;
    }

    private static int Usage(string error)
    {
        Console.Error.WriteLine("DarkCarriage: " + error);
        Console.Error.WriteLine(HostOptions.Usage);
        return UsageError;
    }
}
