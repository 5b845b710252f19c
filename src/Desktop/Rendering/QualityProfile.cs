namespace DarkCarriage.Desktop.Rendering;

/// What each quality level (low, normal, high) does to the picture (every level draws at full resolution).
///   2 low:    at most 4 lights a surface, diffuse light only, flat textures, no shadow (fast on a software
///             renderer).
///   3 normal: 8 lights, highlights, relief, a soft vignette and the flashlight's shadow.
///   5 high:   16 lights, highlights, relief, vignette, dithered gradients, a finer and softer flashlight
///             shadow and smoothed edges (a pass over the finished view, see EdgeSmoothing).
public readonly record struct QualityProfile(int Level, int MaxLights, int Detail, bool SmoothEdges, int ShadowMapSize)
{
    public const int MostLights = 16;

    public static QualityProfile For(int level) => level switch
    {
        >= 5 => new QualityProfile(5, MostLights, 2, true, 1024),
        >= 3 => new QualityProfile(3, 8, 1, false, 512),
        _ => new QualityProfile(2, 4, 0, false, 0),
    };
}
