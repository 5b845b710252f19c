namespace DarkCarriage.Desktop.Input;

/// The keyboard keys the host reads, by the names input scripts use.
public enum HostKey
{
    W, A, S, D,
    Up, Down, Left, Right,
    E, I, F, Tab, Escape, Enter, Space, F1, C,
    LeftAlt, LeftShift, RightShift,
}
