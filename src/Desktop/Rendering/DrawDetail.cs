using DarkCarriage.Engine.Physics;

namespace DarkCarriage.Desktop.Rendering;

/// How much of a draw shows at its distance. One whose bounding sphere covers less than a pixel's radius
/// once the fog has taken its share of its light is left out: the software renderer pays for every draw and
/// its triangles however few pixels they end on, and down the train a handle or a key 40 m off is a dozen
/// draws for nothing. Glowing draws are judged by size alone, as a lamp shines through the fog further than
/// a surface does. A model whose bounding sphere spans 160 pixels of radius or fewer is drawn by a stand-in
/// (see CoarseMesh; a statue ten metres off looks the same by its nearer one, at half the triangles), a batch
/// whose contact shading no longer shows by its plain merge.
public readonly struct DrawDetail
{
    /// A sphere whose radius spans less than this many pixels, times what the fog lets through, is not drawn.
    public const float LeastMark = 0.75f;

    /// A sphere whose radius spans fewer pixels than each of these is drawn by the stand-in of that level
    /// (see CoarseMesh.Cells), or past the last by the coarsest.
    private static readonly float[] StandInBelow = [160f, 40f];

    /// Emission from which a draw counts as a light of its own.
    public const float Glowing = 0.3f;

    private readonly float _pixelsPerUnit, _fogDensity;

    /// `viewHeight` pixels span the vertical field of view `verticalFov` (degrees); `fogDensity` 0 for none.
    public DrawDetail(int viewHeight, float verticalFov, float fogDensity)
    {
        float tan = MathF.Tan(Math.Clamp(float.IsFinite(verticalFov) ? verticalFov : 60f, 1f, 179f) * 0.5f * MathF.PI / 180f);
        _pixelsPerUnit = 0.5f * Math.Max(1, viewHeight) / tan;
        _fogDensity = float.IsFinite(fogDensity) && fogDensity > 0f ? fogDensity : 0f;
    }

    /// True when `box`, whose nearest point lies `distance` from the eye, leaves no visible mark.
    public bool Faded(in Aabb box, float distance, bool glows)
    {
        float mark = Radius(box, distance);
        if (!glows) mark *= MathF.Exp(-_fogDensity * distance);
        return mark < LeastMark;
    }

    /// A batch's baked contact shading fades out from a wall's foot over ContactGrids.Band: where that band spans
    /// fewer pixels than this once fogged, the shading no longer shows and the plain merge is drawn instead.
    public const float LeastShading = 3f;

    /// True when a batch whose nearest point lies `distance` from the eye still shows its contact shading.
    public bool Shaded(float distance) =>
        !(distance > 0f) || ContactGrids.Band / distance * _pixelsPerUnit * MathF.Exp(-_fogDensity * distance) >= LeastShading;

    /// Which stand-in of a model `box` is small enough on the screen for: 0 none (the model itself), 1 the nearest, up to CoarseMesh.Levels.
    public int StandIn(in Aabb box, float distance)
    {
        float radius = Radius(box, distance);
        int level = 0;
        while (level < StandInBelow.Length && radius < StandInBelow[level]) level++;
        return level;
    }

    /// Pixels the radius of `box`'s bounding sphere spans at `distance`; unbounded (never faded) when the eye is inside it.
    private float Radius(in Aabb box, float distance) =>
        distance > 0f ? 0.5f * box.Size.Length() / distance * _pixelsPerUnit : float.PositiveInfinity;
}
