/*
 * Checks the screen rectangles that UiRect works out from anchors, pivots, offsets and scales. The
 * first half loads the whole game at several screen sizes and measures its menu, HUD and joystick;
 * the second builds small trees with UiFixture to check one rule at a time. Interface sizes are in
 * units of a screen 720 high, so one unit is height / 720 pixels, and screen y grows upwards.
 * ScreenRect gives the lower left corner and the size in pixels.
 */
using System.Numerics;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Shell;

/// Where rectangles land on screen: the menu and HUD scale with the screen height, the joysticks stay in pixels.
public class UiLayoutTests
{
    /// <summary>
    /// The reference size, the same shape 1.5 times larger, and a narrower shape at 5/6 scale. The
    /// last is only 960 units wide instead of 1280, which is where widgets would first run off the
    /// sides.
    /// </summary>
    public static readonly TheoryData<int, int> Screens = new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 } };

    private static (Vector2 Min, Vector2 Size) On(GameHarness h, string name) => h.Find(name)!.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// Compares by distance with a hundredth of a pixel to spare, because scaling by factors such
    /// as 600 / 720 is not exact in floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_menu_buttons_are_centred_and_scale_with_the_screen_height(int w, int h)
    {
        var g = new GameHarness(width: w, height: h);
        float s = h / 720f;
        var (min, size) = On(g, "Play");
        AssertNear(new Vector2(360, 58) * s, size);
        // Play sits 90 units above the centre: at 1920x1080 that is 540 + 90 × 1.5 = 675 pixels
        // from the bottom.
        AssertNear(new Vector2(w / 2f, h / 2f + 90 * s), min + size / 2);
        foreach (var name in new[] { "Play", "Quit", "back", "back_2", "insta", "scrol", "dropdown", "SP", "Low", "Hard" })
        {
            var (m, z) = On(g, name);
            Assert.True(m.X >= 0 && m.Y >= 0 && m.X + z.X <= w && m.Y + z.Y <= h, $"{name} leaves the {w}x{h} screen");
        }
        var (bgMin, bgSize) = On(g, "background_go");
        AssertNear(Vector2.Zero, bgMin);
        AssertNear(new Vector2(w, h), bgSize);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_hud_buttons_sit_in_the_corners(int w, int h)
    {
        var g = new GameHarness(width: w, height: h);
        float s = h / 720f;
        var (lightMin, lightSize) = On(g, "lightBtn");
        // Min plus size is the upper right corner, which keeps 28 units from both edges, so 42
        // pixels at a height of 1080.
        AssertNear(new Vector2(w - 28 * s, h - 28 * s), lightMin + lightSize);
        var (invMin, invSize) = On(g, "inventoryBtn");
        // Min is the lower corner, so the button's own height comes off as well to leave 28 units
        // above it.
        AssertNear(new Vector2(28 * s, h - 28 * s - invSize.Y), invMin);
        var (pMin, pSize) = On(g, "pointer");
        AssertNear(new Vector2(w / 2f, h / 2f), pMin + pSize / 2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_joysticks_stay_in_pixels_around_the_screen_centre(int w, int h)
    {
        var g = new GameHarness(width: w, height: h);
        var rect = g.Find("MoveJoy")!.GetComponent<UiRect>()!;
        var (min, size) = rect.ScreenRect;
        // The size is 200 pixels on each of the screens; a scaled canvas would make it 300 at
        // 1080.
        AssertNear(new Vector2(200, 200), size);
        // The local position counts pixels from the screen centre. At 800x600 it is (-100, -100),
        // which puts the middle at (300, 200) again. The halves are whole numbers because these
        // screen sizes are even.
        rect.LocalPosition = new Vector3(300 - w / 2, 200 - h / 2, 0);
        (min, size) = rect.ScreenRect;
        AssertNear(new Vector2(300, 200), min + size / 2);
        Assert.True(rect.ScreenPointToLocal(new Vector2(350, 180), out var local));
        AssertNear(new Vector2(50, -20), local);
    }

    [Fact]
    public void A_resize_lays_everything_out_again()
    {
        var g = new GameHarness(width: 1280, height: 720);
        var before = On(g, "lightBtn");
        // 1080 is 1.5 times 720, so sizes grow by that factor and the margin of 28 becomes 42. The
        // rectangle is read anew, as the earlier tuple is only a copy of numbers.
        g.Resize(1920, 1080);
        var after = On(g, "lightBtn");
        AssertNear(before.Size * 1.5f, after.Size);
        AssertNear(new Vector2(1920 - 42, 1080 - 42), after.Min + after.Size);
    }

    [Fact]
    public void Scales_multiply_down_the_tree_about_each_pivot()
    {
        var f = new UiFixture();
        var outer = f.Rect("outer", null, Vector2.Zero, new Vector2(400, 400));
        var middle = f.Rect("middle", outer, Vector2.Zero, new Vector2(200, 200));
        var inner = f.Rect("inner", middle, new Vector2(50, 0), new Vector2(20, 20));
        outer.GetComponent<UiRect>()!.Scale = new Vector2(2, 2);
        middle.GetComponent<UiRect>()!.Scale = new Vector2(1.5f, 1.5f);
        var rect = inner.GetComponent<UiRect>()!;
        var (min, size) = rect.ScreenRect;
        AssertNear(new Vector2(60, 60), size); // 20 × 1.5 × 2
        // The offset of 50 is stretched by both parents, 50 × 1.5 × 2 = 150, so a parent's scale
        // moves its children as well as enlarging them.
        AssertNear(new Vector2(640 + 50 * 3, 360), min + size / 2);
        Assert.Equal(3f, rect.CanvasScale, 4);
        // The point is (30, -15) pixels from the pivot at (790, 360); divided by the scale of 3
        // that is (10, -5).
        Assert.True(rect.ScreenPointToLocal(new Vector2(640 + 150 + 30, 360 - 15), out var local));
        AssertNear(new Vector2(10, -5), local); // own units, from the pivot
    }

    /// <summary>
    /// Anchors at one corner, at the opposite corner, and stretched across the width at half
    /// height: reading and placing by local position must come out the same for all three.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0f, 0.5f, 1f, 0.5f)]
    public void Local_position_is_taken_from_the_parents_pivot_whatever_the_anchors(float minX, float minY, float maxX, float maxY)
    {
        var f = new UiFixture();
        var parent = f.Rect("parent", null, Vector2.Zero, new Vector2(400, 300));
        // The upper left corner instead of the middle, so a position wrongly measured from the
        // parent's centre would be seen.
        parent.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 1f);
        var child = f.Rect("child", parent, Vector2.Zero, new Vector2(40, 40)).GetComponent<UiRect>()!;
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        // Set after the anchors, because the same local position needs a different anchored offset
        // for each choice of anchors.
        child.LocalPosition = new Vector3(120, -80, 0);
        Assert.Equal(new Vector3(120, -80, 0), child.LocalPosition);
        var (parentMin, parentSize) = parent.GetComponent<UiRect>()!.ScreenRect;
        var parentPivot = parentMin + new Vector2(0, parentSize.Y);
        var (min, size) = child.ScreenRect;
        AssertNear(parentPivot + new Vector2(120, -80), min + child.Pivot * size);
    }

    [Fact]
    public void Stretched_rectangles_follow_their_parent()
    {
        var f = new UiFixture(800, 600);
        var panel = f.Rect("panel", null, Vector2.Zero, new Vector2(600, 400));
        var fill = f.Scene.CreateObject("fill", panel);
        var rect = fill.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-20, -20) });
        // With anchors at opposite corners SizeDelta is added to the parent's size: 600 - 20 by
        // 400 - 20. This is in units; on the screen the margin shrinks by 600 / 720.
        Assert.Equal(new Vector2(580, 380), rect.Size);
        var (min, size) = rect.ScreenRect;
        var (panelMin, panelSize) = panel.GetComponent<UiRect>()!.ScreenRect;
        AssertNear(panelSize - new Vector2(20, 20) * (600f / 720f), size);
        AssertNear(panelMin + panelSize / 2, min + size / 2);
    }
}
