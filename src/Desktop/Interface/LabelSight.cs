using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Interface;

/// Whether a label standing in the world can be seen from the eye: labels are drawn flat over the picture,
/// so without this a sign in the next room read through the wall. Only the object the label belongs to may
/// stand between (a door's name sits on the door).
public static class LabelSight
{
    /// A sign's text lies on its plate: the last few centimetres before the label do not hide it.
    private const float Margin = 0.15f;

    public static bool Seen(PhysicsWorld physics, Vector3 eye, Text3D label)
    {
        var rel = label.Transform.Position - eye;
        float distance = rel.Length();
        if (!(distance > Margin)) return true;
        if (!physics.Raycast(eye, rel, out var hit, distance - Margin, hitTriggers: false)) return true;
        return hit.Object is { } o && (label.Owner == o || label.Owner.IsDescendantOf(o));
    }
}
