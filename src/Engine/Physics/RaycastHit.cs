using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Physics;

/// What a ray cast met first. Filled in by the caller's cast, so a cast allocates nothing.
public struct RaycastHit
{
    public Collider? Collider;
    public SceneObject? Object;
    public Transform? Transform;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
}
