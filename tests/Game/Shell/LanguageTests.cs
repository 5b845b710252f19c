/*
 * Checks how a stored language number becomes captions, and how the dropdown and the flashlight
 * switch write back to preferences. The tests put a value in MemoryPreferences, step the harness
 * so that the scripts read it, then compare captions, widget state and the stored number. Changes
 * go through real taps where the path from the widget matters, and through direct calls on the
 * language script where the input could not come from a tap. Language numbers run from 0 to 4,
 * with 1 as English.
 */
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Shell;

/// The text table, the language dropdown and the flashlight-animation switch.
public class LanguageTests
{
    /// <summary>
    /// One frame is enough for the scripts to read the preferences and fill the captions. The
    /// splash is still running at that point, so tests that tap must use ReachMenu instead.
    /// </summary>
    private static GameHarness Started(MemoryPreferences? prefs = null)
    {
        var h = new GameHarness(prefs);
        h.Step();
        return h;
    }

    private static MemoryPreferences Stored(string key, int value)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(key, value);
        return prefs;
    }

    [Fact]
    public void A_first_run_ends_in_english_with_the_choice_stored()
    {
        var h = Started();
        Assert.Equal(1, h.Preferences.GetInt(PrefKeys.Language));
        Assert.Equal("Play game", h.Language().text![0]);
        var dropdown = h.Find("dropdown")!.GetComponent<UiDropdown>()!;
        Assert.Equal(Languages.Labels, dropdown.Options);
        Assert.Equal("English", dropdown.SelectedText);
        Assert.Equal("Play game", h.Caption("Play_t"));
        Assert.Equal("continue", h.Caption("continium"));
        Assert.Equal("menu", h.Caption("menu"));
        Assert.True(h.Find("toogle")!.GetComponent<UiToggle>()!.IsOn);
        Assert.True(h.Find("fonar")!.GetComponent<ClipPlayer>()!.Enabled);
    }

    /// <summary>
    /// One value above the range 0 to 4 and one below it. Both must be replaced in the store by 1,
    /// not merely shown as English.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_bad_stored_language_is_rewritten_to_english(int stored)
    {
        var h = Started(Stored(PrefKeys.Language, stored));
        Assert.Equal(1, h.Preferences.GetInt(PrefKeys.Language));
        Assert.Equal("Settings", h.Caption("Settings_t"));
        Assert.Equal(1, h.Find("dropdown")!.GetComponent<UiDropdown>()!.Value);
    }

    [Theory]
    [InlineData(0, "Начать игру", "Выйти")]
    [InlineData(2, "Spiel spielen", "Verlassen")]
    [InlineData(3, "Grać w grę", "Porzucić")]
    [InlineData(4, "Почати гру", "Вийти")]
    public void A_stored_language_gives_its_captions(int stored, string play, string quit)
    {
        var h = Started(Stored(PrefKeys.Language, stored));
        Assert.Equal(play, h.Caption("Play_t"));
        Assert.Equal(quit, h.Caption("Quit_t"));
        Assert.Equal(stored, h.Find("dropdown")!.GetComponent<UiDropdown>()!.Value);
    }

    [Fact]
    public void The_table_has_22_entries_and_a_six_line_help_text_in_every_language()
    {
        for (int i = 0; i < Languages.Count; i++)
        {
            var t = InterfaceTexts.Build(i)!;
            Assert.Equal(22, t.Length);
            // Six lines means five line breaks inside entry 8; a translation that drops or adds a
            // break fails here.
            Assert.Equal(6, t[8].Split('\n').Length);
            Assert.Equal(t[15], t[16]);
        }
        // 5 is the first number past the last language, and it gives null instead of a table.
        Assert.Null(InterfaceTexts.Build(5));
        // Two builds give two arrays, so writing into one table cannot change another.
        Assert.NotSame(InterfaceTexts.Build(1), InterfaceTexts.Build(1));
    }

    [Fact]
    public void Choosing_polski_in_the_dropdown_rewrites_every_caption()
    {
        var h = new GameHarness();
        h.ReachMenu();
        h.Tap("Settings");
        h.Tap("dropdown");
        var dropdown = h.Find("dropdown")!.GetComponent<UiDropdown>()!;
        Assert.True(dropdown.IsOpen);
        // Option rectangles count from 0, so 3 is Polish. The list has to be open already, and the
        // tap lands on the centre of that row.
        var (min, size) = dropdown.OptionRect(3);
        h.TapAt(min + size / 2);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(3, h.Preferences.GetInt(PrefKeys.Language));
        Assert.Equal("Grać w grę", h.Caption("Play_t"));
        Assert.Equal("Niska", h.Caption("Low_t"));
        Assert.Equal("назад", h.Caption("back_t"));
        Assert.Equal("Zobacz prędkość", h.Caption("Speed_View"));
        Assert.Equal("kontynuować", h.Caption("continium"));
        Assert.StartsWith("Cześć, mój przyjacielu", h.Caption("helpi_t"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(int.MinValue)]
    public void F18_a_position_outside_the_list_stores_nothing_but_still_rebuilds(int position)
    {
        var h = Started(Stored(PrefKeys.Language, 2));
        var menu = h.Menu()!;
        // The call clears lang_update even though the position is refused, and the next frame sees
        // the cleared flag, rebuilds the table and sets it again. The store still holds 2, so the
        // rebuilt captions are German.
        h.Language().Dropdown_IndexChanged(position);
        Assert.False(menu.lang_update);
        Assert.Equal(2, h.Preferences.GetInt(PrefKeys.Language));
        h.Step();
        Assert.True(menu.lang_update);
        Assert.Equal("Spiel spielen", h.Caption("Play_t"));
    }

    [Fact]
    public void A_label_that_is_no_language_stores_nothing()
    {
        var h = Started();
        var lang = h.Language();
        // Position 2 is in range, but its label no longer matches a language. The choice is
        // therefore looked up by label and not by position alone, and the 1 stored by the first
        // run stays.
        lang.names[2] = "Klingon";
        lang.Dropdown_IndexChanged(2);
        Assert.Equal(1, h.Preferences.GetInt(PrefKeys.Language));
    }

    /// <summary>
    /// The stored number is inverted: 0 means switch on and animation running, 1 means both off. An
    /// unknown number such as 7 is left in the store as it is.
    /// </summary>
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(0, true, true)]
    [InlineData(7, true, true)] // neither: the scene's own state (switch on, animation on)
    public void The_flashlight_switch_follows_the_stored_setting(int stored, bool switchOn, bool animated)
    {
        var h = Started(Stored(PrefKeys.FlashlightAnimated, stored));
        Assert.Equal(switchOn, h.Find("toogle")!.GetComponent<UiToggle>()!.IsOn);
        Assert.Equal(animated, h.Find("fonar")!.GetComponent<ClipPlayer>()!.Enabled);
        Assert.Equal(stored, h.Preferences.GetInt(PrefKeys.FlashlightAnimated));
    }

    [Fact]
    public void Tapping_the_switch_stores_and_applies_the_setting()
    {
        var h = new GameHarness();
        h.ReachMenu();
        h.Tap("Settings");
        // The switch starts on, so the first tap turns it off and stores 1, and the second brings
        // back 0.
        h.Tap("toogle");
        Assert.Equal(1, h.Preferences.GetInt(PrefKeys.FlashlightAnimated));
        Assert.False(h.Find("fonar")!.GetComponent<ClipPlayer>()!.Enabled);
        h.Tap("toogle");
        Assert.Equal(0, h.Preferences.GetInt(PrefKeys.FlashlightAnimated));
        Assert.True(h.Find("fonar")!.GetComponent<ClipPlayer>()!.Enabled);
    }

    [Fact]
    public void F12_the_table_outlives_the_menu_and_rebuilds_without_it()
    {
        var h = new GameHarness();
        // Starting a game steps until the menu script has removed itself. The language script must
        // still be in the scene, and update_lang must read the new number without a menu to
        // notify.
        h.StartNewGame();
        Assert.Null(h.Menu());
        var lang = h.Scene.Scripts.Find<language>();
        Assert.NotNull(lang);
        h.Preferences.SetInt(PrefKeys.Language, 4);
        lang.update_lang();
        Assert.Equal("Почати гру", lang.text![0]);
    }
}
