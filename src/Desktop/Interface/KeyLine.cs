using System.Numerics;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// A short line of the overlay: a key's name in amber, then words, on a dark band. Built once (the
/// bytes are cached by the caller), drawn without allocating.
public readonly record struct KeyLine(byte[] Key, float KeyWidth, byte[] Words, float WordsWidth)
{
    private static readonly Color Back = new(8, 8, 10, 150);
    private static readonly Color WordColour = new(236, 230, 214, 235);
    private static readonly Color KeyMark = new(240, 200, 120, 255);

    public static KeyLine Of(GameFont font, string key, string words) =>
        new(GameFont.Utf8Line(key, 0, key.Length), font.Measure(key, 0, key.Length),
            GameFont.Utf8Line(words, 0, words.Length), font.Measure(words, 0, words.Length));

    /// Centred across `centreX`, its text's top at `top`, `px` high.
    public void Draw(GameFont font, float centreX, float top, float px)
    {
        float gap = KeyWidth > 0f ? px * 0.7f : 0f;
        float total = (KeyWidth + WordsWidth) * px + gap;
        float x = MathF.Round(centreX - total / 2), y = MathF.Round(top);
        Raylib.DrawRectangleRec(new Rectangle(x - px * 0.5f, y - px * 0.3f, total + px, px * 1.6f), Back);
        font.Draw(Key, new Vector2(x, y), px, KeyMark);
        font.Draw(Words, new Vector2(x + KeyWidth * px + gap, y), px, WordColour);
    }
}
