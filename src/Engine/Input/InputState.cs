using System.Numerics;

namespace DarkCarriage.Engine.Input;

/// What the scripts read of the player's hands this frame: touch records, mouse and screen size.
/// The host (or a test) holds fingers down, moves and lifts them; Sample turns that into phases once a frame.
public sealed class InputState
{
    private const int MaxFingers = 16;

    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Reported;
        public bool Reported0; // reported at least once (Began sent)
        public bool Lifted;
        public bool Canceled;
    }

    private readonly Finger[] _fingers = new Finger[MaxFingers];
    private int _fingerCount;
    private readonly Touch[] _touches = new Touch[MaxFingers];
    private int _touchCount;

    /// Mouse buttons by number: 0 left, 1 right, 2 middle.
    public const int MouseButtonCount = 3;

    private readonly bool[] _buttons = new bool[MouseButtonCount];
    private readonly bool[] _buttonsSampled = new bool[MouseButtonCount];
    private readonly bool[] _buttonsBefore = new bool[MouseButtonCount];

    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    public int TouchCount => _touchCount;

    /// Touch record by index; an index out of range gives a Canceled record of finger −1.
    public Touch GetTouch(int index) =>
        index >= 0 && index < _touchCount ? _touches[index] : new Touch(-1, Vector2.Zero, Vector2.Zero, TouchPhase.Canceled);

    /// Mouse position in pixels from the bottom-left corner.
    public Vector2 MousePosition { get; private set; }

    public bool MouseHeld => GetMouseButton(0);
    public bool MousePressedThisFrame => GetMouseButtonDown(0);
    public bool MouseReleasedThisFrame => GetMouseButtonUp(0);

    /// Whether the button (0 left, 1 right, 2 middle) is held; other numbers are never held.
    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && _buttons[button];

    /// Held now but not at the frame before: pressed this frame.
    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && _buttons[button] && !_buttonsBefore[button];

    /// Held at the frame before but not now: released this frame.
    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && !_buttons[button] && _buttonsBefore[button];

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void SetMouse(Vector2 position, bool leftHeld)
    {
        MousePosition = Sanitise(position);
        _buttons[0] = leftHeld;
    }

    public void SetMouseButtons(bool left, bool right, bool middle)
    {
        _buttons[0] = left;
        _buttons[1] = right;
        _buttons[2] = middle;
    }

    /// Puts a finger down, or moves it if it is down already.
    public void HoldFinger(int id, Vector2 position)
    {
        int i = IndexOf(id);
        if (i < 0 || _fingers[i].Lifted)
        {
            if (i >= 0) RemoveAt(i);
            if (_fingerCount == MaxFingers) return; // more fingers than any hand has: ignore the extra
            _fingers[_fingerCount++] = new Finger { Id = id, Position = Sanitise(position) };
            return;
        }
        _fingers[i].Position = Sanitise(position);
    }

    public void LiftFinger(int id)
    {
        int i = IndexOf(id);
        if (i >= 0) _fingers[i].Lifted = true;
    }

    public void CancelFinger(int id)
    {
        int i = IndexOf(id);
        if (i >= 0) { _fingers[i].Lifted = true; _fingers[i].Canceled = true; }
    }

    /// Builds this frame's touch records from the held fingers. Called once a frame before the scripts run.
    public void Sample()
    {
        _touchCount = 0;
        for (int i = 0; i < _fingerCount; i++)
        {
            ref var f = ref _fingers[i];
            TouchPhase phase;
            Vector2 delta = f.Reported0 ? f.Position - f.Reported : Vector2.Zero;
            if (!f.Reported0) phase = TouchPhase.Began; // a finger lifted in its first frame ends on the next
            else if (f.Lifted) phase = f.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
            else phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches[_touchCount++] = new Touch(f.Id, f.Position, delta, phase);
            f.Reported = f.Position;
            f.Reported0 = true;
        }
        for (int i = _fingerCount - 1; i >= 0; i--)
            if (_touches[i].Phase is TouchPhase.Ended or TouchPhase.Canceled) RemoveAt(i);
        Array.Copy(_buttonsSampled, _buttonsBefore, MouseButtonCount);
        Array.Copy(_buttons, _buttonsSampled, MouseButtonCount);
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _fingerCount; i++)
            if (_fingers[i].Id == id) return i;
        return -1;
    }

    private void RemoveAt(int i)
    {
        for (int j = i; j < _fingerCount - 1; j++) _fingers[j] = _fingers[j + 1];
        _fingerCount--;
    }

    private static Vector2 Sanitise(Vector2 p) =>
        new(float.IsFinite(p.X) ? p.X : 0f, float.IsFinite(p.Y) ? p.Y : 0f);
}
