using System.Numerics;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Engine.Scene;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// The sound captions at the bottom of the screen, newest lowest, fading out with their time, at the
/// player's chosen size, on a dark band or (with the band off) as shadowed text; drawn only while the
/// captions setting is on.
public sealed class CaptionRenderer(GameFont font, DesktopSettings settings)
{
    private static readonly Color Ink = new(235, 230, 215, 255);
    private readonly TextLayouts _layouts = new();
    private readonly object[] _owners = [new(), new(), new(), new()];

    /// The caption's text height in pixels for a window `height` pixels tall.
    public static float TextPixels(CaptionSize size, int height)
    {
        float scale = size switch { CaptionSize.Small => 0.8f, CaptionSize.Large => 1.4f, _ => 1f };
        return Math.Clamp(height * 0.03f, 14f, 34f) * scale;
    }

    /// Lays out every caption of `scene` in every language, so the first time one is heard it allocates nothing.
    public void Prepare(Scene scene)
    {
        foreach (var texts in scene.Captions.AllTexts)
            foreach (var text in texts)
                _layouts.Get(_owners[0], text, font, float.PositiveInfinity);
    }

    public void Draw(Scene scene, int language, int width, int height)
    {
        var captions = scene.Captions;
        int count = Math.Min(captions.Count, _owners.Length);
        float px = TextPixels(settings.CaptionSize, height);
        float pitch = px * 1.7f;
        float bottom = height - px * 2.2f;
        for (int i = 0; i < count; i++)
        {
            int index = captions.Count - 1 - i;
            float alpha = captions.Opacity(index);
            var block = _layouts.Get(_owners[i], captions.Text(index, language), font, float.PositiveInfinity);
            if (block.LineCount == 0) continue;
            float w = block.Widths[0] * px;
            var at = new Vector2(MathF.Round((width - w) / 2), MathF.Round(bottom - i * pitch));
            if (settings.CaptionBackground)
                Raylib.DrawRectangleRec(new Rectangle(at.X - px * 0.6f, at.Y - px * 0.3f, w + px * 1.2f, px * 1.6f), new Color(0, 0, 0, (int)(170 * alpha)));
            else
                font.Draw(block.Lines[0], at + new Vector2(MathF.Max(1f, px * 0.08f)), px, new Color(0, 0, 0, (int)(230 * alpha)));
            font.Draw(block.Lines[0], at, px, Ink with { A = (byte)(255 * alpha) });
        }
    }
}
