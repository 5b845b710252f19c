/*
 * Checks the pixel size of world labels against the perspective formula and its cap near the eye,
 * then where the dashboard's labels stand in a built level. The size tests call
 * WorldLabels.TextPixels with plain numbers; the last one needs a whole level from the harness.
 */
using System.Numerics;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Level.Build;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Interface;

/// World labels keep a label's size: up close they stop growing at an eighth of the screen's width, and
/// they stand clear of the level's own writing.
public sealed class WorldLabelSizeTests
{
    private static readonly float TanHalfFov = MathF.Tan(32.5f * MathF.PI / 180f);

    [Theory]
    [InlineData(0.3f, 5f, 1280, 720)]   // "Telephone" at arm's length
    [InlineData(0.15f, 4f, 1280, 720)]  // "Drawer" with the nose on it
    [InlineData(0.3f, 5f, 800, 600)]
    [InlineData(0.3f, 5f, 2560, 1440)]
    public void Up_close_a_label_is_never_wider_than_an_eighth_of_the_screen(float depth, float widestEm, int width, int height)
    {
        // Uncapped, the first case gives 0.12 * 720 / (2 * 0.637 * 0.3), about 226 px an em, or
        // 1130 px for 5 em; an eighth of 1280 is 160 px, so 32 px an em.
        float px = WorldLabels.TextPixels(0.12f, depth, TanHalfFov, widestEm, width, height);
        Assert.True(px * widestEm <= WorldLabels.WidestShare * width + 0.01f, $"{px * widestEm} px of {width}");
        Assert.True(px >= 14f, $"still readable: {px}");
    }

    [Fact]
    public void Further_off_a_label_keeps_its_size_in_the_world()
    {
        float px = WorldLabels.TextPixels(0.12f, 6f, TanHalfFov, 5f, 1280, 720);
        // About 11.3 px, or 57 px for 5 em, well under the cap. It is also below the 14 px asked
        // for up close, so that is no minimum at a distance.
        Assert.Equal(0.12f * 720 / (2f * TanHalfFov * 6f), px, 3);
    }

    [Fact]
    public void The_boards_labels_stand_above_it_not_over_its_writing()
    {
        var level = new GameHarness();
        var board = level.Find("Dashboard")!;
        var collider = board.GetComponent<BoxCollider>()!;
        float top = board.Transform.Position.Y + collider.Center.Y + collider.Size.Y / 2;
        int labels = 0;
        foreach (var child in board.Children)
        {
            if (child.Name is not (Interactives.AimLabelName or Interactives.RefusalLabelName)) continue;
            labels++;
            Assert.True(child.Transform.Position.Y > top, $"{child.Name} at {child.Transform.Position.Y}, the board's top at {top}");
        }
        // Without the count, a renamed label would be skipped and the loop would pass unchecked.
        Assert.Equal(2, labels);
    }
}
