using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Rendering;

/// How one vertex of a skinned mesh follows its joints: a main bone and a second one it blends towards
/// (`Weight` is the main bone's share).
public readonly record struct BoneBinding(byte Main, byte Other, float Weight);

/// A mesh bent by the joints of a figure. The rest mesh is laid out in the root's frame with every joint
/// where it stood when the skin was made; `Deform` moves each vertex with its two bones as they stand now,
/// into buffers made once, so bending a figure every frame allocates nothing. The host draws the result in
/// the root's frame and keeps laying the surface's texture out from the rest positions, so it does not
/// slide over the moving body.
public sealed class Skin
{
    /// How far a limb may swing out of the rest mesh's box, as a share of the box's largest side.
    private const float ReachMargin = 0.35f;

    private readonly Transform[] _bones;
    private readonly Matrix4x4[] _unbind;
    private readonly Matrix4x4[] _pose;
    private readonly BoneBinding[] _bindings;

    /// `restPoses` are the bones' frames seen from the root when the mesh was laid out (see `PosesOf`).
    public Skin(MeshData rest, Transform root, Transform[] bones, Matrix4x4[] restPoses, BoneBinding[] bindings)
        : this(rest, root, bones, bindings, Unbind(bones, restPoses))
    {
    }

    private Skin(MeshData rest, Transform root, Transform[] bones, BoneBinding[] bindings, Matrix4x4[] unbind)
    {
        if (bindings.Length != rest.Positions.Length) throw new ArgumentException("one binding per vertex", nameof(bindings));
        Rest = rest;
        Root = root;
        _bones = bones;
        _bindings = bindings;
        _unbind = unbind;
        _pose = new Matrix4x4[bones.Length];
        Positions = (Vector3[])rest.Positions.Clone();
        Normals = (Vector3[])rest.Normals.Clone();
        var box = rest.Bounds;
        var size = box.Max - box.Min;
        var margin = new Vector3(MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * ReachMargin);
        Reach = new Aabb(box.Min - margin, box.Max + margin);
    }

    private static Matrix4x4[] Unbind(Transform[] bones, Matrix4x4[] restPoses)
    {
        if (bones.Length > byte.MaxValue + 1 || restPoses.Length != bones.Length)
            throw new ArgumentException("at most 256 bones, each with its rest pose", nameof(bones));
        var unbind = new Matrix4x4[bones.Length];
        for (int b = 0; b < bones.Length; b++)
            unbind[b] = Matrix4x4.Invert(restPoses[b], out var inverse) ? inverse : Matrix4x4.Identity;
        return unbind;
    }

    /// The same figure's joints bending `rest`, a simpler mesh of it whose vertex i follows the bones of this
    /// skin's vertex `origins[i]` (a far stand-in: fewer vertices to bend and draw).
    public Skin StandIn(MeshData rest, int[] origins)
    {
        var bindings = new BoneBinding[origins.Length];
        for (int i = 0; i < origins.Length; i++) bindings[i] = _bindings[origins[i]];
        return new Skin(rest, Root, _bones, bindings, _unbind);
    }

    /// The mesh in its rest pose (shared by every figure of its kind).
    public MeshData Rest { get; }

    /// The joint whose frame the mesh is laid out in: the renderer's own object.
    public Transform Root { get; }

    public ReadOnlySpan<Transform> Bones => _bones;

    /// Each rest vertex's bones.
    public ReadOnlySpan<BoneBinding> Bindings => _bindings;

    /// The bent mesh in the root's frame, as the last `Deform` left it.
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }

    /// A box in the root's frame the bent mesh stays inside whatever the clips do.
    public Aabb Reach { get; }

    /// Bends the mesh to the joints as they stand now.
    public void Deform()
    {
        for (int b = 0; b < _bones.Length; b++) _pose[b] = _unbind[b] * FromRoot(_bones[b]);
        var rest = Rest.Positions;
        var restNormals = Rest.Normals;
        for (int i = 0; i < rest.Length; i++)
        {
            var binding = _bindings[i];
            ref readonly var main = ref _pose[binding.Main];
            ref readonly var other = ref _pose[binding.Other];
            float w = binding.Weight;
            Positions[i] = Vector3.Transform(rest[i], main) * w + Vector3.Transform(rest[i], other) * (1f - w);
            var n = Vector3.TransformNormal(restNormals[i], main) * w + Vector3.TransformNormal(restNormals[i], other) * (1f - w);
            float length = n.Length();
            Normals[i] = length > 1e-6f ? n / length : restNormals[i];
        }
    }

    /// The bones' frames seen from `root` as they stand now: a skin's rest poses.
    public static Matrix4x4[] PosesOf(Transform root, Transform[] bones)
    {
        var poses = new Matrix4x4[bones.Length];
        for (int b = 0; b < bones.Length; b++) poses[b] = FromRoot(root, bones[b]);
        return poses;
    }

    private Matrix4x4 FromRoot(Transform joint) => FromRoot(Root, joint);

    /// The joint's frame seen from the root, from the local poses between them (a joint outside the root's
    /// tree is taken as far as its chain goes).
    private static Matrix4x4 FromRoot(Transform root, Transform joint)
    {
        var m = Matrix4x4.Identity;
        for (var t = joint; t != null && t != root; t = t.Parent)
            m *= Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return m;
    }
}
