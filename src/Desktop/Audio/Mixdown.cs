using DarkCarriage.Engine.Audio;
using DarkCarriage.Level.Audio;

namespace DarkCarriage.Desktop.Audio;

/// The game's own mixer: a fixed pool of voices over the sound bank's clips, three buses (effects,
/// ambience, music) under the player's volumes, the ambience and music ducked under stings and deaths, and
/// the room's reverb on everything but the music. The scene side calls in on the game's thread, the
/// device pulls `Render` on its own; one lock keeps them apart. Nothing allocates once it is built.
public sealed class Mixdown : IAudioOutput
{
    public const int Channels = 2;

    /// Frames mixed at a time: the glides of level and cutoff run over one block.
    public const int BlockFrames = 256;

    private const int VoiceCount = 48;

    /// The meters: one per bus (SoundBus order), then the reverb's return.
    public const int MeteredCount = 4;
    public const int ReverbMeter = 3;
    private const float DuckAttack = 0.03f, DuckRelease = 1.2f;

    // A monitor, not a Lock: a Lock makes its wait event (on the heap) the first time the game and the audio
    // thread meet at it, in the middle of play; a monitor waits on the runtime's own.
    private readonly object _gate = new();

    /// Main voices made ahead, given out by CreateVoice and back on Dispose (the level's sources that play).
    private const int SpareMainVoices = 128;
    private readonly Stack<MainVoice> _spareMains = new(SpareMainVoices);
    private readonly Dictionary<string, (float[] Samples, ClipMix Mix)> _clips = new(StringComparer.Ordinal);
    private readonly MixVoice[] _voices = new MixVoice[VoiceCount];
    private readonly RoomReverb _reverb = new();
    private readonly float[] _send = new float[BlockFrames];
    private readonly float[][] _buses = [new float[BlockFrames * Channels], new float[BlockFrames * Channels], new float[BlockFrames * Channels]];
    private readonly double[] _meterSquares = new double[MeteredCount];
    private readonly float[] _meterPeaks = new float[MeteredCount];
    private long _meterFrames;
    private long _started;
    private bool _held;
    private float _master = 1f, _music = 1f, _effects = 1f;
    private float _duckDb, _duckTargetDb;
    private int _duckHold;

    public Mixdown(IEnumerable<SoundClip> clips)
    {
        foreach (var clip in clips) _clips[clip.Name] = (clip.Samples, MixTable.Of(clip.Name));
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new MixVoice();
        for (int i = 0; i < SpareMainVoices; i++) _spareMains.Push(new MainVoice(this));
    }

    /// The whole bank, drawn by now.
    public static Mixdown OfBank()
    {
        var clips = new List<SoundClip>();
        foreach (string name in SoundBank.Names)
            if (SoundBank.Get(name) is { } clip) clips.Add(clip);
        return new Mixdown(clips);
    }

    public float MasterVolume { set { lock (_gate) _master = Level(value); } }
    public float MusicVolume { set { lock (_gate) _music = Level(value); } }

    /// The effects and the ambience: every sound of the world.
    public float EffectsVolume { set { lock (_gate) _effects = Level(value); } }

    /// How far the ambience and the music are ducked now, in dB (0 when not at all).
    public float DuckDb { get { lock (_gate) return _duckDb; } }

    /// Voices sounding now.
    public int Sounding
    {
        get
        {
            lock (_gate)
            {
                int n = 0;
                for (int i = 0; i < _voices.Length; i++) if (_voices[i].Active) n++;
                return n;
            }
        }
    }

    /// Holds the main clips where they are (the pause menu); one-shots such as the menu's clicks go on.
    public void Hold(bool held)
    {
        lock (_gate) _held = held;
    }

    public void Room(in RoomAcoustics room)
    {
        lock (_gate) _reverb.Enter(room);
    }

    public void PlayOneShot(string clip, in VoicePlacement placement)
    {
        if (!_clips.TryGetValue(clip, out var entry) || !(placement.Gain > 0f || placement.Send > 0f)) return;
        lock (_gate)
        {
            Free().Start(entry.Samples, entry.Mix, loop: false, main: false, placement, ++_started);
            if (entry.Mix.DuckDb < 0f) Duck(entry.Mix.DuckDb, entry.Samples.Length);
        }
    }

    /// From the spares while there are any: a source first heard in play allocates nothing.
    public IMainVoice CreateVoice()
    {
        if (!_spareMains.TryPop(out var voice)) return new MainVoice(this);
        voice.Spare = false;
        return voice;
    }

    /// Mixes the next frames into `stereo` (interleaved left, right), overwriting it.
    public void Render(Span<float> stereo)
    {
        lock (_gate)
        {
            int frames = stereo.Length / Channels;
            for (int at = 0; at < frames; at += BlockFrames)
            {
                int n = Math.Min(BlockFrames, frames - at);
                RenderBlock(stereo.Slice(at * Channels, n * Channels), n);
            }
        }
    }

    private void RenderBlock(Span<float> mix, int frames)
    {
        var send = _send.AsSpan(0, frames);
        send.Clear();
        for (int b = 0; b < _buses.Length; b++) _buses[b].AsSpan(0, frames * Channels).Clear();
        float ducked = Ducked(frames);
        float effects = _master * _effects, ambience = effects * ducked, music = _master * _music * ducked;
        for (int i = 0; i < _voices.Length; i++)
        {
            var voice = _voices[i];
            if (!voice.Active || (voice.Main && _held)) continue;
            var bus = voice.Mix.Bus;
            float level = bus switch { SoundBus.Music => music, SoundBus.Ambience => ambience, _ => effects };
            voice.Render(_buses[(int)bus], send, frames, level);
        }
        mix.Clear();
        _reverb.Render(send, mix, frames);
        Meter(ReverbMeter, mix);
        for (int b = 0; b < _buses.Length; b++)
        {
            var bus = _buses[b].AsSpan(0, frames * Channels);
            Meter(b, bus);
            for (int i = 0; i < bus.Length; i++) mix[i] += bus[i];
        }
        for (int i = 0; i < mix.Length; i++) mix[i] = Limit(mix[i]);
        _meterFrames += frames;
    }

    private void Meter(int meter, ReadOnlySpan<float> stereo)
    {
        double squares = 0;
        float peak = _meterPeaks[meter];
        for (int i = 0; i < stereo.Length; i++)
        {
            float x = stereo[i];
            squares += x * x;
            if (MathF.Abs(x) > peak) peak = MathF.Abs(x);
        }
        _meterSquares[meter] += squares;
        _meterPeaks[meter] = peak;
    }

    /// The level of each bus and of the reverb since the last reading (RMS and peak, both channels, linear
    /// full scale), into spans of MeteredCount; the meters start again.
    public void ReadMeters(Span<float> rms, Span<float> peak)
    {
        lock (_gate)
        {
            for (int m = 0; m < MeteredCount; m++)
            {
                rms[m] = _meterFrames > 0 ? (float)Math.Sqrt(_meterSquares[m] / (_meterFrames * Channels)) : 0f;
                peak[m] = _meterPeaks[m];
                _meterSquares[m] = 0;
                _meterPeaks[m] = 0f;
            }
            _meterFrames = 0;
        }
    }

    /// The room the reverb rings as now.
    public RoomAcoustics RoomNow
    {
        get { lock (_gate) return _reverb.Current; }
    }

    /// Moves the duck one block towards its target (quick down, slow back up) and gives its gain.
    private float Ducked(int frames)
    {
        if (_duckHold > 0) _duckHold -= frames;
        else _duckTargetDb = 0f;
        float seconds = frames / (float)SoundBank.SampleRate;
        float tau = _duckTargetDb < _duckDb ? DuckAttack : DuckRelease;
        _duckDb += (_duckTargetDb - _duckDb) * (1f - MathF.Exp(-seconds / tau));
        return MathF.Pow(10f, _duckDb / 20f);
    }

    private void Duck(float db, int frames)
    {
        _duckTargetDb = Math.Min(_duckTargetDb, db);
        _duckHold = Math.Max(_duckHold, frames);
    }

    /// A silent voice, or else the oldest one-shot (a main clip is never cut for a one-shot).
    private MixVoice Free()
    {
        MixVoice? oldest = null;
        for (int i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (!v.Active) return v;
            if (!v.Main && (oldest == null || v.StartedAt < oldest.StartedAt)) oldest = v;
        }
        return oldest ?? _voices[0];
    }

    /// Untouched up to the knee, then bent smoothly towards full scale: a death over a chase never clips.
    private static float Limit(float x)
    {
        const float knee = 0.8f, room = 1f - knee;
        float a = MathF.Abs(x);
        if (a <= knee) return x;
        float over = (a - knee) / room;
        return MathF.CopySign(knee + room * over / (1f + over), x);
    }

    private static float Level(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    /// An audio source's main clip on a voice of the pool, taken at Start and kept until it stops.
    private sealed class MainVoice(Mixdown owner) : IMainVoice
    {
        private MixVoice? _voice;
        private long _ticket;

        public bool Start(string clip, bool loop, in VoicePlacement placement)
        {
            Stop();
            if (!owner._clips.TryGetValue(clip, out var entry)) return false;
            lock (owner._gate)
            {
                _voice = owner.Free();
                _ticket = ++owner._started;
                _voice.Start(entry.Samples, entry.Mix, loop || entry.Mix.Loops, main: true, placement, _ticket);
            }
            return true;
        }

        public void Set(bool loop, in VoicePlacement placement)
        {
            lock (owner._gate)
            {
                if (!Mine()) return;
                _voice!.Loop = loop || _voice.Mix.Loops;
                _voice.Placement = placement;
            }
        }

        public void Stop()
        {
            lock (owner._gate)
            {
                if (Mine()) _voice!.Stop();
                _voice = null;
            }
        }

        public bool Spare;

        public void Dispose()
        {
            Stop();
            if (Spare) return;
            Spare = true;
            owner._spareMains.Push(this);
        }

        /// The pool's voice is still this clip's (not ended and taken by another).
        private bool Mine() => _voice is { Active: true } v && v.StartedAt == _ticket;
    }
}
