/*
 * Turns presses and drags on the widget's own rectangle into a direction on the X and Z axes, at
 * most 1 long, and moves the child knob to match. A press is handled as a drag, and a release
 * zeroes both. Between events InputDirection keeps its last value.
 */
using System.Numerics;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Player;

/// A self-contained joystick widget driven by interface pointer events; it exposes its direction only.
public sealed class MoveJoystick : Script, IPointerHandler
{
    public UiImage? bgJoystickImg;
    public UiImage? joystickImg;

    public Vector3 InputDirection { get; set; }

    protected override void Start()
    {
        bgJoystickImg = Owner.GetComponent<UiImage>();
        joystickImg = Owner.GetChild(0)?.GetComponent<UiImage>();
        InputDirection = Vector3.Zero;
    }

    public void OnPointerDown(PointerEvent e) => OnDrag(e);

    public void OnDrag(PointerEvent e)
    {
        var rect = Owner.GetComponent<UiRect>();
        if (rect == null || !rect.ScreenPointToLocal(e.Position, out var local)) return;
        var size = rect.Size;
        float lx = local.X / size.X;
        float ly = local.Y / size.Y;
        // Puts zero at the rectangle's centre for a pivot at either edge: with pivot 1, an lx of
        // -0.5 gives -1 + 1 = 0; with pivot 0, 0.5 gives 1 - 1 = 0.
        float sx = rect.Pivot.X == 1f ? 1f : -1f;
        float sy = rect.Pivot.Y == 1f ? 1f : -1f;
        // A zero-sized rectangle makes lx or ly NaN or infinite; bounding first hands the length
        // clamp finite numbers.
        var stick = JoystickMath.Bounded(new Vector2(2f * lx + sx, 2f * ly + sy), JoystickMath.MaxDeflection);
        InputDirection = Mathf.ClampLength1(new Vector3(stick.X, 0f, stick.Y));
        SetKnob(new Vector2(InputDirection.X * size.X / 3f, InputDirection.Z * size.Y / 3f));
    }

    public void OnPointerUp(PointerEvent e)
    {
        InputDirection = Vector3.Zero;
        SetKnob(Vector2.Zero);
    }

    private void SetKnob(Vector2 anchored)
    {
        if (Owner.GetChild(0)?.GetComponent<UiRect>() is { } knob) knob.AnchoredPosition = anchored;
    }
}
