using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Interface;

/// Whether solid geometry stands between the eye and a label, so a label does not read through a wall.
/// The label's own object and its parent (the door, item or board that carries it) never block it, nor
/// do trigger volumes. Each answer is kept for a few frames: ask only for labels that would be drawn.
public sealed class LabelSight
{
    public const int RefreshFrames = 4;
    // Labels sit on or just in front of what carries them (a sign on a wall, chalk on a board).
    private const float SurfaceMargin = 0.1f;
    private const float StepPast = 0.01f;
    private const int MostSkips = 4;

    private readonly Dictionary<Text3D, (bool Clear, long Frame)> _answers = new();
    private long _frame;

    /// Once a drawn frame, before the first question.
    public void NextFrame() => _frame++;

    /// Drops the answers of a scene that has been replaced.
    public void Forget() => _answers.Clear();

    public bool Clear(Text3D label, Vector3 eye)
    {
        if (_answers.TryGetValue(label, out var answer) && _frame - answer.Frame < RefreshFrames) return answer.Clear;
        bool clear = Unblocked(label, eye);
        _answers[label] = (clear, _frame);
        return clear;
    }

    /// One cast now, without keeping the answer.
    public static bool Unblocked(Text3D label, Vector3 eye)
    {
        var owner = label.Owner;
        var parent = owner.Parent;
        var physics = owner.Scene.Physics;
        var toLabel = label.Transform.Position - eye;
        float distance = toLabel.Length();
        float left = distance - SurfaceMargin;
        if (!(left > 0f)) return true;
        var direction = toLabel / distance;
        var from = eye;
        for (int skip = 0; skip <= MostSkips; skip++)
        {
            if (!physics.Raycast(from, direction, out var hit, left, Layers.All, hitTriggers: false)) return true;
            if (hit.Object != owner && (parent == null || hit.Object != parent)) return false;
            // Through the carrier's own collider: the next cast starts inside it, which a cast does not report.
            float advance = hit.Distance + StepPast;
            from += direction * advance;
            left -= advance;
            if (!(left > 0f)) return true;
        }
        return true;
    }
}
