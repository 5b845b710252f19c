using DarkCarriage.Engine.Audio;

namespace DarkCarriage.Desktop.Audio;

/// Where the scene's sound goes: the game's own mixer, or a recorder in tests. Clips are named as in the
/// sound bank; a name the output does not know stays silent.
public interface IAudioOutput
{
    /// Starts the clip once on a voice of its own.
    void PlayOneShot(string clip, in VoicePlacement placement);

    /// A voice for one audio source's main clip.
    IMainVoice CreateVoice();

    /// The room the listener stands in, for the reverb.
    void Room(in RoomAcoustics room);
}

/// One audio source's main playback.
public interface IMainVoice : IDisposable
{
    /// Plays the clip from its start; false when the output does not know it (then it stays silent).
    bool Start(string clip, bool loop, in VoicePlacement placement);

    /// Follows the source while it plays.
    void Set(bool loop, in VoicePlacement placement);

    void Stop();
}
