using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Rendering;

public enum LightKind
{
    Point,
    Spot,
}

/// A light: a point light or a spot cone along its object's forward axis.
public sealed class LightSource : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;
    public Vector3 Color { get; set; } = Vector3.One;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;

    /// Full cone angle of a spot light in degrees.
    public float SpotAngle { get; set; } = 50f;
}
