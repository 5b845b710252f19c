/*
 * Checks how command lines become a HostOptions value, and that GameProgram.Run answers the ones
 * it refuses with exit code 2. Parsing tests call TryParse directly and compare the options it
 * hands out, while refusals go through Run so that the exit code is covered too. The script test
 * needs real files and makes its own temporary folder for them. The last test leaves parsing
 * behind and follows a social address through a live game session to the menu script that uses it.
 */
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Hosting;

public class HostOptionsTests
{
    [Fact]
    public void Defaults_repeat_runs_and_keep_the_log_beside_the_preferences()
    {
        Assert.True(HostOptions.TryParse(["--prefs", "/tmp/dc-test/prefs.json"], out var o, out _));
        // Without --frames the value is null, not 0, because 0 is itself refused as an argument
        // further down. The cast gives the null a type the tuple comparison can use.
        Assert.Equal((1, 1280, 720, false, (long?)null), (o.Seed, o.Width, o.Height, o.Headless, o.Frames));
        // The log follows the folder of --prefs: /tmp/dc-test/prefs.json gives
        // /tmp/dc-test/dark-carriage.log.
        Assert.Equal("/tmp/dc-test/dark-carriage.log", o.LogPath);
        Assert.True(HostOptions.TryParse([], out var plain, out _));
        // Only the end of the path is compared, since the folder above it depends on the user's
        // environment.
        Assert.EndsWith(Path.Combine("dark-carriage", "preferences.json"), plain.PrefsPath);
    }

    [Fact]
    public void Only_the_default_preferences_share_the_desktop_settings_beside_them()
    {
        string standard = DarkCarriage.Engine.Prefs.FilePreferences.DefaultPath();
        string beside = DesktopSettingsFile.Beside(standard);
        // Desktop is the expected DesktopSettingsPath, null meaning no file. The second row names
        // the standard path outright and still gets the file beside it, so the path decides and
        // not the presence of --prefs. The fourth row shows that an explicit --desktop-settings
        // wins over the null of the third.
        var cases = new (string[] Args, string? Desktop)[]
        {
            ([], beside),
            (["--prefs", standard], beside),
            (["--prefs", "/tmp/dc-test/a/preferences.json"], null), // in memory: two such runs share no keys
            (["--prefs", "/tmp/dc-test/a/preferences.json", "--desktop-settings", "/tmp/dc-test/d.json"], "/tmp/dc-test/d.json"),
            (["--desktop-settings=/tmp/dc-test/d.json"], "/tmp/dc-test/d.json"),
        };
        foreach (var (args, desktop) in cases)
        {
            Assert.True(HostOptions.TryParse(args, out var o, out var error), error);
            Assert.Equal(desktop, o.DesktopSettingsPath);
        }
    }

    [Fact]
    public void Every_option_reads_its_value_in_either_form()
    {
        // Mixes "--name value" with "--name=value". The last two are switches that take no value,
        // and --seed=-7 shows that a leading minus can belong to a value.
        string[] args =
        [
            "--frames", "120", "--screenshot=shot.png", "--input", "walk.txt", "--seed=-7", "--prefs", "p.json",
            "--size", "800x600", "--dump", "d.json", "--log=l.txt", "--console-log", "--fps-report",
        ];
        Assert.True(HostOptions.TryParse(args, out var o, out var error), error);
        Assert.Equal((120L, "shot.png", "walk.txt", -7, "p.json"), (o.Frames!.Value, o.ScreenshotPath, o.InputPath, o.Seed, o.PrefsPath));
        Assert.Equal((800, 600, "d.json", "l.txt", true, true), (o.Width, o.Height, o.DumpPath, o.LogPath, o.ConsoleLog, o.FpsReport));
    }

    /// <summary>
    /// Each row is one whole command line. Some break a single value: "0x720" splits at the x into
    /// a width of 0, and "--dump=" has nothing after the sign. Others are refused for their
    /// combination, such as --screenshot in a headless run that does have an end.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--seed", "1.5")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "0x720")]
    [InlineData("--size", "1280x-1")]
    [InlineData("--size", "99999x720")]
    [InlineData("--dump=")]
    [InlineData("--bogus")]
    [InlineData("frames")]
    [InlineData("--headless")] // no end: neither --frames nor --input
    [InlineData("--headless", "--frames", "5", "--screenshot", "x.png")]
    [InlineData("--social-url")]
    [InlineData("--autoplay=fr")]
    [InlineData("--autoplay", "--input", "x.txt")]
    [InlineData("--social-url", "ftp://example.org/me")]
    [InlineData("--social-url", "example.org/me")]
    [InlineData("--social-url=javascript:alert(1)")]
    [InlineData("--social-url", "file:///etc/passwd")]
    public void Bad_command_lines_print_the_usage_and_exit_with_2(params string[] args) =>
        Assert.Equal(2, GameProgram.Run(args));

    [Fact]
    public void A_bad_or_missing_input_script_is_a_usage_error()
    {
        string dir = Directory.CreateTempSubdirectory("dc-script").FullName;
        string bad = Path.Combine(dir, "bad.txt");
        // The first line is well formed and the second is not, so one bad line is enough to refuse
        // the whole script.
        File.WriteAllText(bad, "0 key down W\n1 fly away\n");
        // --input gives the headless run its end, so the options themselves pass and the 2 comes
        // from the script. --prefs points into the temporary folder to keep the user's own
        // preferences out of the run.
        Assert.Equal(2, GameProgram.Run(["--headless", "--input", bad, "--prefs", Path.Combine(dir, "p.json")]));
        Assert.Equal(2, GameProgram.Run(["--headless", "--input", Path.Combine(dir, "none.txt"), "--prefs", Path.Combine(dir, "p.json")]));
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The upper-case row shows that the scheme is matched without regard to case, which is also
    /// why the check below ignores case.
    /// </summary>
    [Theory]
    [InlineData("--social-url", "https://example.org/author?a=1&b=2")]
    [InlineData("--social-url=HTTP://EXAMPLE.ORG/")]
    public void A_web_address_for_the_social_button_is_taken(params string[] args)
    {
        Assert.True(HostOptions.TryParse(args, out var o, out var error), error);
        Assert.StartsWith("http", o.SocialUrl, StringComparison.OrdinalIgnoreCase);
        Assert.True(HostOptions.TryParse([], out var none, out _));
        Assert.Null(none.SocialUrl);
    }

    [Fact]
    public void The_social_address_reaches_the_menu_of_every_loaded_scene_and_opens_nothing_headless()
    {
        var h = new DarkCarriage.Tests.Harness.GameHarness();
        const string address = "https://example.org/author";
        // Follow is called once, before the second load. The address must then turn up in the menu
        // of the scene already loaded and in that of the scene loaded after it.
        SocialAddress.Follow(h.Session, address);
        Assert.Equal(address, h.Script<DarkCarriage.Game.Shell.graphic>()!.SocialAddress);
        h.Scene.Application.LoadScene(0);
        h.Step();
        // Looked up again after the load, so that the check reads the new scene's menu and not the
        // one found before.
        var menu = h.Script<DarkCarriage.Game.Shell.graphic>()!;
        Assert.Equal(address, menu.SocialAddress);
        // The message runs the menu's handler by name. With no opener in the harness, the log line
        // is the evidence that the address got as far as the opening step.
        menu.SendMessage("instagram");
        Assert.True(h.Log.Contains("open address skipped (no opener): " + address));
    }
}
