using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace DarkCarriage.Bench;

/// The cold start to the first menu frame: the built game and a bare window (BareWindow) are started afresh
/// in turn, several times, on the display DISPLAY names (Xvfb with the software renderer, see the README),
/// and each reports when its first frame showed; the ratio is taken pair by pair, so a machine whose speed
/// drifts meanwhile still compares like with like.
public static partial class StartupBench
{
    public static void Run(int runs)
    {
        string folder = Directory.CreateTempSubdirectory("dc-startup").FullName;
        var game = new List<double>();
        var bare = new List<double>();
        var ratios = new List<double>();
        try
        {
            for (int i = 0; i < runs; i++)
            {
                if (FirstFrame(Path.Combine(AppContext.BaseDirectory, "Bench.dll"), ["bare-window"]) is not { } b
                    || FirstFrame(Path.Combine(AppContext.BaseDirectory, "DarkCarriage.dll"),
                        ["--frames", "2", "--startup-report", "--prefs", Path.Combine(folder, "preferences.json")]) is not { } g)
                {
                    Console.WriteLine($"start-up: run {i + 1} showed no frame; is DISPLAY set?");
                    return;
                }
                bare.Add(b);
                game.Add(g);
                ratios.Add(g / b);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "cold start to the first menu frame, {0} runs in turn: game {1}, bare window {2}, game/bare median {3:0.00} ({4:0.00} to {5:0.00})",
            runs, Spread(game), Spread(bare), Median(ratios), ratios.Min(), ratios.Max()));
    }

    /// Milliseconds to the first frame as the program reported it, or null when it showed none.
    private static double? FirstFrame(string program, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(program);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        error.Wait();
        process.WaitForExit();
        var match = FirstFrameLine().Match(output);
        return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static string Spread(List<double> ms) =>
        string.Format(CultureInfo.InvariantCulture, "median {0:0} ms ({1:0} to {2:0})", Median(ms), ms.Min(), ms.Max());

    [GeneratedRegex(@"first frame after (\d+) ms")]
    private static partial Regex FirstFrameLine();
}
