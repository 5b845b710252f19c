using DarkCarriage.Engine.Prefs;

namespace DarkCarriage.Game.Shell;

/// The language index (0 ru, 1 en, 2 de, 3 pl, 4 uk) and its per-language tables.
public static class Languages
{
    public const int Count = 5;
    public const int English = 1;

    public static readonly string[] Codes = { "ru", "en", "de", "pl", "uk" };
    public static readonly string[] Suffixes = { "_ru", "_en", "_de", "_pl", "_uk" };
    public static readonly string[] Labels = { "Русский", "English", "Deutsch", "Polski", "Українська" };

    /// The stored language index, read afresh at each use so a change is seen by the next text built.
    public static int lang_index(IPreferences prefs) => prefs.GetInt(PrefKeys.Language);

    public static bool IsValid(int index) => index >= 0 && index < Count;

    /// Language code, or null for an index outside 0..4 (callers keep what they had).
    public static string? lang_code(int index) => IsValid(index) ? Codes[index] : null;

    /// Resource suffix, or null for an index outside 0..4 (callers keep what they had).
    public static string? lang_suffix(int index) => IsValid(index) ? Suffixes[index] : null;

    /// Index of a dropdown label, or −1 when it is none of the five.
    public static int IndexOfLabel(string label) => Array.IndexOf(Labels, label);

    /// Resource path of a language-dependent template: suffix, "/", base name, suffix.
    public static string TemplatePath(string suffix, string baseName) => suffix + "/" + baseName + suffix;
}
