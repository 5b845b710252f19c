/*
 * Checks from the main camera's position whether the labels of world objects can be seen. The
 * constructor starts a new game, activates "load_lv_train" and calls waiting() on the qerm_173
 * script, so both tests begin from that state. One test moves the player to two fixed points and
 * looks at a single sign. The other gathers the usable objects from the scene tree, places the
 * player at each and tests the labels among its first two children.
 */
using System.Numerics;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level;

/// The world's labels are drawn only where the eye sees them: not through walls, always on their own object.
public class LabelsInTheLevelTests
{
    private readonly GameHarness _h = new();

    public LabelsInTheLevelTests()
    {
        _h.StartNewGame();
        _h.Find("load_lv_train")?.SetActive(true);
        _h.Script<qerm_173>()?.waiting();
    }

    private Vector3 Eye => _h.Scene.MainCamera!.Transform.Position;

    /// <summary>
    /// Eye is read anew at each call, so a step has to run between moving the player and asking.
    /// </summary>
    private bool Seen(SceneObject label) => LabelSight.Unblocked(label.GetComponent<Text3D>()!, Eye);

    [Fact]
    public void The_electronic_locks_sign_reads_in_the_entrance_and_not_through_the_trains_door()
    {
        var sign = _h.Find("door_text")!;
        var player = _h.Find("Player")!.Transform;
        player.Position = new Vector3(202f, 118.113f, 131.16f);
        _h.Step();
        Assert.True(Seen(sign));
        player.Position = new Vector3(216f, 118.113f, 131.15f); // in the train's corridor, its door shut
        _h.Step();
        Assert.False(Seen(sign));
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        // An inactive object ends the walk for its whole subtree, even if children below it are
        // active themselves.
        if (!o.ActiveSelf) return;
        if (o.Tag == "ActiveObject") into.Add(o);
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i)!, into);
    }

    [Fact]
    public void Standing_before_each_usable_object_in_view_its_two_labels_are_in_sight()
    {
        var targets = new List<SceneObject>();
        foreach (var root in _h.Scene.Roots.ToArray()) Collect(root, targets);
        var hidden = new List<string>();
        foreach (var target in targets)
        {
            // An object without a spot to stand on is passed over here rather than reported.
            if (!PlayerPlacement.GoTo(_h.Scene, target.Name)) continue;
            _h.Step(2);
            if (!InView(target)) continue; // shut away for now (the closet behind its secret door)
            for (int i = 0; i < 2; i++)
                if (target.GetChild(i) is { } label && label.GetComponent<Text3D>() != null && !Seen(label))
                    hidden.Add($"{target.Name}: label {i} at {label.Transform.Position} hidden from {Eye}");
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    private bool InView(SceneObject target)
    {
        var centre = PlayerPlacement.Centre(target);
        // The ray stops 0.05 short of the centre; no hit at all means a free view.
        if (!_h.Scene.Physics.Raycast(Eye, centre - Eye, out var hit, Vector3.Distance(Eye, centre) - 0.05f, hitTriggers: false)) return true;
        // A hit still counts as in view when it is the target's own collider or one below it.
        return hit.Object is { } o && (o == target || o.IsDescendantOf(target));
    }
}
