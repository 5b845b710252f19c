using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Creatures;

/// Turning an area's placeholder creature into a walking one: its origin raised to ray height with its
/// parts left where they stand, its placeholder look taken away, its agent and its sounds.
public static class CreatureRigging
{
    /// Lifts the object by `height` while its children and its own colliders keep their places.
    public static void RaiseOrigin(SceneObject creature, float height)
    {
        var up = new Vector3(0, height, 0);
        creature.Transform.Position += up;
        for (int i = 0; i < creature.ChildCount; i++)
            if (creature.GetChild(i) is { } child) child.Transform.LocalPosition -= up;
        foreach (var c in creature.Components)
            if (c is BoxCollider box) box.Center -= up;
    }

    /// Removes a placeholder look (hidden at once, gone at the end of the first frame).
    public static void Remove(SceneObject? look)
    {
        if (look == null) return;
        look.SetActive(false);
        look.Scene.Destroy(look);
    }

    public static NavAgent Agent(SceneObject creature, float speed, float pivotHeight, float acceleration = 8f) =>
        creature.AddComponent(new NavAgent { Speed = speed, BaseOffset = pivotHeight, Acceleration = acceleration, AngularSpeed = 240f });

    /// A source heard from where the creature is.
    public static AudioSource Voice(SceneObject host, AudioSource? existing = null, float near = 2f, float far = 28f, bool loop = false)
    {
        var source = existing ?? host.AddComponent(new AudioSource());
        source.Loop = loop;
        source.Spatial = true;
        source.MinDistance = near;
        source.MaxDistance = far;
        return source;
    }
}
