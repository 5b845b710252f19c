/*
 * Starts the shell with damaged input and checks that it still moves through its phases. The first
 * class feeds odd preference values and a truncated file, or nulls the scripts' references by
 * reflection, then steps the harness and looks at the screen reached. The second works on a bare
 * GameSession with a recording opener, so it can see which address the menu would open without
 * launching anything.
 */
using System.Reflection;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Shell;

/// Bad stored values, a damaged preferences file and missing scene references leave the game running.
public sealed class ShellRobustnessTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own directory, and
    /// the random name keeps parallel runs apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dc-shell-" + Guid.NewGuid().ToString("N"));

    public ShellRobustnessTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// Runs after each case, including a failed one, and removes whatever the test wrote.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("language", 99)]
    [InlineData("QualutySet", -7)]
    [InlineData("Save_game", 5)]
    [InlineData("flashlight_animated", 42)]
    public void Odd_stored_values_still_reach_the_level(string key, int value)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(key, value);
        var h = new GameHarness(prefs);
        h.ReachMenu();
        h.Tap("Play");
        h.StepUntilLevel();
        Assert.Equal("playing", h.Screen());
        // Every row ends with a valid language number. In the first row this means 99 was
        // replaced; in the others the language was never stored, and a default had to be written.
        Assert.InRange(prefs.GetInt(PrefKeys.Language), 0, 4);
    }

    [Fact]
    public void A_damaged_preferences_file_starts_in_english_and_plays()
    {
        string path = Path.Combine(_dir, "preferences.json");
        // The text breaks off after the last colon, so it is not valid JSON even though its first
        // two entries are complete.
        File.WriteAllText(path, "{ \"language\": 3, \"Speed_Views\": 2.5, \"QualutySet\": ");
        var prefs = new FilePreferences(path, new DebugLog());
        var h = new GameHarness(prefs);
        h.ReachMenu();
        Assert.True(h.Shown("Play"));
        Assert.InRange(prefs.GetInt(PrefKeys.Language), 0, 4);
        h.Tap("Play");
        h.StepUntilLevel();
        Assert.Equal("playing", h.Screen());
        // A second FilePreferences on the same path reads the file afresh, so the value does not
        // come from the first object's memory.
        Assert.Equal(0, new FilePreferences(path).GetInt(PrefKeys.SaveGame)); // written through again
    }

    /// <summary>
    /// Nulls the public instance fields that hold references, inherited ones included. Value types,
    /// strings and readonly fields are skipped, and so are properties and private fields, so a
    /// reference kept in one of those survives.
    /// </summary>
    private static void ClearReferences(object script)
    {
        foreach (var field in script.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.FieldType.IsValueType && field.FieldType != typeof(string) && !field.IsInitOnly) field.SetValue(script, null);
    }

    [Fact]
    public void A_menu_with_every_reference_missing_still_starts_the_clock_and_removes_itself()
    {
        var h = new GameHarness();
        // Cleared before the first step, so the menu's start-up also runs without its references.
        ClearReferences(h.Menu()!);
        h.StepSeconds(4.6f);
        Assert.Equal(MenuPhase.Menu, h.Menu()!.Phase);
        // The order matters: "con" comes last because it leaves the menu, while the commands
        // before it keep the menu in place. Within the next six seconds the script must have
        // removed itself.
        foreach (var command in new[] { "low", "normal", "hard", "settings", "back", "helps", "back_2", "instagram", "google", "con" })
            h.Menu()!.SendMessage(command);
        h.StepSeconds(6f);
        Assert.Null(h.Menu());
    }

    [Fact]
    public void The_controls_with_every_reference_missing_still_run_every_operation()
    {
        var h = new GameHarness();
        h.StartNewGame();
        var control = h.Control();
        // Unlike the menu test, this clears the references only once the level is running, so
        // normal start-up is over and the operations alone are under test.
        ClearReferences(control);
        h.Step(5);
        control.LightFlairOn();
        control.OpenInventory();
        control.CloseInventory();
        control.TakeOrActiveObject();
        // Both continue methods run with con at 0, 1 and 2. It is set again on each pass, so a
        // change made by the previous pass does not carry over.
        for (int con = 0; con < 3; con++)
        {
            control.con = con;
            control.Continuum();
            control.Continuum_con();
        }
        // A default DeathRefs has all its references null, and Apply must still report that the
        // death took effect.
        Assert.True(DeathContract.Apply(default));
        h.Step(5);
        Assert.Equal("playing", h.Screen());
    }

    [Fact]
    public void A_language_script_without_its_widgets_still_builds_the_table()
    {
        var h = new GameHarness();
        var lang = h.Language();
        // The widgets are removed before the first step, so the table has to be built from
        // preferences alone.
        lang.dropdown = null;
        lang.toogle = null;
        lang.FlashLight = null;
        h.Step();
        Assert.Equal("Play game", lang.text![0]);
        lang.FlashLightEnabled();
        // Position 0 is a valid choice, so it must be stored even with no dropdown to show it.
        lang.Dropdown_IndexChanged(0);
        Assert.Equal(0, h.Preferences.GetInt(PrefKeys.Language));
    }
}

/// "instagram" opens the address the player set, through the application's safe opener, or nothing.
public class SocialAddressTests
{
    /// <summary>
    /// Stands in for the system opener and only keeps the addresses, so no browser starts during
    /// the tests.
    /// </summary>
    private sealed class RecordingOpener : IAddressOpener
    {
        public List<string> Opened { get; } = new();
        public void Open(string address, DebugLog log) => Opened.Add(address);
    }

    private static (GameSession Session, RecordingOpener Opener) Session()
    {
        var opener = new RecordingOpener();
        var session = new GameSession(new MemoryPreferences(), new DebugLog(), 1, opener);
        // One frame is run before a test fetches the menu script from the scene.
        session.Step(GameHarness.Frame);
        return (session, opener);
    }

    /// <summary>
    /// Null, empty and blank text all count as no address.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void F13_with_no_address_set_nothing_is_opened_and_the_log_says_why(string? address)
    {
        var (session, opener) = Session();
        var menu = session.Scene.Scripts.Find<graphic>()!;
        menu.SocialAddress = address;
        menu.SendMessage("instagram");
        Assert.Empty(opener.Opened);
        // Only the start of the line is compared, so the rest of the message can change freely.
        Assert.Contains(session.Log.Lines, l => l.StartsWith("instagram: no social-media address"));
    }

    [Fact]
    public void F13_a_set_address_goes_to_the_opener_as_it_stands()
    {
        var (session, opener) = Session();
        var menu = session.Scene.Scripts.Find<graphic>()!;
        // The query holds "?", "=" and "&", which must arrive unescaped and uncut.
        menu.SocialAddress = "https://example.org/author?a=1&b=2";
        menu.SendMessage("instagram");
        Assert.Equal(new[] { "https://example.org/author?a=1&b=2" }, opener.Opened);
    }

    /// <summary>
    /// Acceptance depends on an http or https scheme. Other schemes, a plain path and a host name
    /// with no scheme are refused. The check is called directly, so nothing is launched.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/author", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xcalc", false)]
    [InlineData("example.org; rm -rf ~", false)]
    public void F13_only_web_addresses_are_ever_opened(string address, bool opened)
    {
        Assert.Equal(opened, SystemAddressOpener.IsWebAddress(address));
    }
}
