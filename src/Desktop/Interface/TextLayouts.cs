namespace DarkCarriage.Desktop.Interface;

/// A text broken into lines for one font and wrap width, with each line's UTF-8 bytes and its width
/// at size 1. Rebuilt only when the text (by reference), font or width changes.
public sealed class TextBlock
{
    internal string? Source;
    internal GameFont? Font;
    internal float WrapWidth = float.NaN;

    public List<byte[]> Lines { get; } = new();

    /// Widths at size 1 (multiply by the font size for pixels).
    public List<float> Widths { get; } = new();

    public int LineCount => Lines.Count;
}

/// Line layouts kept per drawing object (a text widget, a label, a dropdown row) so steady frames
/// draw from cached bytes. A layout is shared by every object showing the same text, and kept when an
/// object's text changes, so a text shown again (a caption heard again, a label switched back) costs
/// nothing. Cleared when the scene is replaced.
public sealed class TextLayouts
{
    private const int MaxEntries = 4096;
    // Room from the start for what a level shows: a caption or a widget first drawn in play grows nothing.
    private const int Room = 512;
    private readonly Dictionary<object, TextBlock> _blocks = new(Room, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(string, GameFont, float), TextBlock> _byText = new(Room);

    public void Clear()
    {
        _blocks.Clear();
        _byText.Clear();
    }

    /// The lines of `text` for `owner`; `wrapWidth` is in size-1 units, NaN or infinity for no wrapping.
    public TextBlock Get(object owner, string text, GameFont font, float wrapWidth)
    {
        if (!float.IsFinite(wrapWidth) || wrapWidth <= 0f) wrapWidth = float.PositiveInfinity;
        if (_blocks.TryGetValue(owner, out var block) && ReferenceEquals(block.Source, text) && block.Font == font &&
            SameWidth(block.WrapWidth, wrapWidth)) return block;
        if (_blocks.Count >= MaxEntries || _byText.Count >= MaxEntries) Clear();
        var key = (text, font, MathF.Round(wrapWidth * 1e4f)); // widths within 1e-4 share a layout, as above
        if (!_byText.TryGetValue(key, out block))
        {
            block = new TextBlock();
            Layout(block, text, font, wrapWidth);
            _byText[key] = block;
        }
        _blocks[owner] = block;
        return block;
    }

    private static bool SameWidth(float a, float b) => a == b || MathF.Abs(a - b) < 1e-4f;

    internal static void Layout(TextBlock block, string text, GameFont font, float wrapWidth)
    {
        block.Source = text;
        block.Font = font;
        block.WrapWidth = wrapWidth;
        block.Lines.Clear();
        block.Widths.Clear();
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            WrapParagraph(block, text, start, paragraphEnd, font, wrapWidth);
            start = end + 1;
        }
    }

    /// Greedy word wrap; a word wider than the whole line stands on a line of its own.
    private static void WrapParagraph(TextBlock block, string text, int start, int end, GameFont font, float wrapWidth)
    {
        if (float.IsPositiveInfinity(wrapWidth) || font.Measure(text, start, end - start) <= wrapWidth)
        {
            AddLine(block, text, start, end, font);
            return;
        }
        int lineStart = start;
        int lastFit = -1; // end of the last word that fitted on this line
        int i = start;
        while (i <= end)
        {
            bool atBreak = i == end || text[i] == ' ';
            if (atBreak)
            {
                if (font.Measure(text, lineStart, i - lineStart) <= wrapWidth || lastFit < 0)
                {
                    lastFit = i;
                }
                else
                {
                    AddLine(block, text, lineStart, lastFit, font);
                    lineStart = SkipSpaces(text, lastFit, end);
                    lastFit = -1;
                    i = lineStart;
                    continue;
                }
            }
            i++;
        }
        if (lineStart < end || block.Lines.Count == 0) AddLine(block, text, lineStart, end, font);
    }

    private static int SkipSpaces(string text, int i, int end)
    {
        while (i < end && text[i] == ' ') i++;
        return i;
    }

    private static void AddLine(TextBlock block, string text, int start, int end, GameFont font)
    {
        while (end > start && text[end - 1] == ' ') end--;
        block.Lines.Add(GameFont.Utf8Line(text, start, end - start));
        block.Widths.Add(font.Measure(text, start, end - start));
    }
}
