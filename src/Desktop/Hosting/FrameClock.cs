namespace DarkCarriage.Desktop.Hosting;

/// Real time cut into fixed logic steps: each rendered frame's elapsed time joins a backlog, and as many
/// whole steps as it holds are run. A frame counts at most LongestFrame (a stall, a debugger, a dragged
/// window), and a backlog of more than MostSteps is run as MostSteps and dropped rather than caught up.
public sealed class FrameClock(float step)
{
    public const int MostSteps = 5;
    public const float LongestFrame = 0.25f;

    private float _backlog;

    /// The steps to run for a frame that took `elapsed` seconds; a time that is no number counts as none.
    public int Advance(float elapsed)
    {
        _backlog += float.IsFinite(elapsed) ? Math.Clamp(elapsed, 0f, LongestFrame) : 0f;
        int steps = (int)(_backlog / step);
        if (steps > MostSteps)
        {
            _backlog = 0f;
            return MostSteps;
        }
        _backlog -= steps * step;
        return steps;
    }
}
