using static DarkCarriage.Level.Audio.Synth;

namespace DarkCarriage.Level.Audio;

/// The train's own sounds: steps on its floor, doors, the nightstand's drawers, the horror sting (the wind is
/// one of the area beds), drawn like the rest of the bank.
public static class LevelSounds
{
    public static readonly string[] Footsteps = { "step_1", "step_2", "step_3", "step_4" };
    public const string DoorOpen = "door_open";
    public const string DoorClose = "door_close";
    public const string Drawer = "drawer";
    public const string Sting = "sting";
    public const string Wind = "wind";

    internal static IEnumerable<(string Name, Func<float[]> Recipe)> Recipes()
    {
        for (int i = 0; i < Footsteps.Length; i++)
        {
            uint seed = (uint)(101 + 17 * i);
            float pitch = 1f + 0.07f * (i - 1.5f);
            yield return (Footsteps[i], () => Step(seed, pitch));
        }
        yield return (DoorOpen, () => DoorSwing(seed: 61, opening: true));
        yield return (DoorClose, () => DoorSwing(seed: 67, opening: false));
        yield return (Drawer, DrawerSlide);
        yield return (Sting, HorrorSting);
    }

    /// A shoe on a metal-plated floor: the heel's thud and a short scuff.
    private static float[] Step(uint seed, float pitch)
    {
        var s = Buffer(0.22f);
        var noise = new Noise(seed);
        var scuff = new BandPass(1400f * pitch, 1.2f);
        var floor = new BandPass(170f * pitch, 4f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            float heel = floor.Next(n * Decay(t, 0.006f)) * 9f + 0.6f * MathF.Sin(Tau * 85f * pitch * t) * Strike(t, 0.002f, 0.03f);
            float sole = scuff.Next(n) * Strike(t - 0.03f, 0.01f, 0.05f);
            s[i] = heel + 0.7f * sole;
        }
        return Peak(Edges(s), 0.55f);
    }

    /// A heavy sliding door: a creak that bends in pitch over a rolling rumble, and the latch at the end.
    private static float[] DoorSwing(uint seed, bool opening)
    {
        const float length = 1.1f;
        var s = Buffer(length);
        var noise = new Noise(seed);
        var roll = new LowPass(110f);
        var creakNoise = new Noise(seed + 5);
        var latch = new BandPass(2300f, 12f);
        float latchAt = opening ? length - 0.2f : length - 0.3f;
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float bend = opening ? 380f + 160f * t : 520f - 170f * t;
            phase += Tau * bend / Rate;
            float creak = MathF.Sin(phase + 0.8f * creakNoise.Next()) * Swell(t, length, 0.12f, 0.5f) * 0.35f;
            float rumble = roll.Next(noise.Next()) * 6f * Swell(t, latchAt, 0.08f, 0.2f);
            float click = latch.Next(noise.Next() * Decay(t - latchAt, 0.004f)) * 6f;
            s[i] = creak + rumble + click;
        }
        return Peak(Edges(s, 0.01f), 0.6f);
    }

    /// Wood on wood: the drawer's runners and its knock at the stop.
    private static float[] DrawerSlide()
    {
        const float length = 0.6f;
        var s = Buffer(length);
        var noise = new Noise(83);
        var wood = new BandPass(700f, 1.5f);
        var knock = new BandPass(240f, 6f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            float runners = wood.Next(n) * Swell(t, 0.45f, 0.05f, 0.1f) * (0.7f + 0.3f * MathF.Sin(Tau * 31f * t));
            float stop = knock.Next(n * Decay(t - 0.46f, 0.006f)) * 10f;
            s[i] = runners + stop;
        }
        return Peak(Edges(s), 0.55f);
    }

    /// A sudden dissonant swell: a low hit with two detuned strings rising above it.
    private static float[] HorrorSting()
    {
        const float length = 2.4f;
        var s = Buffer(length);
        var noise = new Noise(97);
        var boom = new LowPass(80f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float rise = 1f + 0.06f * t;
            float strings = MathF.Sin(Tau * 466f * rise * t) + MathF.Sin(Tau * 493.9f * rise * t + 0.4f) + 0.5f * MathF.Sin(Tau * 698f * t);
            float hit = (MathF.Sin(Tau * 41f * t) + 12f * boom.Next(noise.Next())) * Strike(t, 0.005f, 0.5f);
            s[i] = 0.22f * strings * Swell(t, length, 0.05f, 1.2f) + 0.9f * hit;
        }
        return Peak(Edges(s, 0.02f), 0.7f);
    }
}
