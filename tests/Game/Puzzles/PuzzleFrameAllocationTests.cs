using System.Numerics;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Puzzles;

/// Steady frames inside the puzzle views allocate nothing: the call running in the phone view, the
/// switchboard open, the ball rolling in the labyrinth.
public class PuzzleFrameAllocationTests
{
    private readonly PuzzleFixture _p = new();

    private long Allocated(int frames)
    {
        // As many frames first, uncounted: whatever the view grows on its first use (or the process on its
        // first sight of a script) is grown before counting, whichever test happens to come first.
        _p.Step(frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _p.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData("telephone")]
    [InlineData("switchboard")]
    [InlineData("labyrinth")]
    public void A_view_in_use_allocates_nothing_per_frame(string view)
    {
        switch (view)
        {
            case "telephone":
                _p.Act("Telephone_train");
                foreach (int n in new[] { 5, 3, 7, 5, 1, 0, 8 }) _p.Telephone.numbers(n);
                break;
            case "switchboard":
                _p.Act("main_shit");
                break;
            case "labyrinth":
                _p.Act("box_zagadga_floor");
                _p.Scene.Input.HoldFinger(5, new Vector2(300, 300));
                _p.Step();
                _p.Scene.Input.HoldFinger(5, new Vector2(300, 380));
                break;
        }
        Assert.Equal(0, Allocated(240));
    }
}
