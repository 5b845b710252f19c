using System.Runtime.CompilerServices;
using DarkCarriage.Engine.Rendering;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// Uploads meshes to the GPU: each MeshData once (the unit primitives and the models built in code alike)
/// and the merged static batches; frees them all with the renderer.
public sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<MeshData, Mesh> _byData = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshData, Mesh> _far = new(ReferenceEqualityComparer.Instance);

    /// The uploaded mesh of `data`, uploading it (and its far stand-in, if it has one) the first time;
    /// `far` asks for the stand-in, which a model without one answers with itself.
    public Mesh Get(MeshData data, bool far = false)
    {
        if (far && _far.TryGetValue(data, out var coarse)) return coarse;
        if (_byData.TryGetValue(data, out var mesh)) return mesh;
        mesh = Upload(data);
        _byData[data] = mesh;
        if (CoarseMesh.Of(data) is { } stand) _far[data] = Upload(stand);
        return far && _far.TryGetValue(data, out coarse) ? coarse : mesh;
    }

    private static Mesh Upload(MeshData data)
    {
        var geometry = new MeshGeometry();
        geometry.Append(data, System.Numerics.Matrix4x4.Identity);
        return Upload(geometry);
    }

    /// A batch's mesh, uploading it the first time it is drawn (and dropping its CPU copy): the merge shaded
    /// by its baked occlusion once that is in, unless `far` asks for the plain merge (fewer triangles, for a
    /// batch whose contact shading no longer shows).
    public Mesh Get(StaticBatch batch, bool far = false)
    {
        if (!batch.Uploaded)
        {
            batch.Mesh = Upload(batch.Geometry!);
            batch.Uploaded = true;
            batch.Geometry = null;
            TakeBaked(batch);
        }
        return far || !batch.ShadedUploaded ? batch.Mesh : batch.ShadedMesh;
    }

    /// Frees the meshes of batches that were replaced.
    public void Free(List<StaticBatch> retired)
    {
        foreach (var batch in retired)
        {
            if (batch.Uploaded) Raylib.UnloadMesh(batch.Mesh);
            if (batch.ShadedUploaded) Raylib.UnloadMesh(batch.ShadedMesh);
            batch.Uploaded = batch.ShadedUploaded = false;
        }
        retired.Clear();
    }

    /// Uploads the bakes come in since the last frame for batches already uploaded (the others take theirs
    /// when they are), a few a frame so no frame stalls.
    public void Occlude(OcclusionBaker baker)
    {
        for (int taken = 0; taken < SwapsPerFrame && baker.TryTake(out var batch); taken++)
            if (batch.Uploaded) TakeBaked(batch);
    }

    private static void TakeBaked(StaticBatch batch)
    {
        if (batch.Baked is not { } baked) return;
        batch.ShadedMesh = Upload(baked);
        batch.ShadedUploaded = true;
        batch.Baked = null;
    }

    private const int SwapsPerFrame = 8;

    /// Uploads `geometry`; `tangents` (four per vertex) and `dynamic` are for meshes rewritten as they move.
    public static Mesh Upload(MeshGeometry geometry, float[]? tangents = null, bool dynamic = false) =>
        Upload(geometry.ToArrays(), tangents, dynamic);

    /// Uploads arrays made ready elsewhere (a baked batch's, on the baker's thread): nothing is allocated here.
    public static Mesh Upload(MeshArrays arrays, float[]? tangents = null, bool dynamic = false)
    {
        var mesh = new Mesh { VertexCount = arrays.VertexCount, TriangleCount = arrays.Indices.Length / 3 };
        mesh.Vertices = Copy(arrays.Positions);
        mesh.Normals = Copy(arrays.Normals);
        mesh.TexCoords = Copy(arrays.TexCoords);
        if (arrays.Colors != null) mesh.Colors = Copy(arrays.Colors);
        if (tangents != null) mesh.Tangents = Copy(tangents);
        mesh.Indices = Copy(arrays.Indices);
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
        foreach (var mesh in _far.Values) Raylib.UnloadMesh(mesh);
        _byData.Clear();
        _far.Clear();
    }
}
