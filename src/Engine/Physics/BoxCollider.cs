using System.Numerics;

namespace DarkCarriage.Engine.Physics;

/// A box in its object's local space (centre and size), scaled and turned with the object.
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 Size { get => _size; set { _size = value; ShapeChanged(); } }

    private protected override WorldShape BuildWorldShape() =>
        WorldShape.Box(Transform.TransformPoint(_center), Transform.Rotation, _size * Transform.LossyScale * 0.5f);
}
