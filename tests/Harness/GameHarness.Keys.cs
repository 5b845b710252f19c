using System.Numerics;
using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Tests.Harness;

/// Keyboard, mouse and gamepad, the desktop's devices, through the same device frame as the fingers.
public sealed partial class GameHarness
{
    /// What the devices hold during the next steps.
    public DeviceFrame Devices { get; } = new();

    /// Holds the keys for one step, then lets them go for the next.
    public void Press(params HostKey[] keys)
    {
        foreach (var k in keys) Devices.SetHeld(k, true);
        Step();
        foreach (var k in keys) Devices.SetHeld(k, false);
        Step();
    }

    public void Press(PadButton button)
    {
        Devices.SetHeld(button, true);
        Step();
        Devices.SetHeld(button, false);
        Step();
    }

    public void Hold(HostKey key, bool held) => Devices.SetHeld(key, held);

    private bool _motionForOneStep;

    /// Captured-mouse motion for the next step only (motion set on `Devices` stays until changed).
    public void MoveMouse(Vector2 delta)
    {
        Devices.MouseDelta = delta;
        _motionForOneStep = true;
    }

    private void EndMouseMotion()
    {
        if (!_motionForOneStep) return;
        Devices.MouseDelta = Vector2.Zero;
        _motionForOneStep = false;
    }

    /// The free cursor clicks a screen point.
    public void Click(Vector2 at)
    {
        Devices.CursorPosition = at;
        Devices.CursorHeld = true;
        Step();
        Devices.CursorHeld = false;
        Step();
    }
}
