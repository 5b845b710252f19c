using System.Diagnostics;

namespace DarkCarriage.Bench;

/// Times a per-frame action: median microseconds and bytes allocated per frame after a warm-up.
public static class Measure
{
    public static void Frames(string title, int warmup, int frames, Action frame)
    {
        for (int i = 0; i < warmup; i++) frame();
        var samples = new double[frames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int gen0Before = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int gen0 = GC.CollectionCount(0) - gen0Before;
        Array.Sort(samples);
        Console.WriteLine($"{title}: median {samples[frames / 2]:0.0} us/frame, p99 {samples[frames * 99 / 100]:0.0} us, " +
                          $"{(double)allocated / frames:0.##} bytes allocated/frame, {gen0} gen0 collections over {frames} frames");
    }
}
