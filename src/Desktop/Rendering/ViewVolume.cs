using System.Numerics;
using DarkCarriage.Engine.Physics;

namespace DarkCarriage.Desktop.Rendering;

/// What a camera can see: its frustum cut at the near plane and at the fog's reach.
public readonly struct ViewVolume
{
    private readonly Vector3 _forward, _right, _up;
    private readonly float _near, _reach, _tanH, _tanV, _secH, _secV;

    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float verticalFov, float aspect, float near, float reach)
    {
        Eye = eye;
        _forward = forward;
        _right = right;
        _up = up;
        _near = near;
        _reach = reach;
        _tanV = MathF.Tan(Math.Clamp(verticalFov, 1f, 179f) * 0.5f * MathF.PI / 180f);
        _tanH = _tanV * aspect;
        _secV = MathF.Sqrt(1f + _tanV * _tanV);
        _secH = MathF.Sqrt(1f + _tanH * _tanH);
    }

    public Vector3 Eye { get; }

    public Vector3 Forward => _forward;
    public Vector3 Right => _right;
    public Vector3 Up => _up;
    public float Near => _near;

    /// Tangents of half the horizontal and the vertical field of view.
    public float TanHalfWidth => _tanH;
    public float TanHalfHeight => _tanV;

    /// Conservative: true for a box that may show (its bounding sphere touches the volume).
    public bool Sees(in Aabb box) => Sees(box.Center, 0.5f * box.Size.Length());

    /// Conservative: true when the sphere may reach into the volume (a light whose reach it is may light
    /// something in view).
    public bool Sees(Vector3 centre, float radius)
    {
        var rel = centre - Eye;
        float z = Vector3.Dot(rel, _forward);
        if (z + radius < _near || z - radius > _reach) return false;
        if (MathF.Abs(Vector3.Dot(rel, _right)) - radius * _secH > z * _tanH) return false;
        return !(MathF.Abs(Vector3.Dot(rel, _up)) - radius * _secV > z * _tanV);
    }
}
