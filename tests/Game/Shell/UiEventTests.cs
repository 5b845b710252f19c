/*
 * Feeds finger, mouse and key input to widgets built in a bare scene and checks which of them
 * react and how often. A test places widgets through UiFixture, queues input with Down and Up, and
 * calls Step so that the scene handles it; Tap is used where the frames between do not matter.
 * Positions given to widgets are offsets from the screen centre with y pointing up, so an offset
 * of (0, 200) is the screen point (640, 560). Counters and event lists record the reactions,
 * because a reaction that comes twice is as wrong as one that is missing.
 */
using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Player;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Shell;

/// Taps, drags, focus and keys on the interface's widgets (1280x720, 720-unit canvas: one unit a pixel).
public class UiEventTests
{
    /// <summary>
    /// The centre of the screen, and so the middle of a widget placed at offset zero.
    /// </summary>
    private static readonly Vector2 Mid = new(640, 360);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no widget, finger or focus
    /// carries over from one test to another.
    /// </summary>
    private readonly UiFixture _f = new();

    [Fact]
    public void A_tap_released_over_the_button_clicks_it_once()
    {
        var (_, _, clicks) = _f.Button("b", Vector2.Zero, new Vector2(200, 60));
        _f.Down(1, Mid);
        _f.Step();
        // The press alone must not click; the count changes in the frame that handles the release,
        // and the idle frames afterwards must not repeat it.
        Assert.Equal(0, clicks.Count);
        _f.Up(1);
        _f.Step();
        Assert.Equal(1, clicks.Count);
        _f.Step(3);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_press_dragged_off_the_button_before_release_does_not_click()
    {
        var (_, _, clicks) = _f.Button("b", Vector2.Zero, new Vector2(200, 60));
        _f.Down(1, Mid);
        _f.Step();
        // Down for a finger that is already down moves it. The button covers x 540 to 740, so the
        // finger ends at 940, well outside, before it lifts.
        _f.Down(1, Mid + new Vector2(300, 0));
        _f.Step();
        _f.Up(1);
        _f.Step();
        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void A_canceled_touch_never_clicks()
    {
        var (_, _, clicks) = _f.Button("b", Vector2.Zero, new Vector2(200, 60));
        _f.Down(1, Mid);
        _f.Step();
        // The finger is over the button when it is canceled, so position cannot be the reason for
        // the missing click: a cancel must not be taken for a release.
        _f.Scene.Input.CancelFinger(1);
        _f.Step();
        Assert.Equal(0, clicks.Count);
    }

    [Theory]
    [InlineData(false, true)]  // not interactable
    [InlineData(true, false)]  // disabled
    public void A_button_that_cannot_be_pressed_does_not_click(bool interactable, bool enabled)
    {
        var (_, button, clicks) = _f.Button("b", Vector2.Zero, new Vector2(200, 60));
        button.Interactable = interactable;
        button.Enabled = enabled;
        _f.Tap(Mid);
        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void The_later_of_two_overlapping_buttons_is_on_top()
    {
        var (_, _, below) = _f.Button("below", Vector2.Zero, new Vector2(200, 60));
        // Same place, size and canvas: only the order of creation is left to decide which one gets
        // the tap.
        var (_, _, above) = _f.Button("above", Vector2.Zero, new Vector2(200, 60));
        _f.Tap(Mid);
        Assert.Equal((0, 1), (below.Count, above.Count));
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_takes_the_tap_first()
    {
        var top = _f.Scene.CreateObject("top");
        // Sort order has to outrank creation order. The second button is made later and would win
        // on a shared canvas, yet the one on this canvas must get the tap.
        top.AddComponent(new UiCanvas { ReferenceHeight = 720, SortOrder = 3 });
        var (_, _, upper) = _f.Button("upper", Vector2.Zero, new Vector2(200, 60), top);
        var (_, _, lower) = _f.Button("lower", Vector2.Zero, new Vector2(200, 60)); // later in the scene, lower canvas
        _f.Tap(Mid);
        Assert.Equal((1, 0), (upper.Count, lower.Count));
    }

    [Fact]
    public void An_image_that_takes_taps_blocks_what_is_below_and_one_that_does_not_lets_them_through()
    {
        var (_, _, clicks) = _f.Button("b", Vector2.Zero, new Vector2(200, 60));
        // The cover is made after the button and is larger, so it lies over the tapped point.
        // Changing ReceivesTaps on the same image shows that the flag is read at each tap and not
        // only when the image is added.
        var cover = _f.Rect("cover", null, Vector2.Zero, new Vector2(400, 400));
        var image = cover.AddComponent(new UiImage { ReceivesTaps = true });
        _f.Tap(Mid);
        Assert.Equal(0, clicks.Count);
        image.ReceivesTaps = false;
        _f.Tap(Mid);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_tap_on_a_buttons_caption_presses_the_button()
    {
        var (b, _, clicks) = _f.Button("b", Vector2.Zero, new Vector2(200, 60));
        // The caption is a child drawn over its button, so a hit on it has to be passed up to the
        // button; otherwise a label would make the middle of its own button dead.
        var caption = _f.Rect("caption", b, Vector2.Zero, new Vector2(100, 30));
        caption.AddComponent(new UiImage()); // even one that takes taps
        _f.Tap(Mid);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void Hidden_buttons_take_no_taps()
    {
        var (b, _, clicks) = _f.Button("b", Vector2.Zero, new Vector2(200, 60));
        b.SetActive(false);
        _f.Tap(Mid);
        Assert.Equal(0, clicks.Count);
        // Nothing else lies under the point, so a null hit shows that the hidden button is left
        // out of the search itself, not merely kept from clicking.
        Assert.Null(_f.Scene.Ui.HitTest(Mid));
    }

    [Fact]
    public void Touch_records_reach_the_scripts_unchanged()
    {
        _f.Button("b", Vector2.Zero, new Vector2(200, 60));
        var probe = _f.Scene.CreateObject("probe").AddComponent(new TouchProbe());
        _f.Down(7, Mid);
        _f.Step();
        // A finger's first frame carries its own id, no movement and the phase Began. Game scripts
        // that read raw touches depend on these values, whatever the interface does with the same
        // touch.
        Assert.Equal(new Touch(7, Mid, Vector2.Zero, TouchPhase.Began), probe.Last);
    }

    [Fact]
    public void Pointer_handlers_get_down_drag_and_up()
    {
        var bg = _f.Rect("joy", null, new Vector2(-300, -150), new Vector2(200, 200));
        // Changing the pivot shifts the rectangle, so ScreenRect is read only after this line; the
        // finger positions below are taken from it.
        bg.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        bg.AddComponent(new UiImage());
        _f.Rect("knob", bg, Vector2.Zero, new Vector2(80, 80));
        var joystick = bg.AddComponent(new MoveJoystick());
        var (min, size) = bg.GetComponent<UiRect>()!.ScreenRect;
        _f.Step();

        // Half the width from the middle counts as full deflection, so the right edge gives x = 1
        // and the middle height gives no second component.
        _f.Down(2, min + new Vector2(size.X, size.Y / 2)); // right edge, middle
        _f.Step();
        Assert.Equal(new Vector3(1, 0, 0), joystick.InputDirection);
        _f.Down(2, min + new Vector2(size.X / 2, size.Y)); // top edge, middle
        _f.Step();
        // Upward on the screen becomes +Z in the direction, since the stick steers on the ground
        // plane; Y stays 0.
        Assert.Equal(new Vector3(0, 0, 1), joystick.InputDirection);
        _f.Up(2);
        _f.Step();
        // Letting go must bring the direction back to zero, or the player would keep walking
        // without a finger on the stick.
        Assert.Equal(Vector3.Zero, joystick.InputDirection);
    }

    [Fact]
    public void A_toggle_flips_on_each_tap()
    {
        var o = _f.Rect("t", null, Vector2.Zero, new Vector2(60, 60));
        var toggle = o.AddComponent(new UiToggle());
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;
        _f.Tap(Mid);
        _f.Tap(Mid);
        // The first tap reports false, so a new toggle starts switched on.
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void A_slider_follows_the_finger_and_clamps_at_its_ends()
    {
        var o = _f.Rect("s", null, Vector2.Zero, new Vector2(400, 30));
        var slider = o.AddComponent(new UiSlider { MinValue = 1, MaxValue = 3 });
        // The slider is 400 wide around x 640 and so runs from 440 to 840. A finger at 740 is (740
        // - 440) / 400 = 0.75 along, which gives 1 + 0.75 × 2 = 2.5.
        _f.Down(1, new Vector2(440, 360)); // left edge
        _f.Step();
        Assert.Equal(1f, slider.Value);
        _f.Down(1, new Vector2(740, 360)); // three quarters
        _f.Step();
        Assert.Equal(2.5f, slider.Value, 4);
        // The finger has left the slider in both directions but still owns it, so the value keeps
        // following x and stops at the maximum.
        _f.Down(1, new Vector2(1200, 100)); // far off: clamped
        _f.Step();
        Assert.Equal(3f, slider.Value);
    }

    /// <summary>
    /// A closed list of three options whose box spans y 540 to 580, together with the choices it
    /// reports; the tests open it by a tap at (640, 560) or by calling Open.
    /// </summary>
    private (UiDropdown Dropdown, List<int> Seen) Dropdown()
    {
        var o = _f.Rect("d", null, new Vector2(0, 200), new Vector2(300, 40));
        var dropdown = o.AddComponent(new UiDropdown());
        dropdown.AddOptions(new[] { "a", "b", "c" });
        var seen = new List<int>();
        dropdown.ValueChanged += seen.Add;
        return (dropdown, seen);
    }

    /// <summary>
    /// The rows are not scene objects of their own here, so their place is asked from the dropdown
    /// rather than worked out from its size.
    /// </summary>
    private static Vector2 RowCentre(UiDropdown d, int row)
    {
        var (min, size) = d.OptionRect(row);
        return min + size / 2;
    }

    [Fact]
    public void A_dropdown_opens_on_a_tap_and_a_row_chooses_and_closes()
    {
        var (dropdown, seen) = Dropdown();
        // The button spans y 420 to 460. If the tap on row 2 also fell through the list, this
        // counter would show it.
        var (_, _, below) = _f.Button("below", new Vector2(0, 80), new Vector2(300, 40)); // under row 2 of the open list
        _f.Tap(new Vector2(640, 560));
        Assert.True(dropdown.IsOpen);
        Assert.Equal(dropdown, _f.Scene.Ui.OpenDropdown);
        Assert.True(RowCentre(dropdown, 0).Y < 540); // the rows hang below it
        _f.Tap(RowCentre(dropdown, 2));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(new[] { 2 }, seen);
        Assert.Equal(0, below.Count);
    }

    [Fact]
    public void A_tap_outside_the_open_list_only_closes_it()
    {
        var (dropdown, seen) = Dropdown();
        // Its centre is (240, 60), exactly where the second tap lands, so only the open list can
        // be what keeps it from being clicked.
        var (_, _, elsewhere) = _f.Button("elsewhere", new Vector2(-400, -300), new Vector2(100, 40));
        _f.Tap(new Vector2(640, 560));
        _f.Tap(new Vector2(240, 60));
        Assert.False(dropdown.IsOpen);
        Assert.Empty(seen);
        Assert.Equal(0, elsewhere.Count);
    }

    [Fact]
    public void A_dropdown_without_room_below_opens_upwards()
    {
        // The box spans y 10 to 50, which leaves 10 units beneath it, too few for a list of three
        // rows.
        var o = _f.Rect("low", null, new Vector2(0, -330), new Vector2(300, 40));
        var dropdown = o.AddComponent(new UiDropdown());
        dropdown.AddOptions(new[] { "a", "b", "c" });
        var (min, _) = o.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(dropdown.OptionRect(0).Min.Y > min.Y);
    }

    /// <summary>
    /// Builds a view 300 high with content of the given height and a scrollbar along its right
    /// edge. Content higher than 300 can scroll by the difference, so 900 gives a range of 600.
    /// </summary>
    private (UiScrollView View, UiRect Content, UiScrollbar Bar) ScrollList(float contentHeight)
    {
        var viewObj = _f.Rect("view", null, Vector2.Zero, new Vector2(400, 300));
        viewObj.AddComponent(new UiImage());
        var view = viewObj.AddComponent(new UiScrollView());
        var content = _f.Scene.CreateObject("content", viewObj);
        // Stretched across the view and hung by its top edge: an anchored y of 0 shows the start
        // of the list, and a positive y moves the content up to reveal what is further down.
        var rect = content.AddComponent(new UiRect { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(0, contentHeight) });
        view.Content = content;
        var barObj = _f.Rect("bar", viewObj, new Vector2(190, 0), new Vector2(10, 300));
        view.VerticalScrollbar = barObj.AddComponent(new UiScrollbar());
        return (view, rect, view.VerticalScrollbar);
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_within_its_ends_and_moves_its_content()
    {
        var (view, content, bar) = ScrollList(900);
        _f.Step();
        Assert.True(bar.Owner.ActiveSelf);
        // The handle covers the share of the content that is visible, here a third.
        Assert.Equal(300f / 900f, bar.HandleSize, 4);
        _f.Down(1, Mid);
        _f.Step();
        _f.Down(1, Mid + new Vector2(0, 150)); // finger up 150: content up 150 of 600
        _f.Step();
        // The normalized position is 1 at the top and 0 at the end: 150 of 600 is a quarter of the
        // way, so 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, view.VerticalNormalizedPosition, 3);
        Assert.Equal(150f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.75f, bar.Value, 3);
        // Far more than the range of 600. The list stops at its end, and the content still stands
        // at 600 after the finger lifts.
        _f.Down(1, Mid + new Vector2(0, 2000));
        _f.Step();
        Assert.Equal(0f, view.VerticalNormalizedPosition);
        _f.Up(1);
        _f.Step();
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_drag_on_a_row_of_a_list_scrolls_instead_of_clicking_it()
    {
        var (view, content, _) = ScrollList(900);
        var (_, _, row) = TopRow("row", content, 0f);
        // Taken after TopRow has hung the row from the top, since that moves it.
        var rowCentre = _f.Scene.Find("row")!.Centre();
        _f.Step();
        _f.Down(1, rowCentre);
        _f.Step();
        // The finger moves 40 up and the content goes with it, so the row may still be under the
        // finger at the release. The drag itself must therefore cancel the click.
        _f.Down(1, rowCentre + new Vector2(0, 40));
        _f.Step();
        _f.Up(1);
        _f.Step();
        Assert.Equal(0, row.Count);
        Assert.True(view.VerticalNormalizedPosition < 1f);
    }

    /// A row hung from the top of the list's content, `y` below it.
    private (SceneObject, UiButton, UiFixture.Counter) TopRow(string name, UiRect content, float y)
    {
        var row = _f.Button(name, new Vector2(0, y), new Vector2(300, 60), content.Owner);
        var rect = row.Object.GetComponent<UiRect>()!;
        // Button places its rectangle from the parent's centre; with anchors and pivot at the top
        // middle, y is measured from the content's top edge to the row's own. Negative values go
        // down, so -400 puts the row 400 below the top.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1f);
        return row;
    }

    /// <summary>
    /// Three notches down move the list 120 of its 600, so a notch is 40 units and the position is
    /// 1 - 0.2 = 0.8. A hundred notches stop at the end, and turning up from the top changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(-3, 0.8f)]
    [InlineData(-100, 0f)]
    [InlineData(5, 1f)]
    public void The_wheel_scrolls_the_list_under_the_cursor(float notches, float expected)
    {
        var (view, _, _) = ScrollList(900);
        _f.Step();
        _f.Scene.Ui.Scroll(Mid, notches);
        Assert.Equal(expected, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Content_that_fits_does_not_scroll_and_hides_the_scrollbar()
    {
        // The content is 200 high in a view of 300, so the range would be negative. The position
        // must stay at 1 and the scrollbar's object is switched off.
        var (view, _, bar) = ScrollList(200);
        _f.Step();
        _f.Scene.Ui.Scroll(Mid, -3);
        Assert.Equal(1f, view.VerticalNormalizedPosition);
        Assert.False(bar.Owner.ActiveSelf);
    }

    [Fact]
    public void Content_outside_the_view_takes_no_taps()
    {
        var (_, content, _) = ScrollList(900);
        var (_, _, row) = TopRow("deep_row", content, -400f);
        _f.Step();
        // The view covers y 210 to 510. The row's top edge is at 510 - 400 = 110 and its centre at
        // 80, on the screen but cut off by the view.
        var centre = _f.Scene.Find("deep_row")!.Centre();
        Assert.True(centre.Y < 210); // below the view's bottom edge
        _f.Tap(centre);
        Assert.Equal(0, row.Count);
    }

    [Fact]
    public void Enter_presses_the_first_button_of_the_top_screen_and_tab_cycles_the_focus()
    {
        var (a, _, aClicks) = _f.Button("a", new Vector2(0, 100), new Vector2(200, 50));
        var (_, bButton, bClicks) = _f.Button("b", new Vector2(0, 0), new Vector2(200, 50));
        var (c, _, _) = _f.Button("c", new Vector2(0, -100), new Vector2(200, 50));
        c.SetActive(false);
        var ui = _f.Scene.Ui;
        // Nothing has the focus yet, so Submit falls back to the first button. The focus is then
        // on that one, which is why the next FocusNext gives b and not a.
        ui.Submit();
        Assert.Equal(1, aClicks.Count);
        ui.FocusNext();
        Assert.Same(bButton, ui.Focused);
        ui.Submit();
        Assert.Equal(1, bClicks.Count);
        ui.FocusNext(); // c is hidden: wraps to a
        Assert.Same(a.GetComponent<UiButton>(), ui.Focused);
        // Going back from the first button wraps to the last visible one, again passing over the
        // hidden c.
        ui.FocusPrevious();
        Assert.Same(bButton, ui.Focused);
    }

    [Fact]
    public void Hovering_and_tapping_move_the_focus()
    {
        var (a, _, _) = _f.Button("a", new Vector2(0, 100), new Vector2(200, 50));
        var (b, _, _) = _f.Button("b", new Vector2(0, -100), new Vector2(200, 50));
        // The mouse only rests on b, yet b takes the focus; the tap on a must then win it back
        // although the mouse has not been moved.
        _f.Scene.Input.SetMouse(b.Centre(), false);
        _f.Step();
        Assert.Same(b.GetComponent<UiButton>(), _f.Scene.Ui.Focused);
        _f.Tap(a.Centre());
        Assert.Same(a.GetComponent<UiButton>(), _f.Scene.Ui.Focused);
    }

    [Fact]
    public void Esc_presses_the_visible_back_button_and_closes_an_open_list_first()
    {
        var (_, back, backClicks) = _f.Button("back", new Vector2(0, -300), new Vector2(200, 50));
        var (hiddenBack, hiddenButton, hiddenClicks) = _f.Button("hidden_back", new Vector2(0, -200), new Vector2(200, 50));
        back.IsCancel = true;
        hiddenButton.IsCancel = true;
        hiddenBack.SetActive(false);
        var (dropdown, _) = Dropdown();
        dropdown.Open();
        var ui = _f.Scene.Ui;
        // One key press does one thing: the first Cancel is used up by the open list, and only the
        // second reaches the back button. The hidden one is also marked IsCancel and must not be
        // chosen.
        ui.Cancel();
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, backClicks.Count);
        ui.Cancel();
        Assert.Equal((1, 0), (backClicks.Count, hiddenClicks.Count));
    }

    [Fact]
    public void The_keyboard_chooses_in_an_open_list()
    {
        var (dropdown, seen) = Dropdown();
        var ui = _f.Scene.Ui;
        dropdown.Open();
        // While a list is open the focus keys walk its rows instead of the buttons. They start
        // from row 0, the current choice, so two steps lead to row 2.
        ui.FocusNext();
        ui.FocusNext();
        ui.Submit();
        Assert.False(dropdown.IsOpen);
        Assert.Equal(new[] { 2 }, seen);
    }

    [Fact]
    public void Keys_with_nothing_to_press_do_nothing()
    {
        // The scene holds no widget to press, focus or scroll, so these calls must simply return,
        // and none may leave a focus behind.
        var ui = _f.Scene.Ui;
        ui.Submit();
        ui.Cancel();
        ui.FocusNext();
        ui.FocusPrevious();
        ui.Scroll(Mid, 3);
        Assert.Null(ui.Focused);
    }

    /// <summary>
    /// Keeps a copy of the first touch seen in the latest frame that had one, so a test can read it
    /// after the step.
    /// </summary>
    private sealed class TouchProbe : Script
    {
        public Touch Last;

        protected override void Update()
        {
            // Without the count check, index 0 would be asked for in frames without a finger; with
            // it, Last keeps its earlier value.
            if (Scene.Input.TouchCount > 0) Last = Scene.Input.GetTouch(0);
        }
    }
}
