/*
 * Tests small scripts on a UiFixture, which supplies a scene, input and a clock without the full
 * game. The usual path is to create an object, add the script, step the frames it needs, and read
 * the text, texture offset or rotation it produced. The log panel is reached through static
 * members of Log, so its tests set up or clear that shared panel first.
 */
using System.Globalization;
using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Shell;

/// The on-screen log panel. One class: the panel is shared by the whole game.
public class LogPanelTests
{
    private readonly UiFixture _f = new();

    /// <summary>
    /// Log shares its object with the UiText it writes to. The step lets it start and register that
    /// text as the static target; before it, Log.Add would not reach this panel.
    /// </summary>
    private UiText Panel()
    {
        var o = _f.Rect("log", null, Vector2.Zero, new Vector2(400, 300));
        var text = o.AddComponent(new UiText());
        o.AddComponent(new Log());
        _f.Step();
        return text;
    }

    [Fact]
    public void Add_puts_a_line_break_first_and_format_replaces_everything()
    {
        var text = Panel();
        Log.Add("one");
        Assert.Equal("\none", text.Text);
        Log.AddFormat("{0} of {1}", 2, 3.5);
        Assert.Equal("\none\n2 of 3.5", text.Text);
        // Format replaces the earlier lines and adds no leading break; 1.26 with one decimal
        // becomes 1.3.
        Log.Format("{0:0.0}", 1.26);
        Assert.Equal("1.3", text.Text);
        Log.Clear();
        Assert.Equal("", text.Text);
    }

    /// <summary>
    /// In order: an index with no matching argument, an unclosed brace, a stray closing brace, and
    /// no format at all. string.Format throws on each of them, so Log has to absorb the failure
    /// before touching the panel.
    /// </summary>
    [Theory]
    [InlineData("{1}")]
    [InlineData("{0")]
    [InlineData("}")]
    [InlineData(null)]
    public void F15_a_bad_format_leaves_the_panel_as_it_was(string? format)
    {
        var text = Panel();
        Log.Add("kept");
        Log.Format(format, 1);
        Log.AddFormat(format, 1);
        // A null argument list counts as a bad call only when the format needs an argument;
        // "plain" below needs none and is added.
        Log.Format("{0}", null);
        Assert.Equal("\nkept", text.Text);
        Log.AddFormat("plain", null);
        Assert.Equal("\nkept\nplain", text.Text);
    }

    [Fact]
    public void Without_a_panel_nothing_is_done()
    {
        // The field is static and may still point to a panel from an earlier test, so it is
        // cleared by hand.
        Log.text = null;
        Log.Add("x");
        Log.Format("{0}", 1);
        Log.Clear();
        var o = _f.Rect("gone", null, Vector2.Zero, new Vector2(10, 10));
        var text = o.AddComponent(new UiText());
        o.AddComponent(new Log());
        _f.Step();
        // Destroying the object must also end its use as the target, so the later Add leaves its
        // text empty.
        _f.Scene.Destroy(o);
        _f.Step();
        Log.Add("after");
        Assert.Equal("", text.Text);
    }
}

/// The frame-rate label, the water and the free camera.
public class SmallEffectsTests
{
    /// <summary>
    /// FPS.Write fills the caller's buffer and returns the number of characters used; only that
    /// part becomes the string.
    /// </summary>
    private static string Label(float smoothed)
    {
        Span<char> buffer = stackalloc char[48];
        return new string(buffer[..FPS.Write(buffer, smoothed)]);
    }

    [Fact]
    public void F16_the_label_reads_the_same_in_every_locale_and_never_divides_by_zero()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so a clone is changed. Formatting with the
            // current culture would give "16,7" here.
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("16.7 ms (60 fps)", Label(1f / 60f));
        }
        finally { CultureInfo.CurrentCulture = before; }
        // A smoothed time of 0 must give 0 fps, where a plain 1 / 0 in float arithmetic would be
        // infinity.
        Assert.Equal("0.0 ms (0 fps)", Label(0f));
    }

    /// <summary>
    /// Label height and font size are both a fifteenth of the screen height: 1080 / 15 = 72 and 720
    /// / 15 = 48.
    /// </summary>
    [Theory]
    [InlineData(1080, 72, 72)]
    [InlineData(720, 48, 48)]
    public void The_label_sits_top_left_sized_by_the_screen_height(int height, int labelHeight, int fontSize)
    {
        var f = new UiFixture(1920, height);
        var fps = f.Scene.CreateObject("fps").AddComponent(new FPS());
        f.Step();
        var label = Assert.Single(f.Scene.Ui.Overlay.All);
        Assert.True(label.DrawnThisFrame);
        Assert.Equal(Vector2.Zero, label.TopLeft);
        Assert.Equal(new Vector2(1920, labelHeight), label.Size);
        Assert.Equal(fontSize, label.FontSize);
        Assert.Equal(TextAlign.TopLeft, label.Alignment);
        // The first frame averages from zero: 1 / (0.1 × the frame time).
        Assert.Equal(1f / 600f, fps.deltaTime, 6);
        Assert.Equal("1.7 ms (600 fps)", label.Text.ToString());
        fps.Enabled = false;
        f.Step();
        Assert.False(label.DrawnThisFrame);
    }

    [Fact]
    public void The_smoothed_frame_time_settles_on_a_steady_frame_rate()
    {
        var f = new UiFixture();
        var fps = f.Scene.CreateObject("fps").AddComponent(new FPS());
        // Each frame closes a tenth of the gap to the real frame time, so after 300 frames the
        // remainder, 0.9 to the power 300, is far below the five decimals compared.
        f.Step(300);
        Assert.Equal(1f / 60f, fps.deltaTime, 5);
        Assert.Equal("16.7 ms (60 fps)", f.Scene.Ui.Overlay.All[0].Text.ToString());
    }

    [Fact]
    public void Water_shifts_both_textures_with_time()
    {
        var f = new UiFixture();
        var water = f.Scene.CreateObject("water");
        var renderer = water.AddComponent(new MeshRenderer());
        water.AddComponent(new WaterScroll { scrollSpeed2 = 0.5f });
        f.Step(60);
        // The offset is expected to be total time multiplied by speed, not a sum of small steps,
        // which is why exact equality holds. Only scrollSpeed2 is set here; -0.07 is the script's
        // own first speed.
        float t = f.Scene.Time.Now;
        Assert.Equal(new Vector2(t * -0.07f, 0), renderer.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(t * 0.5f, 0), renderer.GetTextureOffset("_SpecTex"));
    }

    [Fact]
    public void The_free_camera_keeps_turning_while_the_left_button_is_held_away_from_its_press()
    {
        var f = new UiFixture();
        var cam = f.Scene.CreateObject("cam").AddComponent(new MoveCamera());
        f.Scene.Input.SetMouse(new Vector2(640, 360), true);
        f.Step();
        Assert.True(cam.isRotating);
        // 128 of 1280 pixels is 0.1 of the width, and at a speed of 4 that turns the camera 0.4
        // degrees in the frame.
        f.Scene.Input.SetMouse(new Vector2(640 + 128, 360), true); // a tenth of the screen to the right
        f.Step();
        float first = cam.Transform.EulerAngles.Y;
        Assert.Equal(0.1f * 4f, first, 3);
        // The mouse has not moved, yet another 0.4 degrees is added. The offset is measured from
        // the press point, not from the previous frame.
        f.Step();
        Assert.Equal(2 * 0.1f * 4f, cam.Transform.EulerAngles.Y, 3);
        f.Scene.Input.SetMouse(new Vector2(640 + 128, 360), false);
        f.Step();
        Assert.False(cam.isRotating);
    }
}
