using System.Numerics;
using DarkCarriage.Desktop.Interface;
using Raylib_cs;

namespace DarkCarriage.Desktop.Input;

/// Reads the real keyboard, mouse, gamepad and touch screen through Raylib, once per rendered frame.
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
        PollPad(frame);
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
            string name = key.ToString();
            keys[(int)key] = key switch
            {
                // The keypad's keys are read with Shift and the number pad in PollKeypad.
                >= HostKey.Digit0 and <= HostKey.Hash => KeyboardKey.Null,
                _ => Enum.TryParse<KeyboardKey>(name, out var k) ? k : KeyboardKey.Null,
            };
        }
        return keys;
    }

    /// The first gamepad, when one is connected: sticks with y up, the buttons by their place.
    private static void PollPad(DeviceFrame frame)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            frame.LeftStick = frame.RightStick = Vector2.Zero;
            for (int b = 0; b < PadButtons.Length; b++) frame.SetHeld((PadButton)b, false);
            return;
        }
        frame.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        frame.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        for (int b = 0; b < PadButtons.Length; b++) frame.SetHeld((PadButton)b, Raylib.IsGamepadButtonDown(pad, PadButtons[b]));
    }

    private static readonly GamepadButton[] PadButtons =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1,
        GamepadButton.MiddleRight, GamepadButton.MiddleLeft,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
    ];
}
