using System.Numerics;
using DarkCarriage.Engine.Input;

namespace DarkCarriage.Desktop.Input;

/// The state of keyboard, mouse, gamepad and touch screen for one logic step, from the real devices and the input
/// script together. Positions in pixels from the bottom-left corner, y up. Reused from step to step.
public sealed class DeviceFrame
{
    public const int MaxTouches = 16;

    private static readonly int KeyCount = Enum.GetValues<HostKey>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _pad = new bool[PadButtonCount];
    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];

    public Vector2 CursorPosition { get; set; }
    public bool CursorHeld { get; set; }

    /// The right and middle mouse buttons (the left one is CursorHeld).
    public bool RightHeld { get; set; }
    public bool MiddleHeld { get; set; }

    /// Mouse motion since the last step, y up.
    public Vector2 MouseDelta { get; set; }

    /// Wheel notches since the last step, positive up.
    public float Wheel { get; set; }

    /// The gamepad's sticks, each within the unit circle, y up (pushed away from the player).
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    public int TouchCount { get; private set; }

    public ReadOnlySpan<TouchPoint> Touches => _touches.AsSpan(0, TouchCount);

    public bool IsHeld(HostKey key) => _keys[(int)key];

    public void SetHeld(HostKey key, bool held) => _keys[(int)key] = held;

    public bool IsHeld(PadButton button) => _pad[(int)button];

    public void SetHeld(PadButton button, bool held) => _pad[(int)button] = held;

    public void AddTouch(int id, Vector2 position)
    {
        if (TouchCount < MaxTouches) _touches[TouchCount++] = new TouchPoint(id, position);
    }

    public void ClearTouches() => TouchCount = 0;

    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_pad);
        LeftStick = RightStick = Vector2.Zero;
        CursorPosition = Vector2.Zero;
        CursorHeld = false;
        RightHeld = MiddleHeld = false;
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
        TouchCount = 0;
    }

    /// Clears what happens once (motion, wheel) and keeps what is held (keys, buttons, fingers).
    public void ClearMotion()
    {
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
    }

    public void CopyFrom(DeviceFrame other)
    {
        Array.Copy(other._keys, _keys, _keys.Length);
        Array.Copy(other._pad, _pad, _pad.Length);
        LeftStick = other.LeftStick;
        RightStick = other.RightStick;
        Array.Copy(other._touches, _touches, other.TouchCount);
        TouchCount = other.TouchCount;
        CursorPosition = other.CursorPosition;
        CursorHeld = other.CursorHeld;
        RightHeld = other.RightHeld;
        MiddleHeld = other.MiddleHeld;
        MouseDelta = other.MouseDelta;
        Wheel = other.Wheel;
    }
}
