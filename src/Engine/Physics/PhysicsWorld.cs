using System.Numerics;

namespace DarkCarriage.Engine.Physics;

/// Every collider of the scene, filed in a uniform grid for ray casts and overlap queries.
/// The grid follows moved colliders once per frame (at the first query of the frame and again before the
/// trigger contacts); bodies, new colliders and reshaped ones are followed at every query. Geometry
/// teleported in mid-frame is seen after SyncTransforms.
public sealed class PhysicsWorld
{
    public const float CellSize = 4f;

    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _bodies = new();
    private readonly List<Collider> _moved = new();
    private readonly List<Collider> _candidates = new(64);
    private readonly SpatialGrid _grid = new(CellSize);
    private readonly TriggerContacts _contacts;
    private Scene.Scene? _scene;
    private long _syncedFrame = -1;
    private int _nextId;
    private int _stamp;

    public PhysicsWorld() => _contacts = new TriggerContacts(this);

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal IReadOnlyList<Collider> Bodies => _bodies;

    internal void Add(Collider c)
    {
        if (_scene == null)
        {
            _scene = c.Scene;
            _scene.AddStage(_contacts);
        }
        c.Id = ++_nextId;
        _colliders.Add(c);
        if (c.IsBody) _bodies.Add(c);
        MarkMoved(c);
    }

    internal void Remove(Collider c)
    {
        _colliders.Remove(c);
        _bodies.Remove(c);
        _moved.Remove(c);
        c.QueuedForSync = false;
        _grid.Remove(c);
    }

    internal void BodyFlagChanged(Collider c)
    {
        if (!_colliders.Contains(c)) return;
        if (c.IsBody) _bodies.Add(c);
        else _bodies.Remove(c);
    }

    internal void MarkMoved(Collider c)
    {
        if (c.QueuedForSync) return;
        c.QueuedForSync = true;
        _moved.Add(c);
    }

    /// Files every collider where it now is.
    public void SyncTransforms()
    {
        foreach (var c in _colliders) Place(c);
        _moved.Clear();
        _syncedFrame = _scene?.Time.FrameCount ?? 0;
    }

    /// The first collider the ray meets within maxDistance, on a layer of layerMask. Colliders that contain
    /// the ray's origin are not reported; trigger volumes are, unless hitTriggers is false.
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, bool hitTriggers = true)
    {
        hit = default;
        if (!(maxDistance >= 0f) || direction.LengthSquared() < 1e-12f || !IsFinite(origin) || !IsFinite(direction)) return false;
        Prepare();
        var dir = Vector3.Normalize(direction);
        int stamp = ++_stamp;
        Collider? best = null;
        float bestDistance = maxDistance;
        var bestNormal = Vector3.Zero;

        foreach (var c in _grid.Large)
            Consider(c, stamp, origin, dir, layerMask, hitTriggers, ref best, ref bestDistance, ref bestNormal);
        var walk = _grid.Walk(origin, dir, maxDistance);
        while (walk.Next(out var cell, out float enter))
        {
            // A collider is filed under the cell holding its hit point, so no later cell can beat a hit
            // nearer than this cell's entry.
            if (best != null && enter > bestDistance) break;
            if (cell == null) continue;
            for (int i = 0; i < cell.Count; i++)
                Consider(cell[i], stamp, origin, dir, layerMask, hitTriggers, ref best, ref bestDistance, ref bestNormal);
        }
        if (best == null) return false;
        best.Fill(ref hit, origin, dir, bestDistance, bestNormal);
        return true;
    }

    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.All,
        bool hitTriggers = true) => Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, hitTriggers);

    /// Solid, live colliders whose bounds overlap `box`, other than `ignore`, into `results`.
    public void OverlapSolids(in Aabb box, Collider? ignore, List<Collider> results)
    {
        results.Clear();
        Prepare();
        _grid.Query(box, ++_stamp, results);
        for (int i = results.Count - 1; i >= 0; i--)
        {
            var c = results[i];
            if (c == ignore || !c.IsSolid || !c.Active || !c.Bounds.Overlaps(box)) results.RemoveAt(i);
        }
    }

    /// Whether any solid, live collider other than `ignore` overlaps `box` (OverlapSolids without a list).
    public bool AnySolidOverlap(in Aabb box, Collider? ignore)
    {
        OverlapSolids(box, ignore, _candidates);
        bool any = _candidates.Count > 0;
        _candidates.Clear();
        return any;
    }

    /// Live colliders whose bounds overlap `box`, other than `ignore`, solid or not, into `results`.
    internal void OverlapAll(in Aabb box, Collider ignore, List<Collider> results)
    {
        results.Clear();
        _grid.Query(box, ++_stamp, results);
        for (int i = results.Count - 1; i >= 0; i--)
        {
            var c = results[i];
            if (c == ignore || !c.Active || !c.Bounds.Overlaps(box)) results.RemoveAt(i);
        }
    }

    private void Consider(Collider c, int stamp, Vector3 origin, Vector3 dir, int layerMask, bool hitTriggers,
        ref Collider? best, ref float bestDistance, ref Vector3 bestNormal)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        // Cheapest tests first: most colliders along a masked ray fail the layer test.
        if (!Layers.Contains(layerMask, c.Owner.Layer) || (c.IsTrigger && !hitTriggers) || !c.Active) return;
        if (!c.RaycastShape(origin, dir, bestDistance, out float d, out var n)) return;
        if (best != null && d >= bestDistance) return;
        best = c;
        bestDistance = d;
        bestNormal = n;
    }

    /// Brings the grid up to date before a query: everything once per frame, bodies and marked ones always.
    private void Prepare()
    {
        long frame = _scene?.Time.FrameCount ?? 0;
        if (frame != _syncedFrame)
        {
            SyncTransforms();
            return;
        }
        foreach (var c in _moved) { c.QueuedForSync = false; Place(c); }
        _moved.Clear();
        foreach (var b in _bodies) Place(b);
    }

    private void Place(Collider c)
    {
        c.QueuedForSync = false;
        int v = c.PoseVersion;
        if (c.GridVersion == v && c.Cells.Placed) return;
        c.GridVersion = v;
        // The first frame files the level: bodies and moving parts walking into its crowded cells later
        // find room there instead of growing them.
        _grid.Place(c, c.Bounds, keepRoom: _scene is not { Time.FrameCount: > 1 });
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
