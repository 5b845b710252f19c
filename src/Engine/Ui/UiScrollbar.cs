using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// A vertical scrollbar: value 1 at the top, handle size the visible fraction. Dragging it scrolls the
/// scroll view it is connected to.
public sealed class UiScrollbar : Component
{
    public float Value { get; set; } = 1f;
    public float HandleSize { get; set; } = 1f;

    /// The value a finger at this screen y stands for: the handle's centre under the finger.
    public float ValueAtScreenY(float y)
    {
        if (GetComponent<UiRect>() is not { } rect) return Value;
        var (min, size) = rect.ScreenRect;
        float handle = size.Y * HandleSize;
        float track = size.Y - handle;
        if (track <= 0f) return Value;
        return Math.Clamp((y - min.Y - handle / 2f) / track, 0f, 1f);
    }
}
