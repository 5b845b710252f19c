/*
 * Checks the accessibility settings at three levels: the settings file alone, a hosted game whose
 * settings change while it runs, and the host menu worked with keys. The hosted tests pass a
 * DesktopSettings object to GameHarness and read the result from the screen name, the flashlight's
 * ClipPlayer or the menu rows. Activate does the menu work, moving the focus and pressing Enter so
 * that the rows are reached through real input. Each test has its own temporary folder, deleted by
 * Dispose.
 */
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Game.Shell;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Hosting;

/// The accessibility settings: each is stored in desktop.json, reaches the game, and reads in all five languages.
public sealed class AccessibilitySettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dc-access").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Each_setting_comes_back_at_the_next_start_and_a_hand_edited_size_falls_back_to_medium()
    {
        string path = Path.Combine(_dir, DesktopSettingsFile.FileName);
        // There is no file at this path yet, so the next check reads the defaults.
        var s = DesktopSettingsFile.Open(path).Settings;
        Assert.Equal((CaptionSize.Medium, true, false, false, false), (s.CaptionSize, s.CaptionBackground, s.SkipIntro, s.IntroSeen, s.ReduceMotion));
        // There is no save call: each assignment has to reach the file by itself, because the
        // second Open below reads it back from disk.
        s.CaptionSize = CaptionSize.Large;
        s.CaptionBackground = false;
        s.SkipIntro = true;
        s.IntroSeen = true;
        s.ReduceMotion = true;

        var back = DesktopSettingsFile.Open(path).Settings;
        Assert.Equal((CaptionSize.Large, false, true, true, true), (back.CaptionSize, back.CaptionBackground, back.SkipIntro, back.IntroSeen, back.ReduceMotion));

        // "huge" is valid JSON but names no caption size, so only the value falls back.
        File.WriteAllText(path, "{ \"captionSize\": \"huge\" }");
        Assert.Equal(CaptionSize.Medium, DesktopSettingsFile.Open(path).Settings.CaptionSize);
    }

    [Fact]
    public void The_first_start_plays_the_splash_and_a_later_one_goes_straight_to_the_same_menu()
    {
        var first = GameHarness.Hosted(new DesktopSettings { SkipIntro = true });
        first.StepSeconds(1f);
        Assert.Equal("splash", first.Screen()); // never seen: it plays, skip or not
        // Getting past the splash is what sets IntroSeen, which the check below reads from the
        // same settings object.
        first.ReachMenu();
        Assert.Equal("menu", first.Screen());
        Assert.True(first.Settings!.IntroSeen);

        // Both flags are needed to skip: asked for, and already seen once. Three steps are far too
        // few for the splash to play out, so the menu must be there from the start.
        var later = GameHarness.Hosted(new DesktopSettings { SkipIntro = true, IntroSeen = true });
        later.Step(3);
        Assert.Equal("menu", later.Screen());
        foreach (string button in new[] { "Play", "Settings", "Quit" })
            Assert.Equal(first.Shown(button), later.Shown(button));

        // Seen but not asked to skip: the splash plays again.
        var unasked = GameHarness.Hosted(new DesktopSettings { IntroSeen = true });
        unasked.StepSeconds(1f);
        Assert.Equal("splash", unasked.Screen());
    }

    [Fact]
    public void Reduced_motion_holds_the_flashlight_still_and_gives_the_sway_back_when_turned_off()
    {
        var settings = new DesktopSettings { ReduceMotion = true };
        var host = GameHarness.Hosted(settings);
        host.StartPlaying();
        var sway = host.Language().FlashLight!.GetComponent<ClipPlayer>()!;
        Assert.False(sway.Enabled);

        // The settings object is shared with the running host, so a change takes effect at a step
        // without a restart.
        settings.ReduceMotion = false;
        host.Step();
        Assert.True(sway.Enabled); // the game's own switch is on

        host.Preferences.SetInt(PrefKeys.FlashlightAnimated, 1); // the game's own switch off: turning reduced motion off gives no sway back
        // Reduced motion goes on and off again with a step after each change, so that the host
        // sees both states. Here the stored 1 means no sway, whatever the key's name suggests, and
        // the sway must stay off.
        settings.ReduceMotion = true;
        host.Step();
        settings.ReduceMotion = false;
        host.Step();
        Assert.False(sway.Enabled);
    }

    [Fact]
    public void Caption_sizes_grow_in_three_steps()
    {
        // The same 720 goes into all three calls, so only the caption size can make the
        // difference.
        float small = CaptionRenderer.TextPixels(CaptionSize.Small, 720);
        float medium = CaptionRenderer.TextPixels(CaptionSize.Medium, 720);
        float large = CaptionRenderer.TextPixels(CaptionSize.Large, 720);
        Assert.True(small < medium && medium < large, $"{small} {medium} {large}");
        Assert.True(small >= 14f, "the smallest is still readable");
    }

    [Fact]
    public void The_accessibility_screen_reads_in_every_language_and_its_rows_change_their_settings()
    {
        var host = GameHarness.Hosted();
        var menu = host.HostMenu!;
        // The menu is opened once and stays open while the language changes below it.
        menu.OpenPause();
        var settings = host.Settings!;
        for (int language = 0; language < 5; language++)
        {
            host.Preferences.SetInt(PrefKeys.Language, language);
            foreach (var text in new[] { DesktopText.Accessibility, DesktopText.CaptionSize, DesktopText.CaptionBackground, DesktopText.SkipIntro,
                         DesktopText.ReduceMotion, DesktopText.CaptionSmall, DesktopText.CaptionMedium, DesktopText.CaptionLarge,
                         DesktopText.MouseSensitivityHint, DesktopText.QualityInGameSettings, DesktopText.ReduceMotionHint, DesktopText.SkipIntroHint })
            {
                Assert.False(string.IsNullOrWhiteSpace(DesktopTexts.Get(text, language)));
                // Language 1 is the reference: a text equal to it in another language counts as
                // not translated.
                if (language != 1) Assert.NotEqual(DesktopTexts.Get(text, 1), DesktopTexts.Get(text, language));
            }
        }
        // The title and the value checked below are the words of language 1, and the loop ended on
        // language 4.
        host.Preferences.SetInt(PrefKeys.Language, 1);
        Assert.True(menu.Rows.Length <= MenuLayout.MostRows);
        Activate(host, HostMenu.Row.Settings);
        Assert.True(menu.Rows.Length <= MenuLayout.MostRows);
        Activate(host, HostMenu.Row.Accessibility);
        Assert.Equal(HostMenu.Screen.Accessibility, menu.Current);
        Assert.Equal("Accessibility", menu.Title);

        // One Enter moves each row on by one from its default: Medium becomes Large, the
        // background goes from on to off, and the last two go from off to on.
        Activate(host, HostMenu.Row.CaptionSize);
        Activate(host, HostMenu.Row.CaptionBackground);
        Activate(host, HostMenu.Row.ReduceMotion);
        Activate(host, HostMenu.Row.SkipIntro);
        Assert.Equal((CaptionSize.Large, false, true, true), (settings.CaptionSize, settings.CaptionBackground, settings.ReduceMotion, settings.SkipIntro));
        Assert.Equal("Large", menu.Value(HostMenu.Row.CaptionSize));
    }

    [Fact]
    public void Over_the_main_menu_the_quality_row_only_points_back_to_the_games_own_buttons()
    {
        var host = GameHarness.Hosted();
        host.ReachMenu();
        host.HostMenu!.OpenSettings();
        Assert.DoesNotContain(HostMenu.Row.Quality, host.HostMenu.Rows.ToArray());
        // Remembered because the link row must close the menu without changing the quality on the
        // way.
        int level = host.Session.QualityLevel;
        Activate(host, HostMenu.Row.QualityLink);
        Assert.False(host.HostMenu.IsOpen); // back on the game's settings screen, where the quality is chosen
        Assert.Equal(level, host.Session.QualityLevel);

        // The same host goes on into play, so the rows have to follow the game's state each time
        // the menu opens.
        host.StartPlaying();
        host.HostMenu.OpenPause();
        Activate(host, HostMenu.Row.Settings);
        Assert.Contains(HostMenu.Row.Quality, host.HostMenu.Rows.ToArray()); // in play it is the only place
    }

    /// Focuses the row with the keys and presses Enter, as a player would.
    private static void Activate(GameHarness host, HostMenu.Row row)
    {
        var menu = host.HostMenu!;
        int index = menu.Rows.IndexOf(row);
        // A missing row has index -1, which the focus would not reach, and the loop below would
        // press Down without end.
        Assert.True(index >= 0, $"{row} is not on {menu.Current}");
        while (menu.Focus != index) host.Press(DarkCarriage.Desktop.Input.HostKey.Down);
        // Enter acts on the focused row, so it may only be pressed once the loop has brought the
        // focus there.
        host.Press(DarkCarriage.Desktop.Input.HostKey.Enter);
    }
}
