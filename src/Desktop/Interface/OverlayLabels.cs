/*
 * Draws each visible label in its own rectangle, turning its alignment into a share of the free
 * space there. TextOf hands back the same string object while a label's Version stands, which lets
 * TextLayouts recognise the text by reference and return the layout it already holds. Positions
 * are rounded to whole pixels.
 */
using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Ui;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// The immediate-mode labels filled in the last frame, drawn over everything. Their rectangles are
/// already measured from the top-left, as Raylib's are. A label's text is re-encoded only when it changes.
public sealed class OverlayLabels(GameFont font, TextLayouts layouts)
{
    private readonly Dictionary<ImmediateLabel, (int Version, string Text)> _texts = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Drops only the strings kept here; the TextLayouts passed in is left as it is.
    /// </summary>
    public void Forget() => _texts.Clear();

    public void Draw(ImmediateLabels overlay)
    {
        var labels = overlay.All;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            // The negated test skips a NaN alpha too.
            if (!label.DrawnThisFrame || label.Length == 0 || !(label.Color.W > 0f) || label.FontSize <= 0) continue;
            string text = TextOf(label);
            float px = Math.Min(label.FontSize, 512);
            // A box 300 px wide at size 20 wraps at 15 text heights; a width of zero or less means
            // no wrapping.
            var block = layouts.Get(label, text, font, label.Size.X > 0f ? label.Size.X / px : float.PositiveInfinity);
            var color = SceneRenderer.ToColor(label.Color);
            var (column, row) = TextPlacement.Of(label.Alignment);
            float lineHeight = px * TextPlacement.LineSpacing;
            float blockHeight = lineHeight * (block.LineCount - 1) + px;
            // With 60 px free, a `row` of 0, 0.5 or 1 puts the block 0, 30 or 60 px down.
            float top = label.TopLeft.Y + (label.Size.Y - blockHeight) * row;
            for (int l = 0; l < block.LineCount; l++)
            {
                float x = label.TopLeft.X + (label.Size.X - block.Widths[l] * px) * column;
                font.Draw(block.Lines[l], new Vector2(MathF.Round(x), MathF.Round(top + lineHeight * l)), px, color);
            }
        }
    }

    private string TextOf(ImmediateLabel label)
    {
        if (_texts.TryGetValue(label, out var cached) && cached.Version == label.Version) return cached.Text;
        string text = new(label.Text);
        _texts[label] = (label.Version, text);
        return text;
    }
}
