/*
 * Checks which glowing objects LampHalos picks for a halo and that picking allocates nothing. The
 * constructor builds one small scene with a lamp in plain view and several others that must each
 * be refused. A test first collects the scene, which fills the glows, and then calls Choose, which
 * builds a view from the eye and passes in the halo setting of a quality level.
 */
using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Rendering;

/// Which glowing pieces get a halo: lamps in view with nothing solid between, from normal quality up.
public class LampHalosTests
{
    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);
    private readonly SceneContents _contents = new();
    private readonly LampHalos _halos = new();
    private readonly SceneObject _eye;

    public LampHalosTests()
    {
        var b = new LevelBuilder(_scene);
        _eye = b.Group("eye", null, Vector3.Zero);
        var glow = new Vector4(1f, 0.9f, 0.7f, 1f);
        b.Prop("lamp", null, new Vector3(0, 1, 5), new Vector3(0.2f), glow, MeshShape.Sphere, emission: 0.9f);
        b.Prop("dimmed_lamp", null, new Vector3(-1, 1, 5), new Vector3(0.2f), glow, MeshShape.Sphere, emission: 0.07f);
        // Well inside the view, whose far limit is 100, so being out of sight is not what keeps it
        // from getting a halo.
        b.Prop("sun", null, new Vector3(0, 10, 60), new Vector3(4.5f), glow, MeshShape.Sphere, emission: 1f);
        b.Prop("lamp_behind_wall", null, new Vector3(2, 0, 6), new Vector3(0.2f), glow, MeshShape.Sphere, emission: 0.9f);
        // The line from the eye to the lamp at (2, 0, 6) crosses z = 3.6 at x = 1.2, the middle of
        // this wall. The line to the plain lamp passes at x = 0, clear of its edge at 0.7.
        b.Box("wall", null, new Vector3(1.2f, 0, 3.6f), new Vector3(1, 2, 0.2f), Surfaces.Plaster);
        b.Prop("lamp_behind_eye", null, new Vector3(0, 1, -5), new Vector3(0.2f), glow, MeshShape.Sphere, emission: 0.9f);
    }

    private int Choose(int quality)
    {
        var t = _eye.Transform;
        var view = new ViewVolume(t.Position, t.Forward, t.Right, t.Up, 60f, 16f / 9f, 0.05f, 100f);
        return _halos.Choose(_contents.Glows, t, view, _scene.Physics, QualityProfile.For(quality).Halos, 0.02f);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    public void Only_the_lamp_in_plain_view_glows_and_none_at_low_quality(int quality, int halos)
    {
        _contents.Collect(_scene);
        Assert.Equal(halos, Choose(quality));
        Assert.Equal(halos, _halos.Drawn);
    }

    [Fact]
    public void Choosing_the_halos_allocates_nothing()
    {
        _contents.Collect(_scene);
        // An unmeasured first call, so that one-time allocations stay out of the count.
        Choose(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Choose(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
