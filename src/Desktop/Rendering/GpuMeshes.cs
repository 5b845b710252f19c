using System.Runtime.CompilerServices;
using DarkCarriage.Engine.Rendering;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// Uploads meshes to the GPU: each MeshData once (the unit primitives and the models built in code alike)
/// and the merged static batches; frees them all with the renderer.
public sealed unsafe class GpuMeshes : IDisposable
{
    private readonly Dictionary<MeshData, Mesh> _byData = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MeshData, StandIns> _standIns = new(ReferenceEqualityComparer.Instance);

    /// The stand-ins made for a model, finest first, with their levels (a level that would be no smaller is skipped).
    private sealed record StandIns(int[] Levels, Mesh[] Meshes);

    /// The uploaded mesh of `data`, uploading it (and its stand-ins, if it has them) the first time;
    /// `standIn` 1 or more asks for the stand-in of that level, or the finer one nearest it, or the model itself.
    public Mesh Get(MeshData data, int standIn = 0)
    {
        if (!_byData.TryGetValue(data, out var mesh))
        {
            mesh = Upload(data);
            _byData[data] = mesh;
            UploadStandIns(data);
        }
        if (standIn > 0 && _standIns.TryGetValue(data, out var made))
            for (int k = made.Levels.Length - 1; k >= 0; k--)
                if (made.Levels[k] <= standIn) return made.Meshes[k];
        return mesh;
    }

    private void UploadStandIns(MeshData data)
    {
        var levels = new List<int>();
        var meshes = new List<Mesh>();
        for (int level = 1; level <= CoarseMesh.Levels; level++)
        {
            if (CoarseMesh.Of(data, level) is not { } stand) continue;
            levels.Add(level);
            meshes.Add(Upload(stand));
        }
        if (levels.Count > 0) _standIns[data] = new StandIns(levels.ToArray(), meshes.ToArray());
    }

    private static Mesh Upload(MeshData data)
    {
        var geometry = new MeshGeometry();
        geometry.Append(data, System.Numerics.Matrix4x4.Identity);
        return Upload(geometry);
    }

    /// A batch's mesh, uploading it the first time it is drawn (and dropping its CPU copy): the merge shaded
    /// by its baked occlusion once that is in, unless `plain` asks for the plain merge (fewer triangles, for a
    /// batch whose contact shading no longer shows).
    public Mesh Get(StaticBatch batch, bool plain = false)
    {
        if (!batch.Uploaded)
        {
            batch.Mesh = Upload(batch.Geometry!);
            batch.Uploaded = true;
            batch.Geometry = null;
            TakeBaked(batch);
        }
        return plain || !batch.ShadedUploaded ? batch.Mesh : batch.ShadedMesh;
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
        foreach (var made in _standIns.Values)
            foreach (var mesh in made.Meshes) Raylib.UnloadMesh(mesh);
        _byData.Clear();
        _standIns.Clear();
    }
}
