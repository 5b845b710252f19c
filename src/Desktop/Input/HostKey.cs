namespace DarkCarriage.Desktop.Input;

/// The keyboard keys the host reads, by the names input scripts use.
public enum HostKey
{
    W, A, S, D,
    Up, Down, Left, Right,
    E, I, F, Tab, Escape, Enter, Space, F1, C,
    LeftAlt, LeftShift, RightShift,
    // The puzzles' keypad: input scripts name the digits "0" to "9".
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Star, Hash,
}
