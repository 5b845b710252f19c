using System.Numerics;

namespace DarkCarriage.Engine.Physics;

public enum CapsuleAxis
{
    X,
    Y,
    Z,
}

/// A capsule along one of its object's local axes: Height end to end, Radius around the axis.
/// Scale along the axis stretches the height; the larger of the other two scales the radius.
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public Vector3 Center { get => _center; set { _center = value; ShapeChanged(); } }
    public float Radius { get => _radius; set { _radius = MathF.Abs(value); ShapeChanged(); } }
    public float Height { get => _height; set { _height = MathF.Abs(value); ShapeChanged(); } }
    public CapsuleAxis Direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    private protected override WorldShape BuildWorldShape()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        var (localAxis, axial, radial) = _direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        float radius = _radius * radial;
        float half = MathF.Max(0f, _height * axial * 0.5f - radius);
        var c = Transform.TransformPoint(_center);
        var axis = Transform.TransformDirection(localAxis) * half;
        return WorldShape.Capsule(c - axis, c + axis, radius);
    }
}
