/*
 * Starts the game as a child process with no --prefs and looks at where its files turn up. A
 * separate process is needed because the home variables and the working folder are changed for it
 * alone.
 */
using System.Diagnostics;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Hosting;

/// Where a run with no --prefs keeps its files: under the user's home, never in the working folder.
public sealed class DefaultPlacesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("dc-places").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task A_home_folder_that_does_not_exist_yet_still_receives_the_preferences()
    {
        // Only the working folder is created; the game has to make the home folder itself.
        string home = Path.Combine(_dir, "new-home");
        string work = Directory.CreateDirectory(Path.Combine(_dir, "work")).FullName;
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = work, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "DarkCarriage.dll"), "--headless", "--frames", "3" }) start.ArgumentList.Add(a);
        start.Environment["HOME"] = home;
        // If set, this variable would take the place of .config under HOME and lead the files
        // elsewhere.
        start.Environment.Remove("XDG_CONFIG_HOME");
        using var process = Process.Start(start)!;
        string said = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));

        Assert.True(process.ExitCode == 0, said);
        Assert.True(File.Exists(Path.Combine(home, ".config", "dark-carriage", "preferences.json")), said);
        Assert.Empty(Directory.EnumerateFileSystemEntries(work));
    }
}
