using System.Text;
using Microsoft.Win32.SafeHandles;

namespace DarkCarriage.Engine.Prefs;

/// Writes a settings file so that a crash never leaves half of it: to a temporary file in the same folder,
/// flushed to disk, then renamed over the old one. The temporary file gets a name of its own and is created
/// exclusively, so a link planted in the folder is never written through; the rename replaces a link at the
/// file's own name instead of following it.
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8 = new(false);

    /// False, with the reason, when the file could not be written (the old one then stays whole).
    public static bool TryWrite(string path, string text, out string error) => TryWriteAndTidy(path, Utf8.GetBytes(text), out error);

    /// Copies `source` to `destination` the same safe way (a backup kept aside); false, with the reason, when it could not.
    public static bool TryCopy(string source, string destination, out string error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(source);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
        return TryWriteAndTidy(destination, bytes, out error);
    }

    private static bool TryWriteAndTidy(string path, byte[] bytes, out string error)
    {
        if (!TryWrite(path, TemporaryName(path), bytes, bytes.Length, out error)) return false;
        RemoveLeftovers(path);
        return true;
    }

    /// The first `count` bytes of `bytes` as the file, through the temporary file `temporary` (see
    /// TemporaryName). A writer that keeps its buffer and its name makes no garbage but the file's handle.
    public static bool TryWrite(string path, string temporary, byte[] bytes, int count, out string error)
    {
        error = "";
        try
        {
            using (var handle = OpenNew(path, temporary))
            {
                RandomAccess.Write(handle, bytes.AsSpan(0, count), 0);
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            try { File.Delete(temporary); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// A name of its own beside `path` for a temporary file: "path.<random>.tmp".
    public static string TemporaryName(string path) => $"{path}.{Guid.NewGuid():N}.tmp";

    /// A write cut short (the process killed) leaves its temporary file: those of this file older than a
    /// minute go (a link among them is removed, never followed); a newer one may be another run's write.
    public static void RemoveLeftovers(string path)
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

    /// The temporary file, created exclusively; its folder is made when it is missing.
    private static SafeFileHandle OpenNew(string path, string tmp)
    {
        try
        {
            return File.OpenHandle(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (DirectoryNotFoundException) when (Path.GetDirectoryName(path) is { Length: > 0 } dir)
        {
            Directory.CreateDirectory(dir);
            return File.OpenHandle(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
    }
}
