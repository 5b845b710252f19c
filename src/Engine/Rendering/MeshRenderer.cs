using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Rendering;

public enum MeshShape
{
    Box,
    Sphere,
    Cylinder,
    Plane,
    /// The renderer's `Mesh`.
    Custom,
}

/// Draws a unit primitive (box of size 1, sphere of diameter 1, …) with its object's transform.
public sealed class MeshRenderer : Component
{
    public MeshShape Shape { get; set; } = MeshShape.Box;
    public Vector4 Color { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);

    /// Light it gives off by itself (signs, lamps), 0..1.
    public float Emission { get; set; }

    /// Name of a surface material the host knows (see the level's Surfaces), or null for plain colour.
    /// Scripts swap it (a picture's horror look).
    public string? Material { get; set; }

    /// The triangle mesh drawn when Shape is Custom.
    public MeshData? Mesh { get; set; }

    /// The joints that bend the Custom mesh (its rest pose) as a figure moves; null for a rigid mesh.
    public Skin? Skin { get; set; }

    /// Level geometry that never moves on its own: the host may merge it with its area's other static
    /// meshes. Switching such an object off or destroying it must still hide it.
    public bool Static { get; set; }

    /// Its mesh's bounds are solid throughout (a door's leaf): the host may take whatever lies wholly behind
    /// them as hidden.
    public bool Occludes { get; set; }

    /// Metres from the eye beyond which it is not drawn: fine detail (rain streaks on a pane) that further
    /// off is thinner than a pixel and would only shimmer. Infinite (always drawn) by default.
    public float DrawDistance { get; set; } = float.PositiveInfinity;
}
