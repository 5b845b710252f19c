using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Player;

/// What the walking and the looking joysticks share: placing the background under a finger, the deflection
/// rule, and moving the knob.
public static class JoystickMath
{
    /// Puts the background's centre under the finger (the interface layer's origin is the screen centre)
    /// and returns the lower-left corner it then has on screen.
    public static (float X0, float Y0) PlaceUnderFinger(UiRect? background, Vector2 finger, InputState input)
    {
        var size = SizeOf(background);
        if (background != null)
            background.LocalPosition = new Vector3(finger.X - input.ScreenWidth / 2, finger.Y - input.ScreenHeight / 2, 0f);
        return (finger.X - size.X / 2, finger.Y - size.Y / 2);
    }

    /// No real drag deflects a stick this far; anything beyond (absurd coordinates) is held here so angles
    /// and speeds stay finite.
    public const float MaxDeflection = 1000f;

    /// Twice the finger's offset from its touch-down point, over the background's size (0 on a degenerate size).
    public static Vector2 Deflection(Vector2 finger, float x0, float y0, Vector2 size) =>
        2f * new Vector2(Ratio((double)finger.X - x0 - size.X / 2, size.X), Ratio((double)finger.Y - y0 - size.Y / 2, size.Y));

    /// Each component held within ±limit; a NaN counts as no deflection.
    public static Vector2 Bounded(Vector2 v, float limit) => new(Bounded(v.X, limit), Bounded(v.Y, limit));

    private static float Bounded(double value, float limit) => double.IsNaN(value) ? 0f : (float)Math.Clamp(value, -limit, limit);

    public static Vector2 SizeOf(UiRect? background) => background?.Size ?? Vector2.One;

    /// The knob sits a third of the background's size away per unit of stick.
    public static void SetKnob(SceneObject? knob, Vector2 stick, Vector2 size)
    {
        if (knob?.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = stick * size / 3f;
    }

    private static float Ratio(double offset, float extent) => extent == 0f ? 0f : Bounded(offset / extent, MaxDeflection / 2f);
}
