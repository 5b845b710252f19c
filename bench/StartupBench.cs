using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace DarkCarriage.Bench;

/// The cold start to the first menu frame: the built game is started afresh several times on the display
/// DISPLAY names (Xvfb with the software renderer, see the README) and reports when its first frame showed.
public static partial class StartupBench
{
    public static void Run(int runs)
    {
        string game = Path.Combine(AppContext.BaseDirectory, "DarkCarriage.dll");
        string folder = Directory.CreateTempSubdirectory("dc-startup").FullName;
        var times = new List<double>();
        try
        {
            for (int i = 0; i < runs; i++)
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var a in new[] { game, "--frames", "2", "--startup-report", "--prefs", Path.Combine(folder, "preferences.json") })
                    start.ArgumentList.Add(a);
                using var process = Process.Start(start)!;
                string output = process.StandardOutput.ReadToEnd();
                process.StandardError.ReadToEnd();
                process.WaitForExit();
                var match = FirstFrame().Match(output);
                if (!match.Success)
                {
                    Console.WriteLine($"start-up: run {i + 1} showed no frame (exit {process.ExitCode}); is DISPLAY set?");
                    return;
                }
                times.Add(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        times.Sort();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "cold start to the first menu frame, {0} runs: median {1:0} ms, fastest {2:0} ms, slowest {3:0} ms",
            times.Count, times[times.Count / 2], times[0], times[^1]));
    }

    [GeneratedRegex(@"first frame after (\d+) ms")]
    private static partial Regex FirstFrame();
}
