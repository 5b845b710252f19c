using System.Text;

namespace DarkCarriage.Engine.Prefs;

/// The text of a file the game reads: UTF-8, with the byte-order mark some editors put first skipped.
public static class Utf8Text
{
    private static readonly UTF8Encoding Lenient = new(false, throwOnInvalidBytes: false);

    public static string Decode(byte[] bytes, int count)
    {
        ReadOnlySpan<byte> text = bytes.AsSpan(0, count);
        if (text.StartsWith(Encoding.UTF8.Preamble)) text = text[Encoding.UTF8.Preamble.Length..];
        return Lenient.GetString(text);
    }
}
