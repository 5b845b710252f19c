using System.Diagnostics;
using System.Globalization;
using DarkCarriage.Engine.Logging;

namespace DarkCarriage.Desktop.Hosting;

/// How long after the process started something happened, for the start-up bench.
public static class StartupClock
{
    public static double Milliseconds => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public static void Report(string what, DebugLog log)
    {
        string line = string.Format(CultureInfo.InvariantCulture, "start-up: {0} after {1:0} ms", what, Milliseconds);
        log.Write(line);
        Console.WriteLine(line);
    }
}
