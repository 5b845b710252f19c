using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Input;

/// Hands one step's devices to the scene: key presses to their actions (run inside the step's frame,
/// see KeyPresses), the wheel to the interface, and everything else as touch records through DesktopFingers.
public sealed class HostInput(KeyBindings bindings)
{
    private static readonly int KeyCount = Enum.GetValues<HostKey>().Length;
    private readonly DesktopFingers _fingers = new();
    private readonly bool[] _heldBefore = new bool[KeyCount];
    private readonly KeyPresses _presses = new(bindings);

    public KeyBindings Bindings { get; } = bindings;

    private bool? _wasLooking;

    /// Whether mouse motion looks around (captured) or moves a free cursor. It follows the game: captured
    /// when play begins (the main camera, the player's, comes live), free in the menus and while a window
    /// such as the inventory holds the view; the capture key toggles it in between.
    public bool CursorCaptured { get; set; }

    /// Whether the game looks with the mouse while the main camera is live (the level's answer); unset, always.
    public Func<Scene, bool>? MouseLookWanted { get; set; }

    /// After a scene reload: the new scene's input knows no fingers yet; held devices begin again.
    public void Reattach() => _fingers.Reset();

    public void Feed(Scene scene, DeviceFrame devices, float deltaTime)
    {
        var input = scene.Input;
        bool playing = scene.MainCamera is { IsLive: true };
        bool looking = playing && (MouseLookWanted?.Invoke(scene) ?? true);
        if (looking != _wasLooking) CursorCaptured = looking;
        _wasLooking = looking;
        bool shift = devices.IsHeld(HostKey.LeftShift) || devices.IsHeld(HostKey.RightShift);
        for (int k = 0; k < KeyCount; k++)
        {
            bool held = devices.IsHeld((HostKey)k);
            if (held && !_heldBefore[k]) Press((HostKey)k, scene, playing, shift);
            _heldBefore[k] = held;
        }
        if (devices.Wheel != 0f && float.IsFinite(devices.Wheel)) scene.Ui.Scroll(devices.CursorPosition, devices.Wheel);

        var state = new DesktopDevices(input.ScreenWidth, input.ScreenHeight, devices.CursorPosition, devices.CursorHeld,
            CursorCaptured, devices.MouseDelta, WalkDirection(devices, upDownWalk: CursorCaptured))
        {
            RightHeld = devices.RightHeld,
            MiddleHeld = devices.MiddleHeld,
        };
        _fingers.Update(input, state, devices.Touches, deltaTime);
    }

    /// Movement keys as a direction: x right, y forward. Without `upDownWalk` the Up and Down arrows
    /// move the focus instead (see KeyBindings).
    public static Vector2 WalkDirection(DeviceFrame devices, bool upDownWalk = true)
    {
        float x = Axis(devices, HostKey.D, HostKey.Right, true) - Axis(devices, HostKey.A, HostKey.Left, true);
        float y = Axis(devices, HostKey.W, HostKey.Up, upDownWalk) - Axis(devices, HostKey.S, HostKey.Down, upDownWalk);
        return new Vector2(x, y);
    }

    private void Press(HostKey key, Scene scene, bool playing, bool shift)
    {
        if (Bindings.ActionOf(key, playing, !CursorCaptured, shift) is not { } action) return;
        if (action == GameAction.ToggleCapture) CursorCaptured = !CursorCaptured;
        else _presses.Queue(scene, action);
    }

    private static float Axis(DeviceFrame devices, HostKey key, HostKey arrow, bool arrowWalks) =>
        devices.IsHeld(key) || (arrowWalks && devices.IsHeld(arrow)) ? 1f : 0f;
}
