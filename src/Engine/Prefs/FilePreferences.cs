using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using DarkCarriage.Engine.Logging;

namespace DarkCarriage.Engine.Prefs;

/// The store backed by one JSON file. Every change is written through at once: to a temporary file in the
/// same folder, then renamed over the old file, so a crash never leaves half a file. A file that does not
/// parse is kept aside as a backup and whatever keys can still be read from it are kept.
public sealed partial class FilePreferences : MemoryPreferences
{
    private readonly DebugLog? _log;
    private bool _writeFailureLogged;
    private bool _backupBeforeWrite;
    private bool _leftoversRemoved;
    private string? _fullPath, _temporary;
    private readonly PreferencesText _text = new();
    private const string IntSection = "int";
    private const string FloatSection = "float";

    public FilePreferences(string path, DebugLog? log = null)
    {
        Path = path;
        _log = log;
        Load();
    }

    public string Path { get; }

    /// The folder under the user's config home, honouring XDG_CONFIG_HOME.
    public static string DefaultPath()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        // Unverified: a home folder that does not exist yet is still the place (created on the first save),
        // where a verified lookup answers "" and the file would land in the working folder.
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        string root = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg) ? xdg : System.IO.Path.Combine(home, ".config");
        return System.IO.Path.Combine(root, "dark-carriage", "preferences.json");
    }

    protected override void Changed() => Save();

    /// Files larger than this are not preferences files; reading stops there.
    public const int MaxFileBytes = 1 << 20;

    private void Load()
    {
        string? text = ReadLimited(out bool whole);
        if (text == null) return;
        if (whole && TryParseStrict(text, out bool allRead))
        {
            // Entries the store cannot keep would vanish at the next write: keep the original first.
            if (!allRead)
            {
                _log?.Write($"preferences: some entries of {Path} were not understood and were skipped");
                _backupBeforeWrite = true;
            }
            return;
        }
        Salvage(text);
        _backupBeforeWrite = !KeepBackup();
    }

    /// The file's text, at most its first MaxFileBytes (then `whole` is false); null when there is none.
    private string? ReadLimited(out bool whole)
    {
        whole = true;
        try
        {
            if (!File.Exists(Path)) return null;
            using var fs = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[MaxFileBytes + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = fs.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > MaxFileBytes)
            {
                _log?.Write($"preferences: {Path} is larger than {MaxFileBytes} bytes; only its start is read");
                total = MaxFileBytes;
                whole = false;
            }
            return Utf8Text.Decode(buffer, total);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write($"preferences: cannot read {Path} ({e.Message}); starting with defaults");
            return null;
        }
    }

    private bool TryParseStrict(string text, out bool allRead)
    {
        allRead = true;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != System.Text.Json.JsonValueKind.Object) return false;
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != System.Text.Json.JsonValueKind.Object || !IsSection(section.Name)) { allRead = false; continue; }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    string? number = entry.Value.ValueKind == System.Text.Json.JsonValueKind.Number ? entry.Value.GetRawText() : null;
                    if (number == null || !Put(section.Name, entry.Name, number)) allRead = false;
                }
            }
            return true;
        }
        // Invalid text inside a valid shape (a lone surrogate in a name) is damage like any other.
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Ints.Clear();
            Floats.Clear();
            return false;
        }
    }

    private static bool IsSection(string name) => name is IntSection or FloatSection;

    /// Stores one entry read from the file; one value per key, the later entry winning. False when the
    /// entry cannot be kept (bad number, a name that is not valid text).
    private bool Put(string section, string key, string number)
    {
        if (!IsValidText(key)) return false;
        if (section == IntSection && int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i))
        {
            Floats.Remove(key);
            Ints[key] = i;
            return true;
        }
        if (section == FloatSection && float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
        {
            Ints.Remove(key);
            Floats[key] = f;
            return true;
        }
        return false;
    }

    private static bool IsValidText(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            if (char.IsSurrogate(s[i])) return false;
        }
        return true;
    }

    /// Reads every "key": number entry of a damaged file wherever it stands (one a line or all on one),
    /// each under the section header that last precedes it.
    private void Salvage(string text)
    {
        var headers = SectionHeader().Matches(text);
        foreach (Match m in SalvageEntry().Matches(text))
        {
            string? section = null;
            foreach (Match h in headers)
            {
                if (h.Index > m.Index) break;
                section = h.Groups[1].Value;
            }
            if (section == null || UnescapeKey(m.Groups[1].Value) is not { } key) continue;
            Put(section, key, m.Groups[2].Value);
        }
    }

    private static string? UnescapeKey(string raw)
    {
        try
        {
            var quoted = Encoding.UTF8.GetBytes("\"" + raw + "\"");
            var reader = new Utf8JsonReader(quoted);
            return reader.Read() && reader.BytesConsumed == quoted.Length ? reader.GetString() : null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// Copies the file aside as the .corrupt backup; false when no copy could be made.
    private bool KeepBackup()
    {
        string backup = Path + ".corrupt";
        if (AtomicFile.TryCopy(Path, backup, out string error))
        {
            _log?.Write($"preferences: kept a copy of {Path} as {backup}; recovered {Ints.Count + Floats.Count} entries");
            return true;
        }
        _log?.Write($"preferences: no copy of {Path} could be kept aside ({error}); it will not be overwritten");
        return false;
    }

    private void Save()
    {
        // Never overwrite a file whose unreadable parts have not been kept aside.
        if (_backupBeforeWrite)
        {
            if (!KeepBackup()) return;
            _backupBeforeWrite = false;
        }
        if (!_leftoversRemoved)
        {
            // Leftovers are of runs killed mid-write: one look a run is enough.
            _leftoversRemoved = true;
            AtomicFile.RemoveLeftovers(Path);
        }
        // Full paths, made once: the file calls would make them again at every write.
        _fullPath ??= System.IO.Path.GetFullPath(Path);
        _temporary ??= AtomicFile.TemporaryName(_fullPath);
        int length = _text.Write(Ints, Floats);
        if (AtomicFile.TryWrite(_fullPath, _temporary, _text.Bytes, length, out string error))
        {
            _writeFailureLogged = false;
            return;
        }
        _temporary = null; // the next write takes a name of its own again
        // The values stay in memory for this run; the old file stays whole.
        if (!_writeFailureLogged) _log?.Write($"preferences: cannot write {Path} ({error}); changes kept for this run only");
        _writeFailureLogged = true;
    }

    [GeneratedRegex("\"((?:[^\"\\\\]|\\\\.)*)\"\\s*:\\s*(-?[0-9][0-9eE.+-]*)")]
    private static partial Regex SalvageEntry();

    [GeneratedRegex("\"(int|float)\"\\s*:\\s*\\{")]
    private static partial Regex SectionHeader();
}
