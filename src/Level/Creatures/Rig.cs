using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Creatures;

/// Joints and limbs of a code-built creature: a joint is an unscaled pivot the clips turn, a part is a
/// primitive hung on it (so scaling the part never scales the joints below).
public sealed class Rig(LevelBuilder b, Vector4 colour)
{
    public SceneObject Joint(string name, SceneObject parent, Vector3 pivot) => b.Group(name, parent, pivot);

    /// A part centred at `centre` in the joint's frame.
    public SceneObject Part(string name, SceneObject joint, Vector3 centre, Vector3 size, MeshShape shape = MeshShape.Box,
        Vector4? tint = null, float emission = 0f) =>
        LevelBuilder.Movable(b.Prop(name, joint, centre, size, tint ?? colour, shape, emission));

    /// A limb of `length` hanging down from its joint.
    public SceneObject Limb(string name, SceneObject joint, float length, float thickness, MeshShape shape = MeshShape.Cylinder) =>
        Part(name, joint, new Vector3(0, -length / 2, 0), new Vector3(thickness, length, thickness), shape);
}
