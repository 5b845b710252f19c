/*
 * Builds the telephone's screen layer and close-up camera, hands them to the `telephone` script,
 * and gives the model its key and compartment movement. Build does this once: it lays out the
 * keypad, lamps, subtitle and back button, fills in the script's fields, and finishes with
 * Motions. At play time a tap goes straight to `phone.numbers` or `phone.active`, so no state is
 * kept here. Keypad is shared by both methods, so a key added there gets a button and, where the
 * model has one, a press animation.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Screens;

namespace DarkCarriage.Level.Areas.Puzzles;

/// The phone view: a close-up of the telephone, twelve keys on screen (* sends 11, # sends 12), the seven
/// entry lamps, the call's subtitle line and the back button.
public static class TelephoneView
{
    /// <summary>
    /// Array order is screen order, three to a row from the top left; the number is what the script
    /// receives.
    /// </summary>
    public static readonly (string Caption, int Number)[] Keypad =
    {
        ("1", 1), ("2", 2), ("3", 3),
        ("4", 4), ("5", 5), ("6", 6),
        ("7", 7), ("8", 8), ("9", 9),
        ("*", 11), ("0", 0), ("#", 12),
    };

    public const float KeySize = 86f;
    public const float KeyGap = 12f;
    // In front of the keypad, above the table: the telephone faces the compartment (−z).
    private static readonly Vector3 CameraOffset = new(0f, 0.42f, -0.42f);

    public static void Build(LevelBuilder b, ShellUi ui, SceneObject telephoneObject, telephone phone)
    {
        var layer = PuzzleLayer.Canvas(ui, "UI_telephone", null);
        var pad = ui.Rect("keypad", layer, new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(3 * KeySize + 2 * KeyGap, 4 * KeySize + 3 * KeyGap));
        for (int i = 0; i < Keypad.Length; i++)
        {
            // Declared inside the loop, so each button's callback keeps its own number.
            var (caption, number) = Keypad[i];
            // Offsets are from the pad's centre and `i / 3` is whole-number division: i = 0 gives
            // (-98, 147), i = 11 gives (98, -147).
            var at = new Vector2((i % 3 - 1) * (KeySize + KeyGap), (1.5f - i / 3) * (KeySize + KeyGap));
            PuzzleLayer.Key(ui, pad, "key_" + number, ShellUi.Centre, at, new Vector2(KeySize), caption, () => phone.numbers(number));
        }

        var lamps = new UiImage?[7];
        for (int k = 0; k < lamps.Length; k++)
        {
            var lamp = ui.Rect("lamp_" + (k + 1), layer, ShellUi.Top, new Vector2((k - 3) * 34f, -44f), new Vector2(22, 22));
            lamps[k] = ui.Image(lamp, Vector4.One, receivesTaps: false, round: true);
        }

        var subtitle = ui.Text("subtitle", layer, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(900, 60), "", 30f);
        var back = PuzzleLayer.BackButton(ui, layer, "UI_Back", phone.active);
        back.SetActive(false);

        var camera = CloseUpCamera.Build(b, "UI_camera", telephoneObject, CameraOffset);
        camera.Owner.SetActive(false);

        // These assignments must stay above the IndicatorLamps line, which reads `phone.on` back
        // as its lit material.
        phone.UI_telephone = layer;
        phone.UI_camera = camera.Owner;
        phone.UI_Back = back;
        phone.text = subtitle;
        phone.on = Surfaces.GlassMaterial;
        phone.off = Surfaces.PaintedMetalMaterial;

        var indicators = new MeshRenderer?[7];
        for (int k = 0; k < indicators.Length; k++)
        {
            // Looks under the telephone first, then in the whole scene; an indicator found in
            // neither leaves a null entry.
            var indicator = telephoneObject.FindDescendant("en" + (k + 1)) ?? b.Scene.Find("en" + (k + 1));
            indicators[k] = indicator?.GetComponentInChildren<MeshRenderer>();
        }
        telephoneObject.AddComponent(new IndicatorLamps { indicators = indicators, lamps = lamps, lit = phone.on });
        Motions(phone);
    }

    public const float PressSeconds = 0.18f;
    public const float PressDepth = 0.006f;
    public const float CompartmentReach = 0.16f;

    // Each key dips under the finger and comes back; the hidden compartment slides out towards the player.
    private static void Motions(telephone phone)
    {
        foreach (var (_, number) in Keypad)
        {
            // A number with no key object or no press state is skipped, so its screen button works
            // without a dip.
            if (phone.Key(number) is not { } key || telephone.PressState(number) is not { } state) continue;
            var rest = key.Transform.LocalPosition;
            var down = rest - new Vector3(0, PressDepth, 0);
            // Starts and ends at rest, with the lowest point at 0.4 × 0.18 = 0.072 s.
            var press = new AnimationClip(state, PressSeconds).Position("", (0f, rest), (PressSeconds * 0.4f, down), (PressSeconds, rest));
            (key.GetComponent<Animator>() ?? key.AddComponent(new Animator { CrossFade = 0f })).AddState(state, press);
        }
        if (phone.opened is { } compartment)
        {
            var shut = compartment.Transform.LocalPosition;
            MotionClips.Slide(compartment, "opened", shut, shut - new Vector3(0, 0, CompartmentReach));
        }
    }
}
