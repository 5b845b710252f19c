using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// A rectangle of the interface, laid out inside its parent's rectangle (the canvas at the top).
/// Screen coordinates are pixels from the bottom-left corner, y up. The pivot point sits at the anchor
/// reference point plus AnchoredPosition (in the parent's units); with anchors apart, the size stretches
/// with the parent. Objects without a rectangle between two rectangles are passed through.
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }

    /// Size added to the anchors' span (the whole size when the anchors meet).
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// The object's local scale in the interface plane (the same as its transform's).
    public Vector2 Scale
    {
        get => new(Transform.LocalScale.X, Transform.LocalScale.Y);
        set => Transform.LocalScale = new Vector3(value.X, value.Y, Transform.LocalScale.Z);
    }

    /// The parent's rectangle this one is laid out in, or null under a canvas.
    public UiRect? ParentRect
    {
        get
        {
            for (var p = Owner.Parent; p != null; p = p.Parent)
            {
                if (p.GetComponent<UiCanvas>() != null) return null;
                if (p.GetComponent<UiRect>() is { } r) return r;
            }
            return null;
        }
    }

    /// The canvas this rectangle belongs to, or null when it is not under one.
    public UiCanvas? Canvas
    {
        get
        {
            for (var p = Owner.Parent; p != null; p = p.Parent)
                if (p.GetComponent<UiCanvas>() is { } c) return c;
            return null;
        }
    }

    /// Screen pixels per interface unit of the parent's space (canvas scale times every scale above).
    public float CanvasScale => ParentFrame().PixelsPerUnit.Y;

    /// Screen pixels per unit inside this rectangle (its own scale included): what its text sizes are in.
    public Vector2 PixelsPerUnit => Inner(ParentFrame()).PixelsPerUnit;

    /// Width and height in interface units (before this rectangle's own scale).
    public Vector2 Size => UnitSizeIn(ParentFrame());

    /// The pivot's position relative to the parent's pivot, in the parent's units.
    public Vector3 LocalPosition
    {
        get
        {
            var f = ParentFrame();
            return new Vector3(AnchorReference(f) - f.Pivot * f.UnitSize + AnchoredPosition, 0f);
        }
        set
        {
            var f = ParentFrame();
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(f) + f.Pivot * f.UnitSize;
        }
    }

    /// The rectangle on screen in pixels: lower-left corner and size.
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            var inner = Inner(ParentFrame());
            return (inner.Min, inner.PixelSize);
        }
    }

    public bool ContainsScreenPoint(Vector2 screen)
    {
        var (min, size) = ScreenRect;
        return screen.X >= min.X && screen.X <= min.X + size.X && screen.Y >= min.Y && screen.Y <= min.Y + size.Y;
    }

    /// Screen point → local point relative to the pivot, in this rectangle's units. False when its scale is zero.
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        var inner = Inner(ParentFrame());
        if (inner.PixelsPerUnit.X == 0 || inner.PixelsPerUnit.Y == 0) { local = default; return false; }
        local = (screen - (inner.Min + Pivot * inner.PixelSize)) / inner.PixelsPerUnit;
        return true;
    }

    /// Where a rectangle's space lies on screen and how big one of its units is.
    private readonly record struct Frame(Vector2 Min, Vector2 PixelSize, Vector2 UnitSize, Vector2 PixelsPerUnit, Vector2 Pivot);

    private Frame ParentFrame()
    {
        for (var p = Owner.Parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<UiCanvas>() is { } canvas) return CanvasFrame(canvas.ScaleFactor);
            if (p.GetComponent<UiRect>() is { } r) return r.Inner(r.ParentFrame());
        }
        return CanvasFrame(1f);
    }

    private Frame CanvasFrame(float scale)
    {
        var screen = new Vector2(Scene.Input.ScreenWidth, Scene.Input.ScreenHeight);
        return new Frame(Vector2.Zero, screen, screen / scale, new Vector2(scale), new Vector2(0.5f));
    }

    /// This rectangle's own space, laid out in its parent's.
    private Frame Inner(in Frame parent)
    {
        var unitSize = UnitSizeIn(parent);
        var ppu = parent.PixelsPerUnit * Scale;
        var pixelSize = unitSize * ppu;
        var anchorMinPx = parent.Min + AnchorMin * parent.PixelSize;
        var anchorMaxPx = parent.Min + AnchorMax * parent.PixelSize;
        var pivotPx = anchorMinPx + (anchorMaxPx - anchorMinPx) * Pivot + AnchoredPosition * parent.PixelsPerUnit;
        return new Frame(pivotPx - Pivot * pixelSize, pixelSize, unitSize, ppu, Pivot);
    }

    private Vector2 UnitSizeIn(in Frame parent) => (AnchorMax - AnchorMin) * parent.UnitSize + SizeDelta;

    private Vector2 AnchorReference(in Frame f) =>
        (AnchorMin + (AnchorMax - AnchorMin) * Pivot) * f.UnitSize;
}
