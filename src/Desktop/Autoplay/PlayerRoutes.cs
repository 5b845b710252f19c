using System.Numerics;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;

namespace DarkCarriage.Desktop.Autoplay;

/// The ways a player can walk: a walkable grid baked for the player's own size from the level's solid
/// boxes (doors and other scripted objects count as open), and paths over it. A bake is kept until the
/// solid boxes themselves change (a door opened or shut, another scene): looking again costs a walk over
/// the colliders, baking again a few hundred milliseconds.
public sealed class PlayerRoutes
{
    private static readonly NavSettings PlayerSize = new() { CellSize = 0.1f, AgentRadius = 0.36f, AgentHeight = 2.0f, StepHeight = 0.42f };
    private const float Reach = 4f;
    private const float ReachVertical = 3f;

    private readonly List<Collider> _solids = new();
    private NavMesh? _mesh;
    private NavPathfinder? _paths;
    private Scene? _bakedScene;
    private int _bakedSolids;
    private bool _checked;

    /// Doors may have opened or shut since, or the scene is another: the next path looks whether the
    /// solid boxes are still those the ways were baked from.
    public void Forget() => _checked = false;

    /// How long the last bake took, for the log (0 when the last look kept the bake).
    public double BakeMilliseconds { get; private set; }

    /// Bakes so far.
    public int Bakes { get; private set; }

    /// The way from `from` to `to` as corners (both ends near the given points); false when there is none.
    public bool FindPath(Scene scene, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!EnsureBaked(scene, from)) return false;
        int start = _mesh!.Nearest(from + new Vector3(0, -1f, 0), Reach, ReachVertical);
        if (start < 0 && BakeMilliseconds == 0)
        {
            // Standing where the kept bake never reached (it grew from where the player stood then): bake anew.
            _bakedScene = null;
            _checked = false;
            if (!EnsureBaked(scene, from)) return false;
            start = _mesh!.Nearest(from + new Vector3(0, -1f, 0), Reach, ReachVertical);
        }
        if (start < 0) return false;
        int goal = NearestJoined(_mesh, to, _mesh.Component(start));
        return goal >= 0 && _paths!.FindPath(start, goal, corners);
    }

    /// Where the player can stand: here, and beside everything there is to take or use (the roof the
    /// ladder leads to, the rooms beyond locked doors).
    private static List<Vector3> Seeds(Scene scene, Vector3 player)
    {
        var seeds = new List<Vector3> { player + new Vector3(0, -1f, 0) };
        foreach (var c in scene.Physics.Colliders)
            if (c.Owner.Tag is "ActiveObject" or "TakeObject") seeds.Add(c.Bounds.Center);
        return seeds;
    }

    /// The node nearest to `point` among those the walker can reach from where it stands (a key on a
    /// table is reached from the floor beside it, not from the table top).
    private static int NearestJoined(NavMesh mesh, Vector3 point, int component)
    {
        int best = -1;
        float bestD2 = float.PositiveInfinity;
        for (int n = 0; n < mesh.NodeCount; n++)
        {
            if (mesh.Component(n) != component || mesh.IsBlocked(n)) continue;
            var d = mesh.NodePosition(n) - point;
            float d2 = d.X * d.X + d.Z * d.Z + 4f * d.Y * d.Y; // height counts more: the same floor first
            if (d2 < bestD2) { bestD2 = d2; best = n; }
        }
        return best;
    }

    /// A solid box where it stands now, unless the bot can get it out of its way: a shut door it may open,
    /// a pick-up, a creature. Open doors are solid where they swung to.
    private static bool IsObstacle(Collider c)
    {
        if (c is not BoxCollider || c.IsTrigger || c.IsBody || !c.Enabled || c.Destroyed || !c.Owner.ActiveInHierarchy) return false;
        for (var o = c.Owner; o != null; o = o.Parent)
        {
            if (o.GetComponent<trains_doors>() is { locked: false, locked_now: false }) return false;
            if (o.GetComponent<ItemTypes>() != null || o.GetComponent<NavAgent>() != null) return false;
        }
        return true;
    }

    private bool EnsureBaked(Scene scene, Vector3 seed)
    {
        if (_mesh != null && _checked) return true;
        _checked = true;
        BakeMilliseconds = 0;
        _solids.Clear();
        var hash = new HashCode();
        Aabb? bounds = null;
        foreach (var c in scene.Physics.Colliders)
        {
            if (!IsObstacle(c)) continue;
            _solids.Add(c);
            var box = c.Bounds;
            hash.Add(box.Min);
            hash.Add(box.Max);
            bounds = bounds is { } b ? b.Union(box) : box;
        }
        int solids = hash.ToHashCode();
        if (_mesh != null && scene == _bakedScene && solids == _bakedSolids) return true;
        if (bounds is not { } all) return false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        _mesh = NavBaker.Bake(_solids, PlayerSize, all, Seeds(scene, seed));
        BakeMilliseconds = clock.Elapsed.TotalMilliseconds;
        Bakes++;
        _paths = new NavPathfinder(_mesh);
        _bakedScene = scene;
        _bakedSolids = solids;
        return true;
    }
}
