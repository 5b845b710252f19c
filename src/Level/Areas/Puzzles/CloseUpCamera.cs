using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Areas.Puzzles;

/// A camera for a close-up of one object of the level: at `offset` in the object's frame, looking at the
/// object's origin moved by `aim` (world units), so the view's on-screen keys leave the object in sight.
public static class CloseUpCamera
{
    public static Camera Build(LevelBuilder b, string name, SceneObject target, Vector3 offset, Vector3 aim = default, float fieldOfView = 50f)
    {
        var o = b.Group(name, null, Vector3.Zero);
        var t = target.Transform;
        o.Transform.Position = t.TransformPoint(offset / Vector3.Max(t.LossyScale, new Vector3(1e-4f)));
        o.Transform.LookAt(t.Position + aim);
        // The player's own lights are off in a close-up; this one lights what the camera looks at.
        b.PointLight(name + "_lamp", o, new Vector3(0.15f, 0.25f, 0f), new Vector3(1f, 0.9f, 0.75f), 1.1f, 3f);
        return o.AddComponent(new Camera { FieldOfView = fieldOfView, Near = 0.02f, Far = 30f, Depth = 10, Subject = target });
    }
}
