using DarkCarriage.Engine.Logging;

namespace DarkCarriage.Engine.Scene;

/// One faulty script must not stop the frame: each call into game code is caught here, written to the
/// log, and the frame goes on with the next script.
public static class Isolation
{
    /// `kind` and `name` say where, as "button Play"; the text is only put together when something fails
    /// (a slider reports every frame of a drag).
    public static void Run(Action? action, DebugLog log, string kind, string name)
    {
        if (action == null) return;
        try { action(); }
        catch (Exception e) { Report(log, kind + " " + name, e); }
    }

    public static void Run<T>(Action<T>? action, T argument, DebugLog log, string kind, string name)
    {
        if (action == null) return;
        try { action(argument); }
        catch (Exception e) { Report(log, kind + " " + name, e); }
    }

    public static void Report(DebugLog log, string where, Exception e) =>
        log.Write($"{where} failed: {e.GetType().Name}: {e.Message}");
}
