using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

/// The creatures' rays: from the creature's position along a direction in its own frame, unlimited.
public static class Feeler
{
    /// Every layer but layer 1 (the patrol ray, the monster's rays, the flashlight beam).
    public const int AllButLayer1 = -3;

    /// Every layer but layer 2 (the hunt, standing and staircase rays).
    public const int AllButLayer2 = -5;

    public static bool Cast(Transform from, Vector3 localDirection, int layerMask, out RaycastHit hit) =>
        from.Owner.Scene.Physics.Raycast(from.Position, from.TransformDirection(localDirection), out hit,
            float.PositiveInfinity, layerMask);

    /// The hit lies within `distance` (inclusive) and is an object of that exact name.
    public static bool Met(in RaycastHit hit, float distance, string name) =>
        hit.Object != null && hit.Distance <= distance && hit.Object.Name == name;
}
