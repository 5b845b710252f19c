using DarkCarriage.Engine.Logging;

namespace DarkCarriage.Desktop.Hosting;

/// Catches what a frame throws so the game keeps running; each distinct failure is logged once.
public sealed class FrameGuard(DebugLog log)
{
    private readonly HashSet<string> _seen = new();

    public int Failures { get; private set; }

    public void Report(string stage, Exception e)
    {
        Failures++;
        if (_seen.Add(stage + "|" + e.GetType().FullName + "|" + e.Message))
            log.Write($"{stage} failed (logged once, the game goes on): {e}");
    }
}
