namespace DarkCarriage.Engine.Physics;

/// Every collider of the scene.
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Collider c) => _colliders.Add(c);

    internal void Remove(Collider c) => _colliders.Remove(c);

    /// Solid, live colliders whose bounds overlap `box`, other than `ignore`, into `results`.
    public void OverlapSolids(in Aabb box, Collider? ignore, List<Collider> results)
    {
        results.Clear();
        foreach (var c in _colliders)
        {
            if (c == ignore || !c.IsSolid || !c.Active) continue;
            if (c.Bounds.Overlaps(box)) results.Add(c);
        }
    }
}
