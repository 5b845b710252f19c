using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Desktop.Interface;

/// Which way the player is playing just now: by touch (real fingers, or the free mouse's left button,
/// which is a finger) or by keys, the captured mouse and the gamepad. The touch controls are drawn only
/// in the first; they stay where they are and keep taking touches either way.
public sealed class HudMode
{
    private static readonly int KeyCount = Enum.GetValues<HostKey>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    /// A desktop starts on keys and mouse.
    public bool Touch { get; private set; }

    public void Update(DeviceFrame devices, bool cursorCaptured)
    {
        if (devices.TouchCount > 0 || (devices.CursorHeld && !cursorCaptured))
        {
            Touch = true;
            return;
        }
        if (Touch && KeysInUse(devices, cursorCaptured)) Touch = false;
    }

    private static bool KeysInUse(DeviceFrame devices, bool cursorCaptured)
    {
        if (cursorCaptured && devices.MouseDelta != System.Numerics.Vector2.Zero) return true;
        if (HostInput.Stick(devices.LeftStick) != System.Numerics.Vector2.Zero || HostInput.Stick(devices.RightStick) != System.Numerics.Vector2.Zero) return true;
        for (int k = 0; k < KeyCount; k++)
            if (devices.IsHeld((HostKey)k)) return true;
        for (int b = 0; b < PadButtonCount; b++)
            if (devices.IsHeld((PadButton)b)) return true;
        return false;
    }
}
