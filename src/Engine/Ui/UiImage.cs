using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// A coloured (optionally textured) rectangle. Colour components 0..1 with alpha.
public sealed class UiImage : Component
{
    public Vector4 Color { get; set; } = Vector4.One;

    /// Whether taps on the image reach the interface (and stop there).
    public bool ReceivesTaps { get; set; } = true;

    /// Name of a texture the host draws, or null for a plain rectangle.
    public string? Texture { get; set; }

    /// Drawn as a disc instead of a rectangle (joystick art).
    public bool Round { get; set; }
}
