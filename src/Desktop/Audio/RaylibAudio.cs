using DarkCarriage.Engine.Logging;
using DarkCarriage.Level.Audio;
using Raylib_cs;

namespace DarkCarriage.Desktop.Audio;

/// The sound bank on the audio device. Every clip is loaded once as a sound with a few aliases, so one
/// clip can sound several times at once (one-shots take them in turn); main clips stream from an
/// in-memory WAV of the clip, which loops without a gap. Only made once the device is ready.
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    /// Frames in each half of a streamed clip's buffer: about 0.19 s, so a slow frame does not starve the loop.
    private const int StreamBufferFrames = 8192;

    private sealed class ClipSounds(SoundClip clip, Sound[] voices)
    {
        public SoundClip Clip { get; } = clip;
        public Sound[] Voices { get; } = voices;
        public int Next;
        public byte[]? Wav;
    }

    private readonly Dictionary<string, ClipSounds> _clips = new(StringComparer.Ordinal);
    private readonly List<MusicVoice> _voices = new();
    private float _musicVolume = 1f;

    public RaylibAudio(DebugLog log)
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        foreach (string name in SoundBank.Names)
            if (SoundBank.Get(name) is { } clip) _clips[name] = new ClipSounds(clip, Load(clip));
        log.Write($"audio: {_clips.Count} clips ready");
    }

    public void PlayOneShot(string clip, float gain, float pan)
    {
        if (!_clips.TryGetValue(clip, out var sounds)) return;
        var voice = sounds.Voices[sounds.Next];
        sounds.Next = (sounds.Next + 1) % sounds.Voices.Length;
        Raylib.SetSoundVolume(voice, Math.Clamp(gain, 0f, 1f));
        Raylib.SetSoundPan(voice, DevicePan(pan));
        Raylib.PlaySound(voice);
    }

    /// Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
    private static float DevicePan(float pan) => 0.5f - 0.5f * Math.Clamp(float.IsFinite(pan) ? pan : 0f, -1f, 1f);

    public IMainVoice CreateVoice()
    {
        var voice = new MusicVoice(this);
        _voices.Add(voice);
        return voice;
    }

    /// The level of the main clips (music and ambience loops) under the master volume, 0 to 1.
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            for (int i = 0; i < _voices.Count; i++) _voices[i].ApplyVolume();
        }
    }

    public void Pump()
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Pump();
    }

    /// Holds every main clip where it is (the pause menu) and lets them go on from there.
    public void Hold(bool held)
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Hold(held);
    }

    public void Dispose()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) _voices[i].Dispose();
        foreach (var sounds in _clips.Values)
        {
            for (int i = 1; i < sounds.Voices.Length; i++) Raylib.UnloadSoundAlias(sounds.Voices[i]);
            Raylib.UnloadSound(sounds.Voices[0]);
        }
        _clips.Clear();
    }

    /// The clip as a WAV file for streaming, made the first time a main clip needs it; null when unknown.
    private byte[]? WavOf(string clip)
    {
        if (!_clips.TryGetValue(clip, out var sounds)) return null;
        return sounds.Wav ??= WaveFile.Encode(sounds.Clip.Samples, SoundBank.SampleRate);
    }

    private static Sound[] Load(SoundClip clip)
    {
        var pcm = WaveFile.Pcm16(clip.Samples);
        var voices = new Sound[VoicesPerClip];
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = SoundBank.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            voices[0] = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(voices[0]);
        return voices;
    }

    /// A main clip streamed from its WAV; Raylib's stream restarts a looping clip without a gap.
    private sealed class MusicVoice(RaylibAudio owner) : IMainVoice
    {
        private static readonly byte[] WavType = ".wav\0"u8.ToArray();

        private Music _music;
        private string? _clip;
        private float _volume = -1f;
        private float _pan = float.NaN;

        public bool Start(string clip, bool loop, float volume, float pan)
        {
            if (clip != _clip)
            {
                Unload();
                if (owner.WavOf(clip) is not { } wav) return false;
                // Raylib reads the file from this address while it plays: the array lives on the pinned heap.
                fixed (byte* type = WavType)
                fixed (byte* data = wav)
                    _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
                if (!Raylib.IsMusicValid(_music)) return false;
                _clip = clip;
                _volume = -1f;
                _pan = float.NaN;
            }
            Raylib.StopMusicStream(_music); // back to the start
            Set(loop, volume, pan);
            Raylib.PlayMusicStream(_music);
            return true;
        }

        public void Set(bool loop, float volume, float pan)
        {
            if (_clip == null) return;
            _music.Looping = loop;
            if (volume != _volume)
            {
                _volume = volume;
                ApplyVolume();
            }
            if (pan != _pan)
            {
                _pan = pan;
                Raylib.SetMusicPan(_music, DevicePan(pan));
            }
        }

        public void ApplyVolume()
        {
            if (_clip != null && _volume >= 0f) Raylib.SetMusicVolume(_music, _volume * owner.MusicVolume);
        }

        public void Stop()
        {
            if (_clip != null) Raylib.StopMusicStream(_music);
        }

        public void Pump()
        {
            if (_clip != null && Raylib.IsMusicStreamPlaying(_music)) Raylib.UpdateMusicStream(_music);
        }

        public void Hold(bool held)
        {
            if (_clip == null) return;
            if (held) Raylib.PauseMusicStream(_music);
            else Raylib.ResumeMusicStream(_music);
        }

        public void Dispose()
        {
            Unload();
            owner._voices.Remove(this);
        }

        private void Unload()
        {
            if (_clip == null) return;
            Raylib.UnloadMusicStream(_music);
            _clip = null;
        }
    }
}
