/*
 * Static initialisers run each private build method, and renderers then share the resulting meshes
 * through a lookup by shape. A build method fills a fresh Builder: it adds vertices first, gets
 * their indices back, and joins those indices into triangles or quads before turning the lists
 * into arrays. Vertices carry one normal each, so a position is repeated wherever two faces meet
 * at a hard edge.
 */
using System.Numerics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// The unit primitives as triangle meshes in an object's own frame, built once: box of size 1, sphere and
/// cylinder of diameter 1 (the cylinder 1 tall), all centred, and a 1 x 1 plane facing up. Drawn and merged
/// exactly like the models built in code.
public static class UnitShapes
{
    public static readonly MeshData Box = BuildBox();
    /// <summary>
    /// 12 rings by 16 segments give 13 * 17 = 221 vertices and 12 * 16 * 6 = 1152 indices.
    /// </summary>
    public static readonly MeshData Sphere = BuildSphere(12, 16);
    public static readonly MeshData Cylinder = BuildCylinder(16);
    public static readonly MeshData Plane = BuildPlane();

    /// The mesh a renderer draws, or null when there is none (a custom shape without its mesh).
    public static MeshData? Of(MeshRenderer r) => r.Shape switch
    {
        MeshShape.Box => Box,
        MeshShape.Sphere => Sphere,
        MeshShape.Cylinder => Cylinder,
        MeshShape.Plane => Plane,
        MeshShape.Custom => r.Mesh is { Indices.Length: >= 3 } m ? m : null,
        _ => Box,
    };

    private sealed class Builder
    {
        public readonly List<Vector3> Positions = new();
        public readonly List<Vector3> Normals = new();
        public readonly List<ushort> Indices = new();

        /// <summary>
        /// Both lists grow together, so the returned index fits a position and its normal alike.
        /// </summary>
        public int Vertex(Vector3 p, Vector3 n)
        {
            Positions.Add(p);
            Normals.Add(n);
            return Positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            // Indices are 16-bit: a shape with more than 65536 vertices would wrap here and join
            // the wrong corners.
            Indices.Add((ushort)a);
            Indices.Add((ushort)b);
            Indices.Add((ushort)c);
        }

        /// <summary>
        /// Splits along the a-c diagonal, so the corners must be given in order around the edge.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>
        /// Texture coordinates are all zero; the array only matches the vertex count.
        /// </summary>
        public MeshData Build(string name) =>
            new(name, Positions.ToArray(), Normals.ToArray(), new Vector2[Positions.Count], Indices.ToArray());
    }

    private static MeshData BuildBox()
    {
        var b = new Builder();
        for (int axis = 0; axis < 3; axis++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            // The other two axes span the face: for axis 2 (z), t1 is half of x and t2 half of y.
            // Six faces of four own corners make 24 vertices.
            var n = Axis(axis) * sign;
            var t1 = Axis((axis + 1) % 3) * 0.5f;
            var t2 = Axis((axis + 2) % 3) * 0.5f;
            var c = n * 0.5f;
            b.Quad(b.Vertex(c - t1 - t2, n), b.Vertex(c + t1 - t2, n), b.Vertex(c + t1 + t2, n), b.Vertex(c - t1 + t2, n));
        }
        return b.Build("unit box");
    }

    private static MeshData BuildPlane()
    {
        var b = new Builder();
        var up = Vector3.UnitY;
        b.Quad(b.Vertex(new(-0.5f, 0, -0.5f), up), b.Vertex(new(0.5f, 0, -0.5f), up), b.Vertex(new(0.5f, 0, 0.5f), up), b.Vertex(new(-0.5f, 0, 0.5f), up));
        return b.Build("unit plane");
    }

    private static MeshData BuildSphere(int rings, int segments)
    {
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            // The last column repeats the first at a full turn, so the quads can close the seam
            // without wrapping the index.
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * 0.5f, n);
            }
        }
        for (int r = 0; r < rings; r++)
        for (int s = 0; s < segments; s++)
        {
            // A row holds segments + 1 vertices, so the vertex below is 17 further on with 16
            // segments. At the poles a row shrinks to a point and one triangle of each quad has no
            // area.
            int a = r * (segments + 1) + s, below = a + segments + 1;
            b.Quad(a, a + 1, below + 1, below);
        }
        return b.Build("unit sphere");
    }

    private static MeshData BuildCylinder(int segments)
    {
        var b = new Builder();
        for (int s = 0; s <= segments; s++)
        {
            float theta = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            b.Vertex(n * 0.5f + new Vector3(0, -0.5f, 0), n);
            b.Vertex(n * 0.5f + new Vector3(0, 0.5f, 0), n);
        }
        // Side vertices alternate bottom and top: 2s and 2s + 1 are one edge, 2s + 2 and 2s + 3
        // the next.
        for (int s = 0; s < segments; s++) b.Quad(2 * s, 2 * s + 2, 2 * s + 3, 2 * s + 1);
        for (int cap = -1; cap <= 1; cap += 2)
        {
            var n = new Vector3(0, cap, 0);
            // The caps need their own rim, since the side's normals point outwards and not along
            // y. The count is read after the centre is added, so first is the rim's first vertex.
            int centre = b.Vertex(n * 0.5f, n), first = b.Positions.Count;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                b.Vertex(new Vector3(MathF.Cos(theta) * 0.5f, cap * 0.5f, MathF.Sin(theta) * 0.5f), n);
            }
            for (int s = 0; s < segments; s++) b.Triangle(centre, first + s, first + s + 1);
        }
        return b.Build("unit cylinder");
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
