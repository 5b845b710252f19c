using System.Numerics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Level.Build;

/// Small code-built meshes for renderers that must sit on an unscaled object (one that has children).
public static class Meshes
{
    /// A box of the given size centred on the origin, four vertices per face so each face is flat-shaded
    /// and fully textured.
    public static MeshData Box(string name, Vector3 size)
    {
        var h = size / 2;
        var positions = new List<Vector3>(24);
        var normals = new List<Vector3>(24);
        var uvs = new List<Vector2>(24);
        var indices = new List<ushort>(36);
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two directions across the face, chosen so the corners wind counter-clockwise seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var baseIndex = (ushort)positions.Count;
            ReadOnlySpan<Vector2> corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
            foreach (var c in corners)
            {
                positions.Add((n + u * c.X + v * c.Y) * h);
                normals.Add(n);
                uvs.Add(new Vector2((c.X + 1) / 2, (1 - c.Y) / 2));
            }
            indices.AddRange([baseIndex, (ushort)(baseIndex + 1), (ushort)(baseIndex + 2), baseIndex, (ushort)(baseIndex + 2), (ushort)(baseIndex + 3)]);
        }
        return new MeshData(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
