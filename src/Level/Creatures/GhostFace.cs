using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Creatures;

/// The ghost picture: a pale oval face, eyes and mouth cut out as holes, seen from both sides.
public static class GhostFace
{
    private static readonly Vector4 Pale = new(0.85f, 0.88f, 0.9f, 1f);
    private static MeshData? s_mesh;

    public static MeshRenderer Build(LevelBuilder b, SceneObject ghost, float height = 0.9f)
    {
        var face = b.Group("ghost_face", ghost, Vector3.Zero);
        face.Transform.LocalScale = new Vector3(height * 0.7f, height, 1f);
        return face.AddComponent(new MeshRenderer { Shape = MeshShape.Custom, Mesh = s_mesh ??= Mesh(), Color = Pale, Emission = 0.55f });
    }

    /// A grid over the unit oval in the xy plane with the quads inside the eyes and the mouth left out.
    private static MeshData Mesh()
    {
        const int n = 28;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        for (int iy = 0; iy < n; iy++)
        for (int ix = 0; ix < n; ix++)
        {
            float x0 = ix / (float)n - 0.5f, x1 = (ix + 1) / (float)n - 0.5f;
            float y0 = iy / (float)n - 0.5f, y1 = (iy + 1) / (float)n - 0.5f;
            var c = new Vector2((x0 + x1) / 2, (y0 + y1) / 2);
            if (c.X * c.X / 0.25f + c.Y * c.Y / 0.25f > 1f || IsHole(c)) continue;
            foreach (float side in new[] { -1f, 1f })
            {
                int start = positions.Count;
                positions.Add(new Vector3(x0, y0, 0)); positions.Add(new Vector3(x1, y0, 0));
                positions.Add(new Vector3(x1, y1, 0)); positions.Add(new Vector3(x0, y1, 0));
                for (int k = 0; k < 4; k++) normals.Add(new Vector3(0, 0, side));
                uvs.Add(new Vector2(x0 + 0.5f, y0 + 0.5f)); uvs.Add(new Vector2(x1 + 0.5f, y0 + 0.5f));
                uvs.Add(new Vector2(x1 + 0.5f, y1 + 0.5f)); uvs.Add(new Vector2(x0 + 0.5f, y1 + 0.5f));
                ushort a = (ushort)start, b1 = (ushort)(start + 1), c1 = (ushort)(start + 2), d = (ushort)(start + 3);
                if (side < 0) indices.AddRange([a, b1, c1, a, c1, d]);
                else indices.AddRange([a, c1, b1, a, d, c1]);
            }
        }
        return new MeshData("ghost_face", positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }

    private static bool IsHole(Vector2 p)
    {
        bool eye = Ellipse(p, new Vector2(-0.16f, 0.08f), 0.075f, 0.05f) || Ellipse(p, new Vector2(0.16f, 0.08f), 0.075f, 0.05f);
        bool mouth = Ellipse(p, new Vector2(0f, -0.22f), 0.07f, 0.11f);
        return eye || mouth;
    }

    private static bool Ellipse(Vector2 p, Vector2 centre, float rx, float ry)
    {
        var d = p - centre;
        return d.X * d.X / (rx * rx) + d.Y * d.Y / (ry * ry) <= 1f;
    }
}
