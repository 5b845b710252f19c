using System.Numerics;
using System.Text;
using DarkCarriage.Engine.Logging;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// One face of the bundled font, rasterised once at a large size with mipmaps so it stays crisp when
/// drawn small or large. Widths are measured from the glyph advances, without calling into Raylib.
public sealed unsafe class GameFont : IDisposable
{
    public const int BaseSize = 64;

    private readonly Dictionary<int, float> _advances = new();
    private readonly float _fallbackAdvance;
    private readonly bool _owned;

    private GameFont(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width + glyph.OffsetX;
            _advances[glyph.Value] = advance;
        }
        _fallbackAdvance = _advances.TryGetValue('?', out float q) ? q : font.BaseSize * 0.5f;
        Scale = font.BaseSize > 0 ? 1f / font.BaseSize : 1f / BaseSize;
    }

    public Font Font { get; }

    /// Size 1 expressed in the font's own units.
    public float Scale { get; }

    public static GameFont Load(string path, DebugLog log)
    {
        if (File.Exists(path))
        {
            var codepoints = FontCodepoints.All;
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new GameFont(font, owned: true);
            }
        }
        log.Write("interface: cannot load the font " + path + "; using Raylib's built-in font");
        return new GameFont(Raylib.GetFontDefault(), owned: false);
    }

    /// Width of text[start..start+length] at size 1.
    public float Measure(string text, int start, int length)
    {
        float width = 0f;
        foreach (var rune in text.AsSpan(start, length).EnumerateRunes())
            width += _advances.TryGetValue(rune.Value, out float a) ? a : _fallbackAdvance;
        return width * Scale;
    }

    /// Draws a null-terminated UTF-8 line with its top-left corner at `topLeft` (Raylib's screen space).
    public void Draw(byte[] utf8Line, Vector2 topLeft, float size, Color color)
    {
        fixed (byte* p = utf8Line) Raylib.DrawTextEx(Font, (sbyte*)p, topLeft, size, 0f, color);
    }

    public static byte[] Utf8Line(string text, int start, int length)
    {
        int count = Encoding.UTF8.GetByteCount(text.AsSpan(start, length));
        var bytes = new byte[count + 1];
        Encoding.UTF8.GetBytes(text.AsSpan(start, length), bytes);
        return bytes;
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
