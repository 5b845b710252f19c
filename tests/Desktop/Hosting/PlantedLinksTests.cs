/*
 * Plants symbolic links under names the game writes in its config folder, then makes the
 * preferences, the desktop settings and the log write there. Each test uses two temporary folders:
 * `_dir` plays the config folder and `_elsewhere` holds the file a link points to. Plant creates
 * both ends and returns the far one. Afterwards the far file must still have its old text, and the
 * file the game wrote must have no LinkTarget, which is null for a plain file.
 */
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Hosting;

/// Links planted in the config folder under the names the game writes: none is written through, and the
/// settings files end up plain files.
public sealed class PlantedLinksTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dc-links").FullName;
    private readonly string _elsewhere = Directory.CreateTempSubdirectory("dc-victim").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        Directory.Delete(_elsewhere, recursive: true);
    }

    private string In(string name) => Path.Combine(_dir, name);

    /// A link at `name` to a file of the user's elsewhere; the victim's path.
    private string Plant(string name)
    {
        // The far file has its own folder and a suffix, so it can't be mistaken for anything the
        // game writes.
        string victim = Path.Combine(_elsewhere, name + ".victim");
        File.WriteAllText(victim, "keep me");
        File.CreateSymbolicLink(In(name), victim);
        return victim;
    }

    /// <summary>
    /// The two rows are the side names used while rewriting and while keeping a damaged file aside.
    /// The damaged file in the test brings both into play, whichever one is planted.
    /// </summary>
    [Theory]
    [InlineData("preferences.json.tmp")]
    [InlineData("preferences.json.corrupt")]
    public void The_preferences_never_write_through_a_link(string planted)
    {
        string victim = Plant(planted);
        File.WriteAllText(In("preferences.json"), "{ \"int\": { \"language\": 2, "); // damaged: kept aside, then rewritten
        var preferences = new FilePreferences(In("preferences.json"));
        // Setting a value is enough to cause the rewrite; there is no separate save call.
        preferences.SetInt("chalk", 1);

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Null(new FileInfo(In("preferences.json")).LinkTarget);
        // A fresh instance has to read from disk, so the 2 proves that the readable start of the
        // damaged text survived the rewrite.
        Assert.Equal(2, new FilePreferences(In("preferences.json")).GetInt("language"));
    }

    [Theory]
    [InlineData("desktop.json.tmp")]
    [InlineData("desktop.json.corrupt")]
    public void The_desktop_settings_never_write_through_a_link(string planted)
    {
        string victim = Plant(planted);
        File.WriteAllText(In("desktop.json"), "{ \"brightness\": ");
        // Open meets text that stops before its value, and the change of InvertY then writes the
        // file anew.
        DesktopSettingsFile.Open(In("desktop.json")).Settings.InvertY = true;

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Null(new FileInfo(In("desktop.json")).LinkTarget);
        // The damaged text is kept exactly as it was, even when the .corrupt name was a link
        // beforehand.
        Assert.Equal("{ \"brightness\": ", File.ReadAllText(In("desktop.json.corrupt")));
    }

    [Fact]
    public void A_link_at_the_log_is_replaced_by_a_plain_log()
    {
        string victim = Plant("dark-carriage.log");
        // Leaving the block closes the log before its text is read back.
        using (var log = new DebugLog())
        {
            Assert.True(log.OpenFile(In("dark-carriage.log")));
            log.Write("a line");
        }
        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Null(new FileInfo(In("dark-carriage.log")).LinkTarget);
        // The whole content is compared, so nothing of the linked file's text may have been
        // carried over.
        Assert.Equal("a line\n", File.ReadAllText(In("dark-carriage.log")));
    }

    [Fact]
    public void A_desktop_json_that_is_a_link_becomes_a_plain_file_when_rewritten()
    {
        // Here the settings file itself is the link. Reading follows it and finds 1.5, but the
        // rewrite puts a plain file in its place and leaves the far file alone.
        string victim = Plant("desktop.json");
        File.WriteAllText(victim, "{ \"brightness\": 1.5 }");
        var s = DesktopSettingsFile.Open(In("desktop.json")).Settings;
        Assert.Equal(1.5f, s.Brightness);
        s.InvertY = true;
        Assert.Equal("{ \"brightness\": 1.5 }", File.ReadAllText(victim));
        Assert.Null(new FileInfo(In("desktop.json")).LinkTarget);
    }
}
