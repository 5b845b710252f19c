namespace DarkCarriage.Desktop.Rendering;

/// What each graphics quality level does to the picture.
///   2 low:    the 3D view rendered at 60 % resolution and scaled up, 4 lights, diffuse light only.
///   3 normal: full resolution, 8 lights, highlights and a soft vignette.
///   5 high:   full resolution, 16 lights, highlights, vignette, dithered gradients and 4x MSAA
///             (the window's multisampling is chosen at start-up from the stored level).
public readonly record struct QualityProfile(int Level, float ResolutionScale, int MaxLights, int Detail, bool Multisample)
{
    public const int MostLights = 16;

    public static QualityProfile For(int level) => level switch
    {
        >= 5 => new QualityProfile(5, 1f, MostLights, 2, true),
        >= 3 => new QualityProfile(3, 1f, 8, 1, false),
        _ => new QualityProfile(2, 0.6f, 4, 0, false),
    };
}
