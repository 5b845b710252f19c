using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Hosting;

/// Rendered frames' times into logic steps of 1/60 s: the remainder carries over, a frame counts at
/// most a quarter second, more than five steps' backlog runs five and is dropped, nonsense counts nothing.
public class FrameClockTests
{
    private const float Step = GameHarness.Frame;

    public static TheoryData<string, float[], int[]> Frames => new()
    {
        { "one step a frame at 60 Hz", [Step, Step, Step], [1, 1, 1] },
        { "two steps a frame at 30 Hz", [2 * Step, 2 * Step], [2, 2] },
        { "at 144 Hz the remainder adds up", [1f / 144, 1f / 144, 1f / 144, 1f / 144, 1f / 144], [0, 0, 1, 0, 1] },
        { "five steps' worth runs five", [5 * Step + 0.001f], [5] },
        { "a longer frame runs five and drops the rest", [6.5f * Step, 0.5f * Step], [5, 0] },
        { "a stall counts a quarter second at most", [3f, Step], [5, 1] },
        { "a negative time counts nothing", [-1f, Step], [0, 1] },
        { "no number counts nothing", [float.NaN, float.PositiveInfinity, Step], [0, 0, 1] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Frame_times_become_whole_steps(string why, float[] elapsed, int[] steps)
    {
        var clock = new FrameClock(Step);
        var run = new int[elapsed.Length];
        for (int i = 0; i < elapsed.Length; i++) run[i] = clock.Advance(elapsed[i]);
        Assert.True(steps.AsSpan().SequenceEqual(run), $"{why}: ran [{string.Join(", ", run)}]");
    }
}
