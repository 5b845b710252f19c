using System.Numerics;
using DarkCarriage.Engine.Rendering;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// The unit primitives, built once: box of size 1, sphere and cylinder of diameter 1 (the cylinder 1 tall,
/// centred like the others), and a 1 x 1 plane facing up.
public sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<MeshShape>().Length];

    public PrimitiveMeshes()
    {
        _meshes[(int)MeshShape.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)MeshShape.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 20);
        _meshes[(int)MeshShape.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 20);
        _meshes[(int)MeshShape.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    public Mesh Get(MeshShape shape) => _meshes[(uint)shape < (uint)_meshes.Length ? (int)shape : 0];

    /// Raylib's cylinder stands on its base; ours is centred.
    public static Vector3 Offset(MeshShape shape) => shape == MeshShape.Cylinder ? new Vector3(0f, -0.5f, 0f) : Vector3.Zero;

    public void Dispose()
    {
        foreach (var mesh in _meshes) Raylib.UnloadMesh(mesh);
    }
}
