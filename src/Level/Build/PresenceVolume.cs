using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Build;

/// A trigger volume that notes the player standing in an area, on the layer the creatures' patrol rays skip.
public static class PresenceVolume
{
    public static SceneObject Build(LevelBuilder b, SceneObject root, string name, Vector3 centre, Vector3 size)
    {
        var o = b.Group(name, root, centre);
        o.Layer = 1;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        return ListedInDump.On(o);
    }
}
