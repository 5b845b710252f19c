namespace DarkCarriage.Desktop.Rendering;

/// What each quality level (low, normal, high) does to the picture.
///   2 low:    the 3D view rendered at 60 % resolution and scaled up, at most 4 lights a surface, diffuse
///             light only, flat textures, no shadow (fast on a software renderer).
///   3 normal: full resolution, 8 lights, highlights, relief, a soft vignette and the flashlight's shadow.
///   5 high:   full resolution, 16 lights, highlights, relief, vignette, dithered gradients, a finer and
///             softer flashlight shadow and 4x MSAA (the window's multisampling is chosen at start-up from
///             the stored level).
public readonly record struct QualityProfile(int Level, float ResolutionScale, int MaxLights, int Detail, bool Multisample, int ShadowMapSize)
{
    public const int MostLights = 16;

    public static QualityProfile For(int level) => level switch
    {
        >= 5 => new QualityProfile(5, 1f, MostLights, 2, true, 1024),
        >= 3 => new QualityProfile(3, 1f, 8, 1, false, 512),
        _ => new QualityProfile(2, 0.6f, 4, 0, false, 0),
    };
}
