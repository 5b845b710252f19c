using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// A vertical scrollbar: value 1 at the top, handle size the visible fraction.
public sealed class UiScrollbar : Component
{
    public float Value { get; set; } = 1f;
    public float HandleSize { get; set; } = 1f;
}
