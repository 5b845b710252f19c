using System.Diagnostics;
using DarkCarriage.Tests.Level.Proof;

namespace DarkCarriage.Bench;

/// The long monkey soak: many seeds of random play, each opening in one of the level's places; prints
/// frames, seeds, failures and broken rules, and the frames a second after a warm-up seed that is not counted
/// (the runtime's first, unoptimised code is gone by then).
public static class SoakBench
{
    private const int WarmUpFrames = 3000;

    public static void Run(long totalFrames, int seeds)
    {
        MonkeyRun.Play(seeds + 1, WarmUpFrames);
        int perSeed = (int)Math.Max(1, totalFrames / seeds);
        long frames = 0;
        int failures = 0;
        var broken = new List<string>();
        var clock = Stopwatch.StartNew();
        for (int seed = 1; seed <= seeds; seed++)
        {
            var monkey = MonkeyRun.Play(seed, perSeed, broken);
            frames += monkey.Session.FramesRun;
            failures += monkey.Failures;
        }
        Console.WriteLine($"soak: {frames} frames over {seeds} seeds in {clock.Elapsed.TotalSeconds:0.0} s " +
                          $"({frames / clock.Elapsed.TotalSeconds:0} frames/s after a warm-up): {failures} failures, {broken.Count} broken rules");
        foreach (var b in broken.Take(20)) Console.WriteLine("  " + b);
    }
}
