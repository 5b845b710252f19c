using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Input;

/// Hands one step's devices to the scene: key presses to their actions, the wheel to the interface,
/// and everything else as touch records through DesktopFingers.
public sealed class HostInput(KeyBindings bindings)
{
    private static readonly int KeyCount = Enum.GetValues<HostKey>().Length;
    private readonly DesktopFingers _fingers = new();
    private readonly bool[] _heldBefore = new bool[KeyCount];

    public KeyBindings Bindings { get; } = bindings;

    private bool? _wasPlaying;

    /// Whether mouse motion looks around (captured) or moves a free cursor. It follows the game: captured
    /// when play begins (the main camera, the player's, comes live), free in the menus; the capture key
    /// toggles it in between.
    public bool CursorCaptured { get; set; }

    /// After a scene reload: the new scene's input knows no fingers yet; held devices begin again.
    public void Reattach() => _fingers.Reset();

    public void Feed(Scene scene, DeviceFrame devices, float deltaTime)
    {
        var input = scene.Input;
        bool playing = scene.MainCamera is { IsLive: true };
        if (playing != _wasPlaying) CursorCaptured = playing;
        _wasPlaying = playing;
        for (int k = 0; k < KeyCount; k++)
        {
            bool held = devices.IsHeld((HostKey)k);
            if (held && !_heldBefore[k]) Press((HostKey)k, scene);
            _heldBefore[k] = held;
        }
        if (devices.Wheel != 0f && float.IsFinite(devices.Wheel)) scene.Ui.Scroll(devices.CursorPosition, devices.Wheel);

        var state = new DesktopDevices(input.ScreenWidth, input.ScreenHeight, devices.CursorPosition, devices.CursorHeld,
            CursorCaptured, devices.MouseDelta, WalkDirection(devices));
        _fingers.Update(input, state, devices.Touches, deltaTime);
    }

    /// Movement keys as a direction: x right, y forward.
    public static Vector2 WalkDirection(DeviceFrame devices)
    {
        float x = Axis(devices, HostKey.D, HostKey.Right) - Axis(devices, HostKey.A, HostKey.Left);
        float y = Axis(devices, HostKey.W, HostKey.Up) - Axis(devices, HostKey.S, HostKey.Down);
        return new Vector2(x, y);
    }

    private void Press(HostKey key, Scene scene)
    {
        if (Bindings.ActionOf(key) is not { } action) return;
        if (action == GameAction.ToggleCapture) CursorCaptured = !CursorCaptured;
        else Bindings.Invoke(action, scene);
    }

    private static float Axis(DeviceFrame devices, HostKey a, HostKey b) => devices.IsHeld(a) || devices.IsHeld(b) ? 1f : 0f;
}
