using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// A rectangle of the interface, laid out inside its parent's rectangle (the canvas at the top).
/// Coordinates are screen pixels from the bottom-left corner, y up. The pivot point sits at
/// the anchor point plus AnchoredPosition; with anchors apart, the size stretches with the parent.
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }

    /// Size added to the anchors' span (the whole size when the anchors meet).
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 Scale { get; set; } = Vector2.One;

    /// The parent's rectangle this one is laid out in.
    public UiRect? ParentRect => Owner.Parent?.GetComponent<UiRect>();

    /// Canvas scale (pixels per interface unit) from the canvas above.
    public float CanvasScale => Owner.Parent?.GetComponent<UiCanvas>()?.ScaleFactor ?? ParentRect?.CanvasScale ?? 1f;

    /// Width and height in interface units.
    public Vector2 Size
    {
        get
        {
            var parentSize = ParentRectSize();
            return (AnchorMax - AnchorMin) * parentSize + SizeDelta;
        }
    }

    /// Position relative to the parent's pivot, in interface units, as a local position in the UI layer.
    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference() - ParentPivotOffset() + AnchoredPosition;
            return new Vector3(p, 0f);
        }
        set => AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference() + ParentPivotOffset();
    }

    /// The rectangle on screen in pixels: lower-left corner and size.
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            var (pMin, pSize, scale) = ParentScreenRect();
            var size = Size * Scale * scale;
            var anchorMinPx = pMin + AnchorMin * pSize;
            var anchorMaxPx = pMin + AnchorMax * pSize;
            var reference = Vector2.Lerp(anchorMinPx, anchorMaxPx, Pivot);
            var pivotPx = reference + AnchoredPosition * scale;
            return (pivotPx - Pivot * size, size);
        }
    }

    public bool ContainsScreenPoint(Vector2 screen)
    {
        var (min, size) = ScreenRect;
        return screen.X >= min.X && screen.X <= min.X + size.X && screen.Y >= min.Y && screen.Y <= min.Y + size.Y;
    }

    /// Screen point → local point relative to the pivot, in interface units. False when the scale is degenerate.
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        var (min, size) = ScreenRect;
        var unitSize = Size;
        if (size.X == 0 || size.Y == 0 || unitSize.X == 0 || unitSize.Y == 0) { local = default; return false; }
        var pivotPx = min + Pivot * size;
        local = (screen - pivotPx) / size * unitSize;
        return true;
    }

    private Vector2 ParentRectSize()
    {
        if (ParentRect is { } pr) return pr.Size;
        if (Owner.Parent?.GetComponent<UiCanvas>() is { } canvas) return canvas.UnitSize;
        return new Vector2(Scene.Input.ScreenWidth, Scene.Input.ScreenHeight);
    }

    private (Vector2 Min, Vector2 Size, float Scale) ParentScreenRect()
    {
        if (ParentRect is { } pr)
        {
            var (min, size) = pr.ScreenRect;
            float s = pr.CanvasScale * pr.Scale.X;
            return (min, size, s);
        }
        float scale = CanvasScale;
        return (Vector2.Zero, new Vector2(Scene.Input.ScreenWidth, Scene.Input.ScreenHeight), scale);
    }

    private Vector2 AnchorReference()
    {
        var ps = ParentRectSize();
        return Vector2.Lerp(AnchorMin * ps, AnchorMax * ps, Pivot);
    }

    private Vector2 ParentPivotOffset()
    {
        var ps = ParentRectSize();
        var parentPivot = ParentRect?.Pivot ?? new Vector2(0.5f, 0.5f);
        return parentPivot * ps;
    }
}
