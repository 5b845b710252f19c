namespace DarkCarriage.Engine.Timing;

/// Frame time and time since start. A frame time is never zero or negative: such a frame counts as one
/// fixed step, so rates and divisions by the frame time stay finite.
public sealed class GameTime
{
    public const float FixedStep = 1f / 60f;

    public float DeltaTime { get; private set; } = FixedStep;
    public double TimeSinceStart { get; private set; }
    public long FrameCount { get; private set; }

    /// Seconds since start as a float, as the scripts read it.
    public float Now => (float)TimeSinceStart;

    internal void Advance(float dt)
    {
        DeltaTime = float.IsFinite(dt) && dt > 0f ? dt : FixedStep;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}
