using static DarkCarriage.Level.Audio.Synth;

namespace DarkCarriage.Level.Audio;

/// The player's steps on each surface, four takes of each drawn from one recipe with a different seed and
/// a slightly different foot: a heel and a sole, each ringing as the surface rings.
internal static class StepSounds
{
    /// A surface's sound: the heel's body (centre Hz, q, weight), the sole's scuff (centre Hz, q, weight),
    /// how long the surface rings, and a splash of water on top.
    private readonly record struct Recipe(float Body, float BodyQ, float BodyWeight, float Scuff, float ScuffQ, float ScuffWeight, float Ring, float Splash, float Length);

    private static Recipe Of(StepSurface surface) => surface switch
    {
        StepSurface.Wood => new(210f, 3.5f, 1f, 1100f, 1.4f, 0.5f, 0.05f, 0f, 0.25f),
        StepSurface.Carpet => new(160f, 1.5f, 0.8f, 700f, 0.8f, 0.35f, 0.02f, 0f, 0.2f),
        StepSurface.Concrete => new(180f, 2f, 0.8f, 2200f, 1f, 0.7f, 0.03f, 0f, 0.22f),
        StepSurface.Metal => new(320f, 9f, 0.9f, 2600f, 6f, 0.6f, 0.12f, 0f, 0.35f),
        StepSurface.StoneStairs => new(150f, 2.5f, 1f, 1800f, 1.2f, 0.8f, 0.04f, 0f, 0.25f),
        StepSurface.Water => new(170f, 1.5f, 0.6f, 1500f, 0.9f, 0.3f, 0.03f, 1f, 0.4f),
        StepSurface.Ladder => new(420f, 12f, 1f, 3100f, 8f, 0.4f, 0.15f, 0f, 0.35f),
        _ => new(260f, 7f, 0.8f, 1900f, 5f, 0.9f, 0.09f, 0f, 0.35f), // the grating rattles
    };

    internal static IEnumerable<(string Name, Func<float[]> Recipe)> Recipes()
    {
        foreach (var surface in Footfalls.AllSurfaces)
            for (int v = 0; v < Footfalls.Variants; v++)
            {
                var recipe = Of(surface);
                uint seed = (uint)(1000 + 31 * (int)surface + 7 * v);
                float foot = 1f + 0.05f * (v - 1.5f);
                yield return (Footfalls.Clip(surface, v), () => Step(recipe, seed, foot));
            }
    }

    private static float[] Step(Recipe r, uint seed, float foot)
    {
        var s = Buffer(r.Length);
        var noise = new Noise(seed);
        var body = new BandPass(r.Body * foot, r.BodyQ);
        var scuff = new BandPass(r.Scuff * foot, r.ScuffQ);
        var slosh = new BandPass(900f * foot, 1.2f);
        var sloshWave = new LowPass(14f);
        float soleAt = 0.025f + 0.01f * (foot - 1f) * 10f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            float heel = body.Next(n * Strike(t, 0.002f, 0.008f)) * 10f * r.BodyWeight
                + 0.4f * r.BodyWeight * MathF.Sin(Tau * r.Body * 0.5f * foot * t) * Strike(t, 0.002f, 0.025f);
            float sole = scuff.Next(n) * Strike(t - soleAt, 0.008f, r.Ring) * r.ScuffWeight;
            float splash = r.Splash * slosh.Next(n) * Strike(t - 0.01f, 0.02f, 0.12f) * (0.5f + 8f * MathF.Abs(sloshWave.Next(noise.Next())));
            s[i] = heel + sole + splash;
        }
        return Peak(Edges(s), 0.6f);
    }
}
