using System.Collections.Concurrent;
using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// One piece merged into a batch, as merged: its mesh, its frame in the area's, its tint and glow, and its
/// place among the area's occluders.
public readonly record struct BatchPiece(MeshData Mesh, Matrix4x4 Local, Vector4 Color, float Emission, int Occluder);

/// Bakes the merged batches' ambient occlusion on a thread of its own once the renderer lets it start (after
/// the first frame, so the start-up does not wait): each batch is merged again with its boxes cut at their
/// contacts (ContactGrids), its vertices shaded (AmbientOcclusion), and handed back for the renderer to swap in.
/// Until then a batch is drawn as first merged, unshaded.
public sealed class OcclusionBaker
{
    private sealed record Job(StaticBatch Batch, BatchPiece[] Pieces, Area Area);

    /// The area's occluders, built by the first of its jobs to run.
    private sealed class Area((Matrix4x4 Frame, bool Glows)[] frames)
    {
        private OcclusionBox[]? _boxes;
        public OcclusionBox[] Boxes => _boxes ??= Build(frames);

        private static OcclusionBox[] Build((Matrix4x4 Frame, bool Glows)[] frames)
        {
            var boxes = new OcclusionBox[frames.Length];
            for (int i = 0; i < frames.Length; i++) boxes[i] = new OcclusionBox(frames[i].Frame, frames[i].Glows);
            return boxes;
        }
    }

    private readonly ConcurrentQueue<Job> _pending = new();
    private readonly ConcurrentQueue<StaticBatch> _baked = new();
    private readonly SemaphoreSlim _work = new(0);
    private Thread? _thread;

    /// Queues an area's new `batches` with the pieces merged into each; `occluders`: each piece's unit box frame
    /// in the area's (its mesh's bounds) and whether it glows.
    public void Queue(IReadOnlyList<StaticBatch> batches, IReadOnlyList<BatchPiece[]> pieces, (Matrix4x4 Frame, bool Glows)[] occluders)
    {
        var area = new Area(occluders);
        for (int i = 0; i < batches.Count; i++)
        {
            _pending.Enqueue(new Job(batches[i], pieces[i], area));
            _work.Release();
        }
    }

    /// Lets the thread start on what is queued and what comes later.
    public void Start()
    {
        if (_thread != null) return;
        _thread = new Thread(Run) { IsBackground = true, Name = "occlusion", Priority = ThreadPriority.BelowNormal };
        _thread.Start();
    }

    /// Bakes what is queued on the caller's thread.
    public void BakeQueued()
    {
        while (_pending.TryDequeue(out var job)) Bake(job);
    }

    /// A batch whose bake has come in since last asked.
    public bool TryTake(out StaticBatch batch) => _baked.TryDequeue(out batch!);

    private void Run()
    {
        while (true)
        {
            _work.Wait();
            if (_pending.TryDequeue(out var job)) Bake(job);
        }
    }

    private void Bake(Job job)
    {
        var boxes = job.Area.Boxes;
        var geometry = new MeshGeometry();
        var cuts = new List<(int First, MeshData Cut)>();
        int plainLeft = 0;
        foreach (var piece in job.Pieces) plainLeft += piece.Mesh.Positions.Length;
        foreach (var piece in job.Pieces)
        {
            plainLeft -= piece.Mesh.Positions.Length;
            var mesh = piece.Mesh;
            // A cut box takes more vertices: it is cut only while the rest still fits the batch.
            if (ReferenceEquals(mesh, UnitShapes.Box) && ContactGrids.For(piece.Occluder, boxes) is { } cut &&
                geometry.VertexCount + cut.Positions.Length + plainLeft <= MeshGeometry.MostVertices)
            {
                mesh = cut;
                cuts.Add((geometry.VertexCount, cut));
            }
            geometry.Append(mesh, piece.Local, piece.Color, piece.Emission);
        }
        var bounds = job.Batch.LocalBounds;
        var reach = new Aabb(bounds.Min - new Vector3(AmbientOcclusion.Reach), bounds.Max + new Vector3(AmbientOcclusion.Reach));
        var near = new List<OcclusionBox>();
        foreach (var box in boxes)
            if (box.Bounds.Overlaps(reach)) near.Add(box);
        // The cut boxes come shaded; the rest is shaded here.
        var occlusion = new float[geometry.VertexCount];
        int from = 0;
        foreach (var (first, cut) in cuts)
        {
            AmbientOcclusion.Bake(geometry, from, first, near, occlusion);
            for (int v = 0; v < cut.Uvs.Length; v++) occlusion[first + v] = cut.Uvs[v].X;
            from = first + cut.Uvs.Length;
        }
        AmbientOcclusion.Bake(geometry, from, occlusion.Length, near, occlusion);
        job.Batch.Baked = geometry.ToArrays(occlusion);
        _baked.Enqueue(job.Batch);
    }
}
