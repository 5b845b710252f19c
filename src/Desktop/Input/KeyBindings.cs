using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Input;

/// Which key asks for which game action, and what each action does in the scene.
/// Binding a handler is one line: `bindings.Bind(GameAction.Action, scene => ...)`.
public sealed class KeyBindings
{
    private static readonly int KeyCount = Enum.GetValues<HostKey>().Length;
    private static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    private readonly GameAction?[] _actionOfKey = new GameAction?[KeyCount];
    private readonly Action<Scene>?[] _handlers = new Action<Scene>?[ActionCount];

    public KeyBindings()
    {
        Map(HostKey.E, GameAction.Action);
        Map(HostKey.I, GameAction.Inventory);
        Map(HostKey.Tab, GameAction.Inventory);
        Map(HostKey.F, GameAction.Flashlight);
        Map(HostKey.Escape, GameAction.Back);
        Map(HostKey.Enter, GameAction.Confirm);
        Map(HostKey.C, GameAction.ToggleCapture);
        for (int digit = 0; digit <= 9; digit++) Map(HostKey.Digit0 + digit, GameAction.Key0 + digit);
        Map(HostKey.Star, GameAction.KeyStar);
        Map(HostKey.Hash, GameAction.KeyHash);
    }

    public void Map(HostKey key, GameAction action) => _actionOfKey[(int)key] = action;

    public GameAction? ActionOf(HostKey key) => (uint)key < (uint)KeyCount ? _actionOfKey[(int)key] : null;

    /// The action a press asks for where the player is: outside play Tab moves the focus (Shift+Tab
    /// back), and while the cursor is free the Up and Down arrows move it instead of walking.
    public GameAction? ActionOf(HostKey key, bool playing, bool cursorFree, bool shift) => key switch
    {
        HostKey.Tab when !playing => shift ? GameAction.FocusPrevious : GameAction.FocusNext,
        HostKey.Up when cursorFree => GameAction.FocusPrevious,
        HostKey.Down when cursorFree => GameAction.FocusNext,
        _ => ActionOf(key),
    };

    /// Sets (or with null removes) what the action does; the scene passed is the one running at the press.
    public void Bind(GameAction action, Action<Scene>? handler) => _handlers[(int)action] = handler;

    /// Runs the action's handler; false when nothing is bound to it.
    public bool Invoke(GameAction action, Scene scene)
    {
        var handler = _handlers[(int)action];
        if (handler == null) return false;
        handler(scene);
        return true;
    }
}
