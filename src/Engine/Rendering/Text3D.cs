using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Rendering;

/// Text standing in the world at its object's transform, facing along the object's forward axis
/// (scripts turn labels towards the camera). Size is the height of a line in world units.
public sealed class Text3D : Component
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 0.2f;
    public Vector4 Color { get; set; } = Vector4.One;
}
