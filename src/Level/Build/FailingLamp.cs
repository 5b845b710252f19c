using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Build;

/// A lamp on a bad contact: it holds its glow, then stutters for a moment. The pattern comes from the
/// lamp's own seed and the game clock, so it never draws on the level's random numbers and replays alike.
/// Its buzz drops out with the light and fizzes louder as the contact catches again.
public sealed class FailingLamp : Script
{
    public LightSource? bulb;
    public MeshRenderer? glass;
    public AudioSource? buzz;
    public float intensity = 0.5f;
    public float buzzVolume = 0.3f;
    public int seed;

    protected override void Update()
    {
        if (bulb == null) return;
        float t = Time.Now;
        // Every couple of seconds a short window where the light drops out now and then.
        int window = (int)(t * 0.45f) + seed * 7919;
        bool stuttering = Hash(window) % 3 == 0 && (t * 0.45f % 1f) < 0.3f;
        bool dark = stuttering && Hash((int)(t * 17f) + seed) % 2 == 0;
        float level = dark ? 0.08f : 1f;
        bulb.Intensity = intensity * level;
        if (glass != null) glass.Emission = 0.9f * level;
        if (buzz != null) buzz.Volume = buzzVolume * (dark ? 0f : stuttering ? 1.8f : 1f);
    }

    private static uint Hash(int n)
    {
        uint x = unchecked((uint)n * 0x9E3779B1u);
        x ^= x >> 15;
        x *= 0x85EBCA6Bu;
        x ^= x >> 13;
        return x;
    }
}
