namespace DarkCarriage.Desktop.Rendering;

/// What each quality level (low, normal, high) does to the picture (every level draws at full resolution).
///   2 low:    at most 4 lights a surface, diffuse light only, flat textures, no shadow (fast on a software
///             renderer).
///   3 normal: 8 lights, highlights, relief, a soft vignette and the flashlight's shadow.
///   5 high:   16 lights, highlights, relief, vignette, dithered gradients, a finer and softer flashlight
///             shadow and smoothed edges (a pass over the finished view, see EdgeSmoothing).
/// Every level darkens corners by the occlusion baked at load, Occlusion its strength (0 to 1); from normal up
/// lamps glow with a halo, Halos its size and brightness (0: none); at high, what is bright in the view blooms
/// too, Bloom its strength (0: none; it needs SmoothEdges, whose pass adds it).
public readonly record struct QualityProfile(int Level, int MaxLights, int Detail, bool SmoothEdges, int ShadowMapSize, float Occlusion,
    float Halos, float Bloom)
{
    public const int MostLights = 16;

    public static QualityProfile For(int level) => level switch
    {
        >= 5 => new QualityProfile(5, MostLights, 2, true, 1024, 1f, 1f, 0.7f),
        >= 3 => new QualityProfile(3, 8, 1, false, 512, 0.6f, 1f, 0f),
        _ => new QualityProfile(2, 4, 0, false, 0, 0.5f, 0f, 0f),
    };
}
