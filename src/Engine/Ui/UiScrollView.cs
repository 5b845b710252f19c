using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// A clipped view over a taller content rectangle, scrolled vertically by dragging, the wheel or its scrollbar.
public sealed class UiScrollView : Component
{
    /// The content that scrolls; its height decides how far.
    public SceneObject? Content { get; set; }

    /// The vertical scrollbar it drives, or none.
    public UiScrollbar? VerticalScrollbar { get; set; }

    /// 1 at the top, 0 at the bottom.
    public float VerticalNormalizedPosition { get; set; } = 1f;

    /// Hides the scrollbar while the content fits.
    public bool AutoHideScrollbar { get; set; } = true;
}
