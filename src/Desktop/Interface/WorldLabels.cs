using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// Text standing in the world, drawn flat on the screen where its position projects: only in front of
/// the camera, on the screen, within reach and in plain sight (not through walls), sized by distance and
/// fading out towards the edge of reach. Flat on the screen it always reads the right way round, as it
/// should from the side the labels turn to the camera. A close-up camera (a puzzle's view) shows only the
/// labels of its own stage, or of the object it is a close-up of.
public sealed class WorldLabels(GameFont font, TextLayouts layouts)
{
    public const float Reach = 20f;

    /// The widest a label may stand on the screen, as a share of its width: up close a label stays a
    /// label and never covers the view.
    public const float WidestShare = 0.12f;
    private const float FadeLength = 4f;
    private const float SmallestPixels = 4f;

    private readonly LabelSight _sight = new();

    /// While set (a window or menu over the view) no label is drawn: they would show through it.
    public bool Hidden { get; set; }

    /// Drops what was kept of a scene that has been replaced.
    public void Forget() => _sight.Forget();

    /// The label's lines, laid out the first time (FrameRenderer lays every label out with its scene).
    public TextBlock LayOut(Text3D label) => layouts.Get(label, label.Text, font, float.PositiveInfinity);

    public void Draw(List<Text3D> labels, Camera camera, Camera3D view, int width, int height)
    {
        if (Hidden) return;
        _sight.NextFrame();
        var eye = camera.Transform;
        var eyePosition = eye.Position;
        var forward = eye.Forward;
        var stage = camera == camera.Scene.MainCamera ? null : camera.Subject ?? Root(camera.Owner);
        float tanV = MathF.Tan(view.FovY * 0.5f * MathF.PI / 180f);
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.Text) || !(label.Color.W > 0f)) continue;
            if (stage != null && label.Owner != stage && !label.Owner.IsDescendantOf(stage)) continue;
            var position = label.Transform.Position;
            var rel = position - eyePosition;
            float depth = Vector3.Dot(rel, forward);
            float distance = rel.Length();
            if (!(depth > 0.05f) || !(distance <= Reach)) continue;
            var block = LayOut(label);
            float px = TextPixels(label.Size, depth, tanV, Widest(block), width, height);
            if (!float.IsFinite(px) || px < SmallestPixels) continue;

            var screen = Raylib.GetWorldToScreenEx(WorldSpace.Point(position), view, width, height);
            float lineHeight = px * TextPlacement.LineSpacing;
            float blockHeight = lineHeight * (block.LineCount - 1) + px;
            float halfWidth = Widest(block) * px / 2;
            if (screen.X + halfWidth < 0 || screen.X - halfWidth > width || screen.Y + blockHeight < 0 || screen.Y - blockHeight > height) continue;
            if (!_sight.Clear(label, eyePosition)) continue;

            var color = label.Color;
            color.W *= Math.Clamp((Reach - distance) / FadeLength, 0f, 1f);
            float top = screen.Y - blockHeight / 2;
            var tint = SceneRenderer.ToColor(color);
            for (int l = 0; l < block.LineCount; l++)
            {
                float w = block.Widths[l] * px;
                font.Draw(block.Lines[l], new Vector2(MathF.Round(screen.X - w / 2), MathF.Round(top + lineHeight * l)), px, tint);
            }
        }
    }

    /// A label's text height in pixels: its world size at its depth, but never wider than WidestShare of
    /// the screen (`widestEm`: its longest line in text heights).
    public static float TextPixels(float size, float depth, float tanHalfFov, float widestEm, int width, int height)
    {
        float px = size * height / (2f * tanHalfFov * depth);
        return Math.Min(px, WidestShare * width / Math.Max(widestEm, 0.5f));
    }

    private static float Widest(TextBlock block)
    {
        float widest = 0f;
        for (int l = 0; l < block.LineCount; l++) widest = Math.Max(widest, block.Widths[l]);
        return widest;
    }

    private static SceneObject Root(SceneObject o)
    {
        while (o.Parent != null) o = o.Parent;
        return o;
    }
}
