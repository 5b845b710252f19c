/*
 * Runs the corridor statue in the full game scene, where real floor heights matter, not in the
 * small fixture. One test forces it into a window, checks the figure and its strike box against
 * the floor, then brings the player near so that it steps out.
 */
using System.Numerics;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Creatures;

/// The statue of the real train at its windows.
public class TrainStatueTests
{
    /// <summary>
    /// World height of the corridor floor, against which body and strike box are measured; the
    /// statue's pivot walks 1 m above it.
    /// </summary>
    private const float CorridorFloor = 117.113f;

    [Fact]
    public void At_a_window_the_figure_stands_on_the_floor_and_leaving_puts_it_back_on_the_mesh()
    {
        var h = new GameHarness();
        h.StartNewGame();
        var statue = h.Script<qerm_173>()!;
        h.Find("Player")!.Transform.Position = new Vector3(193.189f, 147.762f, 131.0f); // far off, on the start platform
        // Each pass forces one random decision, and the loop stops at the first that hides. The
        // assertion after it fails the test if 80 tries were not enough.
        for (int i = 0; i < 80 && !statue.hiden; i++)
        {
            statue.agent!.Enabled = true;
            statue.search = true;
            statue.timer_hiden = 24.99f;
            h.Step();
        }
        Assert.True(statue.hiden);
        h.Step();
        Assert.Equal(qerm_173.WindowY, statue.Transform.LocalPosition.Y, 3);
        Assert.Equal(CorridorFloor, statue.Owner.FindChild("body")!.Transform.Position.Y, 1);
        var kill = h.Find("qerm_kill_front")!.GetComponent<DarkCarriage.Engine.Physics.BoxCollider>()!;
        Assert.True(kill.Bounds.Max.Y < CorridorFloor + 1.1f); // its strike waits until it comes out

        // About 5 m is inside the 15 m limit for leaving, and 5.1 s lets the hidden statue's 5 s
        // check come round once.
        h.Find("Player")!.Transform.Position = statue.Transform.Position + new Vector3(5f, 1f, 0.9f);
        h.StepSeconds(5.1f);
        Assert.False(statue.hiden);
        Assert.True(statue.agent!.IsOnMesh);
        Assert.True(MathF.Abs(CorridorFloor + 1f - statue.Transform.Position.Y) < 0.05f, "at " + statue.Transform.Position + " local " + statue.Transform.LocalPosition);
        Assert.Equal(CorridorFloor, statue.Owner.FindChild("body")!.Transform.Position.Y, 1);
        Assert.Equal(CorridorFloor, kill.Bounds.Min.Y, 1);
    }
}
