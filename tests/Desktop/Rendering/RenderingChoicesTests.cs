/*
 * Checks two choices that set the cost and look of a frame: the settings behind each quality
 * level, and the lights LightPicker keeps for a camera position. Both are called directly, without
 * a window or a view.
 */
using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Rendering;

public class RenderingChoicesTests
{
    /// <summary>
    /// Levels outside the supported range are pulled to its ends: 0 is used as 2, and 99 as 5.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 4, 0, false)] // absent from the store: low
    [InlineData(2, 2, 4, 0, false)]
    [InlineData(3, 3, 8, 512, false)]
    [InlineData(5, 5, 16, 1024, true)]
    [InlineData(99, 5, 16, 1024, true)]
    public void Quality_levels_change_lights_shadow_and_edge_smoothing(int level, int used, int lights, int shadowMap, bool smooth)
    {
        var q = QualityProfile.For(level);
        Assert.Equal((used, lights, shadowMap, smooth), (q.Level, q.MaxLights, q.ShadowMapSize, q.SmoothEdges));
    }

    [Fact]
    public void The_lights_picked_are_the_ones_that_reach_the_camera_brightest_first()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        var lights = new List<LightSource>();
        LightSource Light(string name, Vector3 at, float intensity, float range)
        {
            var o = scene.CreateObject(name);
            o.Transform.Position = at;
            var l = o.AddComponent(new LightSource { Intensity = intensity, Range = range });
            lights.Add(l);
            return l;
        }
        // The strongest light, but 100 m away with a range of 10. It loses to both lights that
        // reach the camera, and is picked only when the cap leaves room.
        var far = Light("far", new Vector3(100, 0, 0), 5f, 10f);
        var flashlight = Light("flashlight", Vector3.Zero, 1f, 16f);
        Light("off", Vector3.Zero, 0f, 10f);
        // NaN fails every ordered comparison, so a plain "intensity <= 0" test would let this
        // light through.
        Light("broken", Vector3.Zero, float.NaN, 10f);
        var lamp = Light("lamp", new Vector3(5, 0, 0), 0.5f, 9f);

        var picker = new LightPicker();
        picker.Pick(lights, Vector3.Zero, 2);
        Assert.Equal(2, picker.Count);
        Assert.Equal((flashlight, lamp), (picker[0], picker[1]));

        picker.Pick(lights, Vector3.Zero, 16);
        Assert.Equal(3, picker.Count); // the dark and the broken light are left out
        Assert.Equal(far, picker[2]);
    }
}
