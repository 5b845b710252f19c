using DarkCarriage.Level.Screens;
using static DarkCarriage.Level.Audio.Synth;

namespace DarkCarriage.Level.Audio;

/// Every sound the level's scripts play, by clip name, drawn procedurally the first time one is asked
/// for (no sound files ship with the game). A name the bank does not know has no sound: hosts skip it.
public static class SoundBank
{
    public const int SampleRate = 44100;

    public const string TrainHum = "train_hum";
    public const string JournalPage = "journal_page";

    private static readonly Dictionary<string, Func<float[]>> Recipes = new()
    {
        [MainMenu.ClickClip] = MenuClick,
        [MainMenu.StartClip] = EerieDrone,
        [Hud.FlashlightClicks[0]] = () => SwitchClick(seed: 11, ping: 3200f, body: 900f, latchAfter: 0.018f),
        [Hud.FlashlightClicks[1]] = () => SwitchClick(seed: 23, ping: 2650f, body: 1150f, latchAfter: 0.025f),
        [Hud.InventorySounds[0]] = () => BagRustle(seed: 5, opening: true),
        [Hud.InventorySounds[1]] = () => BagRustle(seed: 9, opening: false),
        [JournalPage] = PageSting,
    };

    private static readonly Lazy<Dictionary<string, SoundClip>> Clips = new(Draw);

    static SoundBank()
    {
        foreach (var (name, recipe) in LevelSounds.Recipes()) Recipes[name] = recipe;
        foreach (var (name, recipe) in CreatureSounds.Recipes()) Recipes[name] = recipe;
        foreach (var (name, recipe) in AreaSounds.Recipes()) Recipes[name] = recipe;
        foreach (var (name, recipe) in StepSounds.Recipes()) Recipes[name] = recipe;
        foreach (var (name, recipe) in EndingSounds.Recipes()) Recipes[name] = recipe;
    }

    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// Synthesises every clip now (any thread; the result is the same on each).
    public static void Prepare() => _ = Clips.Value;

    /// The clip of that name, or null when there is none.
    public static SoundClip? Get(string? name) =>
        name != null && Clips.Value.TryGetValue(name, out var clip) ? clip : null;

    /// Every recipe at once on the thread pool: the minute-long beds would take seconds one after another.
    private static Dictionary<string, SoundClip> Draw()
    {
        var recipes = Recipes.ToArray();
        var drawn = new SoundClip[recipes.Length];
        Parallel.For(0, recipes.Length, i => drawn[i] = new SoundClip(recipes[i].Key, recipes[i].Value()));
        var clips = new Dictionary<string, SoundClip>(StringComparer.Ordinal);
        foreach (var clip in drawn) clips[clip.Name] = clip;
        return clips;
    }

    /// A soft wooden tick.
    private static float[] MenuClick()
    {
        var s = Buffer(0.08f);
        var noise = new Noise(3);
        var dull = new LowPass(2500f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            s[i] = 0.6f * MathF.Sin(Tau * 1250f * t) * Strike(t, 0.0008f, 0.009f)
                + 0.4f * MathF.Sin(Tau * 620f * t) * Strike(t, 0.001f, 0.016f)
                + 0.5f * dull.Next(noise.Next()) * Decay(t, 0.003f);
        }
        return Peak(Edges(s, 0.0005f), 0.45f);
    }

    /// A thumb switch: the press and, a moment later, the latch, each a sharp tick with a metal ping.
    private static float[] SwitchClick(uint seed, float ping, float body, float latchAfter)
    {
        var s = Buffer(0.11f);
        var noise = new Noise(seed);
        var ring = new BandPass(ping, 18f);
        var crisp = new BandPass(5200f, 0.8f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float press = Decay(t, 0.0015f), latch = 0.7f * Decay(t - latchAfter, 0.0012f);
            float hit = press + latch;
            float n = noise.Next();
            s[i] = 0.9f * crisp.Next(n * hit)
                + 6f * ring.Next(n * hit)
                + 0.35f * MathF.Sin(Tau * body * t) * (Decay(t, 0.01f) + 0.6f * Decay(t - latchAfter, 0.008f));
        }
        return Peak(Edges(s, 0.0005f), 0.6f);
    }

    /// Cloth and a strap: rustle that swells and falls, with a soft thump where the bag opens or shuts.
    private static float[] BagRustle(uint seed, bool opening)
    {
        const float length = 0.38f;
        var s = Buffer(length);
        var noise = new Noise(seed);
        var cloth = new BandPass(opening ? 1700f : 1300f, 0.9f);
        var flutter = new LowPass(35f);
        var flutterNoise = new Noise(seed * 7 + 1);
        float thumpAt = opening ? 0.01f : length - 0.12f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float shape = opening ? Strike(t, 0.06f, 0.09f) : Strike(t, 0.03f, 0.12f);
            float grain = 0.35f + 2.5f * MathF.Abs(flutter.Next(flutterNoise.Next()));
            float thump = MathF.Sin(Tau * (opening ? 120f : 95f) * (t - thumpAt)) * Strike(t - thumpAt, 0.004f, 0.035f);
            s[i] = cloth.Next(noise.Next()) * shape * grain + 0.5f * thump;
        }
        return Peak(Edges(s), 0.5f);
    }

    /// A page turned over a faint, wrong-sounding chime: the find of a record.
    private static float[] PageSting()
    {
        const float length = 1.6f;
        var s = Buffer(length);
        var noise = new Noise(19);
        var paper = new BandPass(3100f, 0.7f);
        var flutter = new LowPass(24f);
        var flutterNoise = new Noise(29);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float grain = 0.3f + 3f * MathF.Abs(flutter.Next(flutterNoise.Next()));
            float rustle = paper.Next(noise.Next()) * Strike(t, 0.03f, 0.14f) * grain;
            float vibrato = 1f + 0.004f * MathF.Sin(Tau * 5f * t);
            float chime = (MathF.Sin(Tau * 392f * vibrato * t) + 0.7f * MathF.Sin(Tau * 554.4f * vibrato * t) + 0.25f * MathF.Sin(Tau * 1176f * t))
                * Strike(t - 0.08f, 0.12f, 0.45f);
            s[i] = rustle + 0.18f * chime;
        }
        return Peak(Edges(s, 0.02f), 0.5f);
    }

    /// The level's threshold: a low blow, then detuned low tones and wind that swell and die away.
    private static float[] EerieDrone()
    {
        const float length = 5f;
        var s = Buffer(length);
        var noise = new Noise(53);
        var wind = new BandPass(420f, 1.6f);
        var windSoft = new LowPass(900f);
        var boomNoise = new LowPass(90f);
        var boomSoft = new LowPass(120f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = Time(i);
            float swell = Swell(t, length, 1.4f, 1.8f);
            float drift = 1f + 0.01f * MathF.Sin(Tau * 0.13f * t);
            float drone = MathF.Sin(Tau * 55f * t) + MathF.Sin(Tau * 55.35f * t + 0.3f)
                + 0.6f * MathF.Sin(Tau * 77.8f * drift * t) + 0.3f * MathF.Sin(Tau * 110.9f * t + 1f);
            float glass = 0.12f * MathF.Sin(Tau * (880f - 12f * t) * t) * Swell(t, length, 2.5f, 1.2f);
            float air = windSoft.Next(wind.Next(noise.Next())) * 1.6f * (0.8f + 0.4f * MathF.Sin(Tau * 0.4f * t));
            float boom = (MathF.Sin(Tau * 38f * t) + 9f * boomSoft.Next(boomNoise.Next(noise.Next()))) * Strike(t, 0.01f, 0.6f);
            s[i] = 0.35f * drone * swell + glass + 0.9f * air * swell + 0.8f * boom;
        }
        return Peak(Edges(s, 0.05f), 0.7f);
    }
}
