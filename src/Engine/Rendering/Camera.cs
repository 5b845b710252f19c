using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Rendering;

/// A view into the scene from its object's transform, looking along its forward axis.
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float Near { get; set; } = 0.05f;
    public float Far { get; set; } = 200f;

    /// Higher depth draws later (on top).
    public int Depth { get; set; }

    /// A close-up's subject: only the labels on it (and under it) are drawn through this camera. Without
    /// one, a camera other than the main one shows the labels of its own root.
    public SceneObject? Subject { get; set; }

    /// Fog colour and distances of what this camera sees.
    public System.Numerics.Vector3 Background { get; set; } = new(0.01f, 0.01f, 0.015f);
}
