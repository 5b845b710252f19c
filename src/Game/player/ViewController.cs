/*
 * Turns its own transform by a finger drag that begins right of the screen's middle. Update claims
 * one finger, UpdateTouch makes its position a deflection, and Update scales that to degrees on
 * top of the committed yaw (spot) and pitch (spoty). Those two stay fixed during a drag, so the
 * view follows the finger's offset and does not keep spinning. Lifting the finger, or stop_view,
 * runs Commit, which folds the drag into them.
 */
using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Player;

/// Looking by dragging on the right half: the view turns by an angle proportional to the finger's offset
/// from where it went down; lifting the finger commits the angles. Pitch is limited, yaw is free.
public sealed class ViewController : Script
{
    public const int viewConstraint = 70;

    /// The furthest one drag may turn the view (a hundred turns): absurd input stays finite.
    private const float MaxTurnDegrees = 36000f;

    public SceneObject? viewJoystickObj;
    public Transform? cameraa;
    public SceneObject? FlareLight;
    public SceneObject? actionBtn;
    public SceneObject? inventoryBtn;
    public SceneObject? viewJoystickStick;
    public UiImage? joystickImg;
    public UiImage? stickImg;
    public float x0Bg;
    public float y0Bg;
    /// <summary>
    /// Holds a deflection after UpdateTouch but degrees once Update has scaled it; Commit adds it
    /// to the angles as degrees.
    /// </summary>
    public Vector2 stickPosition;
    public bool mayViewJoystick;
    public int touchNumber;
    public float spot;
    public float spoty;
    public Touch touch;
    public bool View_limit;
    public bool active_vies = true;

    protected override void Start()
    {
        viewJoystickStick = viewJoystickObj?.GetChild(0);
        joystickImg = viewJoystickObj?.GetComponent<UiImage>();
        stickImg = viewJoystickStick?.GetComponent<UiImage>();
    }

    protected override void Update()
    {
        if (!active_vies) return;
        var input = Scene.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            touch = input.GetTouch(i);
            bool excluded = TouchOnUiElement(FlareLight, touch.Position) || TouchOnUiElement(actionBtn, touch.Position)
                || TouchOnUiElement(inventoryBtn, touch.Position);
            // Once a finger is claimed no other can take over, and the claimed one may cross into
            // the left half without ending the drag.
            if (excluded || mayViewJoystick)
            {
                if (touch.Phase == TouchPhase.Ended && touch.FingerId == touchNumber)
                    UpdateTouch(touch.FingerId, TouchPhase.Ended, touch.Position);
            }
            else if (touch.Phase == TouchPhase.Began)
            {
                mayViewJoystick = true;
                touchNumber = touch.FingerId;
            }

            // Runs in the same pass as the claim, so Began places the joystick at once. After the
            // Ended branch above, Commit has cleared mayViewJoystick, so a release is not handled
            // twice.
            if (mayViewJoystick && touch.FingerId == touchNumber)
                UpdateTouch(touch.FingerId, touch.Phase, touch.Position);
        }

        if (stickPosition == Vector2.Zero || !mayViewJoystick) return;

        float s = Scene.Preferences.GetFloat(PrefKeys.SpeedViews);
        // Moved and Stationary rewrite the deflection before it is scaled again, so the factor
        // does not compound. With s at 2, a deflection of 0.5 to the right becomes 10 degrees of
        // yaw, and 0.5 upwards becomes -10 of pitch.
        stickPosition = JoystickMath.Bounded(new Vector2(stickPosition.X * 10f * s, stickPosition.Y * -10f * s), MaxTurnDegrees);
        float pitch = LimitPitch(spoty + stickPosition.Y);
        float yaw = spot + stickPosition.X;
        Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0f);
        AdjustCameraHeight();
    }

    /// True on the walking half: x at or left of the integer middle.
    public bool TouchOnUiElement(SceneObject? element, Vector2 position) =>
        position.X <= Scene.Input.ScreenWidth / 2;

    public void UpdateTouch(int num, TouchPhase phase, Vector2 position)
    {
        var bg = viewJoystickObj?.GetComponent<UiRect>();
        var size = JoystickMath.SizeOf(bg);
        switch (phase)
        {
            case TouchPhase.Began:
                (x0Bg, y0Bg) = JoystickMath.PlaceUnderFinger(bg, position, Scene.Input);
                stickPosition = Vector2.Zero;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                stickPosition = JoystickMath.Deflection(position, x0Bg, y0Bg, size);
                JoystickMath.SetKnob(viewJoystickStick, stickPosition, size);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                Commit();
                break;
        }
    }

    /// Ends any drag and keeps the view where it is.
    public void stop_view() => Commit();

    private void Commit()
    {
        JoystickMath.SetKnob(viewJoystickStick, Vector2.Zero, Vector2.One);
        spot += stickPosition.X;
        // Only the angle matters for the view; keep the sum from growing without bound.
        if (MathF.Abs(spot) > MaxTurnDegrees) spot %= 360f;
        // Stores the limited pitch, so overshoot is dropped: 60 plus a drag of 30 keeps 70, and
        // the next drag back responds at once.
        spoty = LimitPitch(spoty + stickPosition.Y);
        mayViewJoystick = false;
        stickPosition = Vector2.Zero;
    }

    public float LimitPitch(float pitch)
    {
        if (View_limit)
        {
            if (pitch >= 30f) return 30f;
            if (pitch <= -10f) return -10f;
            return pitch;
        }
        if (pitch >= viewConstraint) return viewConstraint;
        if (pitch <= -viewConstraint) return -viewConstraint;
        return pitch;
    }

    private void AdjustCameraHeight()
    {
        if (cameraa == null) return;
        float p = Transform.EulerAngles.X;
        // A pitch of exactly 0 or in a gap between the bands, such as 13.5, gives null and leaves
        // the camera where it is.
        if (CameraHeights.For(p) is not { } height) return;
        // Covers about 5 % of the remaining way per frame at 60 frames a second, and draws X and Z
        // towards 0 as well.
        cameraa.LocalPosition = Mathf.Lerp(cameraa.LocalPosition, new Vector3(0f, height, 0f), Time.DeltaTime * 3f);
    }
}
