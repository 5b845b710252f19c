/*
 * Runs the HUD in a small scene and checks what time, taps and direct calls do to the flashlight,
 * the buttons, the inventory and the spider timer. The constructor runs one frame before each
 * test, so the controls have been updated once and the timer is already a frame past its drawn
 * start. Tests often set light_time or spider_time by hand to land near a limit, and then step,
 * since the effects are worked out as frames pass. One-shot sounds are listed for the current
 * frame only, so they are read before the next step.
 */
using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Screens;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Shell;

/// The flashlight's battery, the flashlight and inventory buttons, and the spider timer.
public class HudTests
{
    /// <summary>
    /// The button's tint for each battery band; the alpha of one half is part of the comparison.
    /// </summary>
    private static readonly Vector4 White = new(1, 1, 1, 0.5f);
    private static readonly Vector4 Yellow = new(1, 1, 0, 0.5f);
    private static readonly Vector4 Red = new(1, 0, 0, 0.5f);

    private readonly HudFixture _f = new();

    public HudTests() => _f.Step();

    private UIControl Control => _f.Hud.Control;
    private LightSource Flashlight => Control.fonar!;
    private Vector4 ButtonColour => _f.Hud.LightButton.GetComponent<UiImage>()!.Color;

    [Fact]
    public void A_full_battery_dims_at_twenty_and_goes_out_after_about_34_seconds()
    {
        Assert.True(Flashlight.Enabled);
        Assert.Equal(Yellow, ButtonColour);
        Assert.Equal(0.7f, Flashlight.Intensity);
        // The charge starts at 35 and falls by one a second, so 15.5 seconds leave about 19.5,
        // just under the limit of 20 where the light dims.
        _f.StepSeconds(15.5f);
        Assert.Equal(0.4f, Flashlight.Intensity);
        Assert.Equal(8f, Control.vok!.Range);
        Assert.Equal(Red, ButtonColour);
        // After 33.5 seconds in all about 1.5 is left and the light still burns; 0.6 seconds later
        // it is about 0.9 and the light is out, so it ends before the charge reaches zero.
        _f.StepSeconds(18f);
        Assert.True(Flashlight.Enabled);
        _f.StepSeconds(0.6f);
        Assert.False(Flashlight.Enabled);
        Assert.Equal(7f, Control.vok!.Range);
    }

    [Fact]
    public void Switched_off_it_recharges_three_times_as_fast_up_to_a_little_over_120()
    {
        Control.LightFlairOn();
        Assert.False(Flashlight.Enabled);
        // Ten seconds at three a second take the charge from 35 to 65, which is past 61 and so
        // turns the button white.
        _f.StepSeconds(10f);
        Assert.InRange(Control.light_time, 64.9f, 65.1f);
        Assert.Equal(White, ButtonColour);
        // Unlimited, this would add another 120. The charge stops around 120, and the small margin
        // above lets the last gain overshoot the limit.
        _f.StepSeconds(40f);
        Assert.InRange(Control.light_time, 120f, 120.06f);
    }

    [Fact]
    public void Between_60_and_61_the_button_keeps_its_colour_and_shows_the_battery_s_band()
    {
        // The same 60.5 is reached twice, first from above and then from below, and each time the
        // colour of the side it came from must remain.
        Control.light_time = 65f;
        _f.Step();
        Control.light_time = 60.5f;
        _f.Step();
        Assert.Equal((White, ChargeBand.Full), (ButtonColour, Control.Battery.Band));
        Control.light_time = 59f;
        _f.Step();
        Control.light_time = 60.5f;
        _f.Step();
        Assert.Equal((Yellow, ChargeBand.Half), (ButtonColour, Control.Battery.Band));
    }

    [Fact]
    public void Switched_on_at_full_charge_it_shines_at_full_intensity()
    {
        Control.light_time = 90f;
        _f.Step();
        // The charge decides the brightness: 1 at 90, against 0.7 at the starting 35 and 0.4 below
        // 20.
        Assert.Equal(1f, Flashlight.Intensity);
        Assert.Equal(12f, Control.vok!.Range);
    }

    [Fact]
    public void A_flashlight_switched_on_empty_goes_out_again_on_the_next_frame()
    {
        Control.LightFlairOn(); // off
        Control.light_time = 0.5f;
        Control.LightFlairOn(); // on again
        // Switching on does not look at the charge; the check comes with the frame, so the light
        // is on until the step below.
        Assert.True(Flashlight.Enabled);
        _f.Step();
        Assert.False(Flashlight.Enabled);
    }

    [Fact]
    public void The_flashlight_button_clicks_and_toggles()
    {
        var tap = _f.Hud.LightButton.GetComponent<UiRect>()!.ScreenRect;
        var at = tap.Min + tap.Size / 2;
        // Finger down and finger up each get a frame of their own, so the button sees a press and
        // then a release. The sound is read in the frame of the release.
        _f.Scene.Input.HoldFinger(3, at);
        _f.Step();
        _f.Scene.Input.LiftFinger(3);
        _f.Step();
        Assert.False(Flashlight.Enabled);
        var shot = Assert.Single(Control.fonMusic!.OneShotsThisFrame);
        Assert.Contains(shot.Clip, Hud.FlashlightClicks);
        Assert.Equal(1f, shot.Gain); // 100.5 is capped at full volume
    }

    [Fact]
    public void The_inventory_freezes_the_player_and_hides_the_buttons_until_it_closes()
    {
        var window = _f.Scene.CreateObject("test_inventory", _f.Hud.Canvas);
        window.SetActive(false);
        Control.inventory = window;
        Control.OpenInventory();
        var view = _f.Rig.View;
        Assert.False(view.Enabled);
        Assert.False(_f.Rig.Move.active_walk);
        Assert.True(window.ActiveSelf);
        Assert.False(_f.Hud.InventoryButton.ActiveSelf);
        Assert.False(_f.Hud.LightButton.ActiveSelf);
        Assert.False(_f.Hud.Pointer.ActiveSelf);
        Assert.Equal("inventory_open", Assert.Single(Control.fonMusic!.OneShotsThisFrame).Clip);

        // This frame empties the list of one-shots; without it the single sound expected below
        // would be joined by the one from opening.
        _f.Step();
        Control.CloseInventory();
        Assert.False(window.ActiveSelf);
        Assert.True(view.Enabled && view.active_vies);
        Assert.True(_f.Rig.Move.Enabled && _f.Rig.Move.active_walk);
        Assert.True(_f.Hud.InventoryButton.ActiveSelf);
        Assert.True(_f.Hud.LightButton.ActiveSelf);
        Assert.True(_f.Hud.Pointer.ActiveSelf); // the centre mark comes back with the buttons
        var shot = Assert.Single(Control.fonMusic!.OneShotsThisFrame);
        Assert.Equal(("inventory_close", 1f), (shot.Clip, shot.Gain));
    }

    [Fact]
    public void The_spider_timer_starts_between_300_and_599_and_lets_the_spider_in_once()
    {
        // The HUD writes the drawn start to the log as its only line, which is how the test learns
        // a random number.
        int drawn = int.Parse(Assert.Single(_f.Log.Lines));
        Assert.InRange(drawn, 300, 599);
        Assert.Equal(drawn + GameHarness.Frame, Control.spider_time, 3); // one frame has run since
        var spider = _f.Scene.CreateObject("spider");
        spider.SetActive(false);
        Control.spider = spider;
        // Six frames from just under 660 carry the timer over the entry. It is then set to a fixed
        // mark and no longer counts, which keeps the spider from being let in again.
        Control.spider_time = 659.95f;
        _f.Step(6);
        Assert.True(spider.ActiveSelf);
        Assert.Equal(UIControl.SpiderEntered, Control.spider_time);
        _f.Step(10);
        Assert.Equal(UIControl.SpiderEntered, Control.spider_time);
    }

    [Fact]
    public void A_frame_longer_than_a_second_across_the_entry_skips_the_spider()
    {
        var spider = _f.Scene.CreateObject("spider");
        spider.SetActive(false);
        Control.spider = spider;
        Control.spider_time = 659.5f;
        // The entry is noticed only while the timer is between 660 and 661. One frame of 1.6
        // seconds goes from 659.5 to about 661.1 and jumps over that window, after which the timer
        // simply counts on.
        _f.Step(1, dt: 1.6f);
        _f.Step(30);
        Assert.False(spider.ActiveSelf);
        Assert.True(Control.spider_time > 661f);
    }

    [Fact]
    public void A_tap_on_a_button_still_reaches_the_looking_script()
    {
        var (min, size) = _f.Hud.LightButton.GetComponent<UiRect>()!.ScreenRect;
        _f.Scene.Input.HoldFinger(4, min + size / 2);
        _f.Step();
        Assert.True(_f.Rig.View.mayViewJoystick); // the right half starts looking, button or not
        // The looking script remembers which finger it follows, so lifting that same finger is
        // what ends the looking.
        Assert.Equal(4, _f.Rig.View.touchNumber);
        _f.Scene.Input.LiftFinger(4);
        _f.Step();
        Assert.False(_f.Rig.View.mayViewJoystick);
        // The one touch did both things: it steered the view and, on release, worked the button.
        Assert.False(Flashlight.Enabled);
    }
}
