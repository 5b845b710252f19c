using DarkCarriage.Desktop.Interface;
using Raylib_cs;

namespace DarkCarriage.Desktop.Input;

/// Reads the real keyboard, mouse and touch screen through Raylib, once per rendered frame.
public static class RaylibDevices
{
    private static readonly KeyboardKey[] Keys = BuildKeys();

    /// Held state is replaced; motion and wheel add up until a logic step takes them.
    public static void Poll(DeviceFrame frame, bool skipMotion)
    {
        int height = Raylib.GetScreenHeight();
        for (int k = 0; k < Keys.Length; k++)
        {
            bool held = Raylib.IsKeyDown(Keys[k]);
            if ((HostKey)k == HostKey.Enter) held |= Raylib.IsKeyDown(KeyboardKey.KpEnter);
            frame.SetHeld((HostKey)k, held);
        }
        PollKeypad(frame);
        frame.CursorPosition = ScreenSpace.FromRaylib(Raylib.GetMousePosition(), height);
        frame.CursorHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.RightHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.MiddleHeld = Raylib.IsMouseButtonDown(MouseButton.Middle);
        if (!skipMotion)
        {
            frame.MouseDelta += ScreenSpace.MotionFromRaylib(Raylib.GetMouseDelta());
            frame.Wheel += Raylib.GetMouseWheelMove();
        }

        frame.ClearTouches();
        // On the desktop Raylib reports the mouse as touch point 0; only two or more points are real fingers.
        int points = Raylib.GetTouchPointCount();
        if (points < 2) return;
        for (int i = 0; i < points; i++)
            frame.AddTouch(Raylib.GetTouchPointId(i), ScreenSpace.FromRaylib(Raylib.GetTouchPosition(i), height));
    }

    // Digits from the top row or the number pad; * is Shift+8 or the pad's *, # is Shift+3.
    private static void PollKeypad(DeviceFrame frame)
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (int digit = 0; digit <= 9; digit++)
        {
            bool top = Raylib.IsKeyDown(KeyboardKey.Zero + digit) && !(shift && digit is 3 or 8);
            frame.SetHeld(HostKey.Digit0 + digit, top || Raylib.IsKeyDown(KeyboardKey.Kp0 + digit));
        }
        frame.SetHeld(HostKey.Star, Raylib.IsKeyDown(KeyboardKey.KpMultiply) || (shift && Raylib.IsKeyDown(KeyboardKey.Eight)));
        frame.SetHeld(HostKey.Hash, shift && Raylib.IsKeyDown(KeyboardKey.Three));
    }

    private static KeyboardKey[] BuildKeys()
    {
        var keys = new KeyboardKey[Enum.GetValues<HostKey>().Length];
        foreach (var key in Enum.GetValues<HostKey>())
        {
            keys[(int)key] = key switch
            {
                HostKey.W => KeyboardKey.W,
                HostKey.A => KeyboardKey.A,
                HostKey.S => KeyboardKey.S,
                HostKey.D => KeyboardKey.D,
                HostKey.Up => KeyboardKey.Up,
                HostKey.Down => KeyboardKey.Down,
                HostKey.Left => KeyboardKey.Left,
                HostKey.Right => KeyboardKey.Right,
                HostKey.E => KeyboardKey.E,
                HostKey.I => KeyboardKey.I,
                HostKey.F => KeyboardKey.F,
                HostKey.Tab => KeyboardKey.Tab,
                HostKey.Escape => KeyboardKey.Escape,
                HostKey.Enter => KeyboardKey.Enter,
                HostKey.Space => KeyboardKey.Space,
                HostKey.F1 => KeyboardKey.F1,
                HostKey.C => KeyboardKey.C,
                HostKey.LeftAlt => KeyboardKey.LeftAlt,
                HostKey.LeftShift => KeyboardKey.LeftShift,
                HostKey.RightShift => KeyboardKey.RightShift,
                _ => KeyboardKey.Null,
            };
        }
        return keys;
    }
}
