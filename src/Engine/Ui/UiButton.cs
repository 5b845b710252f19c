using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// A pressable rectangle. A press released over it clicks, running the bound operation.
public sealed class UiButton : Component
{
    public bool Interactable { get; set; } = true;

    /// The script operation the scene binds to the button (with its argument, if any, captured).
    public Action? OnClick { get; set; }

    /// Presses it as a player would; nothing happens while it is not interactable or not live.
    public void Click()
    {
        if (!Interactable || !IsLive) return;
        OnClick?.Invoke();
    }
}
