using DarkCarriage.Engine.Scene;
namespace DarkCarriage.Engine.Ui;

/// A pressable rectangle. A press released over it clicks, running the bound operation.
public sealed class UiButton : UiSelectable
{
    /// The script operation the scene binds to the button (with its argument, if any, captured).
    public Action? OnClick { get; set; }

    /// The back button of its screen: Esc presses it.
    public bool IsCancel { get; set; }

    /// Presses it as a player would; nothing happens while it is not interactable or not live.
    public void Click() => Press();

    private protected override void OnPressed() => Isolation.Run(OnClick, Scene.Log, "button", Owner.Name);
}
