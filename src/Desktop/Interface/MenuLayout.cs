using System.Numerics;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// Where the desktop menus' title and rows sit on a screen of any size (Raylib's space, y down): a column
/// in the middle, rows sized from the screen's height so the longest screen fits at 800x600.
public static class MenuLayout
{
    public const int MostRows = 14;

    public static float RowHeight(int height) => Math.Clamp(height * 0.052f, 22f, 58f);

    public static float Gap(int height) => RowHeight(height) * 0.16f;

    public static float Width(int width, int height) => Math.Min(width * 0.9f, RowHeight(height) * 15f);

    /// The top of the title; the rows follow below it.
    public static float Top(int rows, int height)
    {
        float block = TitleHeight(height) + rows * (RowHeight(height) + Gap(height));
        return Math.Max(Gap(height), (height - block) / 2f);
    }

    public static float TitleHeight(int height) => RowHeight(height) * 1.6f;

    public static Rectangle Title(int rows, int width, int height)
    {
        float w = Width(width, height);
        return new Rectangle((width - w) / 2f, Top(rows, height), w, TitleHeight(height));
    }

    public static Rectangle Row(int index, int rows, int width, int height)
    {
        float h = RowHeight(height), w = Width(width, height);
        float y = Top(rows, height) + TitleHeight(height) + index * (h + Gap(height));
        return new Rectangle((width - w) / 2f, y, w, h);
    }

    /// Where a row's slider track sits: the right part of the row.
    public static Rectangle Track(Rectangle row) =>
        new(row.X + row.Width * 0.55f, row.Y + row.Height * 0.4f, row.Width * 0.3f, row.Height * 0.2f);

    /// The row under a point (Raylib's space), or −1.
    public static int RowAt(Vector2 point, int rows, int width, int height)
    {
        for (int i = 0; i < rows; i++)
        {
            var r = Row(i, rows, width, height);
            if (point.X >= r.X && point.X <= r.X + r.Width && point.Y >= r.Y && point.Y <= r.Y + r.Height) return i;
        }
        return -1;
    }
}
