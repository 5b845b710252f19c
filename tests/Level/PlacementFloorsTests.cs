using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level;

/// `stand` and `goto` put the player on floors of rooms only: never on the top of a ceiling or a roof, nor
/// on a puzzle's close-up stage.
public class PlacementFloorsTests
{
    private readonly GameHarness _h = new();

    public PlacementFloorsTests() => _h.StartNewGame();

    /// `path` is a name, or "root/child" for a name used twice.
    private SceneObject Named(string path)
    {
        var parts = path.Split('/');
        var o = _h.Find(parts[0])!;
        return parts.Length == 1 ? o : o.FindDescendant(parts[1])!;
    }

    [Theory]
    [InlineData("stand", "start_ceiling")]
    [InlineData("stand", "class_ceiling")]
    [InlineData("stand", "shaft_roof")]
    [InlineData("stand", "scene_lab/lab_floor")]
    [InlineData("goto", "lab_exit")]
    public void Never_on_a_ceiling_a_roof_or_a_close_up(string move, string path)
    {
        var surface = Named(path);
        var bounds = surface.GetComponentInChildren<Collider>()!.Bounds;
        bool placed = move == "stand"
            ? PlayerPlacement.Stand(_h.Scene, new Vector3(bounds.Center.X, bounds.Max.Y + 3f, bounds.Center.Z))
            : PlayerPlacement.GoTo(_h.Scene, surface.Name);
        float feet = _h.Find("Player")!.Transform.Position.Y - 1f;
        Assert.True(!placed || feet < bounds.Min.Y || MathF.Abs(feet - bounds.Max.Y) > 1f,
            $"{move} {path}: feet at {feet}, the surface's top at {bounds.Max.Y}");
    }

    [Fact]
    public void The_train_roof_walk_is_still_a_floor()
    {
        var deck = _h.Find("roof_0")!.GetComponent<Collider>()!.Bounds;
        Assert.True(PlayerPlacement.Stand(_h.Scene, new Vector3(deck.Center.X, deck.Max.Y + 3f, deck.Center.Z)));
        Assert.Equal(deck.Max.Y, _h.Find("Player")!.Transform.Position.Y - 1f, 0.05f);
    }
}
