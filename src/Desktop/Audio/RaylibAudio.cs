using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Level.Audio;
using Raylib_cs;

namespace DarkCarriage.Desktop.Audio;

/// The mixer on the audio device: one float stereo stream whose callback pulls the next frames from the
/// mixer on the device's own thread, so a slow frame never starves the sound. A device that takes sound
/// faster than it plays (a null sink) is held to real time, or it would keep a core mixing. Only made
/// once the device is ready; one at a time.
public sealed unsafe class RaylibAudio : IDisposable
{
    private static Mixdown? s_mixer;
    private static SoundRecording? s_recording;
    private static long s_framesPulled;
    private static long s_startedAt;

    /// How far ahead of the clock the device may pull before it is made to wait.
    private const double LeadSeconds = 0.25;

    private AudioStream _stream;

    public RaylibAudio(Mixdown mixer, SoundRecording? recording, DebugLog log)
    {
        Mixdown = mixer;
        s_mixer = mixer;
        s_recording = recording;
        s_framesPulled = 0;
        s_startedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        _stream = Raylib.LoadAudioStream((uint)SoundBank.SampleRate, 32, Mixdown.Channels);
        Raylib.SetAudioStreamCallback(_stream, &Pull);
        Raylib.PlayAudioStream(_stream);
        log.Write("audio: mixing on the device");
    }

    public Mixdown Mixdown { get; }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        s_mixer = null;
        s_recording = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Pull(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)frames * Mixdown.Channels);
        try
        {
            if (s_mixer is { } mixer) mixer.Render(stereo);
            else stereo.Clear();
            s_recording?.Write(stereo);
            s_framesPulled += frames;
            double ahead = s_framesPulled / (double)SoundBank.SampleRate - System.Diagnostics.Stopwatch.GetElapsedTime(s_startedAt).TotalSeconds;
            if (ahead > LeadSeconds) Thread.Sleep(TimeSpan.FromSeconds(ahead - LeadSeconds / 2));
        }
        catch
        {
            // An exception must not cross into the device's thread: that frame stays silent.
            stereo.Clear();
        }
    }
}
