using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// A widget a tap or the Enter key presses: buttons, toggles, dropdowns. Keyboard focus moves between them.
public abstract class UiSelectable : Component
{
    public bool Interactable { get; set; } = true;

    /// Live, interactable and with a rectangle of some size: a player could press it now.
    public bool IsUsable => Interactable && IsLive && GetComponent<UiRect>() is { } r && r.ScreenRect.Size is { X: > 0, Y: > 0 };

    /// What a tap released over it, or Enter while it has the focus, does. Nothing while not interactable or not live.
    public void Press()
    {
        if (Interactable && IsLive) OnPressed();
    }

    private protected abstract void OnPressed();
}
