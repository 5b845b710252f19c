/*
 * Checks how desktop.json is read, repaired and rewritten. Most tests write a file by hand, open
 * it, look at the settings, then change one of them, because a change is what makes the settings
 * write the file again. Text that cannot be read is copied to .corrupt on opening; readable text
 * with entries of the wrong kind is copied only before that first rewrite. Two tests also run the
 * game headless to check that it finds the file beside the preferences.
 */
using System.Text.Json.Nodes;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Input;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Hosting;

/// desktop.json: what is set comes back next start; a damaged file is kept aside; keys of other versions survive.
public sealed class DesktopSettingsFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dc-desktop").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf => Path.Combine(_dir, DesktopSettingsFile.FileName);

    [Fact]
    public void Every_setting_comes_back_at_the_next_start()
    {
        var s = DesktopSettingsFile.Open(PathOf).Settings;
        s.MasterVolume = 0.4f;
        s.MusicVolume = 0.25f;
        s.EffectsVolume = 0.7f;
        s.Brightness = 1.35f;
        s.MouseSensitivity = 2.5f;
        s.InvertY = true;
        s.FieldOfView = 80f;
        s.Fullscreen = true;
        s.WindowSize = 5;
        s.Captions = false;
        // Compared as a whole number further down, so each bit has to survive, the unset ones too.
        s.LessonsLearnt = 0b10110;
        s.Keys.Rebind(GameAction.Action, HostKey.Q);
        // Rebind changes the key map inside the settings, and this call reports the change; the
        // properties above need only the assignment.
        s.KeysChanged();
        // No temporary file may be left over once a save is done.
        Assert.False(File.Exists(PathOf + ".tmp"));

        var back = DesktopSettingsFile.Open(PathOf).Settings;
        Assert.Equal((0.4f, 0.25f, 0.7f, 1.35f, 2.5f, true, 80f, true, 5, false),
            (back.MasterVolume, back.MusicVolume, back.EffectsVolume, back.Brightness, back.MouseSensitivity, back.InvertY, back.FieldOfView, back.Fullscreen, back.WindowSize, back.Captions));
        Assert.Equal((HostKey?)HostKey.Q, back.Keys.PrimaryKey(GameAction.Action));
        // Flashlight was not rebound, so it keeps its default key beside the changed one.
        Assert.Equal((HostKey?)HostKey.F, back.Keys.PrimaryKey(GameAction.Flashlight));
        Assert.Equal(0b10110, back.LessonsLearnt);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_with_captions_on()
    {
        var s = DesktopSettingsFile.Open(PathOf).Settings;
        Assert.Equal((1f, 1f, 1f, false, true, DesktopSettings.DefaultFieldOfView, -1), (s.MasterVolume, s.Brightness, s.MouseSensitivity, s.InvertY, s.Captions, s.FieldOfView, s.WindowSize));
        Assert.False(File.Exists(PathOf)); // nothing written until something changes
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_defaults_are_used()
    {
        // The text breaks off inside "false". The brightness before the break is readable, yet it
        // is not used: the result is 1, not 1.5.
        File.WriteAllText(PathOf, "{ \"brightness\": 1.5, \"captions\": fal");
        var s = DesktopSettingsFile.Open(PathOf).Settings;
        Assert.Equal(1f, s.Brightness);
        Assert.Equal("{ \"brightness\": 1.5, \"captions\": fal", File.ReadAllText(PathOf + ".corrupt"));
        // The first change after the damage must leave a whole, readable file at the usual path.
        s.InvertY = true;
        Assert.True(JsonNode.Parse(File.ReadAllText(PathOf))!["invertY"]!.GetValue<bool>());
    }

    [Fact]
    public void Unknown_keys_are_kept_and_bad_values_fall_back_on_rewrite()
    {
        File.WriteAllText(PathOf, """
            { "futureOption": { "nested": [1, 2] }, "brightness": 99, "mouseSensitivity": "fast",
              "keys": { "Action": "Escape", "Flashlight": "G", "Teleport": "T" } }
            """);
        var s = DesktopSettingsFile.Open(PathOf).Settings;
        // A number out of range goes to the nearest limit, while a value of the wrong kind, such
        // as "fast", gives the default.
        Assert.Equal(DesktopSettings.MaxBrightness, s.Brightness);
        Assert.Equal(1f, s.MouseSensitivity);
        Assert.Equal((HostKey?)HostKey.E, s.Keys.PrimaryKey(GameAction.Action)); // Escape stays reserved
        // Each binding is judged by itself: the refused Escape does not cost the player the G.
        Assert.Equal((HostKey?)HostKey.G, s.Keys.PrimaryKey(GameAction.Flashlight));
        // This change forces the rewrite, which must carry over the names the game does not know,
        // at the top level and inside "keys".
        s.Captions = false;
        var d = JsonNode.Parse(File.ReadAllText(PathOf))!;
        Assert.Equal(2, d["futureOption"]!["nested"]![1]!.GetValue<int>());
        Assert.Equal("T", d["keys"]!["Teleport"]!.GetValue<string>());
        Assert.False(d["captions"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData("""{ "masterVolume": 0.5, "masterVolume": 0.2 }""", 0.2f, "E")]
    [InlineData("""{ "keys": { "Action": "Q", "Action": "R" }, "masterVolume": 0.2 }""", 0.2f, "R")]
    public void A_key_written_twice_keeps_its_last_value(string content, float master, string action)
    {
        File.WriteAllText(PathOf, content);
        var s = DesktopSettingsFile.Open(PathOf).Settings;
        // The last value wins: 0.2 over 0.5, and R over Q. The first case has no "keys", so Action
        // stays on its default E.
        Assert.Equal((master, Enum.Parse<HostKey>(action)), (s.MasterVolume, s.Keys.PrimaryKey(GameAction.Action)));
        Assert.False(File.Exists(PathOf + ".corrupt"));
        s.Captions = false;
        // The rewrite has to cope with the repeated name as well, not just the reading.
        Assert.False(JsonNode.Parse(File.ReadAllText(PathOf))!["captions"]!.GetValue<bool>());
    }

    [Fact]
    public void A_duplicate_key_does_not_stop_a_start()
    {
        string prefs = Path.Combine(_dir, "preferences.json");
        // The file lies in the same folder as the preferences given to the run, so the start reads
        // it.
        File.WriteAllText(PathOf, """{ "masterVolume": 0.5, "masterVolume": 0.2, "keys": { "Action": "Q", "Action": "R" } }""");
        Assert.Equal(0, GameProgram.Run(["--headless", "--frames", "2", "--prefs", prefs]));
    }

    [Theory]
    [InlineData("""{ "mouseSensitivity": "fast", "futureOption": 7 }""")]
    [InlineData("""{ "captions": 1, "futureOption": 7 }""")]
    [InlineData("""{ "windowSize": [1280, 720], "futureOption": 7 }""")]
    [InlineData("""{ "keys": "WASD", "futureOption": 7 }""")]
    [InlineData("""{ "keys": { "Action": 69 }, "futureOption": 7 }""")]
    public void Entries_of_the_wrong_kind_are_kept_aside_before_the_first_rewrite(string content)
    {
        File.WriteAllText(PathOf, content);
        var s = DesktopSettingsFile.Open(PathOf).Settings;
        Assert.False(File.Exists(PathOf + ".corrupt")); // nothing is lost until the file is rewritten
        s.InvertY = true;
        // The copy holds the old text exactly, including the entry that the settings could not
        // use.
        Assert.Equal(content, File.ReadAllText(PathOf + ".corrupt"));
        var d = JsonNode.Parse(File.ReadAllText(PathOf))!;
        Assert.Equal((7, true), (d["futureOption"]!.GetValue<int>(), d["invertY"]!.GetValue<bool>()));
    }

    [Fact]
    public void A_file_of_the_right_kinds_gets_no_copy_and_an_unbound_action_is_no_damage()
    {
        // None of these is a wrong kind: 99 is a number, null leaves an action without a key, and
        // Teleport is no known action, so its 5 is not judged.
        File.WriteAllText(PathOf, """{ "brightness": 99, "keys": { "Action": null, "Teleport": 5 } }""");
        DesktopSettingsFile.Open(PathOf).Settings.InvertY = true;
        Assert.False(File.Exists(PathOf + ".corrupt"));
    }

    [Fact]
    public void A_file_too_large_is_kept_aside_whole_and_the_defaults_are_used()
    {
        // The padding alone is 1,048,576 characters. The text is valid JSON, so its size is the
        // only reason to refuse it.
        string content = "{ \"brightness\": 1.5, \"pad\": \"" + new string('x', 1 << 20) + "\" }";
        File.WriteAllText(PathOf, content);
        var s = DesktopSettingsFile.Open(PathOf).Settings;
        Assert.Equal(1f, s.Brightness);
        Assert.Equal(content, File.ReadAllText(PathOf + ".corrupt"));
    }

    [Fact]
    public void A_byte_order_mark_is_skipped()
    {
        // The first three bytes are the UTF-8 byte order mark, written as raw bytes so that it is
        // surely in the file.
        File.WriteAllBytes(PathOf, [0xEF, 0xBB, 0xBF, .. "{ \"brightness\": 1.5 }"u8]);
        Assert.Equal(1.5f, DesktopSettingsFile.Open(PathOf).Settings.Brightness);
        Assert.False(File.Exists(PathOf + ".corrupt"));
    }

    [Fact]
    public void The_file_lives_beside_the_preferences_and_a_run_leaves_the_preferences_keys_alone()
    {
        // The "run" folder does not exist before the run.
        string prefs = Path.Combine(_dir, "run", "preferences.json");
        Assert.Equal(Path.Combine(_dir, "run", "desktop.json"), DesktopSettingsFile.Beside(prefs));
        Assert.Equal(0, GameProgram.Run(["--headless", "--frames", "3", "--prefs", prefs]));
        Assert.DoesNotContain("brightness", File.Exists(prefs) ? File.ReadAllText(prefs) : "");
    }
}
