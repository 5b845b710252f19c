using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Rendering;

/// An effect that is started and stopped (fog, dust); what it looks like is the level's business.
public sealed class ParticleSystem : Component
{
    public bool IsPlaying { get; private set; }

    /// Seconds since the last Play.
    public float PlayTime => IsPlaying ? (float)(Scene.Time.TimeSinceStart - _startedAt) : 0f;

    private double _startedAt;

    public void Play()
    {
        IsPlaying = true;
        _startedAt = Scene.Time.TimeSinceStart;
    }

    public void Stop() => IsPlaying = false;
}
