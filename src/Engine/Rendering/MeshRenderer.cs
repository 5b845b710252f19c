using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Rendering;

public enum MeshShape
{
    Box,
    Sphere,
    Cylinder,
    Plane,
}

/// Draws a unit primitive (box of size 1, sphere of diameter 1, …) with its object's transform.
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Vector4 Color { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// Light it gives off by itself (signs, lamps), 0..1.
    public float Emission { get; set; }

    /// Name of a texture the host knows, or null.
    public string? Material { get; set; }
}
