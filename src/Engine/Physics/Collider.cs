using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Physics;

/// A solid or trigger shape that follows its object's transform. Rays see solids and triggers alike;
/// trigger volumes notice only bodies (the character controller, or colliders flagged IsBody).
public abstract class Collider : Component
{
    private int _poseVersion = int.MinValue;
    private WorldShape _shape;
    private Aabb _bounds;
    private bool _isBody;

    public bool IsTrigger { get; set; }

    /// Solid colliders that block the character controller.
    public bool IsSolid => !IsTrigger;

    /// A moving body (a creature, a moving piece): trigger volumes report its contacts. Static geometry
    /// is never one, so a kill volume lying in a wall does not fire.
    public bool IsBody
    {
        get => _isBody;
        set
        {
            if (_isBody == value) return;
            _isBody = value;
            if (Owner != null) Scene.Physics.BodyFlagChanged(this);
        }
    }

    /// World bounds, recomputed only when the transform chain or the shape changed.
    public Aabb Bounds
    {
        get
        {
            Refresh();
            return _bounds;
        }
    }

    /// Live: enabled on an active object.
    public bool Active => IsLive;

    protected int ShapeVersion { get; private set; }

    /// Whether the point lies inside or on the shape.
    public bool ContainsPoint(Vector3 point)
    {
        Refresh();
        return ShapeMath.Contains(_shape, point);
    }

    /// This collider alone against a ray, whatever its layer and active state. A ray that starts inside
    /// it reports nothing.
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (ray.Direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(ray.Direction);
        if (!RaycastShape(ray.Origin, dir, maxDistance, out float distance, out var normal)) return false;
        Fill(ref hit, ray.Origin, dir, distance, normal);
        return true;
    }

    internal int Id;
    internal int QueryStamp;
    internal int GridVersion = int.MinValue;
    internal bool QueuedForSync;
    internal GridCells Cells;

    /// The pose and shape version the cached world shape was built from.
    internal int PoseVersion => unchecked(Transform.ChainVersion * 397) ^ ShapeVersion;

    internal ref readonly WorldShape Shape
    {
        get
        {
            Refresh();
            return ref _shape;
        }
    }

    internal bool RaycastShape(Vector3 origin, Vector3 unitDir, float maxDistance, out float distance, out Vector3 normal)
    {
        Refresh();
        return ShapeMath.Raycast(_shape, origin, unitDir, maxDistance, out distance, out normal);
    }

    internal void Fill(ref RaycastHit hit, Vector3 origin, Vector3 unitDir, float distance, Vector3 normal)
    {
        hit.Collider = this;
        hit.Object = Owner;
        hit.Transform = Transform;
        hit.Distance = distance;
        hit.Point = origin + unitDir * distance;
        hit.Normal = normal;
    }

    /// The shape in world space for the current pose.
    private protected abstract WorldShape BuildWorldShape();

    /// Call after changing a shape property, so caches and the spatial grid follow at once.
    protected void ShapeChanged()
    {
        ShapeVersion++;
        if (Owner != null) Scene.Physics.MarkMoved(this);
    }

    private void Refresh()
    {
        int v = PoseVersion;
        if (v == _poseVersion) return;
        _shape = BuildWorldShape();
        _bounds = _shape.Bounds;
        _poseVersion = v;
    }

    internal override void OnAttached() => Scene.Physics.Add(this);

    internal override void OnRemoved() => Scene.Physics.Remove(this);
}
