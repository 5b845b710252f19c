namespace DarkCarriage.Level.Audio;

/// One clip of the sound bank: mono samples in −1..1 at SoundBank.SampleRate.
public sealed class SoundClip(string name, float[] samples)
{
    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public float Seconds => Samples.Length / (float)SoundBank.SampleRate;
}
