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
        var baked = batch.Baked;
        batch.Mesh = baked != null ? Upload(baked) : Upload(batch.Geometry!);
        if (baked != null) batch.Baked = null; // one that comes in later is swapped in by Occlude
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

    /// Swaps in the batches baked since the last frame that are already uploaded (the others take theirs
    /// when they are), a few a frame so no frame stalls.
    public void Occlude(OcclusionBaker baker)
    {
        for (int swapped = 0; swapped < SwapsPerFrame && baker.TryTake(out var batch); swapped++)
        {
            if (!batch.Uploaded || batch.Baked is not { } baked) continue;
            Raylib.UnloadMesh(batch.Mesh);
            batch.Mesh = Upload(baked);
            batch.Baked = null;
        }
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
        _byData.Clear();
    }
}
