using static DarkCarriage.Level.Audio.Synth;

namespace DarkCarriage.Level.Audio;

/// The creatures' sounds: the statues' stone steps, the chase music, the monster's run and roar, the
/// spider's hiss, the ghost's whisper and the death blows, drawn like the rest of the bank.
public static class CreatureSounds
{
    public const string StatueStep = "statue_step";
    public const string StatueStalk = "statue_stalk";
    public const string StatueMusic = "statue_music";
    public const string ChaseMusic = "statue_chase";
    public const string StatueKill = "statue_kill";
    public const string StairStep = "stair_statue_step";
    public const string MonsterStep = "monster_step";
    public const string MonsterKill = "monster_kill";
    public const string SpiderKill = "spider_kill";
    public const string GhostWhisper = "ghost_whisper";

    /// Loop lengths, matched to the walk cycles of the bodies.
    public const float StatueWalkCycle = 1.3f, StatueStalkCycle = 0.8f, StairWalkCycle = 1.6f, MonsterRunCycle = 0.62f;

    internal static IEnumerable<(string Name, Func<float[]> Recipe)> Recipes()
    {
        yield return (StatueStep, () => StoneSteps(StatueWalkCycle, seed: 201, weight: 1f));
        yield return (StatueStalk, () => StoneSteps(StatueStalkCycle, seed: 203, weight: 1.3f));
        yield return (StairStep, () => StoneSteps(StairWalkCycle, seed: 207, weight: 0.8f));
        yield return (StatueMusic, DreadLoop);
        yield return (ChaseMusic, ChasePulse);
        yield return (StatueKill, () => Blow(seed: 211, grind: 90f, cry: 620f));
        yield return (MonsterStep, RunningFeet);
        yield return (MonsterKill, () => Blow(seed: 223, grind: 60f, cry: 240f));
        yield return (SpiderKill, Hiss);
        yield return (GhostWhisper, Whisper);
    }

    /// Two heavy steps a cycle: a low stone knock and a grinding scrape, looping cleanly.
    private static float[] StoneSteps(float cycle, uint seed, float weight)
    {
        var s = Buffer(cycle);
        var noise = new Noise(seed);
        var knock = new BandPass(95f * weight, 3f);
        var grit = new BandPass(2100f, 1.5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float half = cycle / 2f;
            float local = t % half;
            float n = noise.Next();
            s[i] = knock.Next(n) * 14f * Strike(local, 0.004f, 0.09f) + 0.5f * grit.Next(n) * Strike(local - 0.02f, 0.02f, 0.12f);
        }
        return Peak(Edges(s), 0.6f);
    }

    /// Slow, low beating tones under the train: the statue's background music.
    private static float[] DreadLoop()
    {
        const float length = 8f, fade = 0.5f;
        var s = Buffer(length + fade);
        var noise = new Noise(229);
        var air = new LowPass(400f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float beat = 0.6f + 0.4f * MathF.Sin(Tau * t / 4f);
            s[i] = 0.4f * MathF.Sin(Tau * 55f * t) * beat + 0.3f * MathF.Sin(Tau * 58.3f * t) + 0.15f * MathF.Sin(Tau * 82.4f * t)
                + 0.8f * air.Next(noise.Next());
        }
        return Peak(Edges(Seamless(s, (int)(fade * Rate)), 0.02f), 0.35f);
    }

    /// The chase: a quickening heart-beat pulse under a rising, dissonant string cluster.
    private static float[] ChasePulse()
    {
        const float length = 8f;
        var s = Buffer(length);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float rate = 1.6f + 0.15f * t;
            float phase = t * rate % 1f;
            float pulse = MathF.Sin(Tau * 48f * t) * (Strike(phase, 0.005f, 0.08f) + 0.7f * Strike(phase - 0.22f, 0.005f, 0.07f));
            float rise = 1f + 0.03f * t;
            float strings = MathF.Sin(Tau * 311f * rise * t) + MathF.Sin(Tau * 329.6f * rise * t) + 0.6f * MathF.Sin(Tau * 466f * rise * t);
            s[i] = 0.9f * pulse + 0.12f * strings * Swell(t, length, 1.5f, 1.5f);
        }
        return Peak(Edges(s, 0.02f), 0.7f);
    }

    /// A death blow: a crushing grind and a strangled cry that falls away.
    private static float[] Blow(uint seed, float grind, float cry)
    {
        const float length = 2.2f;
        var s = Buffer(length);
        var noise = new Noise(seed);
        var crush = new BandPass(grind, 2f);
        var throat = new BandPass(cry, 5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            float fall = 1f - 0.35f * t / length;
            float voice = throat.Next(n) * (1f + 0.5f * MathF.Sin(Tau * cry * fall * t)) * Strike(t - 0.1f, 0.05f, 0.7f);
            s[i] = crush.Next(n) * 10f * Strike(t, 0.003f, 0.35f) + 1.5f * voice;
        }
        return Peak(Edges(s, 0.01f), 0.8f);
    }

    /// Fast bare feet slapping on stone, four to a cycle of the run.
    private static float[] RunningFeet()
    {
        var s = Buffer(MonsterRunCycle);
        var noise = new Noise(233);
        var slap = new BandPass(700f, 1.2f);
        var thud = new BandPass(120f, 3f);
        float step = MonsterRunCycle / 2f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float local = t % step;
            float n = noise.Next();
            s[i] = slap.Next(n) * Strike(local, 0.002f, 0.03f) + 6f * thud.Next(n) * Strike(local, 0.003f, 0.05f);
        }
        return Peak(Edges(s), 0.55f);
    }

    /// A long hiss that rises into a screech.
    private static float[] Hiss()
    {
        const float length = 1.6f;
        var s = Buffer(length);
        var noise = new Noise(239);
        var hiss = new BandPass(5200f, 1.5f);
        var screech = new BandPass(1800f, 9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            s[i] = hiss.Next(n) * Swell(t, length, 0.05f, 0.4f) + 0.8f * screech.Next(n) * Strike(t - 0.5f, 0.2f, 0.5f);
        }
        return Peak(Edges(s, 0.01f), 0.7f);
    }

    /// Breathy, wordless whispering that swells and fades, seamless for looping.
    private static float[] Whisper()
    {
        const float length = 5f, fade = 0.4f;
        var s = Buffer(length + fade);
        var noise = new Noise(241);
        var breath = new BandPass(2600f, 2.5f);
        var shape = new BandPass(900f, 3f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float n = noise.Next();
            float syllables = MathF.Max(0f, MathF.Sin(Tau * 3.1f * t) * MathF.Sin(Tau * 0.45f * t));
            s[i] = (breath.Next(n) + 0.6f * shape.Next(n)) * syllables;
        }
        return Peak(Edges(Seamless(s, (int)(fade * Rate)), 0.02f), 0.45f);
    }
}
