/*
 * Checks that moving a body through the physics scene makes no garbage once warm, and that
 * raycasts still find the body where it is and not where it was.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Engine.Physics;

public class SpatialGridTests
{
    [Fact]
    public void A_body_walking_onto_fresh_and_crowded_ground_allocates_nothing_once_warm_and_is_still_found()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        // Integer division puts four pebbles on each of 60 spots, 3 m apart in x and 1.5 m in z,
        // the same stride as the walker's.
        for (int i = 0; i < 240; i++) // cells full of pebbles along the walk
        {
            var pebble = scene.CreateObject("pebble");
            pebble.Transform.Position = new Vector3(i / 4 * 3f, 0.5f, i / 4 * 1.5f);
            pebble.AddComponent(new BoxCollider { Size = new Vector3(0.1f) });
        }
        var walker = scene.CreateObject("walker");
        walker.AddComponent(new CharacterController { Radius = 0.35f, Height = 2f });
        void StepTo(int i)
        {
            walker.Transform.Position = new Vector3(i * 3f, 1f, i * 1.5f);
            scene.Step(GameHarness.Frame);
        }
        // Warms up at x 1200 to 1227, well off the measured walk of x 0 to 897, so the measured
        // steps still enter ground not visited before.
        for (int i = 400; i < 410; i++) StepTo(i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) StepTo(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var at = walker.Transform.Position;
        Assert.True(scene.Physics.Raycast(at + new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(walker, hit.Object);
        Assert.False(scene.Physics.Raycast(new Vector3(600, 11, 300), -Vector3.UnitY, out _, 20f)); // where it stood at step 200
    }
}
