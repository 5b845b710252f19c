using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Player;

/// Walking with the floating joystick: a finger put down on the left half places the joystick under it,
/// its offset from the touch-down point steers the player relative to where the player faces.
public sealed class MoveController : Script
{
    public int moveSpeed;
    /// Taken off the vertical displacement once per (fixed 60 Hz) frame.
    public float gravity;

    /// The fastest fall, in metres a frame: gravity adds up no further, however long the fall. It is reached
    /// only after a fall deeper than the level is high (about 150 m), so every fall inside the level is as it was.
    public const float MaxFallStep = 5f;
    public CharacterController? controller;
    public Vector3 moveDirection;
    public Touch touch;
    public int touchNumber;
    public bool mayViewJoystick_move;
    public SceneObject? moveJoystickObj;
    public SceneObject? vi;
    public SceneObject? viewJoystickStick;
    public float x0Bg_move;
    public float y0Bg_move;
    public Vector2 stickPosition_move;
    public UiImage? joystickImg;
    public UiImage? stickImg;
    public bool active_walk = true;

    protected override void Start()
    {
        viewJoystickStick = moveJoystickObj?.GetChild(0);
        joystickImg = moveJoystickObj?.GetComponent<UiImage>();
        stickImg = viewJoystickStick?.GetComponent<UiImage>();
        controller = Owner.GetComponent<CharacterController>();
        controller?.Move(Vector3.Zero);
    }

    protected override void Update()
    {
        if (!active_walk) return;
        var input = Scene.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            touch = input.GetTouch(i);
            if (TouchOnUiElement_move(vi, touch.Position) || mayViewJoystick_move)
            {
                if (touch.Phase == TouchPhase.Ended && touch.FingerId == touchNumber)
                {
                    UpdateTouch_move(touch.FingerId, TouchPhase.Ended, touch.Position);
                    moveDirection = Vector3.Zero;
                }
            }
            else if (touch.Phase == TouchPhase.Began)
            {
                mayViewJoystick_move = true;
                touchNumber = touch.FingerId;
            }

            if (mayViewJoystick_move && touch.FingerId == touchNumber && controller is { IsGrounded: true })
                UpdateTouch_move(touch.FingerId, touch.Phase, touch.Position);
        }

        if (stickPosition_move != Vector2.Zero && mayViewJoystick_move)
        {
            var local = new Vector3(stickPosition_move.X, 0f, stickPosition_move.Y) * moveSpeed * Time.DeltaTime;
            moveDirection = Transform.TransformDirection(local);
        }
        moveDirection.Y = MathF.Max(moveDirection.Y - gravity, -MaxFallStep);
        controller?.Move(moveDirection);
    }

    /// True on the looking half: x at or right of the integer middle.
    public bool TouchOnUiElement_move(SceneObject? element, Vector2 position) =>
        position.X >= Scene.Input.ScreenWidth / 2;

    public void UpdateTouch_move(int num, TouchPhase phase, Vector2 position)
    {
        var bg = moveJoystickObj?.GetComponent<UiRect>();
        var size = JoystickMath.SizeOf(bg);
        switch (phase)
        {
            case TouchPhase.Began:
                (x0Bg_move, y0Bg_move) = JoystickMath.PlaceUnderFinger(bg, position, Scene.Input);
                stickPosition_move = Vector2.Zero;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                stickPosition_move = Mathf.ClampLength1(JoystickMath.Deflection(position, x0Bg_move, y0Bg_move, size));
                JoystickMath.SetKnob(viewJoystickStick, stickPosition_move, size);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                JoystickMath.SetKnob(viewJoystickStick, Vector2.Zero, size);
                mayViewJoystick_move = false;
                stickPosition_move = Vector2.Zero;
                moveDirection = Vector3.Zero;
                break;
        }
    }

    /// Ends any drive; the knob stays where it was.
    public void stop_run()
    {
        mayViewJoystick_move = false;
        stickPosition_move = Vector2.Zero;
        moveDirection = Vector3.Zero;
    }
}
