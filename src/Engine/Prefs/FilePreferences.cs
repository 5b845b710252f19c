using System.Globalization;
using System.Text;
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
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string root = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg) ? xdg : System.IO.Path.Combine(home, ".config");
        return System.IO.Path.Combine(root, "dark-carriage", "preferences.json");
    }

    protected override void Changed() => Save();

    private void Load()
    {
        string text;
        try
        {
            if (!File.Exists(Path)) return;
            text = File.ReadAllText(Path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write($"preferences: cannot read {Path} ({e.Message}); starting with defaults");
            return;
        }

        if (TryParseStrict(text)) return;
        Salvage(text);
        KeepBackup();
    }

    private bool TryParseStrict(string text)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != System.Text.Json.JsonValueKind.Object) return false;
            bool allRead = true;
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != System.Text.Json.JsonValueKind.Object) { allRead = false; continue; }
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (entry.Value.ValueKind != System.Text.Json.JsonValueKind.Number) { allRead = false; continue; }
                    if (section.Name == "int" && entry.Value.TryGetInt32(out int i)) Ints[entry.Name] = i;
                    else if (section.Name == "float" && entry.Value.TryGetSingle(out float f) && float.IsFinite(f)) Floats[entry.Name] = f;
                    else allRead = false;
                }
            }
            if (!allRead) _log?.Write($"preferences: some entries of {Path} were not understood and were skipped");
            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    /// Reads the "key": number lines of a damaged file; the file is written one entry a line for this.
    private void Salvage(string text)
    {
        string? section = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("\"int\"", StringComparison.Ordinal)) { section = "int"; continue; }
            if (line.StartsWith("\"float\"", StringComparison.Ordinal)) { section = "float"; continue; }
            var m = EntryLine().Match(line);
            if (!m.Success || section == null) continue;
            string key = m.Groups[1].Value;
            string num = m.Groups[2].Value;
            if (section == "int" && int.TryParse(num, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) Ints[key] = i;
            else if (section == "float" && float.TryParse(num, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f)) Floats[key] = f;
        }
    }

    private void KeepBackup()
    {
        string backup = Path + ".corrupt";
        try
        {
            File.Copy(Path, backup, overwrite: true);
            _log?.Write($"preferences: {Path} was damaged; kept a copy as {backup} and recovered {Ints.Count + Floats.Count} entries");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Write($"preferences: {Path} was damaged and no backup could be written ({e.Message})");
        }
    }

    private void Save()
    {
        string tmp = Path + ".tmp";
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new UTF8Encoding(false)))
            {
                w.Write(Serialise());
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
            _writeFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory for this run; the old file stays whole.
            if (!_writeFailureLogged) _log?.Write($"preferences: cannot write {Path} ({e.Message}); changes kept for this run only");
            _writeFailureLogged = true;
            try { File.Delete(tmp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    public string Serialise()
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"int\": {\n");
        AppendSection(sb, Ints.Select(kv => (kv.Key, kv.Value.ToString(CultureInfo.InvariantCulture))).ToList());
        sb.Append("  },\n  \"float\": {\n");
        AppendSection(sb, Floats.Select(kv => (kv.Key, kv.Value.ToString("R", CultureInfo.InvariantCulture))).ToList());
        sb.Append("  }\n}\n");
        return sb.ToString();
    }

    private static void AppendSection(StringBuilder sb, List<(string Key, string Value)> entries)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            sb.Append("    ").Append(System.Text.Json.JsonSerializer.Serialize(entries[i].Key)).Append(": ").Append(entries[i].Value);
            sb.Append(i + 1 < entries.Count ? ",\n" : "\n");
        }
    }

    [GeneratedRegex("^\"((?:[^\"\\\\]|\\\\.)*)\"\\s*:\\s*(-?[0-9][0-9eE.+-]*)\\s*,?$")]
    private static partial Regex EntryLine();
}
