/*
 * Runs the start menu's clock frame by frame in a simulated game and checks what is shown, stored
 * and logged at its marks. A test builds a GameHarness, with preferences filled beforehand where
 * stored values matter, steps to the menu, taps a button and steps on until the level takes over.
 * Marks are compared with the rounded clock, so 5 is reached just after 4.5. Play goes on from
 * about 6 towards 13 and continue from about 14 towards 20, which gives waits of about 6.5 and 5.5
 * seconds.
 */
using System.Numerics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Game.Shell;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Shell;

/// The menu clock: buttons at mark 5, the level at 13 after "play" and at 20 after "continue".
public class StartupTimelineTests
{
    private static readonly string[] MenuButtons = { "Play", "Settings", "Quit", "helps" };

    /// <summary>
    /// The number is stored before the harness is built, so it is already there when the scene
    /// starts and reads it.
    /// </summary>
    private static GameHarness WithCheckpoint(int saved)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.SaveGame, saved);
        return new GameHarness(prefs);
    }

    [Fact]
    public void The_scene_loads_with_the_menu_scenery_and_everything_else_off()
    {
        var h = new GameHarness();
        h.Step();
        Assert.True(h.Shown("Mainmenu_no"));
        Assert.True(h.Shown("UIMainmenu_no"));
        Assert.False(h.Shown("Player"));
        Assert.False(h.Shown("PLayer_UI"));
        foreach (var name in new[] { "Play", "con", "Settings", "Quit", "helps", "back", "scrol", "background_go", "dead_spy" })
            Assert.False(h.Shown(name), name);
        Assert.Equal("splash", h.Screen());
    }

    [Fact]
    public void The_menu_buttons_appear_when_the_clock_rounds_to_five()
    {
        var h = new GameHarness();
        // The clock is now near 4.4 and rounds to 4; the next 0.2 seconds bring it to about 4.6,
        // which rounds to 5.
        h.StepSeconds(4.4f);
        Assert.All(MenuButtons, b => Assert.False(h.Shown(b)));
        h.StepSeconds(0.2f);
        Assert.All(MenuButtons, b => Assert.True(h.Shown(b)));
        Assert.False(h.Shown("con"));
        Assert.Equal(5, h.Menu()!.time_a);
        Assert.False(h.Menu()!.timers);
        Assert.Equal("menu", h.Screen());
    }

    [Fact]
    public void Play_starts_the_level_six_and_a_half_seconds_later_and_the_menu_removes_itself()
    {
        var h = new GameHarness();
        h.ReachMenu();
        h.Tap("Play");
        Assert.True(h.Shown("background_go"));
        Assert.All(MenuButtons, b => Assert.False(h.Shown(b)));
        Assert.False(h.Shown("ver"));
        Assert.Equal("starting", h.Screen());
        Assert.Contains("play!", h.Log.Lines);

        // From about 6 this reaches 12.3, which rounds to 12, so the menu must still exist. The
        // 0.4 seconds after it give 12.7, which rounds to 13 and starts the level.
        h.StepSeconds(6.3f);
        Assert.NotNull(h.Menu());
        Assert.False(h.Shown("Player"));
        h.StepSeconds(0.4f);
        Assert.Null(h.Menu());
        Assert.True(h.Shown("Player"));
        Assert.True(h.Shown("PLayer_UI"));
        Assert.False(h.Shown("Mainmenu_no"));
        Assert.False(h.Shown("UIMainmenu_no"));
        Assert.False(h.Shown("Spider_no"));
        Assert.Null(h.Find("menu_title")); // dest_1 .. dest_4 are destroyed
        Assert.Null(h.Find("menu_ambience"));
        Assert.Null(h.Find("menu_passing_lights"));
        Assert.Equal("playing", h.Screen());
    }

    [Fact]
    public void Play_resets_the_progress_keys_and_keeps_the_settings()
    {
        // Progress keys start non-zero and settings start at distinct values, so a key the reset
        // misses and a setting it wrongly clears both fail the test.
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.SaveGame, 2);
        prefs.SetInt(PrefKeys.Chalk, 1);
        prefs.SetInt(PrefKeys.KeySchool, 1);
        prefs.SetInt(PrefKeys.Language, 4);
        prefs.SetInt(PrefKeys.Quality, 5);
        prefs.SetFloat(PrefKeys.SpeedViews, 3f);
        prefs.SetInt(PrefKeys.FlashlightAnimated, 1);
        var h = new GameHarness(prefs);
        h.ReachMenu();
        h.Tap("Play");
        Assert.Equal(0, prefs.GetInt(PrefKeys.SaveGame));
        Assert.Equal(0, prefs.GetInt(PrefKeys.Chalk));
        Assert.Equal(0, prefs.GetInt(PrefKeys.KeySchool));
        Assert.Equal(4, prefs.GetInt(PrefKeys.Language));
        Assert.Equal(5, prefs.GetInt(PrefKeys.Quality));
        Assert.Equal(3f, prefs.GetFloat(PrefKeys.SpeedViews));
        Assert.Equal(1, prefs.GetInt(PrefKeys.FlashlightAnimated));
    }

    [Theory]
    [InlineData(1, 200.33f, 131.16f)]
    [InlineData(2, 193.462f, 131.16f)]
    public void Continue_restores_the_stored_checkpoint_at_twenty(int saved, float x, float z)
    {
        var h = WithCheckpoint(saved);
        h.ReachMenu();
        Assert.True(h.Shown("con"));
        Assert.Equal(saved, h.Control().con);

        h.Tap("con");
        Assert.Contains("con!", h.Log.Lines);
        // From about 14 this reaches 19.3, which rounds to 19, so the player is still hidden; the
        // mark of 20 is met just after 19.5.
        h.StepSeconds(5.3f);
        Assert.False(h.Shown("Player"));
        h.StepUntilLevel(1f);
        Assert.Null(h.Menu());
        var player = h.Find("Player")!;
        Assert.True(player.ActiveInHierarchy);
        Assert.Equal(x, player.Transform.Position.X, 3);
        Assert.Equal(z, player.Transform.Position.Z, 3);
    }

    /// <summary>
    /// No save, a number past the known checkpoints and negatives down to the smallest int must all
    /// leave con at 0 and its button hidden.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Without_a_valid_checkpoint_continue_never_shows(int saved)
    {
        var h = WithCheckpoint(saved);
        h.ReachMenu();
        Assert.False(h.Shown("con"));
        Assert.Equal(0, h.Control().con);
    }

    /// <summary>
    /// Play must clear the checkpoint held in memory as well as the stored key. If con stayed at 2,
    /// the continue after a death would put the player at that checkpoint instead of the level
    /// start.
    /// </summary>
    [Fact]
    public void F01_play_after_reading_a_checkpoint_starts_from_the_level_start()
    {
        var h = WithCheckpoint(2);
        h.ReachMenu();
        Assert.Equal(2, h.Control().con);
        h.Tap("Play");
        Assert.Equal(0, h.Control().con);
        h.StepUntilLevel();
        h.Step(2);
        Assert.True(h.Kill());
        h.Tap("continuue");
        var p = h.Find("Player")!.Transform.Position;
        Assert.Equal(UIControl.StartPosition.X, p.X, 3);
        Assert.Equal(UIControl.StartPosition.Z, p.Z, 3);
    }

    /// <summary>
    /// Marks must count as reached once the clock is at or past them. With frames of two seconds
    /// the clock goes from 4 to 6 and from 12 to 14, so a test for equality would leave the menu
    /// stuck.
    /// </summary>
    [Fact]
    public void F08_long_frames_cannot_step_over_the_menu_marks()
    {
        var h = new GameHarness();
        h.Step(3, dt: 2f); // clock 2, 4, 6: the 5 is never seen
        Assert.True(h.Shown("Play"));

        h.Tap("Play");
        h.Step(4, dt: 2f); // from about 6: 8, 10, 12, 14
        Assert.Null(h.Menu());
        Assert.True(h.Shown("Player"));
    }

    [Fact]
    public void F08_a_continued_game_never_acts_on_the_new_game_mark()
    {
        var h = WithCheckpoint(1);
        h.ReachMenu();
        h.Tap("con");
        h.Step(1, dt: 2.5f); // about 16.5: past 13 but not yet 20
        Assert.NotNull(h.Menu());
        Assert.False(h.Shown("Player"));
        // These two frames lead to about 19 and 21.5, so the mark of 20 is jumped over as well and
        // must still fire.
        h.Step(2, dt: 2.5f); // past 20
        Assert.Null(h.Menu());
        Assert.Equal(UIControl.SwitchboardPosition.X, h.Find("Player")!.Transform.Position.X, 3);
    }

    [Fact]
    public void The_clock_rounds_halves_to_even()
    {
        var h = new GameHarness();
        h.Step();
        var menu = h.Menu()!;
        // Both numbers are exact in binary, 4.484375 + 0.015625 = 4.5, so the clock lands on the
        // half itself and no rounding error decides the result.
        menu.mtime = 4.5f - 1f / 64f; // reaches exactly 4.5 in the next frame: rounds to 4
        h.Step(1, dt: 1f / 64f);
        Assert.Equal(4, menu.time_a);
        Assert.False(h.Shown("Play"));
    }

    [Fact]
    public void Quit_clicks_and_closes_the_application()
    {
        var h = new GameHarness();
        h.ReachMenu();
        h.Tap("Quit");
        Assert.True(h.Session.QuitRequested);
        Assert.Contains("CLICK quit", h.Log.Lines);
    }
}
