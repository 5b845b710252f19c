namespace DarkCarriage.Desktop.Input;

/// The keyboard keys the host reads, by the names input scripts use. The whole alphabet and the digits
/// are here so any action can be bound to them.
public enum HostKey
{
    W, A, S, D,
    Up, Down, Left, Right,
    E, I, F, Tab, Escape, Enter, Space, F1, C,
    LeftAlt, LeftShift, RightShift,
    // The puzzles' keypad: input scripts name the digits "0" to "9".
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Star, Hash,
    B, G, H, J, K, L, M, N, O, P, Q, R, T, U, V, X, Y, Z,
    LeftControl, RightControl, RightAlt, Backspace,
}

/// The gamepad's buttons the host reads (positions, not labels: South is A on one pad and a cross on another).
public enum PadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder,
    Start, Select,
    DpadUp, DpadDown, DpadLeft, DpadRight,
}
