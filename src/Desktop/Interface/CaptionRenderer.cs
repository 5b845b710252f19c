using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// The sound captions at the bottom of the screen, newest lowest, each on a dark band and fading out
/// with its time; drawn only while the captions setting is on.
public sealed class CaptionRenderer(GameFont font)
{
    private readonly TextLayouts _layouts = new();
    private readonly object[] _owners = [new(), new(), new(), new()];

    public void Draw(Scene scene, int language, int width, int height)
    {
        var captions = Captions.Of(scene);
        int count = Math.Min(captions.Count, _owners.Length);
        float px = Math.Clamp(height * 0.03f, 14f, 34f);
        float pitch = px * 1.7f;
        float bottom = height - px * 2.2f;
        for (int i = 0; i < count; i++)
        {
            int index = captions.Count - 1 - i;
            float alpha = captions.Opacity(index);
            var block = _layouts.Get(_owners[i], captions.Text(index, language), font, float.PositiveInfinity);
            if (block.LineCount == 0) continue;
            float w = block.Widths[0] * px;
            float y = bottom - i * pitch;
            float x = MathF.Round((width - w) / 2);
            Raylib.DrawRectangleRec(new Rectangle(x - px * 0.6f, y - px * 0.3f, w + px * 1.2f, px * 1.6f), new Color(0, 0, 0, (int)(170 * alpha)));
            font.Draw(block.Lines[0], new Vector2(x, MathF.Round(y)), px, new Color(235, 230, 215, (int)(255 * alpha)));
        }
    }
}
