using System.Numerics;
using DarkCarriage.Engine.Physics;

namespace DarkCarriage.Engine.Rendering;

/// A triangle mesh built in code (models that primitives cannot show). Positions and normals in the
/// object's local frame; three indices per triangle, counter-clockwise seen from outside.
/// Shared by every renderer that shows the same model; the host uploads it once. `Tints`, when given,
/// colour each vertex (times the renderer's colour), w being the vertex's own glow (0..1).
public sealed class MeshData(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices, Vector4[]? tints = null)
{
    public string Name { get; } = name;
    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;
    public Vector2[] Uvs { get; } = uvs;
    public ushort[] Indices { get; } = indices;
    public Vector4[]? Tints { get; } = tints;

    public Aabb Bounds { get; } = BoundsOf(positions);

    private static Aabb BoundsOf(Vector3[] points)
    {
        if (points.Length == 0) return default;
        Vector3 min = points[0], max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Aabb(min, max);
    }
}
