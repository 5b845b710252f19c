using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Creatures;

/// The creatures' ways of sounding, each with its caption where the clip has one.
public static class CreatureSound
{
    /// Makes clip `index` of the list the source's clip and plays it (missing clips or source: nothing).
    public static void Play(AudioSource? source, List<string>? clips, int index, bool? loop = null)
    {
        if (source == null || clips == null || index < 0 || index >= clips.Count) return;
        source.Clip = clips[index];
        if (loop is { } l) source.Loop = l;
        source.Play();
        Caption(source, source.Clip);
    }

    /// Makes clip `index` the source's clip and stops it.
    public static void Stop(AudioSource? source, List<string>? clips, int index)
    {
        if (source == null) return;
        if (clips != null && index >= 0 && index < clips.Count) source.Clip = clips[index];
        source.Stop();
    }

    /// Makes `clip` the source's clip and plays it once at `scale`.
    public static void Once(AudioSource? source, string? clip, float scale)
    {
        if (source == null || string.IsNullOrEmpty(clip)) return;
        source.Clip = clip;
        source.PlayOneShot(clip, scale);
        Caption(source, clip);
    }

    /// Makes `clip` the source's clip, looping off, and plays it.
    public static void Sting(AudioSource? source, string? clip)
    {
        if (source == null || string.IsNullOrEmpty(clip)) return;
        source.Clip = clip;
        source.Loop = false;
        source.Play();
        Caption(source, clip);
    }

    public static void Caption(AudioSource source, string? clip)
    {
        if (source.IsLive) Captions.Of(source.Scene).Post(clip);
    }
}
