/*
 * Checks the preference stores, above all how the file-backed one guards the player's settings
 * against damaged files, unwritable folders and writes cut short. Each test works in its own
 * temporary folder, usually by writing a file by hand, opening a FilePreferences on it and then
 * setting a key. A second FilePreferences on the same path stands for the next run of the game, as
 * it can only know what reached the disk. No test calls a save method, since each set writes the
 * file itself.
 */
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using Xunit;

namespace DarkCarriage.Tests.Engine.Prefs;

/// <summary>
/// The tests set Unix permission bits, which .NET does not support on Windows.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "dc-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog _log = new();

    private string File_ => Path.Combine(_dir, "preferences.json");

    public PreferencesTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // Permissions come first, because a test that fails while the folder is read-only would
        // otherwise leave it impossible to delete.
        MakeWritable(_dir);
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Absent_keys_read_zero()
    {
        var p = new MemoryPreferences();
        Assert.Equal(0, p.GetInt("language"));
        Assert.Equal(0f, p.GetFloat("Speed_Views"));
        Assert.False(p.HasKey("language"));
        p.SetInt("language", 3);
        Assert.True(p.HasKey("language"));
    }

    /// A checkpoint stores "Save_game" while the game plays: once the file's keys are known, the write
    /// makes no garbage but the temporary file's handle (one object, nothing the runtime lets us keep).
    [Fact]
    public void A_checkpoint_save_writes_the_file_through_kept_buffers()
    {
        var p = new FilePreferences(File_, _log);
        p.SetInt("language", 1);
        p.SetFloat("Speed_Views", 0.4f);
        p.SetInt("Save_game", 1);
        // Saves both values of the key once before measuring, so that what is built on a first
        // write is not counted.
        p.SetInt("Save_game", 2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        p.SetInt("Save_game", 1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Keys come out in ordinal order, capitals before small letters, and not in the order they
        // were set: "language" was set first but stands after "Save_game".
        Assert.Equal("{\n  \"int\": {\n    \"Save_game\": 1,\n    \"language\": 1\n  },\n  \"float\": {\n    \"Speed_Views\": 0.4\n  }\n}\n",
            File.ReadAllText(File_));
        Assert.Single(Directory.GetFiles(_dir));
        Assert.InRange(allocated, 0, OpenFileHandleBytes);
    }

    private const int OpenFileHandleBytes = 64;

    [Fact]
    public void Values_survive_a_restart_and_no_temporary_file_is_left()
    {
        var p = new FilePreferences(File_, _log);
        p.SetInt("language", 4);
        p.SetFloat("Speed_Views", 2.5f);
        p.SetInt("Save_game", 2);
        var again = new FilePreferences(File_, _log);
        Assert.Equal(4, again.GetInt("language"));
        Assert.Equal(2.5f, again.GetFloat("Speed_Views"));
        Assert.Equal(2, again.GetInt("Save_game"));
        Assert.Equal(new[] { File_ }, Directory.GetFiles(_dir));
    }

    [Fact]
    public void Temporary_files_of_writes_cut_short_are_cleared_by_the_next_write()
    {
        string stale = File_ + ".0123456789abcdef0123456789abcdef.tmp", fresh = File_ + ".fedcba9876543210fedcba9876543210.tmp";
        File.WriteAllText(stale, "{ \"int\": {");
        // Age is what tells the two leftovers apart: the hour-old one is removed, the one just
        // written is left alone.
        File.SetLastWriteTimeUtc(stale, DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(fresh, "{ \"int\": {"); // may be another run's write under way
        new FilePreferences(File_, _log).SetInt("language", 2);
        Assert.Equal(new[] { File_, fresh }, Directory.GetFiles(_dir).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The first case lacks the closing brace of "int" and the end of the file, yet its three keys
    /// can still be read. The other two give none.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"int\": {\n    \"language\": 2,\n    \"Save_game\": 1,\n  \"float\": {\n    \"Speed_Views\": 1.5\n", 3)] // truncated
    [InlineData("\u0000\u0001garbage\n    \"language\": 2,\n", 0)] // no sections: nothing can be trusted
    [InlineData("", 0)]
    public void A_corrupt_file_is_kept_aside_and_the_readable_keys_survive(string content, int expectedKeys)
    {
        File.WriteAllText(File_, content);
        var p = new FilePreferences(File_, _log);
        Assert.Equal(expectedKeys, p.Entries.Count());
        if (expectedKeys > 0)
        {
            Assert.Equal(2, p.GetInt("language"));
            Assert.Equal(1, p.GetInt("Save_game"));
            Assert.Equal(1.5f, p.GetFloat("Speed_Views"));
            Assert.True(File.Exists(File_ + ".corrupt"));
        }
        // The next write repairs the file without losing the salvaged keys.
        p.SetInt("chalk", 1);
        // Reading back gives the salvaged keys plus "chalk": 3 becomes 4 and 0 becomes 1.
        var again = new FilePreferences(File_, _log);
        Assert.Equal(expectedKeys + 1, again.Entries.Count());
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_skipped_and_the_others_kept()
    {
        // Text where a whole number belongs costs only that key, while the whole number 3 is
        // accepted as a float.
        File.WriteAllText(File_, "{ \"int\": { \"language\": \"two\", \"Save_game\": 2 }, \"float\": { \"Speed_Views\": 3 } }");
        var p = new FilePreferences(File_, _log);
        Assert.False(p.HasKey("language"));
        Assert.Equal(2, p.GetInt("Save_game"));
        Assert.Equal(3f, p.GetFloat("Speed_Views"));
    }

    [Theory]
    [InlineData("{\"int\": {\"\\ud800\": 1, \"language\": 2}}")] // a lone surrogate in a name
    [InlineData("{\"int\": {\"language\": 2, \"Save_game\": 1}, \"float\": {\"Speed_Views\": 1.5")] // minified, truncated
    public void Damage_anywhere_keeps_every_readable_key_and_a_copy(string content)
    {
        File.WriteAllText(File_, content);
        var p = new FilePreferences(File_, _log);
        Assert.Equal(2, p.GetInt("language"));
        // No key may hold half a surrogate pair, as such a name could not be written back as valid
        // text.
        Assert.All(p.Entries, e => Assert.DoesNotContain(e.Key, c => char.IsSurrogate(c)));
        Assert.Equal(content, File.ReadAllText(File_ + ".corrupt"));
        p.SetInt("chalk", 1);
        Assert.Equal(2, new FilePreferences(File_, _log).GetInt("language"));
    }

    [Fact]
    public void Escaped_names_are_unescaped_and_a_key_keeps_one_value()
    {
        File.WriteAllText(File_, "{\"int\": {\"lang\\u0075age\": 3, \"Speed_Views\": 1,\n\"float\": {\"Speed_Views\": 2.5");
        var p = new FilePreferences(File_, _log);
        Assert.Equal(3, p.GetInt("language"));
        Assert.Equal(2.5f, p.GetFloat("Speed_Views"));
        Assert.Single(p.Entries, e => e.Key == "Speed_Views");
    }

    [Fact]
    public void Entries_that_would_be_dropped_are_kept_aside_before_the_first_write()
    {
        const string content = "{ \"int\": { \"language\": \"two\", \"Save_game\": 2 }, \"extra\": { \"x\": 1 } }";
        File.WriteAllText(File_, content);
        var p = new FilePreferences(File_, _log);
        // The file is sound JSON, so opening it makes no copy. Only the first write would lose the
        // text value and the "extra" section, and the copy has to exist by then.
        Assert.False(File.Exists(File_ + ".corrupt"));
        p.SetInt("chalk", 1);
        Assert.Equal(content, File.ReadAllText(File_ + ".corrupt"));
        Assert.Equal(2, new FilePreferences(File_, _log).GetInt("Save_game"));
    }

    [Fact]
    public void A_file_that_cannot_be_kept_aside_is_not_overwritten()
    {
        // 1.5 is no whole number, so a rewrite would drop that key and a copy is needed first.
        const string content = "{ \"int\": { \"language\": 1.5, \"Save_game\": 2 } }";
        File.WriteAllText(File_, content);
        Directory.CreateDirectory(File_ + ".corrupt"); // the copy's name is taken by a folder
        var p = new FilePreferences(File_, _log);
        p.SetInt("chalk", 1);
        // The value still holds for this run in memory, though the write was given up to spare the
        // file.
        Assert.Equal(1, p.GetInt("chalk"));
        Assert.Equal(content, File.ReadAllText(File_));
    }

    [Fact]
    public void A_read_only_folder_keeps_the_old_file_and_the_run_goes_on()
    {
        if (Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root")
        {
            // Root ignores permission bits; an unwritable path stands in for the read-only folder.
            var blocked = Path.Combine(_dir, "file-not-folder");
            // A path below a plain file can never be created, so the write fails for root too.
            File.WriteAllText(blocked, "x");
            var inside = new FilePreferences(Path.Combine(blocked, "preferences.json"), _log);
            inside.SetInt("language", 2);
            Assert.Equal(2, inside.GetInt("language"));
            Assert.Contains(_log.Lines, l => l.Contains("cannot write"));
            return;
        }
        var p = new FilePreferences(File_, _log);
        p.SetInt("language", 3);
        // Without write permission on the folder no temporary file can be made in it, while the
        // existing file can still be read.
        File.SetUnixFileMode(_dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        p.SetInt("language", 1);
        p.SetFloat("Speed_Views", 2f);
        Assert.Equal(1, p.GetInt("language"));
        MakeWritable(_dir);
        // 3 was the last value to reach the disk; the 1 set afterwards lived only in the run that
        // set it.
        Assert.Equal(3, new FilePreferences(File_, _log).GetInt("language"));
    }

    private static void MakeWritable(string dir) =>
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
}
