using System.Numerics;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Autoplay;

/// The ways a player can walk: a walkable grid baked for the player's own size from the level's solid
/// boxes (doors and other scripted objects count as open), and paths over it.
public sealed class PlayerRoutes
{
    private static readonly NavSettings PlayerSize = new() { AgentRadius = 0.4f, AgentHeight = 2.0f, StepHeight = 0.42f };
    private const float Reach = 4f;
    private const float ReachVertical = 3f;

    private NavMesh? _mesh;
    private NavPathfinder? _paths;

    public void Forget()
    {
        _mesh = null;
        _paths = null;
    }

    /// The way from `from` to `to` as corners (both ends near the given points); false when there is none.
    public bool FindPath(Scene scene, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!EnsureBaked(scene, from)) return false;
        int start = _mesh!.Nearest(from + new Vector3(0, -1f, 0), Reach, ReachVertical);
        int goal = _mesh.Nearest(to, Reach, ReachVertical);
        if (start < 0 || goal < 0 || _mesh.Component(start) != _mesh.Component(goal)) return false;
        return _paths!.FindPath(start, goal, corners);
    }

    /// A solid box with no script of its own: doors, drawers and pick-ups (all scripted) count as passable.
    private static bool IsFixedSolid(Collider c)
    {
        if (c is not BoxCollider || c.IsTrigger || c.IsBody || !c.Enabled || c.Destroyed || c.Owner.Destroyed) return false;
        foreach (var component in c.Owner.Components)
            if (component is Script) return false;
        return true;
    }

    private bool EnsureBaked(Scene scene, Vector3 seed)
    {
        if (_mesh != null) return true;
        var solids = new List<Collider>();
        Aabb? bounds = null;
        foreach (var c in scene.Physics.Colliders)
        {
            if (!IsFixedSolid(c)) continue;
            solids.Add(c);
            bounds = bounds is { } b ? b.Union(c.Bounds) : c.Bounds;
        }
        if (bounds is not { } all) return false;
        _mesh = NavBaker.Bake(solids, PlayerSize, all, [seed + new Vector3(0, -1f, 0)]);
        _paths = new NavPathfinder(_mesh);
        return true;
    }
}
