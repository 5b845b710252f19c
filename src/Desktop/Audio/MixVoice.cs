using DarkCarriage.Engine.Audio;
using DarkCarriage.Level.Audio;

namespace DarkCarriage.Desktop.Audio;

/// One playing clip in the mixer: read at its pitch (linear interpolation), dulled by two one-pole
/// low-passes, panned at equal power and sent to the reverb. Every change of level, pan or cutoff glides
/// across the block it arrives in, so nothing steps audibly; a loop fades in over its first block (it may
/// start anywhere in its sound) and every voice fades out over the block after its stop.
internal sealed class MixVoice
{
    private float[] _samples = [];
    private double _position;
    private float _gainL, _gainR, _send, _coefficient = 1f;
    private float _low1, _low2;
    private bool _fresh, _stopping;

    public bool Active { get; private set; }
    public bool Loop;
    public bool Main;
    public long StartedAt;
    public ClipMix Mix;
    public VoicePlacement Placement;

    public void Start(float[] samples, ClipMix mix, bool loop, bool main, in VoicePlacement placement, long startedAt)
    {
        _samples = samples;
        _position = 0;
        _low1 = _low2 = 0f;
        _fresh = true;
        _stopping = false;
        Mix = mix;
        Loop = loop;
        Main = main;
        Placement = placement;
        StartedAt = startedAt;
        Active = samples.Length > 0;
    }

    public void Stop() => _stopping = Active;

    /// Adds `frames` frames of this voice to the interleaved stereo `mix` and to the mono `send`, with the
    /// bus level `bus` on top of its own.
    public void Render(Span<float> mix, Span<float> send, int frames, float bus)
    {
        float gain = Placement.Gain * Mix.Level * bus;
        float angle = (Math.Clamp(Placement.Pan, -1f, 1f) + 1f) * (MathF.PI / 4f);
        float toL = gain * MathF.Cos(angle), toR = gain * MathF.Sin(angle);
        float toSend = Mix.Bus == SoundBus.Music ? 0f : Placement.Send * Mix.Level * bus;
        float toCoefficient = Coefficient(Placement.Cutoff);
        if (_stopping) (toL, toR, toSend) = (0f, 0f, 0f);
        if (_fresh)
        {
            // A voice starts at its place (a loop from silence): the glide is for changes while it plays.
            (_gainL, _gainR, _send) = Main ? (0f, 0f, 0f) : (toL, toR, toSend);
            _coefficient = toCoefficient;
            _fresh = false;
        }
        float inv = 1f / frames;
        float dL = (toL - _gainL) * inv, dR = (toR - _gainR) * inv, dS = (toSend - _send) * inv, dC = (toCoefficient - _coefficient) * inv;
        float gl = _gainL, gr = _gainR, gs = _send, c = _coefficient, low1 = _low1, low2 = _low2;
        var samples = _samples;
        int length = samples.Length;
        double position = _position;
        double step = Math.Clamp(Placement.Pitch, 0.25f, 4f);
        for (int i = 0; i < frames; i++)
        {
            if (position >= length)
            {
                if (!Loop)
                {
                    Active = false;
                    break;
                }
                position -= length;
            }
            int at = (int)position;
            float frac = (float)(position - at);
            int next = at + 1 < length ? at + 1 : Loop ? 0 : at;
            float x = samples[at] + frac * (samples[next] - samples[at]);
            low1 += c * (x - low1);
            low2 += c * (low1 - low2);
            mix[2 * i] += low2 * gl;
            mix[2 * i + 1] += low2 * gr;
            send[i] += low2 * gs;
            gl += dL;
            gr += dR;
            gs += dS;
            c += dC;
            position += step;
        }
        (_gainL, _gainR, _send, _coefficient, _low1, _low2) = (toL, toR, toSend, toCoefficient, low1, low2);
        _position = position;
        if (_stopping) Active = false;
    }

    /// The one-pole coefficient of a cutoff; an open cutoff lets everything through.
    private static float Coefficient(float cutoff) =>
        cutoff >= SpatialSound.OpenCutoff || !float.IsFinite(cutoff) ? 1f
        : 1f - MathF.Exp(-2f * MathF.PI * Math.Max(cutoff, 40f) / SoundBank.SampleRate);
}
