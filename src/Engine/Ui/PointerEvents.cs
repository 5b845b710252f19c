using System.Numerics;

namespace DarkCarriage.Engine.Ui;

/// A press, drag or release on an interface rectangle, in screen pixels from the bottom-left corner.
public readonly record struct PointerEvent(int FingerId, Vector2 Position, Vector2 Delta);

/// Components that want presses, drags and releases on their object's rectangle.
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e);
    void OnDrag(PointerEvent e);
    void OnPointerUp(PointerEvent e);
}
