using System.Diagnostics;

namespace DarkCarriage.Bench;

/// Times a per-frame action: median microseconds and bytes allocated per frame after a warm-up.
public static class Measure
{
    /// Long enough for the runtime to have replaced the first, unoptimised code by its optimised tier.
    public static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2.5);

    /// Runs `frame` for at least WarmUp, then times `frames` more.
    public static void Frames(string title, int frames, Action frame)
    {
        var r = Run(frames, frame);
        Console.WriteLine($"{title}: median {r.Median * 1000:0.0} us/frame, p99 {r.P99 * 1000:0.0} us, " +
                          $"{r.BytesPerFrame:0.##} bytes allocated/frame, {r.Gen0} gen0 collections over {frames} frames");
    }

    /// Frame times in milliseconds. CpuPerFrame is the whole process's processor time (every thread, the
    /// software renderer's included) per frame of the run, the same however busy the machine is.
    public readonly record struct Result(double Median, double P99, double BytesPerFrame, int Gen0, double CpuPerFrame);

    public static Result Run(int frames, Action frame) => Interleaved(frames, frame)[0];

    /// Times several actions frame by frame in turn (a, b, a, b, ...) after a shared warm-up, so a machine
    /// busy with other work slows them alike and their difference stays fair.
    public static Result[] Interleaved(int frames, params Action[] actions)
    {
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < WarmUp)
            foreach (var a in actions) a();
        var samples = new double[actions.Length][];
        var bytes = new long[actions.Length];
        int gen0Before = GC.CollectionCount(0);
        for (int k = 0; k < actions.Length; k++) samples[k] = new double[frames];
        var process = System.Diagnostics.Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        for (int i = 0; i < frames; i++)
        for (int k = 0; k < actions.Length; k++)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            actions[k]();
            samples[k][i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[k] += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        }
        int gen0 = GC.CollectionCount(0) - gen0Before;
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / ((double)frames * actions.Length);
        var results = new Result[actions.Length];
        for (int k = 0; k < actions.Length; k++) results[k] = Summary(samples[k], bytes[k], gen0, cpu);
        return results;
    }

    /// Median and p99 of frame times `samples` (sorted in place), with the bytes the frames allocated in all.
    public static Result Summary(double[] samples, long bytes, int gen0 = 0, double cpuPerFrame = 0)
    {
        Array.Sort(samples);
        int n = samples.Length;
        return new Result(samples[n / 2], samples[n * 99 / 100], (double)bytes / n, gen0, cpuPerFrame);
    }
}
