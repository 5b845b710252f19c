using static DarkCarriage.Level.Audio.Synth;

namespace DarkCarriage.Level.Audio;

/// The last sound of the game, heard as the player steps out: cold open air, a slow chord that rises out of
/// the wind and settles, and far off the train's horn once, from below.
public static class EndingSounds
{
    public const string Dawn = "ending_dawn";

    public const float DawnSeconds = 16f;

    internal static IEnumerable<(string Name, Func<float[]> Recipe)> Recipes()
    {
        yield return (Dawn, DawnBed);
    }

    private static float[] DawnBed()
    {
        const float length = DawnSeconds;
        var s = Buffer(length);
        var noise = new Noise(307);
        var wind = new BandPass(520f, 0.9f);
        var windSoft = new LowPass(1400f);
        var gust = new Wander(311, 2.6f);
        var hornNoise = new LowPass(300f);
        // A minor chord that lifts to its major third: relief, not triumph.
        float[] chord = [110f, 164.8f, 220f, 261.6f, 329.6f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float air = windSoft.Next(wind.Next(noise.Next())) * (0.9f + 0.5f * gust.Next()) * Swell(t, length, 0.4f, 3f);
            float lift = Smooth(Math.Clamp((t - 6f) / 3f, 0f, 1f));
            float pad = 0f;
            for (int k = 0; k < chord.Length; k++)
            {
                float f = k == 3 ? chord[k] + (277.2f - chord[k]) * lift : chord[k];
                float drift = 1f + 0.003f * Sine(0.11f * t + k * 0.2f);
                pad += Sine(f * drift * t + k * 0.37f) * (k == 0 ? 0.6f : 0.35f);
            }
            pad *= Swell(t - 1.2f, length - 1.2f, 4.5f, 5f);
            // The horn: two reedy tones a fifth apart, far away and dulled, once.
            float horn = (Sine(196f * t) + 0.7f * Sine(293.7f * t) + 0.3f * Sine(392f * t) + 0.4f * hornNoise.Next(noise.Next()))
                * Swell(t - 3.2f, 2.4f, 0.35f, 1.2f);
            s[i] = 0.8f * air + 0.22f * pad + 0.12f * horn;
        }
        return Peak(Edges(s, 0.05f), 0.6f);
    }
}
