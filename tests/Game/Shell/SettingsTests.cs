/*
 * Exercises the settings and help screens from stored preference to visible widget and back again.
 * AtMenu runs the splash out so that buttons can be tapped; tests of start-up values instead build
 * the harness themselves and step one frame. Results are read in the session's quality level, the
 * preferences, the log lines, and which named objects are shown. Commands reach the menu script by
 * taps, by the UI's cancel action, or straight through SendMessage.
 */
using System.Numerics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Screens;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Shell;

/// The settings and help screens: quality, view speed, and the screens' switching.
public class SettingsTests
{
    /// <summary>
    /// Preferences must be filled before this call, because the menu has already read them by the
    /// time it returns.
    /// </summary>
    private static GameHarness AtMenu(MemoryPreferences? prefs = null)
    {
        var h = new GameHarness(prefs);
        h.ReachMenu();
        return h;
    }

    /// <summary>
    /// The button's image colour is the mark of the chosen quality, so comparing it with
    /// SelectedColour tells which level is shown as active.
    /// </summary>
    private static Vector4 Colour(GameHarness h, string button) => h.Find(button)!.GetComponent<UiImage>()!.Color;

    /// <summary>
    /// The usable levels are 2, 3 and 5. With nothing stored, or with 4, which has no button, the
    /// game falls back to 2 and marks Low.
    /// </summary>
    [Theory]
    [InlineData(null, 2, "Low")]
    [InlineData(2, 2, "Low")]
    [InlineData(4, 2, "Low")]
    [InlineData(3, 3, "Normal")]
    [InlineData(5, 5, "Hard")]
    public void The_stored_quality_is_applied_on_start(int? stored, int level, string marked)
    {
        var prefs = new MemoryPreferences();
        // A null row leaves the key absent, which is a different case from a stored 0.
        if (stored is { } s) prefs.SetInt(PrefKeys.Quality, s);
        var h = new GameHarness(prefs);
        h.Step();
        Assert.Equal(level, h.Session.QualityLevel);
        Assert.Equal(ShellUi.SelectedColour, Colour(h, marked));
    }

    [Theory]
    [InlineData("Low", 2, "LOW low", false)]
    [InlineData("Normal", 3, "NORMAL normal", true)]
    [InlineData("Hard", 5, "HARD hard", true)]
    public void A_quality_button_applies_stores_and_marks_its_level(string button, int level, string logLine, bool logsLevel)
    {
        var prefs = new MemoryPreferences();
        // Starting from 3 makes Low and Hard real changes, while the Normal row presses the level
        // already chosen and must still log and store it.
        prefs.SetInt(PrefKeys.Quality, 3);
        var h = AtMenu(prefs);
        h.Tap("Settings");
        h.Tap(button);
        Assert.Equal(level, h.Session.QualityLevel);
        Assert.Equal(level, prefs.GetInt(PrefKeys.Quality));
        Assert.Contains(logLine, h.Log.Lines);
        // Contains compares whole lines, so this looks for a line that is just the number, such as
        // "3". Normal and Hard write one, Low does not.
        Assert.Equal(logsLevel, h.Log.Lines.Contains(level.ToString()));
        // Checking the two other buttons as well proves that the earlier mark was removed; with
        // Hard tapped, Normal must be back to the plain colour.
        foreach (var other in new[] { "Low", "Normal", "Hard" })
            Assert.Equal(other == button ? ShellUi.SelectedColour : ShellUi.ButtonColour, Colour(h, other));
    }

    [Fact]
    public void An_unstored_view_speed_stores_the_sliders_own_value()
    {
        var h = new GameHarness();
        h.Step();
        // With the key absent the copy runs from slider to store; with a value stored it runs the
        // other way, as the next test shows.
        Assert.Equal(MainMenuScreens.ViewSpeedInitial, h.Preferences.GetFloat(PrefKeys.SpeedViews));
    }

    [Fact]
    public void A_stored_view_speed_moves_the_slider()
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat(PrefKeys.SpeedViews, 3.5f);
        var h = new GameHarness(prefs);
        h.Step();
        Assert.Equal(3.5f, h.Find("SP")!.GetComponent<UiSlider>()!.Value);
        Assert.Equal(3.5f, prefs.GetFloat(PrefKeys.SpeedViews));
    }

    [Fact]
    public void Dragging_the_view_speed_slider_stores_each_value_at_once()
    {
        var h = AtMenu();
        h.Tap("Settings");
        var sp = h.Find("SP")!;
        var (min, size) = sp.GetComponent<UiRect>()!.ScreenRect;
        float y = min.Y + size.Y / 2;
        // One finger stays down for the whole drag. Pressing at the left edge gives the minimum at
        // once, before any movement.
        h.TouchDown(5, min.X, y);
        h.Step();
        Assert.Equal(MainMenuScreens.ViewSpeedMin, h.Preferences.GetFloat(PrefKeys.SpeedViews));
        // Half the width gives the mean of minimum and maximum, compared to three decimals because
        // the position passes through float layout arithmetic.
        h.TouchMove(5, min.X + size.X / 2, y);
        h.Step();
        Assert.Equal((MainMenuScreens.ViewSpeedMin + MainMenuScreens.ViewSpeedMax) / 2, h.Preferences.GetFloat(PrefKeys.SpeedViews), 3);
        // 300 pixels past the right edge: the drag keeps hold of the slider outside its rectangle,
        // and the value is clamped to the maximum.
        h.TouchMove(5, min.X + size.X + 300, y);
        h.Step();
        h.TouchUp(5);
        h.Step();
        Assert.Equal(MainMenuScreens.ViewSpeedMax, h.Preferences.GetFloat(PrefKeys.SpeedViews));
        Assert.Contains("5", h.Log.Lines);
    }

    [Fact]
    public void Settings_and_back_switch_the_screens_in_place()
    {
        var h = AtMenu();
        h.Tap("Settings");
        Assert.Equal("settings", h.Screen());
        foreach (var shown in new[] { "Speed_View_g", "Low", "Normal", "Hard", "flash_ani", "gr", "back", "dropdown" })
            Assert.True(h.Shown(shown), shown);
        foreach (var hidden in new[] { "Play", "Settings", "Quit", "helps", "con" })
            Assert.False(h.Shown(hidden), hidden);

        h.Tap("back");
        Assert.Contains("back!", h.Log.Lines);
        Assert.Equal("menu", h.Screen());
        Assert.True(h.Shown("Play"));
        // No checkpoint is stored here, so continue stays hidden even though the rest of the menu
        // returns.
        Assert.False(h.Shown("con"));
        Assert.False(h.Shown("Speed_View_g"));
        Assert.False(h.Shown("dropdown"));
    }

    [Fact]
    public void Help_shows_its_text_and_one_link_and_back_2_returns()
    {
        var h = AtMenu();
        h.Tap("helps");
        Assert.Equal("help", h.Screen());
        Assert.True(h.Shown("scrol"));
        Assert.True(h.Shown("insta"));
        Assert.False(h.Shown("google"));
        Assert.False(h.Shown("portfolio"));
        Assert.StartsWith("Hi my friend!", h.Caption("helpi_t"));
        Assert.Contains("W A S D", h.Caption("help_controls"));

        h.Tap("back_2");
        Assert.Contains("back2!", h.Log.Lines);
        Assert.Equal("menu", h.Screen());
        Assert.False(h.Shown("scrol"));
        Assert.False(h.Shown("con"));
    }

    [Theory]
    [InlineData("Settings", "back!")]
    [InlineData("helps", "back2!")]
    public void Esc_goes_back_from_either_screen(string screen, string logLine)
    {
        var h = AtMenu();
        h.Tap(screen);
        // Cancel is called on the UI directly, in place of a key press. The two log lines differ,
        // so they show that the back command of the open screen ran.
        h.Scene.Ui.Cancel();
        Assert.Contains(logLine, h.Log.Lines);
        Assert.True(h.Shown("Play"));
    }

    [Fact]
    public void With_a_checkpoint_continue_comes_back_with_the_menu()
    {
        var prefs = new MemoryPreferences();
        // A stored 1 is what makes the continue button available. It must hide with the menu and
        // return with it.
        prefs.SetInt(PrefKeys.SaveGame, 1);
        var h = AtMenu(prefs);
        h.Tap("Settings");
        Assert.False(h.Shown("con"));
        h.Tap("back");
        Assert.True(h.Shown("con"));
    }

    [Theory]
    [InlineData("google")]
    [InlineData("portfolio")]
    [InlineData("instagram")]
    public void Link_commands_click_without_leaving_the_menu(string command)
    {
        var h = AtMenu();
        h.Menu()!.SendMessage(command);
        Assert.Contains("CLICK " + command, h.Log.Lines);
        Assert.Equal("menu", h.Screen());
    }

    [Fact]
    public void An_unknown_command_is_only_logged()
    {
        var h = AtMenu();
        var clicks = h.Menu()!.Play_sound!;
        // No frame is stepped between the command and the check, because the list holds only the
        // current frame's sounds and a step could empty it.
        h.Menu()!.SendMessage("dance");
        Assert.Contains("CLICK dance", h.Log.Lines);
        Assert.Empty(clicks.OneShotsThisFrame);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: up to 600 gives 1, up to 800 gives 1.5, up to 1600
    /// gives 2, and anything taller gives 3. The upper limit belongs to the smaller scale.
    /// </summary>
    [Theory]
    [InlineData(600, 1f)]
    [InlineData(601, 1.5f)]
    [InlineData(800, 1.5f)]
    [InlineData(801, 2f)]
    [InlineData(1600, 2f)]
    [InlineData(1601, 3f)]
    public void The_inventory_panel_is_scaled_to_the_screen_height(int height, float scale)
    {
        var h = new GameHarness(width: 1280, height: height);
        var panel = h.Scene.CreateObject("inventory_panel", h.Find("HUD"));
        var rect = panel.AddComponent(new UiRect());
        // The test's own panel is handed to the menu before the first step, so the scale measured
        // is the one the menu sets. Only X and Y are scaled; Z stays 1.
        h.Menu()!.inventory = rect;
        h.Step();
        Assert.Equal(new Vector3(scale, scale, 1f), panel.Transform.LocalScale);
    }
}
