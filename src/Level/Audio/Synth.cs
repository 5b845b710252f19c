namespace DarkCarriage.Level.Audio;

/// The building blocks the sound bank draws its clips with: a seeded noise source, simple filters,
/// envelopes and the finishing steps (peak level, seamless loop ends). Everything runs on float samples
/// at SoundBank.SampleRate, mono.
internal static class Synth
{
    public const float Tau = MathF.PI * 2f;
    public const float Rate = SoundBank.SampleRate;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public static float Time(int sample) => sample / Rate;

    private const int SineSize = 4096;
    private static readonly float[] SineTable = DrawSine();

    /// sin(2π·cycles) from a table: the long beds call it millions of times, MathF.Sin would cost seconds.
    public static float Sine(float cycles)
    {
        float x = (cycles - MathF.Floor(cycles)) * SineSize;
        int i = (int)x;
        return SineTable[i] + (x - i) * (SineTable[i + 1] - SineTable[i]);
    }

    private static float[] DrawSine()
    {
        var table = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) table[i] = MathF.Sin(Tau * i / SineSize);
        return table;
    }

    /// Falls from 1 by e every `tau` seconds.
    public static float Decay(float t, float tau) => t < 0f ? 0f : MathF.Exp(-t / tau);

    /// Rises over `attack` seconds (raised cosine), then decays with `tau`.
    public static float Strike(float t, float attack, float tau)
    {
        if (t < 0f) return 0f;
        if (t < attack) return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack);
        return Decay(t - attack, tau);
    }

    /// 0 → 1 over `fadeIn`, held, 1 → 0 over the last `fadeOut` seconds of `length`.
    public static float Swell(float t, float length, float fadeIn, float fadeOut)
    {
        if (t < 0f || t > length) return 0f;
        float a = fadeIn > 0f ? Math.Min(1f, t / fadeIn) : 1f;
        float b = fadeOut > 0f ? Math.Min(1f, (length - t) / fadeOut) : 1f;
        return Smooth(a) * Smooth(b);
    }

    public static float Smooth(float x) => x * x * (3f - 2f * x);

    /// Scales the clip so its loudest sample reaches `peak`.
    public static float[] Peak(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = Math.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }

    /// Short fades at both ends so a clip starts and stops without a click.
    public static float[] Edges(float[] samples, float seconds = 0.003f)
    {
        int n = Math.Min(samples.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float g = (float)i / n;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
        return samples;
    }

    /// A loop from a clip drawn `fade` samples longer than the loop: the extra tail is cross-faded over the
    /// head, so the last sample runs on into the first. The fade keeps the power of unrelated sounds (noise,
    /// events), so the seam has no hole; tones meant to loop are drawn periodic (see Periodic) and agree anyway.
    public static float[] Seamless(float[] drawn, int fade)
    {
        int length = drawn.Length - fade;
        var loop = new float[length];
        Array.Copy(drawn, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float x = (float)i / fade * MathF.PI / 2f;
            loop[i] = drawn[i] * MathF.Sin(x) + drawn[length + i] * MathF.Cos(x);
        }
        return loop;
    }

    /// A loop of `length` seconds: `draw` fills a buffer `fade` seconds longer, whose tail is laid over its head.
    public static float[] Loop(float length, float fade, Action<float[]> draw)
    {
        var s = Buffer(length + fade);
        draw(s);
        return Seamless(s, (int)(fade * Rate));
    }

    /// The frequency nearest `hz` with a whole number of cycles in `loop` seconds, so a tone loops exactly.
    public static float Periodic(float hz, float loop) => MathF.Max(1f, MathF.Round(hz * loop)) / loop;
}

/// Deterministic white noise in −1..1 (xorshift), so every run builds the same clips.
internal struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }
}

/// One-pole low-pass: smooths above `cutoff` Hz.
internal struct LowPass(float cutoff)
{
    private readonly float _a = 1f - MathF.Exp(-Synth.Tau * cutoff / Synth.Rate);
    private float _y;

    public float Next(float x) => _y += _a * (x - _y);
}

/// Two-pole band-pass (constant peak gain): a resonance at `centre` Hz; a high `q` rings like metal.
internal struct BandPass
{
    private readonly float _b0, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public BandPass(float centre, float q)
    {
        float w = Synth.Tau * centre / Synth.Rate;
        float alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        _b0 = alpha / a0;
        _b2 = -alpha / a0;
        _a1 = -2f * MathF.Cos(w) / a0;
        _a2 = (1f - alpha) / a0;
        _x1 = _x2 = _y1 = _y2 = 0f;
    }

    /// The same filter, ringing on, moved to another centre.
    public readonly BandPass Retuned(float centre, float q) => new BandPass(centre, q) { _x1 = _x1, _x2 = _x2, _y1 = _y1, _y2 = _y2 };

    public float Next(float x)
    {
        float y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}

/// A slow random wandering in −1..1: a new target every `seconds` (a little uneven), met with a smooth
/// curve, so gusts, drifts and swells never come round the same way.
internal struct Wander(uint seed, float seconds)
{
    private Noise _noise = new(seed);
    private float _from, _to, _t = 1f, _step;

    public float Next()
    {
        if (_t >= 1f)
        {
            _from = _to;
            _to = _noise.Next();
            _t = 0f;
            _step = 1f / (seconds * Synth.Rate * (0.6f + 0.4f * MathF.Abs(_noise.Next()) * 2f));
        }
        float v = _from + (_to - _from) * Synth.Smooth(_t);
        _t += _step;
        return v;
    }
}
