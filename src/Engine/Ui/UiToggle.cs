using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// An on/off switch. Changing IsOn raises ValueChanged.
public sealed class UiToggle : Component
{
    private bool _isOn = true;

    public bool Interactable { get; set; } = true;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            ValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => _isOn = value;
}
