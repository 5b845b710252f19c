using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Physics;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Rendering;

/// The CPU depth image of the solid boxes in view and what it hides: looking down +z from the origin.
public class CoarseDepthTests
{
    private static CoarseDepth Image(params Aabb[] solid)
    {
        var depth = new CoarseDepth();
        depth.Begin(StaticBatchesTests.View(Vector3.Zero, Vector3.UnitZ));
        foreach (var box in solid) depth.Add(Matrix4x4.CreateScale(box.Size) * Matrix4x4.CreateTranslation(box.Center), box);
        return depth;
    }

    private static Aabb Box(float x0, float y0, float z0, float x1, float y1, float z1) => new(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));

    // A wall across the view 10 m ahead, 6 m wide and tall, 0.2 m thick.
    private static readonly Aabb Wall = Box(-3, -3, 10, 3, 3, 10.2f);

    [Theory]
    [InlineData(-1, -1, 15, 1, 1, 17, true)]      // wholly behind the wall
    [InlineData(-1, -1, 5, 1, 1, 7, false)]       // in front of it
    [InlineData(-1, -1, 9, 1, 1, 12, false)]      // through it: its front shows
    [InlineData(-8, -1, 15, -6, 1, 17, false)]    // behind, but past the wall's edge
    [InlineData(-4.6f, -1, 15, -4.52f, 1, 17, false)] // a sliver past its edge, thinner than a pixel
    [InlineData(0, 0, 30, 0.01f, 0.01f, 30.01f, true)]   // a speck behind it
    [InlineData(-2.5f, -1, 10.21f, 2.5f, 1, 10.3f, true)] // pressed flat against its back
    public void A_wall_hides_only_what_lies_wholly_behind_it(float x0, float y0, float z0, float x1, float y1, float z1, bool hidden)
    {
        Assert.Equal(hidden, Image(Wall).Hides(Box(x0, y0, z0, x1, y1, z1)));
    }

    [Fact]
    public void A_doorway_between_two_walls_shows_what_lies_behind_it_and_a_shut_door_hides_it()
    {
        var left = Box(-10, -10, 10, -0.5f, 10, 10.2f);
        var right = Box(0.5f, -10, 10, 10, 10, 10.2f);
        var room = Box(-3, -1, 12, 3, 1, 16); // behind the wall, wider than the doorway
        var aside = Box(-6, -1, 12, -4, 1, 16); // behind the wall, off to the side of the doorway
        Assert.False(Image(left, right).Hides(room));
        Assert.True(Image(left, right).Hides(aside));
        var door = Box(-0.5f, -10, 10.05f, 0.5f, 10, 10.1f);
        Assert.True(Image(left, right, door).Hides(room));
        // A speck seen through a gap thinner than a pixel: still drawn, judged at its nearest pixel.
        var speck = Box(0, 0, 30, 0.01f, 0.01f, 30.01f);
        Assert.False(Image(left, right).Hides(speck));
    }

    [Fact]
    public void Nothing_is_hidden_by_an_empty_image_nor_a_box_the_eye_stands_in_nor_one_reaching_behind_it()
    {
        Assert.False(Image().Hides(Box(-1, -1, 15, 1, 1, 17)));
        Assert.False(Image(Wall).Hides(Box(-1, -1, -1, 1, 1, 30))); // the eye inside
        // Reaching past the eye's side and behind it, its part in view lies behind the wall.
        Assert.True(Image(Wall, Box(-10, -10, -5, -0.6f, 10, 10)).Hides(Box(-9, -1, -3, -1, 1, 9)));
        // A wall seen from behind hides nothing: only faces toward the eye are drawn.
        var behind = new CoarseDepth();
        behind.Begin(StaticBatchesTests.View(new Vector3(0, 0, 20), Vector3.UnitZ));
        behind.Add(Matrix4x4.CreateScale(Wall.Size) * Matrix4x4.CreateTranslation(Wall.Center), Wall);
        Assert.False(behind.Hides(Box(-1, -1, 25, 1, 1, 27)));
    }
}
