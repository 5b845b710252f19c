namespace DarkCarriage.Desktop.Interface;

/// The characters the font is rasterised with: the alphabets of the game's five languages
/// and the punctuation its texts use.
public static class FontCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement (German)
        (0x0100, 0x017F), // Latin Extended-A (Polish)
        (0x0400, 0x0482), // Cyrillic (Russian, Ukrainian), without the combining marks
        (0x048A, 0x04FF),
        (0x2010, 0x2027), // dashes, quotes, ellipsis
        (0x2030, 0x203A), // per mille, angle quotes
        (0x20AC, 0x20AC), // euro
        (0x2116, 0x2116), // numero
        (0x2190, 0x2193), // arrows (the arrow keys' names)
        (0x2122, 0x2122), // trade mark
        (0x2212, 0x2212), // minus
    ];

    public static readonly int[] All = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        foreach (var (first, last) in Ranges)
            for (int c = first; c <= last; c++) list.Add(c);
        return list.ToArray();
    }
}
