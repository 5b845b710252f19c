using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Rendering;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// Text standing in the world, drawn flat on the screen where its position projects: only in front of
/// the camera and within reach, sized by distance and fading out towards the edge of reach. Flat on the
/// screen it always reads the right way round, as it should from the side the labels turn to the camera.
/// A label behind a wall is not drawn.
public sealed class WorldLabels(GameFont font, TextLayouts layouts)
{
    public const float Reach = 20f;
    private const float FadeLength = 4f;
    private const float SmallestPixels = 4f;

    /// While set (the inventory window open) no label is drawn: they would show through the window.
    public bool Hidden { get; set; }

    public void Draw(List<Text3D> labels, Camera camera, Camera3D view, int width, int height)
    {
        if (Hidden) return;
        var eye = camera.Transform;
        var eyePosition = eye.Position;
        var forward = eye.Forward;
        float tanV = MathF.Tan(view.FovY * 0.5f * MathF.PI / 180f);
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (string.IsNullOrEmpty(label.Text) || !(label.Color.W > 0f)) continue;
            var position = label.Transform.Position;
            var rel = position - eyePosition;
            float depth = Vector3.Dot(rel, forward);
            float distance = rel.Length();
            if (!(depth > 0.05f) || !(distance <= Reach)) continue;
            if (!LabelSight.Seen(camera.Scene.Physics, eyePosition, label)) continue;
            float px = label.Size * height / (2f * tanV * depth);
            if (!float.IsFinite(px) || px < SmallestPixels) continue;
            px = Math.Min(px, 256f);

            var color = label.Color;
            color.W *= Math.Clamp((Reach - distance) / FadeLength, 0f, 1f);
            var screen = Raylib.GetWorldToScreenEx(WorldSpace.Point(position), view, width, height);
            var block = layouts.Get(label, label.Text, font, float.PositiveInfinity);
            float lineHeight = px * TextPlacement.LineSpacing;
            float top = screen.Y - (lineHeight * (block.LineCount - 1) + px) / 2;
            var tint = SceneRenderer.ToColor(color);
            for (int l = 0; l < block.LineCount; l++)
            {
                float w = block.Widths[l] * px;
                font.Draw(block.Lines[l], new Vector2(MathF.Round(screen.X - w / 2), MathF.Round(top + lineHeight * l)), px, tint);
            }
        }
    }
}
