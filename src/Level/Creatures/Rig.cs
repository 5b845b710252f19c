using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Models;

namespace DarkCarriage.Level.Creatures;

/// Joints and flesh of a code-built creature: a joint is an unscaled pivot the clips turn; the flesh is
/// solids hung on the joints, joined into one smooth body, polygonised once per kind of creature and
/// skinned to the joints, so the body bends where they turn. The first joint is the figure's root: the
/// body is drawn in its frame.
public sealed class Rig(LevelBuilder b, Vector4 colour)
{
    /// Default smoothing (m) between a solid and the ones before it.
    public const float Blend = 0.04f;

    private readonly BodyField _field = new();
    private readonly List<SceneObject> _joints = new();

    public SceneObject Joint(string name, SceneObject parent, Vector3 pivot)
    {
        var joint = b.Group(name, parent, pivot);
        _joints.Add(joint);
        return joint;
    }

    /// A limb of `length` hanging down from its joint, `top` thick there and `bottom` at its end.
    public void Limb(SceneObject joint, float length, float top, float bottom, Vector4? tint = null, float blend = Blend) =>
        Capsule(joint, Vector3.Zero, new Vector3(0, -length, 0), top, bottom, tint, blend);

    /// A cone from `from` to `to` (the joint's frame) with rounded ends of the two radii; `hair` grows
    /// bristles that long on it.
    public void Capsule(SceneObject joint, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, Vector4? tint = null, float blend = Blend,
        float hair = 0f) =>
        _field.Add(new BodyPrimitive(false, InRoot(joint, from), InRoot(joint, to), radiusFrom, radiusTo, Vector3.Zero, Quaternion.Identity,
            blend, false, Bone(joint), Lit(tint ?? colour), hair));

    /// An ellipsoid of semi-axes `radii` around `centre`, turned by `turn` (degrees) in the joint's frame.
    public void Ellipsoid(SceneObject joint, Vector3 centre, Vector3 radii, Vector4? tint = null, Vector3 turn = default, float blend = Blend,
        float glow = 0f, float hair = 0f) =>
        _field.Add(new BodyPrimitive(true, InRoot(joint, centre), Vector3.Zero, 0f, 0f, radii, TurnInRoot(joint, turn),
            blend, false, Bone(joint), Lit(tint ?? colour, glow), hair));

    /// An ellipsoid cut out of the body (eye sockets, a mouth); its tint lines the hollow.
    public void Carve(SceneObject joint, Vector3 centre, Vector3 radii, Vector4 tint, float blend = 0.02f, float glow = 0f) =>
        _field.Add(new BodyPrimitive(true, InRoot(joint, centre), Vector3.Zero, 0f, 0f, radii, TurnInRoot(joint, default),
            blend, true, Bone(joint), Lit(tint, glow)));

    /// Hangs the body of `kind` on the root, skinned to the joints as they stand now. The body is
    /// polygonised once per kind on a worker thread while the level goes on loading; the renderer draws
    /// nothing until it has arrived.
    public MeshRenderer Skin(string kind, float cell, string material, BodyPaint paint) => Hang(kind, cell, material, paint, skinned: true);

    /// The same for a body that never bends (one joint, or joints that stay put): drawn as it was built.
    public MeshRenderer Mould(string kind, float cell, string material, BodyPaint paint) => Hang(kind, cell, material, paint, skinned: false);

    private MeshRenderer Hang(string kind, float cell, string material, BodyPaint paint, bool skinned)
    {
        var root = _joints[0];
        var parents = new int[_joints.Count];
        for (int j = 0; j < _joints.Count; j++) parents[j] = ParentBone(_joints[j]);
        var bones = new Transform[_joints.Count];
        for (int j = 0; j < bones.Length; j++) bones[j] = _joints[j].Transform;
        var field = _field;
        var body = BodyMesh.Shared(kind, () => BodyMesh.Build(kind, field, parents, cell, paint));
        var renderer = root.AddComponent(new MeshRenderer { Shape = MeshShape.Custom, Color = Vector4.One, Material = material });
        if (skinned) BodyArrival.On(renderer, body, bones, Engine.Rendering.Skin.PosesOf(root.Transform, bones));
        else BodyArrival.On(renderer, body);
        return renderer;
    }

    private int Bone(SceneObject joint) => _joints.IndexOf(joint) is var i and >= 0 ? i
        : throw new ArgumentException($"{joint.Name} is not a joint of this rig", nameof(joint));

    private int ParentBone(SceneObject joint)
    {
        for (var o = joint.Parent; o != null; o = o.Parent)
            if (_joints.IndexOf(o) is var i and >= 0) return i;
        return -1;
    }

    private Vector3 InRoot(SceneObject joint, Vector3 local) =>
        _joints[0].Transform.InverseTransformPoint(joint.Transform.TransformPoint(local));

    private Quaternion TurnInRoot(SceneObject joint, Vector3 turn) =>
        Quaternion.Inverse(_joints[0].Transform.Rotation) * joint.Transform.Rotation * Engine.Maths.Euler.ToQuaternion(turn);

    private static Vector4 Lit(Vector4 tint, float glow = 0f) => new(tint.X, tint.Y, tint.Z, glow);
}
