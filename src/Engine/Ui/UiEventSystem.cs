using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// Routes touches and keys to the interface's widgets. (Taps, drags, focus and keyboard use are filled in
/// with the interface work.)
public sealed class UiEventSystem
{
    internal UiEventSystem(Scene.Scene scene) => Scene = scene;

    public Scene.Scene Scene { get; }

    public void FocusNext() { }

    public void FocusPrevious() { }

    /// Presses the focused widget (Enter).
    public void Submit() { }

    /// Goes back (Esc): presses the back button of the screen showing.
    public void Cancel() { }

    /// Mouse wheel over the screen point, in notches (positive scrolls up).
    public void Scroll(Vector2 screenPosition, float notches) { }
}
