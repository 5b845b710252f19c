namespace DarkCarriage.Desktop.Input;

/// What a key press asks of the game. Level-aware code binds handlers to these (see KeyBindings).
public enum GameAction
{
    /// Use what the view points at (E).
    Action,

    /// Open or close the inventory (I, and Tab in play).
    Inventory,

    /// Switch the flashlight on or off (F).
    Flashlight,

    /// Move the keyboard focus to the next or previous widget (Tab and Shift+Tab in the menus, the Down
    /// and Up arrows while the cursor is free).
    FocusNext,
    FocusPrevious,

    /// Back out of the screen showing (Escape); with nothing to back out of in play, the pause menu.
    Back,

    /// Press the focused widget (Enter).
    Confirm,

    /// Capture or free the mouse cursor (C); the host handles it.
    ToggleCapture,

    /// The movement keys: held, not pressed; they hold the walking finger (see HostInput).
    WalkForward,
    WalkBack,
    WalkLeft,
    WalkRight,

    /// The gamepad's south button: the action in play, a press of the focused widget elsewhere.
    PadPress,

    /// The gamepad's start button: the pause menu.
    Pause,

    /// The gamepad's east button: backs out of a view, the inventory or a menu screen, never pauses.
    PadBack,

    /// A key of the puzzles' keypad (the digit keys, * and #): the phone's keys, the switchboard's
    /// switches 1 to 5. Key0 + n is digit n.
    Key0, Key1, Key2, Key3, Key4, Key5, Key6, Key7, Key8, Key9,
    KeyStar, KeyHash,
}
