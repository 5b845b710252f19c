/*
 * Checks how InputState turns finger events into touch phases. HoldFinger and LiftFinger report
 * events between frames, and Sample makes them visible as one frame's touches, so what a test
 * reads depends on how many samples follow each event.
 */
using System.Numerics;
using DarkCarriage.Engine.Input;
using Xunit;

namespace DarkCarriage.Tests.Engine.Input;

public class InputStateTests
{
    private readonly InputState _input = new();

    private TouchPhase PhaseAfterSample()
    {
        _input.Sample();
        return _input.GetTouch(0).Phase;
    }

    [Fact]
    public void A_finger_goes_through_its_phases()
    {
        _input.HoldFinger(3, new Vector2(10, 10));
        Assert.Equal(TouchPhase.Began, PhaseAfterSample());
        Assert.Equal(TouchPhase.Stationary, PhaseAfterSample());
        // The finger is reported again 5 pixels to the right, and DeltaPosition gives the move
        // since the sample before.
        _input.HoldFinger(3, new Vector2(15, 10));
        Assert.Equal(TouchPhase.Moved, PhaseAfterSample());
        Assert.Equal(new Vector2(5, 0), _input.GetTouch(0).DeltaPosition);
        _input.LiftFinger(3);
        Assert.Equal(TouchPhase.Ended, PhaseAfterSample());
        _input.Sample();
        Assert.Equal(0, _input.TouchCount);
    }

    [Fact]
    public void A_tap_within_one_frame_still_begins_and_ends()
    {
        // Both events arrive before any sample, so the lift has to wait: one frame shows Began and
        // the next Ended.
        _input.HoldFinger(1, new Vector2(1, 1));
        _input.LiftFinger(1);
        Assert.Equal(TouchPhase.Began, PhaseAfterSample());
        Assert.Equal(TouchPhase.Ended, PhaseAfterSample());
    }

    [Fact]
    public void Odd_ids_and_bad_positions_are_handled()
    {
        _input.HoldFinger(int.MinValue, new Vector2(float.NaN, float.PositiveInfinity));
        // Together with the first finger 41 are held, but only 16 are kept. The unusable position
        // reads as zero, and an index out of range yields a touch with finger id -1.
        for (int i = 0; i < 40; i++) _input.HoldFinger(1000 + i, new Vector2(i, i));
        _input.Sample();
        Assert.Equal(16, _input.TouchCount);
        Assert.Equal(Vector2.Zero, _input.GetTouch(0).Position);
        Assert.Equal(-1, _input.GetTouch(99).FingerId);
    }
}
