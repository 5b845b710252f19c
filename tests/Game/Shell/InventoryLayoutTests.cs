/*
 * Runs the UI in a headless harness at several screen sizes and compares screen rectangles by
 * widget name. The tests start a new game, open the inventory, step a frame so that layout runs,
 * and only then read rectangles through On. Inside and Overlap are the geometric checks applied to
 * them.
 */
using System.Numerics;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Shell;

/// The inventory window stays usable on every screen: on screen after a resize, and clear of the notice.
public class InventoryLayoutTests
{
    /// <summary>
    /// Reads the rectangle as it stands at the call, so a Step must come between a layout change
    /// and this. A missing object or UiRect throws here.
    /// </summary>
    private static (Vector2 Min, Vector2 Size) On(GameHarness h, string name) => h.Find(name)!.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// The far edges get a hundredth of a pixel of slack for float rounding; the near edges get
    /// none.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Size) r, int w, int h) =>
        r.Min.X >= 0 && r.Min.Y >= 0 && r.Min.X + r.Size.X <= w + 0.01f && r.Min.Y + r.Size.Y <= h + 0.01f;

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X && b.Min.X < a.Min.X + a.Size.X && a.Min.Y < b.Min.Y + b.Size.Y && b.Min.Y < a.Min.Y + a.Size.Y;

    [Theory]
    [InlineData(1920, 1080, 800, 600)]
    [InlineData(1280, 720, 640, 480)]
    [InlineData(800, 600, 1920, 1200)]
    public void After_a_resize_the_window_keeps_its_tabs_and_close_button_on_screen(int w0, int h0, int w, int h)
    {
        var g = new GameHarness(width: w0, height: h0);
        g.StartNewGame();
        g.Control().OpenInventory();
        g.Step();
        g.Resize(w, h);
        g.Step();
        foreach (var name in new[] { "close_inventory", "tab_inventory", "tab_journal" })
            Assert.True(Inside(On(g, name), w, h), $"{name} leaves the {w}x{h} screen");
        // A harness created at the target size is the reference: resizing must end at the same
        // window scale as starting there.
        var fresh = new GameHarness(width: w, height: h);
        fresh.Step();
        Assert.Equal(fresh.Find("inventory")!.Transform.LocalScale, g.Find("inventory")!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void The_new_entry_notice_leaves_the_tab_row_free(int w, int h)
    {
        var g = new GameHarness(width: w, height: h);
        g.StartNewGame();
        g.Control().OpenInventory();
        g.Find("text_book")!.SetActive(true);
        g.Step();
        var notice = On(g, "text_book");
        foreach (var name in new[] { "close_inventory", "tab_inventory", "tab_journal" })
            Assert.False(Overlap(notice, On(g, name)), $"the notice covers {name} at {w}x{h}");
    }
}
