using DarkCarriage.Engine.Audio;
using DarkCarriage.Level.Audio;

namespace DarkCarriage.Desktop.Audio;

/// The room's echo: a four-line feedback-delay network behind two diffusing all-passes and a pre-delay.
/// The lines' lengths follow the room's size, their feedback its decay time, a low-pass in each its
/// damping. A change of room fades the echo out, retunes the lines and fades it back in.
internal sealed class RoomReverb
{
    private const float MaxSize = 3f;
    private const int FadeFrames = 2048;
    private static readonly int[] BaseLengths = [1031, 1327, 1523, 1871];
    private static readonly int[] DiffuserLengths = [347, 113];
    private const float DiffuserGain = 0.6f;

    /// Two lines summed to each side, each fed by all four: a half and the 1/√2 of the pair keep a
    /// steady sound's echo at about its own level before the room's wet share.
    private const float OutputScale = 0.5f * 0.7071f;

    private readonly float[][] _lines = new float[4][];
    private readonly int[] _lengths = new int[4];
    private readonly int[] _heads = new int[4];
    private readonly float[] _feedback = new float[4];
    private readonly float[] _damped = new float[4];
    private readonly float[][] _diffusers = new float[2][];
    private readonly int[] _diffuserHeads = new int[2];
    private readonly float[] _preDelay;
    private int _preHead, _preLength;
    private float _damping = 1f, _wet, _input = 1f;
    private RoomAcoustics _room, _wanted;
    private int _fade; // > 0 fading out towards a retune, < 0 fading back in
    private float _level = 1f;

    public RoomReverb()
    {
        for (int i = 0; i < 4; i++) _lines[i] = new float[(int)(BaseLengths[i] * MaxSize) + 1];
        for (int i = 0; i < 2; i++) _diffusers[i] = new float[DiffuserLengths[i]];
        _preDelay = new float[(int)(0.05f * SoundBank.SampleRate)];
        _wanted = RoomAcoustics.Open;
        Tune(RoomAcoustics.Open);
    }

    public RoomAcoustics Current => _room;

    public void Enter(in RoomAcoustics room)
    {
        if (room == _wanted) return;
        _wanted = room;
        if (_fade <= 0) _fade = FadeFrames;
    }

    /// Adds the echo of `send` (mono, `frames` long) to the interleaved stereo `mix`.
    public void Render(ReadOnlySpan<float> send, Span<float> mix, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            float x = _preDelay[_preHead];
            // A floor far below hearing: in silence the lines decay to it instead of into denormals, which are slow.
            _preDelay[_preHead] = send[i] + 1e-20f;
            if (++_preHead >= _preLength) _preHead = 0;
            x = Diffuse(0, x) * _input;
            x = Diffuse(1, x);

            float a = Tap(0), b = Tap(1), c = Tap(2), d = Tap(3);
            // Householder-free Hadamard mixing: energy-preserving, every line feeds every other.
            float h0 = 0.5f * (a + b + c + d), h1 = 0.5f * (a - b + c - d), h2 = 0.5f * (a + b - c - d), h3 = 0.5f * (a - b - c + d);
            Feed(0, h0 + x);
            Feed(1, h1 + x);
            Feed(2, h2 - x);
            Feed(3, h3 - x);

            float gain = _wet * _level * OutputScale;
            mix[2 * i] += gain * (a + c);
            mix[2 * i + 1] += gain * (b + d);
            Advance();
        }
    }

    private float Tap(int line) => _lines[line][_heads[line]];

    private void Feed(int line, float value)
    {
        _damped[line] += _damping * (value * _feedback[line] - _damped[line]);
        _lines[line][_heads[line]] = _damped[line];
        if (++_heads[line] >= _lengths[line]) _heads[line] = 0;
    }

    private float Diffuse(int stage, float x)
    {
        var buffer = _diffusers[stage];
        ref int head = ref _diffuserHeads[stage];
        float delayed = buffer[head];
        float y = delayed - DiffuserGain * x;
        buffer[head] = x + DiffuserGain * y;
        if (++head >= buffer.Length) head = 0;
        return y;
    }

    private void Advance()
    {
        if (_fade > 0)
        {
            _level = _fade / (float)FadeFrames;
            if (--_fade == 0)
            {
                Tune(_wanted);
                _fade = -FadeFrames;
            }
        }
        else if (_fade < 0)
        {
            _level = 1f + _fade / (float)FadeFrames;
            _fade++;
        }
    }

    private void Tune(in RoomAcoustics room)
    {
        _room = room;
        float rate = SoundBank.SampleRate;
        float size = Math.Clamp(room.Size, 0.2f, MaxSize);
        float decay = Math.Max(0.05f, room.Decay);
        for (int i = 0; i < 4; i++)
        {
            _lengths[i] = Math.Max(16, (int)(BaseLengths[i] * size));
            _heads[i] %= _lengths[i];
            // −60 dB after `decay` seconds, however long the line.
            _feedback[i] = MathF.Pow(10f, -3f * _lengths[i] / (decay * rate));
        }
        // A long decay piles up more energy in the lines: the feed is scaled back by the loop's gain.
        float g = 0f;
        for (int i = 0; i < 4; i++) g += _feedback[i] / 4f;
        _input = MathF.Sqrt(1f - g * g);
        _damping = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(room.Damping, 200f, 20000f) / rate);
        _wet = Math.Clamp(room.Wet, 0f, 1f);
        _preLength = Math.Clamp((int)(0.008f * size * rate), 1, _preDelay.Length);
        _preHead %= _preLength;
    }
}
