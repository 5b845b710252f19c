/*
 * Checks how a transform converts between local and world space, how LookAt treats a target
 * without a direction, and how siblings are ordered. Each test builds its own objects and reads
 * the results directly, with no frame stepped.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using Xunit;

namespace DarkCarriage.Tests.Engine.SceneGraph;

public class TransformTests
{
    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);

    [Fact]
    public void Child_follows_parent_position_rotation_and_scale()
    {
        var parent = _scene.CreateObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = _scene.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Scale 2 makes the local (0, 0, 1) into (0, 0, 2), the 90 degree yaw turns that to (2, 0,
        // 0), and the parent's position brings it to (12, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), child.Transform.Position) < 1e-4f);

        child.Transform.Position = new Vector3(10, 4, 0);
        // The 4 m offset lies along the yaw axis, so the rotation leaves it alone and the scale
        // halves it to 2.
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), child.Transform.LocalPosition) < 1e-4f);
    }

    [Fact]
    public void Look_at_own_position_keeps_rotation()
    {
        var o = _scene.CreateObject("o");
        o.Transform.EulerAngles = new Vector3(0, 33, 0);
        var before = o.Transform.Rotation;
        // The direction to the target has zero length here, and normalising it would give NaN.
        o.Transform.LookAt(o.Transform.Position);
        Assert.Equal(before, o.Transform.Rotation);
        Assert.False(float.IsNaN(o.Transform.Rotation.X));
    }

    [Fact]
    public void Move_to_last_sibling_reorders_children()
    {
        var p = _scene.CreateObject("p");
        var a = _scene.CreateObject("a", p);
        _scene.CreateObject("b", p);
        a.SetAsLastSibling();
        Assert.Equal("b", p.GetChild(0)!.Name);
        Assert.Equal("a", p.GetChild(1)!.Name);
        // An index past the last child gives null and does not throw.
        Assert.Null(p.GetChild(2));
    }
}
