using System.Diagnostics;
using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Navigation;

/// A scene's navigation: its baked mesh, the path search, and the per-frame work of agents and obstacles
/// (after the clips, before the trigger contacts, so kill volumes see where the creatures went). One per
/// scene (`Scene.Navigation`), made at its first use.
public sealed class NavWorld : IFrameStage
{
    private readonly Scene.Scene _scene;
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavObstacle> _obstacles = new();
    private readonly List<Collider> _staticBoxes = new();

    internal NavWorld(Scene.Scene scene)
    {
        _scene = scene;
        scene.AddStage(this);
    }

    public int Order => 50;

    public NavMesh? Mesh { get; private set; }
    public NavPathfinder? Pathfinder { get; private set; }

    /// How long the last bake took, for the load-time report.
    public double BakeMilliseconds { get; private set; }

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// Bakes the scene's static solid boxes inside `bounds`, keeping the floors joined to the seeds.
    public NavMesh Bake(NavSettings settings, Aabb bounds, IReadOnlyList<Vector3> seeds)
    {
        var watch = Stopwatch.StartNew();
        _staticBoxes.Clear();
        foreach (var c in _scene.Physics.Colliders)
            if (IsStaticGeometry(c)) _staticBoxes.Add(c);
        var mesh = NavBaker.Bake(_staticBoxes, settings, bounds, seeds);
        _staticBoxes.Clear();
        BakeMilliseconds = watch.Elapsed.TotalMilliseconds;
        Use(mesh);
        return mesh;
    }

    /// Puts a mesh in use: obstacles carve it and live agents find their places on it.
    public void Use(NavMesh mesh)
    {
        Mesh = mesh;
        Pathfinder = new NavPathfinder(mesh);
        foreach (var o in _obstacles)
        {
            o.Carved.Clear();
            o.CarvedPose = int.MinValue;
            o.CarvedLive = false;
        }
        UpdateObstacles();
        foreach (var a in _agents) a.MeshChanged();
    }

    /// Level geometry that never moves: solid boxes without scripts or movable renderers of their own, and
    /// not carried by anything that moves (a creature, an animated door, an obstacle's door).
    /// Switched-off parts of the level count too, since they are switched on later.
    public static bool IsStaticGeometry(Collider c)
    {
        if (c is not BoxCollider || c.IsTrigger || c.IsBody || !c.Enabled || c.Destroyed || c.Owner.Destroyed) return false;
        foreach (var component in c.Owner.Components)
            if (component is Script or MeshRenderer { Static: false }) return false;
        for (var o = c.Owner; o != null; o = o.Parent)
            foreach (var component in o.Components)
                if (component is NavAgent or NavObstacle or Animation.Animator) return false;
        return true;
    }

    public void Run(Scene.Scene scene)
    {
        if (Mesh == null) return;
        UpdateObstacles();
        float dt = scene.Time.DeltaTime;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Step(dt);
    }

    internal void Add(NavAgent a) => _agents.Add(a);
    internal void Remove(NavAgent a) => _agents.Remove(a);

    internal void Add(NavObstacle o) => _obstacles.Add(o);

    internal void Remove(NavObstacle o)
    {
        Mesh?.Unblock(o.Carved);
        o.Carved.Clear();
        _obstacles.Remove(o);
    }

    internal void UpdateObstacles()
    {
        if (Mesh == null) return;
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            bool live = o.IsLive;
            int pose = o.Transform.ChainVersion;
            if (live == o.CarvedLive && (!live || pose == o.CarvedPose)) continue;
            Mesh.Unblock(o.Carved);
            o.CarvedLive = live;
            o.CarvedPose = pose;
            if (!live) continue;
            var t = o.Transform;
            Mesh.BlockBox(t.TransformPoint(o.Center), Vector3.Abs(o.Size * t.LossyScale * 0.5f), t.Rotation, o.Carved);
        }
    }
}
