namespace DarkCarriage.Desktop.Audio;

/// Where the mixer's sound goes: the audio device, or a recorder in tests. Clips are named as in the
/// sound bank; a name the output does not know stays silent.
public interface IAudioOutput
{
    /// Starts the clip once on a voice of its own, at `gain` (0..1) and `pan` (−1 left .. 1 right).
    void PlayOneShot(string clip, float gain, float pan);

    /// A voice for one audio source's main clip.
    IMainVoice CreateVoice();

    /// Keeps the playing voices fed; once per rendered frame.
    void Pump();
}

/// One audio source's main playback.
public interface IMainVoice : IDisposable
{
    /// Plays the clip from its start; false when the output does not know it (then it stays silent).
    bool Start(string clip, bool loop, float volume, float pan);

    /// Follows the source while it plays.
    void Set(bool loop, float volume, float pan);

    void Stop();
}
