using DarkCarriage.Level.Build;
using static DarkCarriage.Level.Audio.Synth;

namespace DarkCarriage.Level.Audio;

/// The beds of the places: each a minute or more long, its events at random times, sizes and distances
/// and its textures drifting, so nothing is heard to come round again; the tail of each is cross-faded
/// over its head, so the loop runs on without a seam.
public static class AreaSounds
{
    public const float TrainSeconds = 67f, WindSeconds = 61f, DripSeconds = 71f, BuzzSeconds = 61f, ShaftSeconds = 73f;

    private const float SeamFade = 1.5f;

    internal static IEnumerable<(string Name, Func<float[]> Recipe)> Recipes()
    {
        yield return (SoundBank.TrainHum, TrainBed);
        yield return (LevelSounds.Wind, WindBed);
        yield return (Ambience.Drips, DripBed);
        yield return (Ambience.LampBuzz, BuzzBed);
        yield return (Ambience.ShaftAir, ShaftBed);
    }

    private static float[] Bed(float length, Action<float[]> draw, float peak) => Peak(Loop(length, SeamFade, draw), peak);

    /// The train from inside: a rumble, the motor's hum with its harmonics, the carriage's rattle and the
    /// wheels over the rail joints (two bogies, a pair of knocks each), at a speed that drifts; now and
    /// then metal groans somewhere along the train.
    private static float[] TrainBed() => Bed(TrainSeconds, s =>
    {
        var noise = new Noise(41);
        var rumble = new LowPass(90f);
        var rumble2 = new LowPass(90f);
        var rattle = new BandPass(620f, 1.4f);
        var body = new BandPass(240f, 2f);
        var clackRing = new BandPass(1850f, 9f);
        var clackBody = new BandPass(420f, 4f);
        var groan = new BandPass(700f, 30f);
        var speed = new Wander(43, 9f);
        var sway = new Wander(47, 3f);
        var rattleLevel = new Wander(53, 1.7f);
        var events = new Noise(59);
        float nextJoint = 0.4f, jointAge = 9f, groanAt = 6f, groanAge = 9f, groanPitch = 1f;
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            float v = 1f + 0.08f * speed.Next(); // the train's speed, as a share of its usual
            if (t >= nextJoint)
            {
                jointAge = 0f;
                nextJoint = t + 1.6f / v * (1f + 0.04f * events.Next()); // the next rail, at the speed now
            }
            jointAge += 1f / Rate;
            float clack = 0f;
            // Front and back wheels of one bogie, then the next bogie's pair a beat later.
            for (int k = 0; k < 4; k++)
            {
                float d = jointAge - (k < 2 ? 0.13f * k : 0.62f + 0.13f * (k - 2)) / v;
                if (d < 0f || d > 0.25f) continue;
                float knock = k % 2 == 0 ? 1f : 0.75f;
                clack += knock * (0.5f * Sine(70f * d) * Strike(d, 0.002f, 0.04f) + 0.8f * Strike(d, 0.001f, 0.015f) * n);
            }
            if (t >= groanAt)
            {
                groanAge = 0f;
                groanPitch = 0.7f + 0.6f * MathF.Abs(events.Next());
                groanAt = t + 7f + 9f * MathF.Abs(events.Next());
            }
            groanAge += 1f / Rate;
            phase += 50f * v / Rate;
            // The motor's harmonics carry its hum on speakers that cannot play its 50 Hz.
            float hum = 0.1f * Sine(phase) + 0.16f * Sine(2f * phase + 0.1f) + 0.16f * Sine(3f * phase + 0.18f)
                + 0.12f * Sine(4f * phase + 0.05f) + 0.08f * Sine(6f * phase + 0.32f);
            float swayNow = 0.8f + 0.2f * sway.Next();
            float low = rumble2.Next(rumble.Next(n)) * 4f * swayNow;
            float carriage = (1.6f * body.Next(n) + 1.1f * rattle.Next(n) * (0.6f + 0.4f * rattleLevel.Next())) * swayNow;
            float metal = 0f;
            if (groanAge < 2.5f)
            {
                float bend = 1f + 0.05f * Sine(0.7f * groanAge);
                metal = 2.2f * groan.Next(n) * Swell(groanAge, 2.5f, 0.6f, 1.2f) + 0.03f * Sine(430f * groanPitch * bend * groanAge) * Swell(groanAge, 2.5f, 0.6f, 1.2f);
            }
            else groan.Next(n);
            s[i] = low + hum * swayNow + carriage + 0.9f * clackBody.Next(clack) + 0.5f * clackRing.Next(clack) + metal;
        }
    }, 0.55f);

    /// Wind over the roof and down the stairs: a broad rush whose strength gusts and whose whistle wanders in pitch.
    private static float[] WindBed() => Bed(WindSeconds, s =>
    {
        var noise = new Noise(131);
        var rush = new BandPass(380f, 0.7f);
        var high = new BandPass(1500f, 1.2f);
        var gust = new Wander(137, 2.5f);
        var slow = new Wander(139, 11f);
        var pitch = new Wander(149, 4f);
        var whistle = new BandPass(900f, 8f);
        for (int i = 0; i < s.Length; i++)
        {
            float n = noise.Next();
            float strength = Math.Clamp(0.55f + 0.3f * slow.Next() + 0.35f * gust.Next(), 0.1f, 1.2f);
            float p = pitch.Next();
            if (i % 64 == 0) whistle = whistle.Retuned(800f + 300f * p, 8f);
            s[i] = (rush.Next(n) + 0.5f * high.Next(n) * strength + 0.35f * whistle.Next(n) * strength * strength) * strength;
        }
    }, 0.4f);

    /// Drops falling into puddles at random times, near and far (a far one duller, quieter and with its
    /// echo), over a faint room hiss; now and then a run of drops from one leak.
    private static float[] DripBed() => Bed(DripSeconds, s =>
    {
        var noise = new Noise(211);
        var hiss = new BandPass(900f, 0.6f);
        var times = new Noise(213);
        var drops = new List<(float At, float Pitch, float Level, float Dull)>();
        for (float t = 0.2f; t < s.Length / Rate;)
        {
            float distance = MathF.Abs(times.Next());
            drops.Add((t, 900f + 1100f * MathF.Abs(times.Next()), 1f - 0.75f * distance, distance));
            // Mostly alone, sometimes a leak dripping in a run.
            t += MathF.Abs(times.Next()) > 0.8f ? 0.25f + 0.2f * MathF.Abs(times.Next()) : 0.4f + 1.6f * MathF.Abs(times.Next());
        }
        var dull = new LowPass(2500f);
        int next = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float v = 0f, far = 0f;
            while (next < drops.Count && drops[next].At < t - 0.5f) next++;
            for (int d = next; d < drops.Count && drops[d].At <= t; d++)
            {
                var drop = drops[d];
                float dt = t - drop.At;
                float plink = drop.Level * Sine(drop.Pitch * dt * (1f - 0.8f * dt)) * Strike(dt, 0.001f, 0.035f);
                float echo = 0.35f * drop.Dull * drop.Level * Sine(drop.Pitch * (dt - 0.09f) * (1f - 0.8f * dt)) * Strike(dt - 0.09f, 0.002f, 0.05f);
                v += plink * (1f - drop.Dull);
                far += plink * drop.Dull + echo;
            }
            s[i] = 0.04f * hiss.Next(noise.Next()) + 0.5f * v + 0.5f * dull.Next(far);
        }
    }, 0.35f);

    /// A failing tube: mains buzz with its rattling harmonics, wavering as the contact comes and goes,
    /// with crackles at random.
    private static float[] BuzzBed() => Bed(BuzzSeconds, s =>
    {
        var noise = new Noise(223);
        var contact = new Wander(227, 0.6f);
        var crackleAt = new Noise(229);
        var crackle = new BandPass(3000f, 1f);
        float burst = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float waver = Math.Clamp(0.7f + 0.3f * contact.Next(), 0f, 1f);
            float hum = Sine(100f * t) * 0.4f + 0.5f * Sine(200f * t) + 0.35f * MathF.Sign(Sine(300f * t)) * 0.5f
                + 0.25f * Sine(500f * t + 0.7f / Tau);
            if (MathF.Abs(crackleAt.Next()) > 0.99997f) burst = 1f;
            burst *= 0.9996f;
            float n = noise.Next();
            s[i] = (hum * 0.3f + 0.04f * n) * waver + 0.5f * burst * crackle.Next(n) * (n > 0.3f ? 1f : 0.2f);
        }
    }, 0.25f);

    /// The shaft: air moving up a hundred metres of rock, and far below or above, metal knocks and
    /// creaks that come back as echoes off the walls.
    private static float[] ShaftBed() => Bed(ShaftSeconds, s =>
    {
        var noise = new Noise(307);
        var air = new BandPass(220f, 0.8f);
        var airHigh = new BandPass(700f, 1.5f);
        var breath = new Wander(311, 5f);
        var events = new Noise(313);
        var knock = new BandPass(330f, 12f);
        var knockHigh = new BandPass(1250f, 20f);
        var echoes = new float[(int)(2.2f * Rate)];
        float[] taps = [0.37f, 0.81f, 1.33f, 1.97f];
        float nextKnock = 2f;
        int knockAge = int.MaxValue;
        float knockPitch = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            if (t >= nextKnock)
            {
                knockAge = 0;
                knockPitch = 0.8f + 0.4f * MathF.Abs(events.Next());
                nextKnock = t + 3f + 8f * MathF.Abs(events.Next());
            }
            float k = knockAge < Rate ? Strike(knockAge / Rate, 0.001f, 0.006f) * n : 0f;
            if (knockAge < int.MaxValue) knockAge++;
            float metal = 6f * knock.Next(k * knockPitch) + 4f * knockHigh.Next(k);
            int at = i % echoes.Length;
            float back = 0f;
            for (int e = 0; e < taps.Length; e++)
            {
                int from = at - (int)(taps[e] * Rate);
                if (from < 0) from += echoes.Length;
                back += echoes[from] * (0.55f - 0.12f * e);
            }
            echoes[at] = metal;
            float strength = 0.65f + 0.35f * breath.Next();
            s[i] = (air.Next(n) + 0.35f * airHigh.Next(n)) * strength + metal + 0.6f * back;
        }
    }, 0.45f);
}
