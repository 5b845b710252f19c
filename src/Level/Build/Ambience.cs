using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Build;

/// The looping background sound of a place, from a point in it: wind down a shaft, water dripping, a lamp's buzz.
public static class Ambience
{
    public const string Wind = Audio.LevelSounds.Wind;
    public const string Drips = "drips";
    public const string LampBuzz = "lamp_buzz";
    public const string ShaftAir = "shaft_air";

    public static AudioSource Source(LevelBuilder b, SceneObject parent, string name, Vector3 at, string clip, float volume = 0.5f, float range = 24f)
    {
        var o = b.Group(name, parent, at);
        var source = o.AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = volume, Spatial = true, MinDistance = 2f, MaxDistance = range });
        source.Play();
        return source;
    }
}
