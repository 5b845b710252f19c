using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Desktop.Interface;

/// Where a block of lines sits in its rectangle.
public static class TextPlacement
{
    /// Line pitch as a multiple of the font size.
    public const float LineSpacing = 1.15f;

    /// Alignment as fractions of the free space: 0 left/top, 0.5 centre, 1 right/bottom (Raylib's y down).
    public static (float Column, float Row) Of(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0f, 0f),
        TextAlign.Top => (0.5f, 0f),
        TextAlign.TopRight => (1f, 0f),
        TextAlign.Left => (0f, 0.5f),
        TextAlign.Right => (1f, 0.5f),
        TextAlign.BottomLeft => (0f, 1f),
        TextAlign.Bottom => (0.5f, 1f),
        TextAlign.BottomRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };
}
