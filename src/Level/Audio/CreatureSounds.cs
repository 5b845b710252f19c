using static DarkCarriage.Level.Audio.Synth;

namespace DarkCarriage.Level.Audio;

/// The creatures' sounds: the statues' stone steps and grinding, the dread and chase music, the monster's
/// run, breath, growl and scream, the spider's legs, the ghost's whisper and a death of each creature's own,
/// drawn like the rest of the bank. Every voice keeps its body between 150 Hz and 4 kHz, where small
/// speakers play.
public static class CreatureSounds
{
    public const string StatueStep = "statue_step";
    public const string StatueStalk = "statue_stalk";
    public const string StatueMusic = "statue_music";
    public const string ChaseMusic = "statue_chase";
    public const string StatueKill = "statue_kill";
    public const string StairStep = "stair_statue_step";
    public const string MonsterStep = "monster_step";
    public const string MonsterBreath = "monster_breath";
    public const string MonsterGrowl = "monster_growl";
    public const string MonsterScream = "monster_scream";
    public const string MonsterKill = "monster_kill";
    public const string SpiderLegs = "spider_legs";
    public const string SpiderKill = "spider_kill";
    public const string GhostWhisper = "ghost_whisper";
    public const string GhostBreath = "ghost_breath";

    /// Loop lengths, matched to the walk cycles of the bodies.
    public const float StatueWalkCycle = 1.3f, StatueStalkCycle = 0.8f, StairWalkCycle = 1.6f, MonsterRunCycle = 0.62f;

    /// The music's loops: whole bars, so the beat runs on across the seam.
    public const float DreadSeconds = 32f, ChaseSeconds = 16f;

    private const float Fade = 0.3f;

    internal static IEnumerable<(string Name, Func<float[]> Recipe)> Recipes()
    {
        yield return (StatueStep, () => StoneSteps(StatueWalkCycle, seed: 201, weight: 1f));
        yield return (StatueStalk, () => StoneSteps(StatueStalkCycle, seed: 203, weight: 1.3f));
        yield return (StairStep, () => StoneSteps(StairWalkCycle, seed: 207, weight: 0.8f));
        yield return (StatueMusic, DreadLoop);
        yield return (ChaseMusic, ChaseLoop);
        yield return (StatueKill, StoneDeath);
        yield return (MonsterStep, RunningFeet);
        yield return (MonsterBreath, Breathing);
        yield return (MonsterGrowl, () => Cry(seed: 251, length: 1.5f, from: 78f, to: 105f, formant: 480f, rough: 0.9f));
        yield return (MonsterScream, () => Cry(seed: 257, length: 1.7f, from: 420f, to: 290f, formant: 1100f, rough: 0.5f));
        yield return (MonsterKill, BeastDeath);
        yield return (SpiderLegs, Legs);
        yield return (SpiderKill, SpiderDeath);
        yield return (GhostWhisper, Whisper);
        yield return (GhostBreath, Breath);
    }

    private static float[] Loop(float length, Action<float[]> draw) => Synth.Loop(length, Fade, draw);

    /// Two heavy steps a cycle, each a low stone knock with a body that small speakers carry, and the
    /// grinding of stone on stone between them as the statue moves.
    private static float[] StoneSteps(float cycle, uint seed, float weight) => Peak(Loop(cycle, s =>
    {
        var noise = new Noise(seed);
        var knock = new BandPass(95f * weight, 3f);
        var body = new BandPass(210f * weight, 4f);
        var grit = new BandPass(2100f, 1.5f);
        var grind = new BandPass(650f, 1.6f);
        var roughness = new LowPass(60f);
        float half = cycle / 2f;
        for (int i = 0; i < s.Length; i++)
        {
            float local = Time(i) % half;
            float n = noise.Next();
            float scrape = grind.Next(n) * (0.4f + 3f * MathF.Abs(roughness.Next(noise.Next()))) * Swell(local, half, 0.08f, 0.1f);
            s[i] = knock.Next(n) * 12f * Strike(local, 0.004f, 0.09f) + body.Next(n) * 6f * Strike(local, 0.003f, 0.06f)
                + 0.5f * grit.Next(n) * Strike(local - 0.02f, 0.02f, 0.12f) + 0.35f * scrape;
        }
    }), 0.6f);

    /// Slow, low beating tones with a cluster above them and breath-like air: the statue's music. The tones
    /// are drawn with whole cycles in the loop, the air is cross-faded, so the loop has no seam.
    private static float[] DreadLoop()
    {
        const float length = DreadSeconds;
        var s = Loop(length, air =>
        {
            var noise = new Noise(229);
            var band = new BandPass(380f, 1.2f);
            var swell = new Wander(231, 4f);
            for (int i = 0; i < air.Length; i++) air[i] = 1.1f * band.Next(noise.Next()) * (0.6f + 0.4f * swell.Next());
        });
        float a = Periodic(55f, length), b = Periodic(58.3f, length), c = Periodic(220f, length), d = Periodic(233.1f, length), e = Periodic(311.1f, length);
        float breathe = Periodic(0.25f, length), drift = Periodic(1f / 16f, length);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float beat = 0.6f + 0.4f * Sine(breathe * t);
            float cluster = Sine(c * t) + Sine(d * t + 0.5f / Tau) + 0.6f * Sine(e * t + 1f / Tau);
            // The drone's upper partials let small speakers suggest the low beating they cannot play.
            float drone = 0.25f * Sine(a * t) + 0.15f * Sine(b * t)
                + 0.14f * Sine(3f * a * t + 0.4f / Tau) + 0.1f * Sine(4f * b * t + 1.3f / Tau) + 0.08f * Sine(5f * a * t + 2f / Tau);
            s[i] += drone * beat + 0.2f * cluster * (0.5f + 0.5f * Sine(drift * t));
        }
        return Peak(s, 0.35f);
    }

    /// The chase: a heart-beat pulse at 120 beats a minute under tremolo strings that climb four chords and
    /// come back, in whole bars, so the loop runs for as long as the chase lasts.
    private static float[] ChaseLoop()
    {
        const float length = ChaseSeconds;
        var s = Loop(length, hiss =>
        {
            var noise = new Noise(233);
            var band = new BandPass(1800f, 1f);
            for (int i = 0; i < hiss.Length; i++) hiss[i] = 0.06f * band.Next(noise.Next());
        });
        // Bars of four beats; the tempo fits a whole number of bars into the loop.
        const int bars = 8;
        float beat = length / (bars * 4);
        float[][] chords = [[311.1f, 329.6f, 466.2f], [293.7f, 349.2f, 440f], [277.2f, 329.6f, 415.3f], [311.1f, 370f, 493.9f]];
        var tones = new float[chords.Length][];
        for (int k = 0; k < chords.Length; k++)
        {
            tones[k] = new float[chords[k].Length];
            for (int j = 0; j < chords[k].Length; j++) tones[k][j] = Periodic(chords[k][j], length);
        }
        float thump = Periodic(55f, length), thumpHigh = Periodic(165f, length), tremolo = Periodic(8f, length);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float inBeat = t % beat;
            int beatIndex = (int)(t / beat);
            float accent = beatIndex % 4 == 0 ? 1f : 0.7f;
            float pulse = accent * (0.7f * Sine(thump * t) + 0.6f * Sine(thumpHigh * t) + 0.4f * Sine(4f * thump * t))
                * (Strike(inBeat, 0.004f, 0.07f) + 0.6f * Strike(inBeat - beat * 0.3f, 0.004f, 0.06f));
            int bar = beatIndex / 4;
            float inBar = t - bar * 4 * beat;
            var chord = tones[bar / 2 % tones.Length];
            float strings = 0f;
            for (int j = 0; j < chord.Length; j++) strings += Sine(chord[j] * t + 0.16f * j);
            float bow = 0.75f + 0.25f * Sine(tremolo * t);
            // Each chord swells across its two bars and gives way to the next without a gap.
            float swell = 0.6f + 0.4f * MathF.Sin(MathF.PI * ((bar % 2) * 4 * beat + inBar) / (8 * beat));
            s[i] += 0.9f * pulse + 0.16f * strings * bow * swell;
        }
        return Peak(s, 0.7f);
    }

    /// Stone coming down: a crack, stone grinding over stone, and bones giving way under it.
    private static float[] StoneDeath()
    {
        const float length = 2.4f;
        var s = Buffer(length);
        var noise = new Noise(211);
        var crack = new BandPass(1000f, 1.4f);
        var bone = new BandPass(1800f, 3f);
        var crush = new BandPass(420f, 1.3f);
        var thud = new BandPass(120f, 2f);
        var roughness = new LowPass(45f);
        var snaps = new Noise(217);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            float grind = crush.Next(n) * (0.3f + 4f * MathF.Abs(roughness.Next(noise.Next()))) * Swell(t - 0.05f, 1.9f, 0.1f, 0.9f);
            float snap = t > 0.2f && t < 1.3f && MathF.Abs(snaps.Next()) > 0.9993f ? 1f : 0f;
            s[i] = 3f * crack.Next(n * Strike(t, 0.001f, 0.08f)) + 9f * thud.Next(n) * Strike(t, 0.003f, 0.3f) + 1.3f * grind + 6f * bone.Next(snap);
        }
        return Peak(Edges(s, 0.01f), 0.85f);
    }

    /// A glottal pulse train (rough, with jitter) through a throat's formants, gliding in pitch `from` → `to`:
    /// the growl of a beast that has seen you, or its scream when the light burns it.
    private static float[] Cry(uint seed, float length, float from, float to, float formant, float rough)
    {
        var s = Buffer(length);
        var noise = new Noise(seed);
        var f1 = new BandPass(formant, 4f);
        var f2 = new BandPass(formant * 2.3f, 5f);
        var f3 = new BandPass(formant * 4.6f, 6f);
        var shake = new Wander(seed + 1, 0.03f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float glide = from + (to - from) * Smooth(Math.Clamp(t / length * 1.4f, 0f, 1f));
            phase += glide * (1f + 0.06f * rough * shake.Next()) / Rate;
            float glottis = 2f * (phase % 1f) - 1f;
            float n = noise.Next();
            float source = glottis * (1f - 0.5f * rough) + rough * n * (0.5f + 0.5f * MathF.Abs(glottis));
            float throat = f1.Next(source) + 0.7f * f2.Next(source) + 0.35f * f3.Next(source);
            s[i] = throat * Swell(t, length, 0.08f, 0.5f);
        }
        return Peak(Edges(s, 0.01f), 0.8f);
    }

    /// The monster's kill: a roar right at you and a wet tearing under it.
    private static float[] BeastDeath()
    {
        var roar = Cry(seed: 223, length: 2.2f, from: 130f, to: 70f, formant: 620f, rough: 0.8f);
        var noise = new Noise(227);
        var tear = new BandPass(900f, 1.1f);
        var wet = new LowPass(30f);
        for (int i = 0; i < roar.Length; i++)
        {
            float t = Time(i);
            roar[i] += 0.5f * tear.Next(noise.Next()) * (0.2f + 4f * MathF.Abs(wet.Next(noise.Next()))) * Strike(t - 0.3f, 0.05f, 0.5f);
        }
        return Peak(Edges(roar, 0.01f), 0.85f);
    }

    /// Fast bare feet slapping on stone, two to a cycle of the run.
    private static float[] RunningFeet()
    {
        var s = Buffer(MonsterRunCycle);
        var noise = new Noise(233);
        var slap = new BandPass(700f, 1.2f);
        var thud = new BandPass(160f, 3f);
        float step = MonsterRunCycle / 2f;
        for (int i = 0; i < s.Length; i++)
        {
            float local = Time(i) % step;
            float n = noise.Next();
            s[i] = slap.Next(n) * Strike(local, 0.002f, 0.03f) + 6f * thud.Next(n) * Strike(local, 0.003f, 0.05f);
        }
        return Peak(Edges(s), 0.55f);
    }

    /// Slow, wet breaths of uneven length: an inhale through the teeth, an exhale with a rattle in the throat.
    private static float[] Breathing() => Peak(Loop(11f, s =>
    {
        var noise = new Noise(239);
        var inhale = new BandPass(1300f, 1.5f);
        var exhale = new BandPass(520f, 1.4f);
        var rattle = new BandPass(180f, 5f);
        float[] breaths = [0f, 2.6f, 5.6f, 8.1f, 11f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i) % 11f;
            int k = 0;
            while (k < breaths.Length - 2 && t >= breaths[k + 1]) k++;
            float start = breaths[k], length = breaths[k + 1] - start, local = t - start;
            float inLength = 0.4f * length;
            float n = noise.Next();
            float draw = inhale.Next(n) * Swell(local, inLength, 0.2f, 0.15f);
            float blow = local > inLength ? Swell(local - inLength, 0.5f * length, 0.1f, 0.6f) : 0f;
            float throat = rattle.Next(n * (0.5f + 0.5f * Sine(24f * local)));
            s[i] = 0.6f * draw + (exhale.Next(n) + 2.5f * throat) * blow;
        }
    }), 0.5f);

    /// Eight legs on metal and stone: hard little clicks in uneven runs.
    private static float[] Legs() => Peak(Loop(3.7f, s =>
    {
        var noise = new Noise(241);
        var tip = new BandPass(2700f, 6f);
        var body = new BandPass(850f, 4f);
        var times = new Noise(243);
        float next = 0f, age = 1f, weight = 1f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            if (t >= next)
            {
                age = 0f;
                weight = 0.5f + 0.5f * MathF.Abs(times.Next());
                next = t + 0.04f + 0.12f * MathF.Abs(times.Next());
            }
            float click = noise.Next() * Strike(age, 0.0005f, 0.003f) * weight;
            age += 1f / Rate;
            s[i] = 4f * tip.Next(click) + 6f * body.Next(click);
        }
    }), 0.5f);

    /// The spider's kill: a hiss with a throat behind it (a rattling low voice and formants, not bare noise),
    /// clicking mandibles, and a screech that tears through at the end.
    private static float[] SpiderDeath()
    {
        const float length = 1.8f;
        var s = Buffer(length);
        var noise = new Noise(239);
        var hiss = new BandPass(2600f, 1.8f);
        var hissLow = new BandPass(1200f, 2f);
        var throat = new BandPass(230f, 4f);
        var screech = new BandPass(1700f, 9f);
        var mandible = new BandPass(3200f, 7f);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            phase += (110f + 30f * t) / Rate;
            float rattle = throat.Next((2f * (phase % 1f) - 1f) * (0.6f + 0.4f * n));
            float clicks = (t * 23f % 1f) < 0.04f ? n : 0f;
            s[i] = (hiss.Next(n) + 0.8f * hissLow.Next(n)) * Swell(t, length, 0.05f, 0.5f)
                + 1.6f * rattle * Swell(t, length, 0.1f, 0.6f)
                + 0.8f * mandible.Next(clicks) * Strike(t, 0.01f, 0.6f)
                + 0.9f * screech.Next(n) * Strike(t - 0.7f, 0.15f, 0.45f);
        }
        return Peak(Edges(s, 0.01f), 0.75f);
    }

    /// Breathy, wordless whispering that swells and fades in syllables that never fall the same way twice.
    private static float[] Whisper() => Peak(Loop(23f, s =>
    {
        var noise = new Noise(241);
        var breath = new BandPass(2600f, 2.5f);
        var shape = new BandPass(900f, 3f);
        var vowel = new Wander(245, 0.12f);
        var phrase = new Wander(247, 1.8f);
        for (int i = 0; i < s.Length; i++)
        {
            float n = noise.Next();
            float syllables = MathF.Max(0f, vowel.Next()) * MathF.Max(0f, 0.3f + phrase.Next());
            s[i] = (breath.Next(n) + 0.6f * shape.Next(n)) * syllables;
        }
    }), 0.45f);

    /// One long, cold breath out, close to the ear, with a hollow moan under it: the apparition.
    private static float[] Breath()
    {
        const float length = 1.8f;
        var s = Buffer(length);
        var noise = new Noise(251);
        var air = new BandPass(1400f, 1.2f);
        var throat = new BandPass(320f, 5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            float swell = Swell(t, length, 0.25f, 1.1f);
            float moan = MathF.Sin(Tau * (230f - 40f * t / length) * t) * 0.25f;
            s[i] = (air.Next(n) + 2.5f * throat.Next(n) + moan) * swell;
        }
        return Peak(Edges(s), 0.7f);
    }
}
