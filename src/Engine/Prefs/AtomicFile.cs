using System.Text;

namespace DarkCarriage.Engine.Prefs;

/// Writes a settings file so that a crash never leaves half of it: to a temporary file in the same folder,
/// flushed to disk, then renamed over the old one. The temporary file gets a name of its own and is created
/// exclusively, so a link planted in the folder is never written through; the rename replaces a link at the
/// file's own name instead of following it.
public static class AtomicFile
{
    /// False, with the reason, when the file could not be written (the old one then stays whole).
    public static bool TryWrite(string path, string text, out string error) =>
        TryReplace(path, fs =>
        {
            using var w = new StreamWriter(fs, new UTF8Encoding(false), leaveOpen: true);
            w.Write(text);
        }, out error);

    /// Copies `source` to `destination` the same safe way (a backup kept aside); false, with the reason, when it could not.
    public static bool TryCopy(string source, string destination, out string error) =>
        TryReplace(destination, fs =>
        {
            using var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            from.CopyTo(fs);
        }, out error);

    /// A write cut short (the process killed) leaves its temporary file: those of this file older than a
    /// minute go (a link among them is removed, never followed); a newer one may be another run's write.
    private static void RemoveLeftovers(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        var before = DateTime.UtcNow - LeftoverAge;
        try
        {
            foreach (string leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*.tmp"))
                if (File.GetLastWriteTimeUtc(leftover) < before) File.Delete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    private static bool TryReplace(string path, Action<FileStream> fill, out string error)
    {
        error = "";
        string tmp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fill(fs);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            RemoveLeftovers(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            try { File.Delete(tmp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
