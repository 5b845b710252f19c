using System.Numerics;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Interface;

/// What a first-time player is taught in the first minutes: walking, looking, the action, the flashlight
/// and the inventory, in that order. A lesson is learnt once the player has done it, by any means (keys,
/// pad or touch), and stays learnt in the desktop settings, so the prompts come only the first time.
public sealed class FirstLessons(DesktopSettings settings)
{
    public enum Lesson { Walk, Look, Action, Flashlight, Inventory }

    public const float WalkMetres = 1.5f;
    public const float LookDegrees = 30f;
    private static readonly float LookCosine = MathF.Cos(LookDegrees * MathF.PI / 180f);

    private PlayFace? _face;
    private Vector3 _from, _facing;
    private bool _lit;
    private int _acts;

    /// The lesson to show now: the first not yet learnt, or null once all are.
    public Lesson? Next
    {
        get
        {
            for (var lesson = Lesson.Walk; lesson <= Lesson.Inventory; lesson++)
                if (!Learnt(lesson)) return lesson;
            return null;
        }
    }

    public bool Learnt(Lesson lesson) => (settings.LessonsLearnt & Bit(lesson)) != 0;

    /// Once a frame: what the player has done since play began in this scene.
    public void Update(PlayFace face)
    {
        if (settings.LessonsLearnt == DesktopSettings.AllLessons) return;
        if (face.InventoryOpen) Learn(Lesson.Inventory);
        if (!face.InPlay || face.PlayerPosition is not { } at || face.ViewForward is not { } forward) return;
        if (!ReferenceEquals(face, _face))
        {
            // A new scene (a new game, a continue): measure from where play begins in it.
            _face = face;
            (_from, _facing, _lit, _acts) = (at, forward, face.FlashlightOn, face.ActionsTaken);
            return;
        }
        var moved = at - _from;
        if (moved.X * moved.X + moved.Z * moved.Z >= WalkMetres * WalkMetres) Learn(Lesson.Walk);
        if (Vector3.Dot(forward, _facing) <= LookCosine) Learn(Lesson.Look);
        if (face.ActionsTaken != _acts) Learn(Lesson.Action);
        if (face.FlashlightOn != _lit) Learn(Lesson.Flashlight);
    }

    private void Learn(Lesson lesson) => settings.LessonsLearnt |= Bit(lesson);

    private static int Bit(Lesson lesson) => 1 << (int)lesson;
}
