/*
 * Flips a flag when the base class's Press lets a press through, and notifies listeners only on a
 * real change.
 */
using DarkCarriage.Engine.Scene;
namespace DarkCarriage.Engine.Ui;

/// An on/off switch; a tap flips it. Changing IsOn raises ValueChanged.
public sealed class UiToggle : UiSelectable
{
    private bool _isOn = true;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            // Stored before the event is raised, so a handler reading IsOn already sees the new
            // state.
            _isOn = value;
            Isolation.Run(ValueChanged, value, Scene.Log, "toggle", Owner.Name);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    private protected override void OnPressed() => IsOn = !IsOn;
}
