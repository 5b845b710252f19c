using DarkCarriage.Level.Build;
using static DarkCarriage.Level.Audio.Synth;

namespace DarkCarriage.Level.Audio;

/// The background loops of the areas outside the train: water dripping in the halls and a failing lamp's buzz.
public static class AreaSounds
{
    public const float DripSeconds = 5f;
    public const float BuzzSeconds = 2f;

    internal static IEnumerable<(string Name, Func<float[]> Recipe)> Recipes()
    {
        yield return (Ambience.Drips, DripLoop);
        yield return (Ambience.LampBuzz, BuzzLoop);
    }

    /// Drops falling into puddles at uneven times, each a short falling "plink", over a faint room hiss.
    private static float[] DripLoop()
    {
        const float fade = 0.3f;
        var s = Buffer(DripSeconds + fade);
        var noise = new Noise(211);
        var hiss = new LowPass(600f);
        float[] drops = [0.35f, 1.1f, 1.45f, 2.6f, 3.3f, 4.05f, 4.7f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float v = 0.05f * hiss.Next(noise.Next());
            for (int d = 0; d < drops.Length; d++)
            {
                float dt = t - drops[d];
                if (dt < 0f || dt > 0.25f) continue;
                float pitch = 1400f + 260f * d % 700f;
                v += 0.5f * MathF.Sin(Tau * pitch * dt * (1f - 0.6f * dt)) * Strike(dt, 0.001f, 0.04f);
            }
            s[i] = v;
        }
        return Peak(Seamless(s, (int)(fade * Rate)), 0.35f);
    }

    /// Mains hum with its rattling harmonics, wavering as the contact comes and goes.
    private static float[] BuzzLoop()
    {
        var s = Buffer(BuzzSeconds);
        var noise = new Noise(223);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float waver = 0.75f + 0.25f * MathF.Sin(Tau * t / BuzzSeconds * 3f);
            float hum = MathF.Sin(Tau * 100f * t) + 0.5f * MathF.Sin(Tau * 200f * t) + 0.3f * MathF.Sign(MathF.Sin(Tau * 300f * t));
            s[i] = (hum * 0.3f + 0.05f * noise.Next()) * waver;
        }
        return Peak(Edges(s, 0.0005f), 0.25f);
    }
}
