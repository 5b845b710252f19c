using DarkCarriage.Engine.Scene;
using System.Numerics;

namespace DarkCarriage.Engine.Ui;

/// A list of options showing the chosen one; a tap opens the list below it (above it when there is no room),
/// a tap on a row chooses that option and closes the list. Changing Value raises ValueChanged.
public sealed class UiDropdown : UiSelectable
{
    private int _value;

    public List<string> Options { get; } = new();
    public bool IsOpen { get; private set; }

    /// The row the keyboard would choose while the list is open.
    public int Highlighted { get; set; }

    public event Action<int>? ValueChanged;

    public int Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            _value = value;
            Isolation.Run(ValueChanged, value, Scene.Log, "dropdown", Owner.Name);
        }
    }

    public string? SelectedText => _value >= 0 && _value < Options.Count ? Options[_value] : null;

    public void AddOptions(IEnumerable<string> options) => Options.AddRange(options);

    public void Open()
    {
        if (IsOpen || !IsLive) return;
        IsOpen = true;
        Highlighted = Math.Clamp(_value, 0, Math.Max(0, Options.Count - 1));
        Scene.Ui.DropdownOpened(this);
    }

    public void Close() => IsOpen = false;

    /// Chooses a row of the open list and closes it.
    public void Choose(int index)
    {
        Close();
        if (index >= 0 && index < Options.Count) Value = index;
    }

    /// Screen rectangle of an option's row in the open list: rows as tall as the dropdown, one under another.
    public (Vector2 Min, Vector2 Size) OptionRect(int index)
    {
        var (min, size) = GetComponent<UiRect>()?.ScreenRect ?? default;
        bool roomBelow = min.Y - size.Y * Options.Count >= 0;
        float y = roomBelow ? min.Y - size.Y * (index + 1) : min.Y + size.Y * (index + 1);
        return (new Vector2(min.X, y), size);
    }

    /// The row under a screen point, or −1.
    public int OptionAt(Vector2 screen)
    {
        for (int i = 0; i < Options.Count; i++)
        {
            var (min, size) = OptionRect(i);
            if (screen.X >= min.X && screen.X <= min.X + size.X && screen.Y >= min.Y && screen.Y <= min.Y + size.Y) return i;
        }
        return -1;
    }

    private protected override void OnPressed()
    {
        if (IsOpen) Close(); else Open();
    }
}
