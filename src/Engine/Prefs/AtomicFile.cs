using System.Text;

namespace DarkCarriage.Engine.Prefs;

/// Writes a settings file so that a crash never leaves half of it: to a temporary file in the same folder,
/// flushed to disk, then renamed over the old one.
public static class AtomicFile
{
    /// False, with the reason, when the file could not be written (the old one then stays whole).
    public static bool TryWrite(string path, string text, out string error)
    {
        error = "";
        string tmp = path + ".tmp";
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var w = new StreamWriter(fs, new UTF8Encoding(false)))
            {
                w.Write(text);
                w.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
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
