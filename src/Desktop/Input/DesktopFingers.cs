using System.Numerics;
using DarkCarriage.Engine.Input;

namespace DarkCarriage.Desktop.Input;

/// What the desktop's devices do in one frame, already in the game's screen convention
/// (pixels from the bottom-left corner, y up).
public readonly record struct DesktopDevices(
    int Width,
    int Height,
    Vector2 CursorPosition,
    bool CursorHeld,
    bool CursorCaptured,
    Vector2 MouseDelta,
    Vector2 WalkDirection)
{
    /// The right and middle mouse buttons; like the left one they reach the game only while the cursor is free.
    public bool RightHeld { get; init; }
    public bool MiddleHeld { get; init; }
}

/// A finger of a real touch screen.
public readonly record struct TouchPoint(int Id, Vector2 Position);

/// Turns keyboard, mouse and touch screen into touch records, so the game's scripts stay touch-only:
/// real fingers pass through; the free cursor's left button is a finger; the movement keys hold a finger
/// on the walking half, pushed to full deflection; mouse motion while the cursor is captured drags a finger
/// on the looking half, lifted shortly after the mouse rests (which commits the view).
public sealed class DesktopFingers
{
    /// Real touch ids at or above this are dropped: they belong to the synthetic fingers.
    public const int ReservedIdStart = 1_000_000;
    public const int CursorFingerId = 1_000_001;
    public const int WalkFingerId = 1_000_002;
    public const int LookFingerId = 1_000_003;

    /// Further than half the joystick background (200 px), so the stick reaches full deflection.
    public const float WalkReach = 160f;

    /// The look finger is lifted once the mouse has rested this long.
    public const float LookRestSeconds = 0.2f;

    public static readonly Vector2 WalkAnchor = new(0.22f, 0.30f);
    public static readonly Vector2 LookAnchor = new(0.75f, 0.50f);

    /// How far the look finger may stray from its anchor, as fractions of the screen: within the right
    /// half and on screen; past it the finger is lifted and put down again at the anchor.
    public static readonly Vector2 LookReach = new(0.20f, 0.40f);

    private const int MaxTouches = 16;
    private const float MaxDeltaPerFrame = 100_000f;

    private readonly int[] _touchIds = new int[MaxTouches];
    private readonly int[] _nextTouchIds = new int[MaxTouches];
    private int _touchCount;

    private bool _cursorDown;
    private Vector2 _freeCursor;
    private bool _walkDown;

    private bool _lookDown;
    private bool _lookRecentre;
    private Vector2 _lookOffset;
    private Vector2 _lookPending;
    private float _lookRest;

    public bool LookFingerDown => _lookDown;

    /// Forgets every finger (a reloaded scene has a fresh input state): held devices begin again next frame.
    public void Reset()
    {
        _touchCount = 0;
        _cursorDown = _walkDown = _lookDown = _lookRecentre = false;
        _lookOffset = _lookPending = Vector2.Zero;
        _lookRest = 0f;
    }

    public void Update(InputState input, in DesktopDevices devices, ReadOnlySpan<TouchPoint> touches, float deltaTime)
    {
        var screen = new Vector2(Math.Max(1, devices.Width), Math.Max(1, devices.Height));
        float dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        bool cursorFinger = devices.CursorHeld && !devices.CursorCaptured;
        // A captured cursor wanders unseen: the game keeps seeing it where it was last free (no hovering).
        if (!devices.CursorCaptured) _freeCursor = devices.CursorPosition;
        input.SetMouse(_freeCursor, cursorFinger);
        input.SetMouseButtons(cursorFinger, devices.RightHeld && !devices.CursorCaptured, devices.MiddleHeld && !devices.CursorCaptured);

        PassTouches(input, touches);
        UpdateCursor(input, cursorFinger, _freeCursor);
        UpdateWalk(input, screen, devices.WalkDirection);
        UpdateLook(input, screen, devices.CursorCaptured ? Finite(devices.MouseDelta) : Vector2.Zero, devices.CursorCaptured, dt);
    }

    private void PassTouches(InputState input, ReadOnlySpan<TouchPoint> touches)
    {
        int next = 0;
        for (int i = 0; i < touches.Length && next < MaxTouches; i++)
        {
            int id = touches[i].Id;
            if (id >= ReservedIdStart || Contains(_nextTouchIds, next, id)) continue;
            input.HoldFinger(id, touches[i].Position);
            _nextTouchIds[next++] = id;
        }
        for (int i = 0; i < _touchCount; i++)
            if (!Contains(_nextTouchIds, next, _touchIds[i])) input.LiftFinger(_touchIds[i]);
        Array.Copy(_nextTouchIds, _touchIds, next);
        _touchCount = next;
    }

    private void UpdateCursor(InputState input, bool held, Vector2 position)
    {
        if (held) input.HoldFinger(CursorFingerId, position);
        else if (_cursorDown) input.LiftFinger(CursorFingerId);
        _cursorDown = held;
    }

    private void UpdateWalk(InputState input, Vector2 screen, Vector2 direction)
    {
        direction = Vector2.Clamp(Finite(direction), -Vector2.One, Vector2.One);
        var anchor = WalkAnchor * screen;
        if (direction.LengthSquared() < 1e-6f)
        {
            if (_walkDown) input.LiftFinger(WalkFingerId);
            _walkDown = false;
            return;
        }
        // The first frame puts the finger down at the anchor (where the joystick appears), later frames push it.
        input.HoldFinger(WalkFingerId, _walkDown ? anchor + Vector2.Normalize(direction) * WalkReach : anchor);
        _walkDown = true;
    }

    private void UpdateLook(InputState input, Vector2 screen, Vector2 delta, bool captured, float dt)
    {
        if (!captured)
        {
            if (_lookDown) input.LiftFinger(LookFingerId);
            _lookDown = _lookRecentre = false;
            _lookPending = Vector2.Zero;
            return;
        }
        _lookPending = Vector2.Clamp(_lookPending + delta, new Vector2(-MaxDeltaPerFrame), new Vector2(MaxDeltaPerFrame));
        var anchor = LookAnchor * screen;

        if (!_lookDown)
        {
            if (_lookPending == Vector2.Zero) return;
            // Down at the anchor first: the looking script measures from where the finger began.
            input.HoldFinger(LookFingerId, anchor);
            _lookDown = true;
            _lookOffset = Vector2.Zero;
            _lookRest = 0f;
            return;
        }

        if (_lookRecentre)
        {
            // Reached the edge of its room last frame: lift (commits the view); the rest carries over.
            input.LiftFinger(LookFingerId);
            _lookDown = _lookRecentre = false;
            return;
        }

        if (_lookPending == Vector2.Zero)
        {
            _lookRest += dt;
            if (_lookRest >= LookRestSeconds)
            {
                input.LiftFinger(LookFingerId);
                _lookDown = false;
            }
            return;
        }

        var reach = LookReach * screen;
        var wanted = _lookOffset + _lookPending;
        var fitted = Vector2.Clamp(wanted, -reach, reach);
        _lookPending = wanted - fitted;
        _lookRecentre = _lookPending != Vector2.Zero;
        _lookOffset = fitted;
        _lookRest = 0f;
        input.HoldFinger(LookFingerId, anchor + fitted);
    }

    private static bool Contains(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return true;
        return false;
    }

    private static Vector2 Finite(Vector2 v) =>
        new(float.IsFinite(v.X) ? v.X : 0f, float.IsFinite(v.Y) ? v.Y : 0f);
}
