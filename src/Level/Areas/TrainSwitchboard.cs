using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Areas;

/// The switchboard "main_shit": a cabinet standing out from the east wall beside the train door. Its
/// five handles (turned about the world x axis: upright on, flat off) sit on its west face; the gauge's
/// needle `Strelka` (turned about its own x axis after a quarter turn: it swings across a dial in the
/// x–y plane) on its south face.
public static class TrainSwitchboard
{
    public static readonly Vector3 Centre = new(207.1f, TrainEntrance.FloorTop + 1.3f, 129.4f);
    public static readonly Vector3 Size = new(1.0f, 1.4f, 1.0f);
    public const float StartNumber = 49f;
    public const float NeedleYaw = 90f;

    private static readonly Surface Cabinet = new(new Vector4(0.32f, 0.36f, 0.30f, 1f), Surfaces.PaintedMetalMaterial);
    private static readonly Vector4 Red = new(0.75f, 0.1f, 0.08f, 1f);
    private static readonly Vector4 Stencil = new(0.9f, 0.86f, 0.7f, 1f);
    public const string GaugeMark = "gauge_mark";

    public static void Build(LevelBuilder b, SceneObject root, TrainObjects train)
    {
        var board = Interactives.Interactive(b, root, "main_shit", Centre, Size, StoryTexts.LabelSwitchboard, StoryTexts.LabelSwitchboard,
            labelsAt: new Vector3(-0.7f, 0.95f, 0));
        b.Prop(Interactives.VisualName, board, Vector3.Zero, Size, Cabinet);
        // The needle turns about a pivot low on the dial.
        var needle = b.Group("Strelka", board, new Vector3(0, 0.2f, -Size.Z / 2 - 0.04f));
        needle.Transform.LocalEulerAngles = new Vector3(StartNumber - 50f, NeedleYaw, 0);
        needle.AddComponent(new AudioSource());
        b.Prop(Interactives.VisualName, needle, new Vector3(0, 0.1f, 0), new Vector3(0.012f, 0.2f, 0.012f), Red);
        train.Needle = LevelBuilder.Movable(needle);

        // The stencils hang off a group of their own, so the cabinet itself hides them from its far side.
        var stencils = b.Group("stencils", board, Vector3.Zero);
        for (int i = 0; i < 5; i++)
        {
            // From the west, handle 1 is the leftmost (north end), as the close-up's buttons read 1 to 5.
            var handle = b.Group($"b_0{i + 1}_a", board, new Vector3(-Size.X / 2 - 0.03f, -0.3f, 0.36f - i * 0.18f));
            b.Prop(Interactives.VisualName, handle, new Vector3(0, 0.08f, 0), new Vector3(0.03f, 0.16f, 0.03f), Red);
            train.Handles.Add(LevelBuilder.Movable(handle));
            // Each switch's weight stencilled under it, as the conductor's page tells them.
            Writing.Text(b, stencils, $"b_0{i + 1}_weight", handle.Transform.LocalPosition + new Vector3(-0.01f, -0.12f, 0), 0.045f, Stencil,
                shit.SwitchValues[i].ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Writing.Text(b, stencils, GaugeMark, new Vector3(0.34f, 0.5f, -Size.Z / 2 - 0.02f), 0.05f, Red, ClueTexts.GaugeMark);
        train.Switchboard = board;
    }
}
