using System.Numerics;
using DarkCarriage.Engine.Audio;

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

    /// Captions a sound the player can hear: a 3D source beyond its reach of the camera is silent to them.
    public static void Caption(AudioSource source, string? clip)
    {
        if (source.IsLive && Heard(source)) source.Scene.Captions.Post(clip);
    }

    private static bool Heard(AudioSource source) =>
        !source.Spatial || source.Scene.MainCamera is not { } ear
        || Vector3.Distance(source.Transform.Position, ear.Transform.Position) < source.MaxDistance;
}
