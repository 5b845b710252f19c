using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;

namespace DarkCarriage.Desktop.Hosting;

/// desktop.json beside the preferences: read once at start, written after every change the safe way (a
/// temporary file renamed over the old one). A file that does not parse or is too large is kept aside as
/// .corrupt and the defaults are used; one whose entries hold values of the wrong kind is kept aside before
/// the first rewrite replaces them; keys the game does not know are kept as they were.
public sealed class DesktopSettingsFile
{
    public const string FileName = "desktop.json";
    private const string KeysSection = "keys";

    private readonly DebugLog? _log;
    private readonly JsonObject _document;
    private bool _writeFailureLogged;
    private bool _keepAsideBeforeWrite;

    private DesktopSettingsFile(string path, DebugLog? log, JsonObject document, DesktopSettings settings)
    {
        Path = path;
        _log = log;
        _document = document;
        Settings = settings;
    }

    public string Path { get; }

    public DesktopSettings Settings { get; }

    public static string Beside(string preferencesPath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(preferencesPath)) ?? ".", FileName);

    /// Reads the file (a missing one gives the defaults) and keeps it in step with the settings from then on.
    public static DesktopSettingsFile Open(string path, DebugLog? log = null)
    {
        var document = Read(path, log);
        var settings = new DesktopSettings();
        bool wrongKinds = Apply(document, settings);
        var file = new DesktopSettingsFile(path, log, document, settings) { _keepAsideBeforeWrite = wrongKinds };
        settings.Changed += file.Save;
        return file;
    }

    /// The file as a JSON object; empty when there is none, or when it is damaged or too large (then kept aside).
    private static JsonObject Read(string path, DebugLog? log)
    {
        if (!File.Exists(path)) return new JsonObject();
        if (BoundedFile.Problem(path, long.MaxValue) is { } problem)
        {
            log?.Write($"desktop settings: {path} {problem}; using the defaults");
            return new JsonObject();
        }
        if (BoundedFile.TryRead(path, GameProgram.PrefsLimit, out string text, out string error))
        {
            if (WholeJson.TryParseObject(text) is { } document) return document;
            error = "was damaged";
        }
        KeepAside(path, error, log);
        return new JsonObject();
    }

    private static bool KeepAside(string path, string why, DebugLog? log)
    {
        if (AtomicFile.TryCopy(path, path + ".corrupt", out string error))
        {
            log?.Write($"desktop settings: {path} {why}; kept it as {path}.corrupt and used the defaults for what it could not give");
            return true;
        }
        log?.Write($"desktop settings: {path} {why} and could not be kept aside ({error})");
        return false;
    }

    /// Takes every entry the game knows; true when one of them held a value of the wrong kind.
    private static bool Apply(JsonObject d, DesktopSettings s)
    {
        var entries = new Entries(d);
        if (entries.Number("masterVolume") is { } master) s.MasterVolume = master;
        if (entries.Number("musicVolume") is { } music) s.MusicVolume = music;
        if (entries.Number("effectsVolume") is { } effects) s.EffectsVolume = effects;
        if (entries.Number("brightness") is { } brightness) s.Brightness = brightness;
        if (entries.Number("mouseSensitivity") is { } sensitivity) s.MouseSensitivity = sensitivity;
        if (entries.Number("fieldOfView") is { } fov) s.FieldOfView = fov;
        if (entries.Flag("invertY") is { } invert) s.InvertY = invert;
        if (entries.Flag("fullscreen") is { } fullscreen) s.Fullscreen = fullscreen;
        if (entries.Flag("captions") is { } captions) s.Captions = captions;
        if (entries.Text("captionSize") is { } captionSize)
            s.CaptionSize = Enum.TryParse<CaptionSize>(captionSize, ignoreCase: true, out var step) ? step : CaptionSize.Medium;
        if (entries.Flag("captionBackground") is { } band) s.CaptionBackground = band;
        if (entries.Flag("skipIntro") is { } skip) s.SkipIntro = skip;
        if (entries.Flag("introSeen") is { } seen) s.IntroSeen = seen;
        if (entries.Flag("reduceMotion") is { } still) s.ReduceMotion = still;
        if (entries.Number("lessonsLearnt") is { } lessons) s.LessonsLearnt = (int)lessons;
        if (entries.Text("windowSize") is { } size) s.WindowSize = Array.FindIndex(DesktopSettings.WindowSizes, w => $"{w.Width}x{w.Height}" == size);
        if (entries.Section(KeysSection) is not { } keys) return entries.WrongKind;
        foreach (var action in KeyBindings.Rebindable)
            if (keys.Text(action.ToString()) is { } name && Enum.TryParse<HostKey>(name, ignoreCase: true, out var key) && Enum.IsDefined(key))
                s.Keys.Rebind(action, key);
        return entries.WrongKind || keys.WrongKind;
    }

    private void Save()
    {
        // Never replace values the file held without a copy of it.
        if (_keepAsideBeforeWrite)
        {
            if (!KeepAside(Path, "holds entries of the wrong kind", _log)) return;
            _keepAsideBeforeWrite = false;
        }
        var s = Settings;
        _document["masterVolume"] = Round(s.MasterVolume);
        _document["musicVolume"] = Round(s.MusicVolume);
        _document["effectsVolume"] = Round(s.EffectsVolume);
        _document["brightness"] = Round(s.Brightness);
        _document["mouseSensitivity"] = Round(s.MouseSensitivity);
        _document["fieldOfView"] = Round(s.FieldOfView);
        _document["invertY"] = s.InvertY;
        _document["fullscreen"] = s.Fullscreen;
        _document["captions"] = s.Captions;
        _document["captionSize"] = s.CaptionSize.ToString().ToLowerInvariant();
        _document["captionBackground"] = s.CaptionBackground;
        _document["skipIntro"] = s.SkipIntro;
        _document["introSeen"] = s.IntroSeen;
        _document["reduceMotion"] = s.ReduceMotion;
        _document["lessonsLearnt"] = s.LessonsLearnt;
        if (s.WindowSize >= 0)
        {
            var (w, h) = DesktopSettings.WindowSizes[s.WindowSize];
            _document["windowSize"] = string.Create(CultureInfo.InvariantCulture, $"{w}x{h}");
        }
        else _document.Remove("windowSize");
        if (_document[KeysSection] is not JsonObject keys) _document[KeysSection] = keys = new JsonObject();
        foreach (var action in KeyBindings.Rebindable) keys[action.ToString()] = s.Keys.PrimaryKey(action)?.ToString();
        Write(_document.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    private void Write(string text)
    {
        if (AtomicFile.TryWrite(Path, text, out string error))
        {
            _writeFailureLogged = false;
            return;
        }
        // The settings stay in force for this run; the old file stays whole.
        if (!_writeFailureLogged) _log?.Write($"desktop settings: cannot write {Path} ({error}); changes kept for this run only");
        _writeFailureLogged = true;
    }

    private static double Round(float v) => Math.Round(v, 3);

    /// Typed reads of one object's entries, noting any entry present with a value of another kind (null is
    /// no value: an action with no key).
    private sealed class Entries(JsonObject d)
    {
        public bool WrongKind { get; private set; }

        public float? Number(string key)
        {
            float? number = d[key] is JsonValue v && v.TryGetValue(out double x) && double.IsFinite(x) ? (float)x : null;
            Note(key, number != null);
            return number;
        }

        public bool? Flag(string key)
        {
            bool? flag = d[key] is JsonValue v && v.TryGetValue(out bool b) ? b : null;
            Note(key, flag != null);
            return flag;
        }

        public string? Text(string key)
        {
            string? text = d[key] is JsonValue v && v.TryGetValue(out string? t) ? t : null;
            Note(key, text != null);
            return text;
        }

        public Entries? Section(string key)
        {
            var section = d[key] as JsonObject;
            Note(key, section != null);
            return section == null ? null : new Entries(section);
        }

        private void Note(string key, bool read)
        {
            if (!read && d[key] != null) WrongKind = true;
        }
    }
}
