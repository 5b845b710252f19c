namespace DarkCarriage.Level.Journal;

/// A fair guess of how tall a wrapped text comes out, so a description's scroll range fits its text.
public static class TextHeight
{
    // The game's font averages a little over half an em per character; lines are 1.3 em apart.
    private const float CharacterWidth = 0.55f;
    private const float LineSpacing = 1.3f;

    public static float Estimate(string text, float width, float fontSize)
    {
        int perLine = Math.Max(1, (int)(width / (fontSize * CharacterWidth)));
        int lines = 0;
        foreach (var paragraph in text.Split('\n')) lines += Math.Max(1, (paragraph.Length + perLine - 1) / perLine);
        return lines * fontSize * LineSpacing;
    }
}
