using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// Draws the screen-space interface over the 3D view: canvases by sort order, and inside each canvas
/// the objects in scene order, parents before children. Scroll views clip their children; an open
/// dropdown list goes over everything, as it takes the next tap wherever it lands. While the cursor is
/// free the focused widget (the one Enter presses) carries a thin outline, as does the keyboard's row of an
/// open list.
public sealed class InterfaceRenderer(GameFont regular, GameFont bold, TextLayouts layouts)
{
    private const int MaxClipDepth = 16;

    private static readonly Color WidgetBack = new(26, 25, 30, 235);
    private static readonly Color ListBack = new(26, 25, 30, 255); // opaque: the list lies over other widgets' captions
    private static readonly Color WidgetEdge = new(130, 124, 112, 230);
    private static readonly Color WidgetFill = new(178, 166, 140, 255);
    private static readonly Color WidgetMark = new(226, 220, 205, 255);
    private static readonly Color WidgetText = new(222, 216, 200, 255);
    private static readonly Color HoverTint = new(255, 255, 255, 26);
    private static readonly Color DisabledTint = new(0, 0, 0, 80);
    private static readonly Color FocusMark = new(240, 226, 190, 235);
    private const float FocusThickness = 2f;
    private const float FocusGap = 3f;

    private readonly Rectangle[] _clips = new Rectangle[MaxClipDepth];
    private int _clipDepth;
    private int _screenHeight;
    private Vector2 _cursor;
    private bool _cursorFree;
    private UiSelectable? _focused;

    /// What of the in-game controls the desktop leaves undrawn just now; unset, everything is drawn.
    public HudVisibility? Visibility { get; set; }

    /// The face most of the interface is drawn in.
    public GameFont Regular => regular;

    /// Where images with a texture name find their texture; an image whose texture is not there is a plain rectangle.
    public IUiTextures? Textures { get; set; }

    /// `cursor` in the game's screen space; hover highlights show only while the cursor is free.
    public void Draw(SceneContents contents, UiEventSystem ui, int screenHeight, Vector2 cursor, bool cursorFree)
    {
        _screenHeight = screenHeight;
        _cursor = cursor;
        _cursorFree = cursorFree;
        _focused = cursorFree && ui.Focused is { IsUsable: true } focused ? focused : null;
        _clipDepth = 0;
        try
        {
            var canvases = contents.Canvases;
            for (int i = 0; i < canvases.Count; i++) DrawObject(canvases[i].Owner, canvases[i]);
            if (ui.OpenDropdown is { } open) DrawDropdownList(open);
        }
        finally
        {
            if (_clipDepth > 0) Raylib.EndScissorMode();
            _clipDepth = 0;
        }
    }

    private void DrawObject(SceneObject o, UiCanvas root)
    {
        if (o.Destroyed || !o.ActiveSelf || Visibility?.Hides(o) == true) return;

        UiRect? rect = null;
        UiImage? image = null;
        UiText? text = null;
        UiButton? button = null;
        UiSlider? slider = null;
        UiToggle? toggle = null;
        UiDropdown? dropdown = null;
        UiScrollView? scroll = null;
        UiScrollbar? scrollbar = null;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            if (c is UiRect r) { rect = r; continue; } // a rectangle lays out even when "disabled"
            if (c is UiCanvas nested && nested != root) return; // drawn on its own, in its sort order
            if (!c.Enabled) continue;
            switch (c)
            {
                case UiImage x: image = x; break;
                case UiText x: text = x; break;
                case UiButton x: button = x; break;
                case UiSlider x: slider = x; break;
                case UiToggle x: toggle = x; break;
                case UiDropdown x: dropdown = x; break;
                case UiScrollView x: scroll = x; break;
                case UiScrollbar x: scrollbar = x; break;
            }
        }

        Vector2 min = default, size = default;
        if (rect != null)
        {
            (min, size) = rect.ScreenRect;
            if (image != null) DrawImage(image, min, size);
            if (button != null) DrawSelectableState(button, min, size);
            if (slider != null) DrawSlider(slider, min, size);
            if (toggle != null) DrawToggle(toggle, min, size);
            if (dropdown != null) DrawDropdownBox(dropdown, min, size, filled: image == null);
            if (scrollbar != null) DrawScrollbar(scrollbar, min, size);
            if (text != null) DrawText(text, rect, min, size);
        }

        // The scroll view places its content itself; here it only clips it.
        bool clipped = scroll != null && rect != null && PushClip(min, size);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) DrawObject(children[i], root);
        if (clipped) PopClip();
        // Over its own caption and children, inside the clip of any list it sits in.
        if (rect != null && _focused != null && (_focused == button || _focused == toggle || _focused == dropdown))
            DrawFocusMark(ScreenSpace.ToRaylib(min, size, _screenHeight));
    }

    private static void DrawFocusMark(Rectangle r) =>
        Raylib.DrawRectangleLinesEx(new Rectangle(r.X - FocusGap, r.Y - FocusGap, r.Width + 2 * FocusGap, r.Height + 2 * FocusGap),
            FocusThickness, FocusMark);

    private void DrawImage(UiImage image, Vector2 min, Vector2 size)
    {
        if (!(image.Color.W > 0f)) return;
        var color = SceneRenderer.ToColor(image.Color);
        var r = ScreenSpace.ToRaylib(min, size, _screenHeight);
        if (image.Texture is { } name && Textures != null && Textures.TryGet(name, out var texture, out var source))
        {
            Raylib.DrawTexturePro(texture, source, r, Vector2.Zero, 0f, color);
            return;
        }
        if (!image.Round)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        if (MathF.Abs(r.Width - r.Height) < 0.5f) Raylib.DrawCircleV(centre, r.Width / 2, color);
        else Raylib.DrawEllipse((int)centre.X, (int)centre.Y, r.Width / 2, r.Height / 2, color);
    }

    private void DrawSelectableState(UiSelectable selectable, Vector2 min, Vector2 size)
    {
        var r = ScreenSpace.ToRaylib(min, size, _screenHeight);
        if (!selectable.Interactable) Raylib.DrawRectangleRec(r, DisabledTint);
        else if (Highlighted(selectable, min, size)) Raylib.DrawRectangleRec(r, HoverTint);
    }

    private void DrawScrollbar(UiScrollbar bar, Vector2 min, Vector2 size)
    {
        float handle = size.Y * Math.Clamp(bar.HandleSize, 0f, 1f);
        float bottom = min.Y + (size.Y - handle) * Math.Clamp(bar.Value, 0f, 1f);
        var r = ScreenSpace.ToRaylib(new Vector2(min.X, bottom), new Vector2(size.X, handle), _screenHeight);
        Raylib.DrawRectangleRec(r, WidgetFill);
    }

    private void DrawSlider(UiSlider slider, Vector2 min, Vector2 size)
    {
        var r = ScreenSpace.ToRaylib(min, size, _screenHeight);
        float knob = Math.Clamp(r.Height * 0.42f, 5f, 22f);
        float track = Math.Max(3f, r.Height * 0.2f);
        float x0 = r.X + knob, x1 = r.X + r.Width - knob;
        float midY = r.Y + r.Height / 2;
        float at = x0 + (x1 - x0) * Math.Clamp(slider.Normalized, 0f, 1f);
        Raylib.DrawRectangleRec(new Rectangle(x0, midY - track / 2, Math.Max(0f, x1 - x0), track), WidgetBack);
        Raylib.DrawRectangleRec(new Rectangle(x0, midY - track / 2, Math.Max(0f, at - x0), track), WidgetFill);
        Raylib.DrawCircleV(new Vector2(at, midY), knob, slider.Interactable && Hovered(min, size) ? Color.White : WidgetMark);
    }

    private void DrawToggle(UiToggle toggle, Vector2 min, Vector2 size)
    {
        var r = ScreenSpace.ToRaylib(min, size, _screenHeight);
        float side = Math.Min(r.Width, r.Height) * 0.8f;
        var box = new Rectangle(r.X + (r.Height - side) / 2, r.Y + (r.Height - side) / 2, side, side);
        Raylib.DrawRectangleRec(box, WidgetBack);
        Raylib.DrawRectangleLinesEx(box, Math.Max(1f, side * 0.08f), Highlighted(toggle, min, size) ? WidgetMark : WidgetEdge);
        if (!toggle.IsOn) return;
        float inset = side * 0.24f;
        Raylib.DrawRectangleRec(new Rectangle(box.X + inset, box.Y + inset, side - 2 * inset, side - 2 * inset), WidgetMark);
    }

    /// The closed box; its own image, when it has one, is its background.
    private void DrawDropdownBox(UiDropdown dropdown, Vector2 min, Vector2 size, bool filled)
    {
        var r = ScreenSpace.ToRaylib(min, size, _screenHeight);
        if (filled) Raylib.DrawRectangleRec(r, WidgetBack);
        Raylib.DrawRectangleLinesEx(r, Math.Max(1f, r.Height * 0.04f), dropdown.Interactable && Highlighted(dropdown, min, size) ? WidgetMark : WidgetEdge);
        float arrow = r.Height * 0.18f;
        var tip = new Vector2(r.X + r.Width - r.Height * 0.45f, r.Y + r.Height / 2 + arrow * 0.6f);
        var left = new Vector2(tip.X - arrow, tip.Y - arrow * 1.2f);
        var right = new Vector2(tip.X + arrow, tip.Y - arrow * 1.2f);
        Raylib.DrawTriangle(left, tip, right, WidgetMark); // counter-clockwise on screen
        if (dropdown.SelectedText is { } selected) DrawRowText(selected, r);
    }

    /// The open list, rows as the dropdown lays them out (below it, or above when there is no room).
    private void DrawDropdownList(UiDropdown dropdown)
    {
        var options = dropdown.Options;
        for (int i = 0; i < options.Count; i++)
        {
            var (min, size) = dropdown.OptionRect(i);
            var row = ScreenSpace.ToRaylib(min, size, _screenHeight);
            Raylib.DrawRectangleRec(row, ListBack);
            if (i == dropdown.Value) Raylib.DrawRectangleRec(new Rectangle(row.X, row.Y, Math.Max(2f, row.Height * 0.08f), row.Height), WidgetFill);
            if (Hovered(min, size)) Raylib.DrawRectangleRec(row, HoverTint);
            Raylib.DrawRectangleLinesEx(row, 1f, WidgetEdge);
            DrawRowText(options[i], row);
        }
        // The keyboard's row last, so no neighbour's edge covers its mark.
        int highlighted = dropdown.Highlighted;
        if (highlighted >= 0 && highlighted < options.Count)
        {
            var (min, size) = dropdown.OptionRect(highlighted);
            var row = ScreenSpace.ToRaylib(min, size, _screenHeight);
            Raylib.DrawRectangleRec(row, HoverTint);
            Raylib.DrawRectangleLinesEx(row, FocusThickness, FocusMark);
        }
    }

    private void DrawRowText(string text, Rectangle row)
    {
        float px = row.Height * 0.5f;
        if (px < 1f || text.Length == 0) return;
        var block = layouts.Get(text, text, regular, float.PositiveInfinity);
        if (block.LineCount == 0) return;
        regular.Draw(block.Lines[0], new Vector2(row.X + row.Height * 0.3f, row.Y + (row.Height - px) / 2), px, WidgetText);
    }

    /// Lays out `o`'s text (shown or not) as it would be drawn now, and the texts it will show later.
    public void LayOut(SceneObject o)
    {
        if (o.GetComponent<UiText>() is not { } text || o.GetComponent<UiRect>() is not { } rect) return;
        var size = rect.ScreenRect.Size;
        var later = text.LaterTexts;
        for (int i = 0; i < later.Count; i++) Layout(text, later[i], rect, size, out _);
        Layout(text, text.Text, rect, size, out _);
    }

    /// The lines of `shown` in `text`'s font at its size on screen, and that size in pixels; null when nothing shows.
    private TextBlock? Layout(UiText text, string shown, UiRect rect, Vector2 size, out float px)
    {
        px = text.FontSize * MathF.Abs(rect.PixelsPerUnit.Y);
        if (string.IsNullOrEmpty(shown) || !float.IsFinite(px) || px < 1f) return null;
        px = Math.Min(px, 512f);
        var font = text.Bold ? bold : regular;
        return layouts.Get(text, shown, font, text.Wrap ? size.X / px : float.PositiveInfinity);
    }

    private void DrawText(UiText text, UiRect rect, Vector2 min, Vector2 size)
    {
        if (!(text.Color.W > 0f) || Layout(text, text.Text, rect, size, out float px) is not { } block) return;
        var font = text.Bold ? bold : regular;
        int lines = block.LineCount;
        if (lines == 0) return;

        var r = ScreenSpace.ToRaylib(min, size, _screenHeight);
        float lineHeight = px * TextPlacement.LineSpacing;
        float blockHeight = lineHeight * (lines - 1) + px;
        var (column, row) = TextPlacement.Of(text.Alignment);
        float top = r.Y + (r.Height - blockHeight) * row;
        var color = SceneRenderer.ToColor(text.Color);
        for (int i = 0; i < lines; i++)
        {
            float width = block.Widths[i] * px;
            float x = r.X + (r.Width - width) * column;
            font.Draw(block.Lines[i], new Vector2(MathF.Round(x), MathF.Round(top + lineHeight * i)), px, color);
        }
    }

    private bool PushClip(Vector2 min, Vector2 size)
    {
        if (_clipDepth == MaxClipDepth) return false;
        var r = ScreenSpace.ToRaylib(min, size, _screenHeight);
        if (_clipDepth > 0) r = Intersect(r, _clips[_clipDepth - 1]);
        _clips[_clipDepth++] = r;
        Scissor(r);
        return true;
    }

    private void PopClip()
    {
        _clipDepth--;
        Raylib.EndScissorMode();
        if (_clipDepth > 0) Scissor(_clips[_clipDepth - 1]);
    }

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(Math.Max(0f, r.Width)), (int)MathF.Ceiling(Math.Max(0f, r.Height)));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }

    private bool Highlighted(UiSelectable selectable, Vector2 min, Vector2 size) =>
        selectable.Interactable && (selectable == _focused || Hovered(min, size));

    private bool Hovered(Vector2 min, Vector2 size) =>
        _cursorFree && _cursor.X >= min.X && _cursor.X <= min.X + size.X && _cursor.Y >= min.Y && _cursor.Y <= min.Y + size.Y;
}
