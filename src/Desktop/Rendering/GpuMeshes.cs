using System.Runtime.CompilerServices;
using DarkCarriage.Engine.Rendering;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// Uploads meshes to the GPU: each MeshData once (the unit primitives and the models built in code alike)
/// and the merged static batches; frees them all with the renderer.
public sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<MeshData, Mesh> _byData = new(ReferenceEqualityComparer.Instance);

    /// The uploaded mesh of `data`, uploading it the first time.
    public Mesh Get(MeshData data)
    {
        if (_byData.TryGetValue(data, out var mesh)) return mesh;
        var geometry = new MeshGeometry();
        geometry.Append(data, System.Numerics.Matrix4x4.Identity);
        mesh = Upload(geometry);
        _byData[data] = mesh;
        return mesh;
    }

    /// Uploads a batch the first time it is drawn and drops its CPU copy.
    public Mesh Get(StaticBatch batch)
    {
        if (batch.Uploaded) return batch.Mesh;
        batch.Mesh = Upload(batch.Geometry!);
        batch.Uploaded = true;
        batch.Geometry = null;
        return batch.Mesh;
    }

    /// Frees the meshes of batches that were replaced.
    public void Free(List<StaticBatch> retired)
    {
        foreach (var batch in retired)
            if (batch.Uploaded)
            {
                Raylib.UnloadMesh(batch.Mesh);
                batch.Uploaded = false;
            }
        retired.Clear();
    }

    /// Uploads `geometry`; `tangents` (four per vertex) and `dynamic` are for meshes rewritten as they move.
    public static Mesh Upload(MeshGeometry geometry, float[]? tangents = null, bool dynamic = false)
    {
        int vertices = geometry.VertexCount;
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = geometry.IndexCount / 3 };
        mesh.Vertices = Copy(geometry.Positions());
        mesh.Normals = Copy(geometry.Normals());
        mesh.TexCoords = Copy(new float[vertices * 2]);
        if (geometry.HasColors) mesh.Colors = Copy(geometry.Colors());
        if (tangents != null) mesh.Tangents = Copy(tangents);
        mesh.Indices = Copy(geometry.Indices());
        Raylib.UploadMesh(ref mesh, dynamic);
        return mesh;
    }

    // Raylib frees mesh arrays with its own allocator, so they are allocated with it.
    private static T* Copy<T>(T[] values) where T : unmanaged
    {
        var p = (T*)Raylib.MemAlloc((uint)(Math.Max(1, values.Length) * sizeof(T)));
        values.AsSpan().CopyTo(new Span<T>(p, values.Length));
        return p;
    }

    public void Dispose()
    {
        foreach (var mesh in _byData.Values) Raylib.UnloadMesh(mesh);
        _byData.Clear();
    }
}
