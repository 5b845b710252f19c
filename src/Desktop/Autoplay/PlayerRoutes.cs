using System.Numerics;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;

namespace DarkCarriage.Desktop.Autoplay;

/// The ways a player can walk: a walkable grid baked once per scene for the player's own size from the
/// level's fixed solid boxes, and paths over it. What moves or comes and goes (doors, drawers, a lock that
/// opens, a pick-up's shelf) is left out of the bake and blocks the cells under it where it stands now;
/// the first path after a Forget patches the cells of those that moved since.
public sealed class PlayerRoutes
{
    private static readonly NavSettings PlayerSize = new() { CellSize = 0.1f, AgentRadius = 0.36f, AgentHeight = 2.0f, StepHeight = 0.42f };
    private const float Reach = 4f;
    private const float ReachVertical = 3f;

    /// Where to look first for the floor a goal stands for; a floor above or below counts four times as far.
    private const float GoalSideways = 8f;
    private const float GoalVertical = 8f;
    private const float GoalHeightWeight = 4f;

    private readonly List<Collider> _boxes = new();
    private readonly NavBlockers _movers = new();
    private NavPathfinder? _paths;
    private Scene? _bakedScene;
    private bool _checked;

    /// Doors may have opened or shut since, or the scene is another: the next path looks where the
    /// moving boxes stand now.
    public void Forget() => _checked = false;

    /// How long the last bake took, for the log (0 when the last path kept the bake).
    public double BakeMilliseconds { get; private set; }

    /// Bakes so far: one per scene.
    public int Bakes { get; private set; }

    /// The grid in use (null before the first path).
    public NavMesh? Mesh { get; private set; }

    /// Moving boxes whose cells were blocked anew, over all paths.
    public int Patches => _movers.Patches;

    /// The way from `from` to `to` as corners (both ends near the given points); false when there is none.
    public bool FindPath(Scene scene, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        BakeMilliseconds = 0;
        if (!ReferenceEquals(scene, _bakedScene) && !Bake(scene, from)) return false;
        var mesh = Mesh!;
        if (!_checked) PatchMovers(scene, mesh);
        int start = mesh.Nearest(from + new Vector3(0, -1f, 0), Reach, ReachVertical);
        if (start < 0) return false;
        int reach = mesh.Reach(start);
        int goal = mesh.Nearest(to, GoalSideways, GoalVertical, reach, GoalHeightWeight);
        if (goal < 0) goal = NearestReached(mesh, to, reach);
        return goal >= 0 && _paths!.FindPath(start, goal, corners);
    }

    /// The node nearest to `point` of all the walker can reach today, however far: a goal beyond a door
    /// still shut is walked towards up to the door.
    private static int NearestReached(NavMesh mesh, Vector3 point, int reach)
    {
        int best = -1;
        float bestD2 = float.PositiveInfinity;
        for (int n = 0; n < mesh.NodeCount; n++)
        {
            if (mesh.Reach(n) != reach || mesh.IsBlocked(n)) continue;
            var d = mesh.NodePosition(n) - point;
            float d2 = d.X * d.X + d.Z * d.Z + GoalHeightWeight * d.Y * d.Y;
            if (d2 < bestD2) { bestD2 = d2; best = n; }
        }
        return best;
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

    /// A solid box unless the bot can get it out of its way: a shut door it may open, a pick-up, a creature.
    /// Open doors are solid where they swung to.
    private static bool IsSolid(Collider c)
    {
        if (c is not BoxCollider || c.IsTrigger || c.IsBody || !c.Enabled || c.Destroyed) return false;
        for (var o = c.Owner; o != null; o = o.Parent)
        {
            if (o.GetComponent<trains_doors>() is { locked: false, locked_now: false }) return false;
            if (o.GetComponent<ItemTypes>() != null || o.GetComponent<NavAgent>() != null) return false;
        }
        return true;
    }

    /// The level's fixed geometry, switched-off parts too (they are switched on later).
    private bool Bake(Scene scene, Vector3 seed)
    {
        _boxes.Clear();
        Aabb? bounds = null;
        foreach (var c in scene.Physics.Colliders)
        {
            if (!NavWorld.IsStaticGeometry(c) || !IsSolid(c)) continue;
            _boxes.Add(c);
            bounds = bounds is { } b ? b.Union(c.Bounds) : c.Bounds;
        }
        if (bounds is not { } all) return false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Mesh = NavBaker.Bake(_boxes, PlayerSize, all, Seeds(scene, seed));
        BakeMilliseconds = clock.Elapsed.TotalMilliseconds;
        Bakes++;
        _paths = new NavPathfinder(Mesh);
        _bakedScene = scene;
        _checked = false;
        return true;
    }

    /// The boxes that move or come and go, as they stand now, block their cells.
    private void PatchMovers(Scene scene, NavMesh mesh)
    {
        _checked = true;
        _boxes.Clear();
        foreach (var c in scene.Physics.Colliders)
            if (c.Owner.ActiveInHierarchy && !NavWorld.IsStaticGeometry(c) && IsSolid(c)) _boxes.Add(c);
        _movers.Update(mesh, _boxes);
    }
}
