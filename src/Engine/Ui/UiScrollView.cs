using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// A clipped view over a taller content rectangle, scrolled vertically by dragging, the wheel or its scrollbar.
/// The content is anchored to the top of its parent (the viewport, usually the view itself); the view
/// places it from VerticalNormalizedPosition after every frame's scripts.
public sealed class UiScrollView : Component
{
    private float _position = 1f;

    /// The content that scrolls; its height decides how far.
    public SceneObject? Content { get; set; }

    /// The vertical scrollbar it drives, or none.
    public UiScrollbar? VerticalScrollbar { get; set; }

    /// 1 at the top, 0 at the bottom.
    public float VerticalNormalizedPosition
    {
        get => _position;
        set => _position = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _position;
    }

    /// Hides the scrollbar while the content fits.
    public bool AutoHideScrollbar { get; set; } = true;

    /// Interface units one wheel notch scrolls.
    public float ScrollSensitivity { get; set; } = 40f;

    /// How far the content reaches beyond the viewport, in the viewport's units (0 when it fits).
    public float ScrollRange
    {
        get
        {
            if (Content?.GetComponent<UiRect>() is not { } content || content.Destroyed) return 0f;
            return MathF.Max(0f, content.Size.Y * content.Scale.Y - ViewportHeight(content));
        }
    }

    /// Moves the content up by `units` (down when negative); only while it is taller than the view.
    public void ScrollBy(float units)
    {
        float range = ScrollRange;
        if (range <= 0f) return;
        VerticalNormalizedPosition -= units / range;
    }

    /// Screen pixels → units of the content's parent, for drags.
    internal float PixelsPerContentUnit =>
        Content?.GetComponent<UiRect>() is { } content ? content.CanvasScale : GetComponent<UiRect>()?.PixelsPerUnit.Y ?? 1f;

    internal override void OnAttached() => Scene.Ui.Register(this);

    internal override void OnRemoved() => Scene.Ui.Unregister(this);

    /// Places the content and updates the scrollbar for this frame's sizes.
    internal void Sync()
    {
        if (Content?.GetComponent<UiRect>() is { } content && !content.Destroyed)
        {
            float contentHeight = content.Size.Y * content.Scale.Y;
            float range = MathF.Max(0f, contentHeight - ViewportHeight(content));
            float topOffset = (1f - _position) * range;
            // Anchored at the top: the content's top edge sits topOffset above the viewport's top.
            float y = topOffset - (1f - content.Pivot.Y) * contentHeight;
            var anchored = content.AnchoredPosition;
            if (anchored.Y != y) content.AnchoredPosition = new Vector2(anchored.X, y);
            SyncScrollbar(range, contentHeight);
        }
        else SyncScrollbar(0f, 0f);
    }

    private void SyncScrollbar(float range, float contentHeight)
    {
        if (VerticalScrollbar is not { Destroyed: false } bar) return;
        bar.Value = _position;
        bar.HandleSize = range > 0f ? Math.Clamp((contentHeight - range) / contentHeight, 0.05f, 1f) : 1f;
        if (AutoHideScrollbar) bar.Owner.SetActive(range > 0f);
    }

    private float ViewportHeight(UiRect content) => (content.ParentRect ?? GetComponent<UiRect>())?.Size.Y ?? 0f;
}
