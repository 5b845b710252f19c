using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level;

/// `goto` to every object the player can use or take, all over the level, standing on the floor it is on.
public class GotoEveryObjectTests
{
    private readonly GameHarness _h = new();

    public GotoEveryObjectTests()
    {
        _h.StartNewGame();
        _h.Find("load_lv_train")?.SetActive(true);
        _h.Script<qerm_173>()?.waiting();
        foreach (var creature in new[] { "stair_statue", "new_monster", "spider" }) _h.Find(creature)?.SetActive(false);
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        if (!o.ActiveSelf) return;
        if (o.Tag == "ActiveObject") into.Add(o);
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i)!, into);
    }

    [Fact]
    public void Goto_stands_on_a_floor_near_each_usable_object_at_its_height()
    {
        var targets = new List<SceneObject>();
        foreach (var root in _h.Scene.Roots.ToArray()) Collect(root, targets);
        Assert.True(targets.Count > 25, $"only {targets.Count} usable objects found");
        var walker = new RouteWalker(_h);
        var player = _h.Find("Player")!.Transform;
        var problems = new List<string>();
        foreach (var target in targets)
        {
            if (!PlayerPlacement.GoTo(_h.Scene, target.Name))
            {
                problems.Add($"{target.Name}: no spot");
                continue;
            }
            _h.Step(15);
            var centre = PlayerPlacement.Centre(target);
            var p = player.Position;
            if (!walker.OnFloor()) problems.Add($"{target.Name}: not on a floor at {p}");
            // Its own floor: under it and no more than a tall shelf below (the next floor down or up is 3 m or more away).
            else if (p.Y - 1f > centre.Y + 0.3f || p.Y - 1f < centre.Y - 2.5f) problems.Add($"{target.Name}: floor {p.Y - 1f} is not the one under it at {centre.Y}");
            else if (new Vector2(p.X - centre.X, p.Z - centre.Z).Length() > 3.5f) problems.Add($"{target.Name}: {p} too far from {centre}");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
