/*
 * Checks when a world label counts as seen from an eye at the origin, first by asking directly,
 * then through the object that keeps answers over several frames. The constructor hangs a label on
 * a carrier 5 m down +z, and Box sets colliders along that line. xUnit builds a new instance for
 * each case, so the scene starts with no colliders.
 */
using System.Numerics;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Interface;

/// A world label reads only in plain sight: solid geometry between the eye and it hides it; triggers,
/// the label's own object and what carries it (its parent) do not.
public sealed class LabelSightTests
{
    private static readonly Vector3 Eye = Vector3.Zero;
    private readonly Scene _scene = new(new MemoryPreferences(), new DebugLog(), 1);
    private readonly Text3D _label;

    public LabelSightTests()
    {
        var carrier = _scene.CreateObject("carrier");
        carrier.Transform.Position = new Vector3(0, 0, 5f);
        var o = _scene.CreateObject("label", carrier);
        _label = o.AddComponent(new Text3D { Text = "7" });
    }

    private SceneObject Box(string name, float z, float depth, bool trigger = false, SceneObject? owner = null)
    {
        // With an owner given, name and z go unused: the collider joins that object where it
        // already stands.
        var o = owner ?? _scene.CreateObject(name);
        if (owner == null) o.Transform.Position = new Vector3(0, 0, z);
        o.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, depth), IsTrigger = trigger });
        return o;
    }

    [Theory]
    [InlineData("open", true)]
    [InlineData("wall between", false)]
    [InlineData("trigger between", true)]
    [InlineData("carrier around it", true)]
    [InlineData("own collider", true)]
    [InlineData("carrier, then a wall in front of it", false)]
    [InlineData("wall behind it", true)]
    [InlineData("on a wall's face", true)]
    public void A_label_hides_only_behind_solid_geometry_other_than_its_own(string setup, bool clear)
    {
        // "open" matches no case, so nothing is added and the view stays empty.
        switch (setup)
        {
            case "wall between": Box("wall", 2.5f, 0.2f); break;
            case "trigger between": Box("volume", 2.5f, 2f, trigger: true); break;
            // A depth of 1 about z 5 puts the near face at 4.5, between eye and label, so the
            // carrier has to be let through by identity, not by distance.
            case "carrier around it": Box("", 0, 1f, owner: _label.Owner.Parent); break;
            case "own collider": Box("", 0, 0.5f, owner: _label.Owner); break;
            case "carrier, then a wall in front of it": Box("", 0, 1f, owner: _label.Owner.Parent); Box("wall", 3f, 0.2f); break;
            case "wall behind it": Box("wall", 6f, 0.2f); break;
            // 5.1 less half of 0.2 puts the front face at 5.0, level with the label: touching must
            // not count as hiding.
            case "on a wall's face": Box("wall", 5.1f, 0.2f); break;
        }
        Assert.Equal(clear, LabelSight.Unblocked(_label, Eye));
    }

    [Fact]
    public void An_answer_is_kept_for_a_few_frames_then_asked_again()
    {
        var sight = new LabelSight();
        var wall = Box("wall", 2.5f, 0.2f);
        sight.NextFrame();
        Assert.False(sight.Clear(_label, Eye));
        wall.SetActive(false);
        // The wall is already off, yet the old answer must hold for RefreshFrames - 1 further
        // frames; the NextFrame after the loop makes it stale.
        for (int frame = 1; frame < LabelSight.RefreshFrames; frame++)
        {
            sight.NextFrame();
            Assert.False(sight.Clear(_label, Eye));
        }
        sight.NextFrame();
        Assert.True(sight.Clear(_label, Eye));
    }
}
