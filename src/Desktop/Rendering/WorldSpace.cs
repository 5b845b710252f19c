using System.Numerics;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// The one place where the game's world meets Raylib's. The game is y-up and left-handed (z forward,
/// x right); Raylib is y-up and right-handed. Mirroring z maps one onto the other: positions and directions
/// negate z, and a rotation q = (x, y, z, w) becomes (−x, −y, z, w) (the mirror image of the same turn).
/// Mirroring both the scene and the camera leaves the picture itself unmirrored; meshes are mirrored once
/// when they are uploaded (MeshGeometry), so a model matrix only converts the pose.
public static class WorldSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// A model matrix for DrawMesh from a world pose. System.Numerics multiplies row vectors and Raylib
    /// column vectors, so the matrix is handed over transposed.
    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(Rotation(rotation))
            * Matrix4x4.CreateTranslation(Point(position));
        return Matrix4x4.Transpose(m);
    }

    public static Camera3D Camera(DarkCarriage.Engine.Scene.Transform transform, float verticalFov)
    {
        var position = transform.Position;
        return new Camera3D
        {
            Position = Point(position),
            Target = Point(position + transform.Forward),
            Up = Direction(transform.Up),
            FovY = Math.Clamp(float.IsFinite(verticalFov) ? verticalFov : 60f, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
    }
}
