using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Models;

/// Which way a box shows its front. Models are built in a frame of their own (width along x, height along
/// y, front towards −z); this finds the box's side that is free of other solids (the wall, the cabinet
/// or the telephone it stands against is behind it) and turns that frame to face it.
public readonly record struct WallFacing(Vector3 Size, Matrix4x4 Frame, string Key)
{
    private const float ProbeGap = 0.06f;

    /// `box` is a unit box stretched by its local scale; `owner` is the object whose own parts are ignored.
    /// With `upWhenFlat`, a box thinnest in height lies face up (a key on a telephone's deck).
    public static WallFacing Of(SceneObject box, SceneObject owner, bool upWhenFlat = false)
    {
        var s = box.Transform.LocalScale;
        if (upWhenFlat && MathF.Abs(s.Y) < MathF.Min(MathF.Abs(s.X), MathF.Abs(s.Z))) return FaceUp(Vector3.Abs(s));
        bool thinX = MathF.Abs(s.X) < MathF.Abs(s.Z);
        // Local directions, thinnest horizontal axis first: its two sides are the likely front and back.
        Span<Vector3> sides = thinX ? [-Vector3.UnitX, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitZ] : [-Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];
        // A pair with exactly one side against something faces away from it; the thin pair is asked first.
        var front = sides[0];
        for (int pair = 0; pair < 4; pair += 2)
        {
            bool a = Blocked(box, owner, sides[pair]), b = Blocked(box, owner, sides[pair + 1]);
            if (a == b) continue;
            front = a ? sides[pair + 1] : sides[pair];
            break;
        }
        return Facing(Vector3.Abs(s), front);
    }

    /// The frame whose −z is `front` (one of the four horizontal local directions).
    public static WallFacing Facing(Vector3 size, Vector3 front)
    {
        float yaw = front.X < -0.5f ? 90f : front.X > 0.5f ? -90f : front.Z > 0.5f ? 180f : 0f;
        var own = MathF.Abs(yaw) == 90f ? new Vector3(size.Z, size.Y, size.X) : size;
        var frame = Matrix4x4.CreateFromQuaternion(Engine.Maths.Euler.ToQuaternion(0, yaw, 0));
        return new WallFacing(own, frame, "f" + (int)yaw);
    }

    /// The frame whose −z is up: the model's height runs along the box's depth, away from a viewer on −z.
    public static WallFacing FaceUp(Vector3 size) =>
        new(new Vector3(size.X, size.Z, size.Y), Matrix4x4.CreateFromQuaternion(Engine.Maths.Euler.ToQuaternion(90, 0, 0)), "up");

    /// Whether a solid of something else lies just beyond the box's side `local`.
    private static bool Blocked(SceneObject box, SceneObject owner, Vector3 local)
    {
        var t = box.Transform;
        var probe = t.TransformPoint(local * 0.5f) + t.TransformDirection(local) * ProbeGap;
        var colliders = box.Scene.Physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || c.Destroyed || c.Owner == owner || c.Owner.IsDescendantOf(owner)) continue;
            if (c.ContainsPoint(probe)) return true;
        }
        return false;
    }
}
