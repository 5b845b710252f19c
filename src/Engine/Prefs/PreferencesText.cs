using System.Globalization;
using System.Text;
using System.Text.Json;

namespace DarkCarriage.Engine.Prefs;

/// The preferences file's text, written into a buffer kept from one save to the next:
///   {
///     "int": {
///       "key": 1,
///     ...
/// Each key's quoted, escaped name is made once, with the keys in file order (by name, as the store keeps
/// them); a save with the same keys (a checkpoint) then makes nothing.
internal sealed class PreferencesText
{
    private static readonly byte[] Head = Ascii("{\n  \"int\": {\n");
    private static readonly byte[] Between = Ascii("  },\n  \"float\": {\n");
    private static readonly byte[] Tail = Ascii("  }\n}\n");
    private static readonly byte[] Comma = Ascii(",\n");
    private static readonly byte[] Newline = Ascii("\n");

    private readonly List<(string Key, byte[] Name)> _ints = new();
    private readonly List<(string Key, byte[] Name)> _floats = new();
    private int _length;

    public byte[] Bytes { get; private set; } = new byte[1024];

    /// The text of both sections into Bytes; its length.
    public int Write(SortedDictionary<string, int> ints, SortedDictionary<string, float> floats)
    {
        Name(_ints, ints);
        Name(_floats, floats);
        _length = 0;
        Put(Head);
        for (int i = 0; i < _ints.Count; i++)
        {
            Put(_ints[i].Name);
            Number(ints[_ints[i].Key]);
            Put(i + 1 < _ints.Count ? Comma : Newline);
        }
        Put(Between);
        for (int i = 0; i < _floats.Count; i++)
        {
            Put(_floats[i].Name);
            Number(floats[_floats[i].Key]);
            Put(i + 1 < _floats.Count ? Comma : Newline);
        }
        Put(Tail);
        return _length;
    }

    /// The names again only when the section's keys are no longer those named.
    private static void Name<T>(List<(string Key, byte[] Name)> named, SortedDictionary<string, T> section)
    {
        if (named.Count == section.Count && AllPresent(named, section)) return;
        named.Clear();
        foreach (var key in section.Keys)
            named.Add((key, [.. Ascii("    \""), .. JsonEncodedText.Encode(key).EncodedUtf8Bytes, .. Ascii("\": ")]));
    }

    private static bool AllPresent<T>(List<(string Key, byte[] Name)> named, SortedDictionary<string, T> section)
    {
        for (int i = 0; i < named.Count; i++)
            if (!section.ContainsKey(named[i].Key)) return false;
        return true;
    }

    private void Number(int value)
    {
        Room(16);
        value.TryFormat(Bytes.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
    }

    private void Number(float value)
    {
        Room(32);
        value.TryFormat(Bytes.AsSpan(_length), out int written, "R", CultureInfo.InvariantCulture);
        _length += written;
    }

    private void Put(byte[] bytes)
    {
        Room(bytes.Length);
        bytes.CopyTo(Bytes, _length);
        _length += bytes.Length;
    }

    private void Room(int more)
    {
        if (_length + more <= Bytes.Length) return;
        var grown = new byte[Math.Max(2 * Bytes.Length, _length + more)];
        Bytes.AsSpan(0, _length).CopyTo(grown);
        Bytes = grown;
    }

    private static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);
}
