using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;

namespace DarkCarriage.Desktop.Hosting;

/// desktop.json beside the preferences: read once at start, written after every change the safe way (a
/// temporary file renamed over the old one). A file that does not parse is kept aside as .corrupt and the
/// defaults are used; keys the game does not know are kept as they were when the file is rewritten.
public sealed class DesktopSettingsFile
{
    public const string FileName = "desktop.json";
    private const string KeysSection = "keys";

    private readonly DebugLog? _log;
    private readonly JsonObject _document;
    private bool _writeFailureLogged;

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
        Apply(document, settings);
        var file = new DesktopSettingsFile(path, log, document, settings);
        settings.Changed += file.Save;
        return file;
    }

    private static JsonObject Read(string path, DebugLog? log)
    {
        if (BoundedFile.Problem(path, GameProgram.PrefsLimit) is { } problem)
        {
            log?.Write($"desktop settings: {path} {problem}; using the defaults");
            return new JsonObject();
        }
        if (!File.Exists(path)) return new JsonObject();
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path, Encoding.UTF8)) is JsonObject document) return document;
        }
        catch (JsonException) { }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"desktop settings: cannot read {path} ({e.Message}); using the defaults");
            return new JsonObject();
        }
        KeepAside(path, log);
        return new JsonObject();
    }

    private static void KeepAside(string path, DebugLog? log)
    {
        try
        {
            File.Copy(path, path + ".corrupt", overwrite: true);
            log?.Write($"desktop settings: {path} was damaged; kept it as {path}.corrupt and started from the defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Write($"desktop settings: {path} was damaged and could not be kept aside ({e.Message})");
        }
    }

    private static void Apply(JsonObject d, DesktopSettings s)
    {
        if (Number(d, "masterVolume") is { } master) s.MasterVolume = master;
        if (Number(d, "musicVolume") is { } music) s.MusicVolume = music;
        if (Number(d, "brightness") is { } brightness) s.Brightness = brightness;
        if (Number(d, "mouseSensitivity") is { } sensitivity) s.MouseSensitivity = sensitivity;
        if (Number(d, "fieldOfView") is { } fov) s.FieldOfView = fov;
        if (Flag(d, "invertY") is { } invert) s.InvertY = invert;
        if (Flag(d, "fullscreen") is { } fullscreen) s.Fullscreen = fullscreen;
        if (Flag(d, "captions") is { } captions) s.Captions = captions;
        if (Text(d, "windowSize") is { } size) s.WindowSize = Array.FindIndex(DesktopSettings.WindowSizes, w => $"{w.Width}x{w.Height}" == size);
        if (d[KeysSection] is not JsonObject keys) return;
        foreach (var action in KeyBindings.Rebindable)
            if (Text(keys, action.ToString()) is { } name && Enum.TryParse<HostKey>(name, ignoreCase: true, out var key) && Enum.IsDefined(key))
                s.Keys.Rebind(action, key);
    }

    private void Save()
    {
        var s = Settings;
        _document["masterVolume"] = Round(s.MasterVolume);
        _document["musicVolume"] = Round(s.MusicVolume);
        _document["brightness"] = Round(s.Brightness);
        _document["mouseSensitivity"] = Round(s.MouseSensitivity);
        _document["fieldOfView"] = Round(s.FieldOfView);
        _document["invertY"] = s.InvertY;
        _document["fullscreen"] = s.Fullscreen;
        _document["captions"] = s.Captions;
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

    private static float? Number(JsonObject d, string key) =>
        d[key] is JsonValue v && v.TryGetValue(out double x) && double.IsFinite(x) ? (float)x : null;

    private static bool? Flag(JsonObject d, string key) => d[key] is JsonValue v && v.TryGetValue(out bool b) ? b : null;

    private static string? Text(JsonObject d, string key) => d[key] is JsonValue v && v.TryGetValue(out string? t) ? t : null;
}
