using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Input;

/// Which key asks for which game action, and what each action does in the scene.
/// Binding a handler is one line: `bindings.Bind(GameAction.Action, scene => ...)`.
/// The player may give each of the Rebindable actions a key of their own (its primary key); the arrows
/// and Tab stay second keys of walking and the inventory until bound to something else.
public sealed class KeyBindings
{
    private static readonly int KeyCount = Enum.GetValues<HostKey>().Length;
    private static readonly int ActionCount = Enum.GetValues<GameAction>().Length;

    /// The actions the player can rebind, in the order the controls screen lists them.
    public static readonly GameAction[] Rebindable =
    [
        GameAction.WalkForward, GameAction.WalkBack, GameAction.WalkLeft, GameAction.WalkRight,
        GameAction.Action, GameAction.Inventory, GameAction.Flashlight, GameAction.ToggleCapture,
    ];

    private static readonly HostKey[] DefaultPrimary = [HostKey.W, HostKey.S, HostKey.A, HostKey.D, HostKey.E, HostKey.I, HostKey.F, HostKey.C];

    private readonly GameAction?[] _actionOfKey = new GameAction?[KeyCount];
    private readonly HostKey?[] _primary = new HostKey?[ActionCount];
    private readonly Action<Scene>?[] _handlers = new Action<Scene>?[ActionCount];

    public KeyBindings() => Reset();

    /// Back to the keys the game ships with.
    public void Reset()
    {
        Array.Clear(_actionOfKey);
        Array.Clear(_primary);
        for (int i = 0; i < Rebindable.Length; i++) Map(DefaultPrimary[i], Rebindable[i]);
        Map(HostKey.Up, GameAction.WalkForward);
        Map(HostKey.Down, GameAction.WalkBack);
        Map(HostKey.Left, GameAction.WalkLeft);
        Map(HostKey.Right, GameAction.WalkRight);
        Map(HostKey.Tab, GameAction.Inventory);
        Map(HostKey.Escape, GameAction.Back);
        Map(HostKey.Enter, GameAction.Confirm);
        for (int digit = 0; digit <= 9; digit++) Map(HostKey.Digit0 + digit, GameAction.Key0 + digit);
        Map(HostKey.Star, GameAction.KeyStar);
        Map(HostKey.Hash, GameAction.KeyHash);
    }

    /// Adds a key to an action (the first key an action gets is its primary one).
    public void Map(HostKey key, GameAction action)
    {
        _actionOfKey[(int)key] = action;
        _primary[(int)action] ??= key;
    }

    /// Keys that keep their meaning: Escape backs out, Enter presses, Shift turns Tab round, and the digits,
    /// * and # are the puzzles' keypad.
    public static bool IsReserved(HostKey key) =>
        key is HostKey.Escape or HostKey.Enter or HostKey.LeftShift or HostKey.RightShift or (>= HostKey.Digit0 and <= HostKey.Hash);

    /// Makes `key` the action's primary key. An action that had this key as its primary takes the action's
    /// old key instead, so nothing is left without a key. False for reserved keys and fixed actions.
    public bool Rebind(GameAction action, HostKey key)
    {
        if (IsReserved(key) || Array.IndexOf(Rebindable, action) < 0) return false;
        var old = _primary[(int)action];
        if (old == key) return true;
        if (_actionOfKey[(int)key] is { } other && _primary[(int)other] == key && old is { } freed)
        {
            _actionOfKey[(int)freed] = other;
            _primary[(int)other] = freed;
        }
        else if (old is { } dropped) _actionOfKey[(int)dropped] = null;
        _actionOfKey[(int)key] = action;
        _primary[(int)action] = key;
        return true;
    }

    /// The key shown for an action (the one the player chose), or null.
    public HostKey? PrimaryKey(GameAction action) => _primary[(int)action];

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
