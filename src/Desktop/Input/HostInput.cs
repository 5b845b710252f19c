using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Input;

/// Hands one step's devices to the scene: key and gamepad presses to their actions (run inside the step's
/// frame, see KeyPresses), the wheel to the interface, and everything else as touch records through
/// DesktopFingers: the movement keys and the left stick hold the walking finger, the captured mouse and
/// the right stick drag the looking one.
public sealed class HostInput(KeyBindings bindings)
{
    /// A stick moves nothing inside this (worn sticks rest a little off centre).
    public const float StickDeadZone = 0.25f;

    /// A stick pushed this far counts as a press of its direction in the menus.
    public const float StickPress = 0.6f;

    /// Pixels of looking a second with the right stick held all the way, at sensitivity 1.
    public const float StickLookSpeed = 900f;

    private static readonly int KeyCount = Enum.GetValues<HostKey>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;
    private readonly DesktopFingers _fingers = new();
    private readonly bool[] _heldBefore = new bool[KeyCount];
    private readonly bool[] _padBefore = new bool[PadButtonCount];
    private readonly KeyPresses _presses = new(bindings);
    private int _stickBefore;

    public KeyBindings Bindings { get; } = bindings;

    private bool? _wasLooking;

    /// Whether mouse motion looks around (captured) or moves a free cursor. It follows the game: captured
    /// when play begins (the main camera, the player's, comes live), free in the menus and while a window
    /// such as the inventory holds the view; the capture key toggles it in between.
    public bool CursorCaptured { get; set; }

    /// Whether the game looks with the mouse while the main camera is live (the level's answer); unset, always.
    public Func<Scene, bool>? MouseLookWanted { get; set; }

    /// Multiplies looking motion (mouse and right stick); 1 is the game's own speed.
    public float LookSensitivity { get; set; } = 1f;

    /// Pushing the mouse or stick forward looks down instead of up.
    public bool InvertY { get; set; }

    /// Keeps the looking speed and direction in step with the desktop settings.
    public void Follow(Hosting.DesktopSettings settings)
    {
        void Apply()
        {
            LookSensitivity = settings.MouseSensitivity;
            InvertY = settings.InvertY;
        }
        Apply();
        settings.Changed += Apply;
    }

    /// After a scene reload: the new scene's input knows no fingers yet; held devices begin again.
    public void Reattach() => _fingers.Reset();

    /// Takes what is held as already pressed, so nothing held across a pause fires when play resumes.
    public void Absorb(DeviceFrame devices)
    {
        for (int k = 0; k < KeyCount; k++) _heldBefore[k] = devices.IsHeld((HostKey)k);
        for (int b = 0; b < PadButtonCount; b++) _padBefore[b] = devices.IsHeld((PadButton)b);
        _stickBefore = StickStep(devices.LeftStick);
    }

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
        FeedPad(scene, devices, looking);
        if (devices.Wheel != 0f && float.IsFinite(devices.Wheel)) scene.Ui.Scroll(devices.CursorPosition, devices.Wheel);

        var walk = WalkDirection(devices, upDownWalk: CursorCaptured);
        if (Stick(devices.LeftStick) is { } stick && stick != Vector2.Zero) walk = Vector2.Clamp(walk + stick, -Vector2.One, Vector2.One);
        var state = new DesktopDevices(input.ScreenWidth, input.ScreenHeight, devices.CursorPosition, devices.CursorHeld,
            CursorCaptured, LookMotion(devices, deltaTime), walk)
        {
            RightHeld = devices.RightHeld,
            MiddleHeld = devices.MiddleHeld,
        };
        _fingers.Update(input, state, devices.Touches, deltaTime);
    }

    /// Movement keys as a direction: x right, y forward. Without `upDownWalk` the Up and Down arrows
    /// move the focus instead (see KeyBindings).
    public Vector2 WalkDirection(DeviceFrame devices, bool upDownWalk = true)
    {
        bool forward = false, back = false, left = false, right = false;
        for (int k = 0; k < KeyCount; k++)
        {
            var key = (HostKey)k;
            if (!devices.IsHeld(key) || (!upDownWalk && key is HostKey.Up or HostKey.Down)) continue;
            switch (Bindings.ActionOf(key))
            {
                case GameAction.WalkForward: forward = true; break;
                case GameAction.WalkBack: back = true; break;
                case GameAction.WalkLeft: left = true; break;
                case GameAction.WalkRight: right = true; break;
            }
        }
        return new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (forward ? 1f : 0f) - (back ? 1f : 0f));
    }

    /// The stick's deflection past its dead zone, or zero.
    public static Vector2 Stick(Vector2 raw)
    {
        if (!float.IsFinite(raw.X) || !float.IsFinite(raw.Y)) return Vector2.Zero;
        float length = raw.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        return raw / length * Math.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
    }

    /// −1 or +1 while a stick is pushed well down or up, else 0.
    public static int StickStep(Vector2 raw) => raw.Y >= StickPress ? 1 : raw.Y <= -StickPress ? -1 : 0;

    private Vector2 LookMotion(DeviceFrame devices, float deltaTime)
    {
        float dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        var motion = devices.MouseDelta + Stick(devices.RightStick) * (StickLookSpeed * dt);
        motion *= LookSensitivity;
        if (InvertY) motion.Y = -motion.Y;
        return motion;
    }

    private void FeedPad(Scene scene, DeviceFrame devices, bool looking)
    {
        for (int b = 0; b < PadButtonCount; b++)
        {
            bool held = devices.IsHeld((PadButton)b);
            if (held && !_padBefore[b] && PadAction((PadButton)b) is { } action) _presses.Queue(scene, action);
            _padBefore[b] = held;
        }
        // In the menus the stick steps the focus like the d-pad.
        int step = looking ? 0 : StickStep(devices.LeftStick);
        if (step != 0 && step != _stickBefore) _presses.Queue(scene, step > 0 ? GameAction.FocusPrevious : GameAction.FocusNext);
        _stickBefore = step;
    }

    private static GameAction? PadAction(PadButton button) => button switch
    {
        PadButton.South => GameAction.PadPress,
        PadButton.East => GameAction.PadBack,
        PadButton.Start => GameAction.Pause,
        PadButton.LeftShoulder => GameAction.Inventory,
        PadButton.RightShoulder => GameAction.Flashlight,
        PadButton.DpadUp => GameAction.FocusPrevious,
        PadButton.DpadDown => GameAction.FocusNext,
        _ => null,
    };

    private void Press(HostKey key, Scene scene, bool playing, bool shift)
    {
        if (Bindings.ActionOf(key, playing, !CursorCaptured, shift) is not { } action) return;
        if (action == GameAction.ToggleCapture) CursorCaptured = !CursorCaptured;
        else if (action is not (GameAction.WalkForward or GameAction.WalkBack or GameAction.WalkLeft or GameAction.WalkRight))
            _presses.Queue(scene, action);
    }
}
