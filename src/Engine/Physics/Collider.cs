using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Physics;

/// A solid or trigger shape that follows its object's transform.
public abstract class Collider : Component
{
    private int _boundsVersion = int.MinValue;
    private Aabb _bounds;

    public bool IsTrigger { get; set; }

    /// Solid colliders that block the character controller and rays.
    public bool IsSolid => !IsTrigger;

    /// World bounds, recomputed only when the transform chain changed.
    public Aabb Bounds
    {
        get
        {
            int v = unchecked(Transform.ChainVersion * 397) ^ ShapeVersion;
            if (v != _boundsVersion)
            {
                _bounds = ComputeBounds();
                _boundsVersion = v;
            }
            return _bounds;
        }
    }

    /// Live: enabled on an active object.
    public bool Active => IsLive;

    protected int ShapeVersion { get; set; }

    protected abstract Aabb ComputeBounds();

    internal override void OnAttached() => Scene.Physics.Add(this);

    internal override void OnRemoved() => Scene.Physics.Remove(this);
}
