/*
 * Turns the command line into one options object, or into an error text for the caller to print.
 * TryParse walks the arguments once, splitting off an inline value and letting TakeValue fetch the
 * value an option requires. It then refuses combinations that cannot run together and last of all
 * fills in the paths that depend on one another. The setters are private, so a parsed object stays
 * as TryParse left it. After a false result the object may be half filled, with its paths still
 * empty, so the result must be looked at first.
 */
using System.Globalization;
using DarkCarriage.Engine.Prefs;

namespace DarkCarriage.Desktop.Hosting;

/// The command line. Every option also takes the `--name=value` form.
public sealed class HostOptions
{
    /// <summary>
    /// The usage text repeats this number by hand, so the two must change together.
    /// </summary>
    public const int DefaultSeed = 1;
    public const string LogFileName = "dark-carriage.log";

    /// <summary>
    /// Printed to the output for --help and to the error stream after a parse error. The seed,
    /// size, log name and language list are typed in here, not taken from the members that hold
    /// them, and a new option needs its line here as well as its case in TryParse.
    /// </summary>
    public const string Usage =
        """
        usage: DarkCarriage [options]
          --frames N         quit after N logic steps (1/60 s each)
          --screenshot PATH  save the last frame as a PNG
          --input FILE       play a timed input script (see the README)
          --seed N           random seed (default 1, so runs repeat)
          --prefs PATH       preferences file (default: dark-carriage/preferences.json in the config folder)
          --desktop-settings PATH
                             desktop settings file (default: desktop.json beside the default preferences;
                             with another --prefs, none: the run keeps its desktop settings in memory)
          --size WxH         window or screen size in pixels (default 1280x720)
          --headless         run the same loop without a window, as fast as possible
          --dump PATH        write the run's state as JSON at exit
          --record-sound PATH  write the game's mixed sound to a WAV file (headless too: one step's sound a step)
          --log PATH         log file (default: dark-carriage.log beside the preferences file)
          --console-log      echo log lines to the console
          --autoplay[=LANG]  let the bot play the game from the menu to the end (LANG: ru, en, de, pl, uk)
          --social-url URL   the http(s) address the help screen's "Instagram" button opens
          --write-icons DIR  write the game's icon as PNG files (16 to 256 px) into DIR and exit
          --help             show this help
        """;

    /// <summary>
    /// Null when not given, otherwise at least 1. Without it a headless run takes its length from
    /// the script or the bot: a script whose last event is at frame 100 gets 102 steps.
    /// </summary>
    public long? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? InputPath { get; private set; }
    public int Seed { get; private set; } = DefaultSeed;
    /// <summary>
    /// Empty until the last lines of TryParse, like LogPath, because the default is worked out only
    /// after the arguments have passed.
    /// </summary>
    public string PrefsPath { get; private set; } = "";
    /// <summary>
    /// Parsing admits 1 to 16384 for each side; a window run is then held to the lower window
    /// limits.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Headless { get; private set; }
    public string? DumpPath { get; private set; }
    public string? SoundRecordingPath { get; private set; }
    public string LogPath { get; private set; } = "";
    public bool ConsoleLog { get; private set; }

    /// Whether --size chose the window's size (else the stored desktop setting does, when there is one).
    public bool SizeGiven { get; private set; }

    /// The bot plays; with a language code it first picks that language in the settings.
    public bool Autoplay { get; private set; }
    /// <summary>
    /// Null when --autoplay came without a language, otherwise one of AutoplayLanguages.
    /// </summary>
    public string? AutoplayLanguage { get; private set; }

    /// desktop.json to read and keep: named by --desktop-settings, else the one beside the default
    /// preferences; null when --prefs points elsewhere, so such a run shares no keys with any other.
    public string? DesktopSettingsPath { get; private set; }

    /// Whether --prefs named the file (a damaged file at the default place is kept aside, not refused).
    public bool PrefsPathGiven { get; private set; }

    /// Whether --log named the file (a default that cannot be written is only a warning).
    public bool LogPathGiven { get; private set; }

    /// The largest window: a larger one takes the software renderer minutes per frame.
    public const int MaxWindowWidth = 7680;
    /// <summary>
    /// Each side is checked by itself, so 7680x4320 passes while 4320x7680 is refused for its
    /// height.
    /// </summary>
    public const int MaxWindowHeight = 4320;

    /// Overrides the address read from DARK_CARRIAGE_SOCIAL_URL; null leaves that one.
    public string? SocialUrl { get; private set; }
    public bool Help { get; private set; }

    /// The release build writes the icon files with the game's own painter.
    public string? IconFolder { get; private set; }

    /// Not in the usage: renders without the frame cap and reports the average frame time at exit.
    public bool FpsReport { get; private set; }

    /// Not in the usage: prints how long after the process started the first frame was shown and the game was
    /// ready to step (the start-up bench).
    public bool StartupReport { get; private set; }

    /// <summary>
    /// Matched exactly, case included: "de" is accepted and "DE" is refused.
    /// </summary>
    public static readonly string[] AutoplayLanguages = ["ru", "en", "de", "pl", "uk"];

    /// <summary>
    /// Stops at the first problem and returns false with its message. When a value option is
    /// repeated the last one wins: --seed 1 --seed 2 gives 2.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        // Kept out of the options until the loop ends: null here means not given, and the default
        // log and desktop paths depend on --prefs, which may come after the other options.
        string? prefs = null, log = null, desktop = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign, so --dump=a=b.json keeps a=b.json as its value. The
            // position must be above 2 to leave a name after the dashes: --=x stays whole and ends
            // as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--headless": options.Headless = true; break;
                case "--console-log": options.ConsoleLog = true; break;
                case "--autoplay":
                    options.Autoplay = true;
                    // The language comes only from the inline form, since the value is optional
                    // and the next argument may be another option. An empty one, as in
                    // --autoplay=, is not in the list and is refused.
                    if (inline != null)
                    {
                        if (Array.IndexOf(AutoplayLanguages, inline) < 0) return Fail(out error, $"--autoplay takes one of {string.Join(", ", AutoplayLanguages)}, not '{inline}'");
                        options.AutoplayLanguage = inline;
                    }
                    break;
                case "--fps-report": options.FpsReport = true; break;
                case "--startup-report": options.StartupReport = true; break;
                case "--help" or "-h": options.Help = true; break;
                case "--frames":
                    if (!TakeValue(args, ref i, inline, name, out var frames, out error)) return false;
                    // Only plain digits pass: signs, spaces and group separators fail, as does a
                    // number too large for a long, and 0 is stopped by the lower bound.
                    if (!long.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out long n) || n < 1)
                        return Fail(out error, $"--frames needs a whole number from 1, not '{frames}'");
                    options.Frames = n;
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, inline, name, out var seed, out error)) return false;
                    // A sign is allowed here, so -7 is a valid seed; 3000000000 is beyond an int
                    // and is refused.
                    if (!int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                        return Fail(out error, $"--seed needs a whole number, not '{seed}'");
                    options.Seed = s;
                    break;
                case "--size":
                    if (!TakeValue(args, ref i, inline, name, out var size, out error)) return false;
                    if (!TryParseSize(size, out int w, out int h))
                        return Fail(out error, $"--size needs WIDTHxHEIGHT, each 1..16384, not '{size}'");
                    options.Width = w;
                    options.Height = h;
                    options.SizeGiven = true;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, inline, name, out var shot, out error)) return false;
                    options.ScreenshotPath = shot;
                    break;
                case "--input":
                    if (!TakeValue(args, ref i, inline, name, out var input, out error)) return false;
                    options.InputPath = input;
                    break;
                case "--record-sound":
                    if (!TakeValue(args, ref i, inline, name, out var recording, out error)) return false;
                    options.SoundRecordingPath = recording;
                    break;
                case "--dump":
                    if (!TakeValue(args, ref i, inline, name, out var dump, out error)) return false;
                    options.DumpPath = dump;
                    break;
                case "--social-url":
                    if (!TakeValue(args, ref i, inline, name, out var social, out error)) return false;
                    if (!Level.SystemAddressOpener.IsWebAddress(social))
                        return Fail(out error, $"--social-url needs an absolute http or https address, not '{social}'");
                    options.SocialUrl = social;
                    break;
                case "--prefs":
                    if (!TakeValue(args, ref i, inline, name, out prefs, out error)) return false;
                    break;
                case "--log":
                    if (!TakeValue(args, ref i, inline, name, out log, out error)) return false;
                    break;
                case "--desktop-settings":
                    if (!TakeValue(args, ref i, inline, name, out desktop, out error)) return false;
                    break;
                case "--write-icons":
                    if (!TakeValue(args, ref i, inline, name, out var icons, out error)) return false;
                    options.IconFolder = icons;
                    break;
                default:
                    return Fail(out error, $"unknown option '{arg}'");
            }
        }

        // The combination checks wait for the end of the loop because options may come in any
        // order.
        if (options.Headless && options.ScreenshotPath != null)
            return Fail(out error, "--screenshot needs a window; it cannot be used with --headless");
        if (!options.Headless && (options.Width > MaxWindowWidth || options.Height > MaxWindowHeight))
            return Fail(out error, $"--size {options.Width}x{options.Height} is too large for a window (at most {MaxWindowWidth}x{MaxWindowHeight}; --headless takes up to 16384x16384)");
        if (options.Headless && options.Frames == null && options.InputPath == null && !options.Autoplay)
            return Fail(out error, "--headless needs --frames, --input or --autoplay to know when to stop");
        // Both would drive the game's input, and a run steps with a single source.
        if (options.Autoplay && options.InputPath != null)
            return Fail(out error, "--autoplay plays by itself; it cannot be used with --input");

        options.PrefsPath = prefs ?? FilePreferences.DefaultPath();
        options.PrefsPathGiven = prefs != null;
        // Full paths are compared, so --prefs naming the default file by a relative path still
        // counts as the default and keeps the desktop settings beside it.
        bool defaultPrefs = Path.GetFullPath(options.PrefsPath) == Path.GetFullPath(FilePreferences.DefaultPath());
        options.DesktopSettingsPath = desktop ?? (defaultPrefs ? DesktopSettingsFile.Beside(options.PrefsPath) : null);
        options.LogPathGiven = log != null;
        // The log goes beside whichever preferences file was chosen: --prefs /tmp/a/p.json gives
        // /tmp/a/dark-carriage.log. A path with no parent folder falls back to the current one.
        options.LogPath = log ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.PrefsPath)) ?? ".", LogFileName);
        return true;
    }

    /// <summary>
    /// An inline value wins and leaves the index alone; otherwise the next argument is taken and
    /// the index moves onto it, so the loop does not read it again as an option. That argument is
    /// taken even when it starts with a dash, which is what lets --seed -7 work.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string? inline, string name, out string value, out string error)
    {
        error = "";
        if (inline != null) value = inline;
        else if (i + 1 < args.Count) value = args[++i];
        else return Fail(out value, out error, $"{name} needs a value");
        // Covers both forms: --log= and an empty quoted argument are refused alike.
        if (value.Length == 0) return Fail(out value, out error, $"{name} needs a value");
        return true;
    }

    /// <summary>
    /// Reads sizes such as 800x600. After false the two numbers may be partly set and must not be
    /// used.
    /// </summary>
    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Refuses text with no separator (-1) and text with nothing before it (0).
        if (x <= 0) return false;
        // Everything after the first x must be digits, so 800x and 800x600x2 both fail.
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 1 and <= 16384 && height is >= 1 and <= 16384;
    }

    /// <summary>
    /// Sets the message and gives false in one expression, so a caller can refuse with a single
    /// return.
    /// </summary>
    private static bool Fail(out string error, string message)
    {
        error = message;
        return false;
    }

    /// <summary>
    /// For TakeValue, whose value must also be assigned before it returns.
    /// </summary>
    private static bool Fail(out string value, out string error, string message)
    {
        value = "";
        error = message;
        return false;
    }
}
