/*
 * Paints a menu back to front: shade, panel, title, rows, then the note, each over what lies
 * beneath. Draw asks HostMenu for its state on each call and MenuLayout for the rectangles, so no
 * menu state is kept here. Text goes through a TextLayouts cache keyed by the owner objects made
 * in this class. DrawCentred wraps text and shrinks it to a box; DrawLine shrinks a single line to
 * a width.
 */
using System.Numerics;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// Draws the host's menus (HostMenu) over the frame: the game dimmed behind a panel, the title, one row
/// per entry with its value or slider at the right, the focused row marked, and a note under the rows.
/// The panel is opaque, and over the main menu the shade nearly so, so no caption of the game's own
/// screens reads through it; over play the world stays dimly seen.
public sealed class MenuRenderer(GameFont font)
{
    /// <summary>
    /// Alpha 175 of 255 lets about 31% of the game through; the 238 below lets through about 7%.
    /// </summary>
    public static readonly Color ShadeOverPlay = new(0, 0, 0, 175);
    public static readonly Color ShadeOverMainMenu = new(0, 0, 0, 238);
    public static readonly Color Panel = new(14, 13, 17, 255);
    private static readonly Color Edge = new(130, 124, 112, 200);
    private static readonly Color RowBack = new(30, 29, 34, 255);
    private static readonly Color FocusBack = new(92, 56, 24, 255);
    private static readonly Color Mark = new(240, 226, 190, 255);
    private static readonly Color Text = new(222, 216, 200, 255);
    private static readonly Color Dim = new(160, 154, 142, 255);
    private static readonly Color Title = new(200, 40, 30, 255);
    private static readonly Color Track = new(60, 58, 64, 255);
    private static readonly Color Fill = new(178, 166, 140, 255);

    private readonly TextLayouts _layouts = new();
    private readonly object _title = new(), _note = new();
    /// <summary>
    /// Labels and values have separate keys, since an owner holds one layout at a time and a shared
    /// key would make the two replace each other on every draw.
    /// </summary>
    private readonly object[] _labels = Owners(), _values = Owners();

    public void Draw(HostMenu menu, int width, int height)
    {
        var rows = menu.Rows;
        Raylib.DrawRectangle(0, 0, width, height, menu.FromPlay ? ShadeOverPlay : ShadeOverMainMenu);
        var title = MenuLayout.Title(rows.Length, width, height);
        var last = MenuLayout.Row(rows.Length - 1, rows.Length, width, height);
        float pad = MenuLayout.Gap(height) * 2f;
        // Without a note this is 0 and the panel ends one pad below the last row; with one, the
        // panel grows by this height.
        float noteHeight = menu.Note != null ? MenuLayout.RowHeight(height) * 1.6f : 0f;
        var panel = new Rectangle(title.X - pad, title.Y - pad, title.Width + 2 * pad, last.Y + last.Height - title.Y + 2 * pad + noteHeight);
        Raylib.DrawRectangleRec(panel, Panel);
        Raylib.DrawRectangleLinesEx(panel, 1f, Edge);

        // At 600 high the title is 24.96 px; the cap of 40 takes effect once a row is taller than
        // 50 px, from about 962 high.
        DrawCentred(_title, menu.Title, title, Math.Min(title.Height * 0.5f, 40f), Title);
        for (int i = 0; i < rows.Length && i < _labels.Length; i++)
        {
            var row = rows[i];
            var r = MenuLayout.Row(i, rows.Length, width, height);
            bool focused = i == menu.Focus;
            Raylib.DrawRectangleRec(r, focused ? FocusBack : RowBack);
            if (focused) Raylib.DrawRectangleLinesEx(r, 2f, Mark);
            float px = r.Height * 0.48f;
            string? value = menu.Value(row);
            float? slider = menu.Slider(row);
            if (value == null && slider == null)
            {
                DrawCentred(_labels[i], menu.Label(row), r, px, Text);
                continue;
            }
            // In a row 15 heights wide the label ends at most at 0.027 + 0.52 = 0.547 of the
            // width, just short of the slider track at 0.55.
            DrawLine(_labels[i], menu.Label(row), new Vector2(r.X + r.Height * 0.4f, r.Y + (r.Height - px) / 2), px, Text, r.Width * 0.52f);
            if (slider is { } at)
            {
                var track = MenuLayout.Track(r);
                Raylib.DrawRectangleRec(track, Track);
                Raylib.DrawRectangleRec(new Rectangle(track.X, track.Y, track.Width * Math.Clamp(at, 0f, 1f), track.Height), Fill);
                Raylib.DrawCircleV(new Vector2(track.X + track.Width * Math.Clamp(at, 0f, 1f), track.Y + track.Height / 2), track.Height * 1.3f, Mark);
            }
            if (value != null)
            {
                float right = r.X + r.Width - r.Height * 0.4f;
                var block = _layouts.Get(_values[i], value, font, float.PositiveInfinity);
                if (block.LineCount > 0) font.Draw(block.Lines[0], new Vector2(right - block.Widths[0] * px, r.Y + (r.Height - px) / 2), px, focused ? Mark : Dim);
            }
        }
        if (menu.Note is { } note)
        {
            var area = new Rectangle(title.X, last.Y + last.Height + MenuLayout.Gap(height), title.Width, noteHeight);
            DrawCentred(_note, note, area, Math.Max(11f, MenuLayout.RowHeight(height) * 0.36f), Dim);
        }
    }

    /// Lines centred in `box`, wrapped to its width.
    private void DrawCentred(object owner, string text, Rectangle box, float px, Color color)
    {
        var block = _layouts.Get(owner, text, font, box.Width * 0.94f / px);
        if (block.LineCount == 0) return;
        float needed = px * (TextPlacement.LineSpacing * (block.LineCount - 1) + 1f);
        if (block.LineCount > 1 && needed > box.Height * 0.9f)
        {
            // Several lines (the long question): smaller, so they stay inside their box.
            px *= box.Height * 0.9f / needed;
            // Wrap width is in text heights, so a smaller px gives a wider wrap and the new layout
            // needs no more lines than were measured. Two title lines at 600 high need 53.7 px of
            // the 44.9 allowed, so px drops from 24.96 to about 20.9.
            block = _layouts.Get(owner, text, font, box.Width * 0.94f / px);
        }
        float lineHeight = px * TextPlacement.LineSpacing;
        float top = box.Y + (box.Height - lineHeight * (block.LineCount - 1) - px) / 2;
        for (int l = 0; l < block.LineCount; l++)
            font.Draw(block.Lines[l], new Vector2(MathF.Round(box.X + (box.Width - block.Widths[l] * px) / 2), MathF.Round(top + l * lineHeight)), px, color);
    }

    /// <summary>
    /// Draws only the first line, without wrapping. Width 12 at px 15 is 180; with maxWidth 150 the
    /// size becomes 12.5, and the text moves down by half the 2.5 lost to stay in the row's middle.
    /// </summary>
    private void DrawLine(object owner, string text, Vector2 at, float px, Color color, float maxWidth)
    {
        var block = _layouts.Get(owner, text, font, float.PositiveInfinity);
        if (block.LineCount == 0) return;
        float size = block.Widths[0] * px > maxWidth ? maxWidth / block.Widths[0] : px;
        font.Draw(block.Lines[0], new Vector2(MathF.Round(at.X), MathF.Round(at.Y + (px - size) / 2)), size, color);
    }

    /// <summary>
    /// Each key is a distinct object because the cache compares owners by reference.
    /// </summary>
    private static object[] Owners()
    {
        var owners = new object[MenuLayout.MostRows];
        for (int i = 0; i < owners.Length; i++) owners[i] = new object();
        return owners;
    }
}
