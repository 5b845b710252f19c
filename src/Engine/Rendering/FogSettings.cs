using System.Numerics;

namespace DarkCarriage.Engine.Rendering;

/// The scene's atmosphere: ambient light and distance fog.
public sealed class FogSettings
{
    public Vector3 Ambient { get; set; } = new(0.04f, 0.04f, 0.05f);
    public Vector3 FogColor { get; set; } = new(0.01f, 0.01f, 0.015f);
    public float FogDensity { get; set; } = 0.08f;
    public bool FogEnabled { get; set; } = true;
}
