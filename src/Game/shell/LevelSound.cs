using DarkCarriage.Engine.Audio;

namespace DarkCarriage.Game.Shell;

/// The level's one-shot sounds: stings, steps, doors and clicks at the level's volume scale (the audio
/// layer caps the resulting gain).
public static class LevelSound
{
    public const float Scale = 100.5f;

    /// Makes `clip` the source's clip and plays it once; a missing source or clip plays nothing.
    public static void PlayAsOwn(AudioSource? source, string? clip, float scale = Scale)
    {
        if (source == null || string.IsNullOrEmpty(clip)) return;
        source.Clip = clip;
        source.PlayOneShot(clip, scale);
    }

    /// Plays the source's own current clip once.
    public static void PlayOwnClip(AudioSource? source, float scale = Scale) => source?.PlayOneShot(source.Clip, scale);
}
