using System.Collections.Concurrent;
using System.Numerics;
using System.Text;
using DarkCarriage.Engine.Logging;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// One face of the bundled font, rasterised once at a large size with mipmaps so it stays crisp when
/// drawn small or large. Rasterising takes a noticeable part of the start, so it runs on a worker thread
/// from the moment the face is named, and the atlas goes to the video card only when the face is first
/// measured or drawn (the bold face is first needed in the inventory). Widths are measured from the glyph
/// advances, without calling into Raylib.
public sealed unsafe class GameFont : IDisposable
{
    public const int BaseSize = 64;

    /// Space around each glyph in the atlas, as Raylib's own loader leaves it.
    private const int Padding = 4;

    /// Faces rasterised ahead (see Begin), each taken by the first GameFont of its path.
    private static readonly ConcurrentDictionary<string, Task<PreparedFace?>> Ahead = new();

    private readonly Task<PreparedFace?> _prepared;

    private readonly string _path;
    private readonly DebugLog _log;
    private readonly Dictionary<int, float> _advances = new();
    private Font _font;
    private bool _loaded;
    private bool _owned;
    private float _fallbackAdvance;
    private float _scale = 1f / BaseSize;

    private GameFont(string path, DebugLog log)
    {
        _path = path;
        _log = log;
        _prepared = Ahead.TryRemove(path, out var ahead) ? ahead : Task.Run(() => Prepare(path));
    }

    /// Starts rasterising the face at `path` before the window is up, for the GameFont that loads it first.
    public static void Begin(string path) => Ahead.TryAdd(path, Task.Run(() => Prepare(path)));

    public Font Font
    {
        get
        {
            EnsureLoaded();
            return _font;
        }
    }

    /// Size 1 expressed in the font's own units.
    public float Scale
    {
        get
        {
            EnsureLoaded();
            return _scale;
        }
    }

    /// The face at `path`, rasterised on first use (Raylib's built-in font when the file cannot be read).
    public static GameFont Load(string path, DebugLog log) => new(path, log);

    /// Width of text[start..start+length] at size 1.
    public float Measure(string text, int start, int length)
    {
        EnsureLoaded();
        float width = 0f;
        foreach (var rune in text.AsSpan(start, length).EnumerateRunes())
            width += _advances.TryGetValue(rune.Value, out float a) ? a : _fallbackAdvance;
        return width * _scale;
    }

    /// Draws a null-terminated UTF-8 line with its top-left corner at `topLeft` (Raylib's screen space).
    public void Draw(byte[] utf8Line, Vector2 topLeft, float size, Color color)
    {
        EnsureLoaded();
        fixed (byte* p = utf8Line) Raylib.DrawTextEx(_font, (sbyte*)p, topLeft, size, 0f, color);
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
        if (_owned) Raylib.UnloadFont(_font);
        _owned = false;
    }

    private void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        _font = Rasterise();
        for (int i = 0; i < _font.GlyphCount; i++)
        {
            var glyph = _font.Glyphs[i];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[i].Width + glyph.OffsetX;
            _advances[glyph.Value] = advance;
        }
        _fallbackAdvance = _advances.TryGetValue('?', out float q) ? q : _font.BaseSize * 0.5f;
        _scale = _font.BaseSize > 0 ? 1f / _font.BaseSize : 1f / BaseSize;
    }

    private Font Rasterise()
    {
        if (_prepared.GetAwaiter().GetResult() is { } face)
        {
            // Only the upload is left for the window's thread.
            var font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = face.Count,
                GlyphPadding = Padding,
                Glyphs = (GlyphInfo*)face.Glyphs,
                Recs = (Rectangle*)face.Recs,
                Texture = Raylib.LoadTextureFromImage(face.Atlas),
            };
            Raylib.UnloadImage(face.Atlas);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                _owned = true;
                return font;
            }
        }
        _log.Write("interface: cannot load the font " + _path + "; using Raylib's built-in font");
        return Raylib.GetFontDefault();
    }

    /// The glyphs and their atlas, mipmaps included, made on a worker thread: none of it needs the window.
    private sealed class PreparedFace(IntPtr glyphs, IntPtr recs, Image atlas, int count)
    {
        public IntPtr Glyphs { get; } = glyphs;
        public IntPtr Recs { get; } = recs;
        public Image Atlas { get; } = atlas;
        public int Count { get; } = count;
    }

    private static PreparedFace? Prepare(string path)
    {
        if (!File.Exists(path)) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = FontCodepoints.All;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
        Raylib.ImageMipmaps(&atlas);
        return new PreparedFace((IntPtr)glyphs, (IntPtr)recs, atlas, codepoints.Length);
    }
}
