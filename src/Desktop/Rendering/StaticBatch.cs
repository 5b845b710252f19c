using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// The static meshes of one area, one material and one stretch of the area merged into one mesh, in the
/// area root's frame (so the batch follows its root if the root is ever moved).
public sealed class StaticBatch(SceneObject areaRoot, string? material, MeshGeometry geometry, Aabb localBounds, int members, bool glows)
{
    public SceneObject AreaRoot { get; } = areaRoot;
    public string? Material { get; } = material;
    public SurfaceLook Look { get; } = SurfaceLooks.Resolve(material);

    /// The merged triangles until the renderer has uploaded them (then dropped).
    public MeshGeometry? Geometry { get; set; } = geometry;

    /// Bounds in the area root's frame (game space).
    public Aabb LocalBounds { get; } = localBounds;

    public int MemberCount { get; } = members;

    /// True when a lamp's glass is among the pieces: seen through the fog further than a surface.
    public bool Glows { get; } = glows;

    /// The same pieces cut at their contacts, with each vertex's ambient occlusion (0 open, 1 shut in) in its
    /// texture coordinates' u, ready for the GPU: set by the baker's thread when it is done; the renderer uploads it.
    public MeshArrays? Baked
    {
        get => Volatile.Read(ref _baked);
        set => Volatile.Write(ref _baked, value);
    }

    private MeshArrays? _baked;

    /// The uploaded merge, owned by the renderer.
    public Mesh Mesh { get; set; }
    public bool Uploaded { get; set; }

    /// The uploaded merge cut at its contacts and shaded by its baked occlusion, once baked; drawn near the eye.
    public Mesh ShadedMesh { get; set; }
    public bool ShadedUploaded { get; set; }
}

/// One area's static geometry: its batches and the renderers merged into them, with what each looked like
/// when merged, so a change (switched off, destroyed, a new material or tint) is noticed and the area rebuilt.
public sealed class AreaBatches(SceneObject root)
{
    public SceneObject Root { get; } = root;
    public List<StaticBatch> Batches { get; } = new();
    public Aabb LocalBounds { get; set; }

    internal MeshRenderer[] Members = [];
    internal int[] Seen = [];
    internal bool[] BuiltLive = [];
    internal string?[] BuiltMaterial = [];
    internal Vector4[] BuiltColor = [];
    internal float[] BuiltEmission = [];
    internal MeshData?[] BuiltMesh = [];

    /// Each merged renderer's frame in the area root's (game space, row vectors), for occluders.
    internal Matrix4x4[] BuiltLocal = [];

    /// The merged plain boxes big enough to hide what lies behind them (see CoarseDepth).
    internal int[] Solid = [];

}
