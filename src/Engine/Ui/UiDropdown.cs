using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// A list of options showing the chosen one; tapping opens the list. Changing Value raises ValueChanged.
public sealed class UiDropdown : Component
{
    private int _value;

    public List<string> Options { get; } = new();
    public bool Interactable { get; set; } = true;
    public bool IsOpen { get; set; }

    public event Action<int>? ValueChanged;

    public int Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            _value = value;
            ValueChanged?.Invoke(value);
        }
    }

    public string? SelectedText => _value >= 0 && _value < Options.Count ? Options[_value] : null;

    public void AddOptions(IEnumerable<string> options) => Options.AddRange(options);

    public void ClearOptions() => Options.Clear();
}
