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

    /// As Cast, but a ray that meets an object named `passA` or `passB` goes on through it; the hit's
    /// distance is still counted from the creature.
    public static bool CastPast(Transform from, Vector3 localDirection, int layerMask, string passA, string passB, out RaycastHit hit)
    {
        var physics = from.Owner.Scene.Physics;
        var origin = from.Position;
        var direction = Vector3.Normalize(from.TransformDirection(localDirection));
        float before = 0f;
        for (int i = 0; i < MostPassedThrough; i++)
        {
            if (!physics.Raycast(origin, direction, out hit, float.PositiveInfinity, layerMask)) return false;
            if (hit.Object?.Name != passA && hit.Object?.Name != passB)
            {
                hit.Distance += before;
                return true;
            }
            // From just inside the volume, which a ray then no longer reports.
            float step = hit.Distance + 1e-3f;
            before += step;
            origin += direction * step;
        }
        hit = default;
        return false;
    }

    private const int MostPassedThrough = 8;

    /// The hit lies within `distance` (inclusive) and is an object of that exact name.
    public static bool Met(in RaycastHit hit, float distance, string name) =>
        hit.Object != null && hit.Distance <= distance && hit.Object.Name == name;
}
