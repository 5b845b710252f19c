namespace DarkCarriage.Engine.Logging;

/// The game's debug log: lines to a file and, on request, the console. The last lines are kept for tests.
public sealed class DebugLog : IDisposable
{
    private const int KeptLines = 2000;
    private readonly Queue<string> _recent = new(KeptLines + 1); // grown once, not while the game plays
    private StreamWriter? _file;

    public bool EchoToConsole { get; set; }

    public IReadOnlyCollection<string> Lines => _recent;

    public event Action<string>? LineWritten;

    /// Opens (rewrites) a log file; false when it cannot be opened, which leaves the log in memory only.
    /// A link at the log's name is removed rather than written through: it may point at any file of the user's.
    public bool OpenFile(string path)
    {
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (new FileInfo(path).LinkTarget != null) File.Delete(path);
            var mode = File.Exists(path) ? FileMode.Truncate : FileMode.CreateNew;
            _file = new StreamWriter(new FileStream(path, mode, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Write($"log: cannot open {path} ({e.Message})");
            return false;
        }
    }

    /// Safe from any thread: the level may be built on one while the window opens on another.
    public void Write(string line)
    {
        lock (_recent)
        {
            _recent.Enqueue(line);
            while (_recent.Count > KeptLines) _recent.Dequeue();
            if (EchoToConsole) Console.WriteLine(line);
            try { _file?.WriteLine(line); }
            catch (IOException) { _file = null; }
        }
        LineWritten?.Invoke(line);
    }

    public bool Contains(string line) => _recent.Contains(line);

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
