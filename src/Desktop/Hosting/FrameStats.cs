using System.Diagnostics;
using System.Globalization;
using DarkCarriage.Engine.Logging;

namespace DarkCarriage.Desktop.Hosting;

/// Frame times for --fps-report: the average and the 99th percentile of every 300 rendered frames, and of
/// the whole run at exit, with the bytes allocated per frame on the game's thread (steady play should
/// allocate nothing). Percentiles come from counts of frames per tenth of a millisecond (up to a second).
public sealed class FrameStats(DebugLog log)
{
    private const int Window = 300;
    private const int TenthsKept = 10_000;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly int[] _windowTenths = new int[TenthsKept + 1];
    private readonly int[] _runTenths = new int[TenthsKept + 1];
    private double _last;
    private double _windowStart;
    private long _windowBytes;
    private long _runBytes;
    private int _windowFrames;
    private double _runStart = -1;
    private long _runFrames;
    private int _quality;
    private int _meshes;

    public void FrameDone(int quality, int meshes)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        _quality = quality;
        _meshes = meshes;
        if (_runStart < 0)
        {
            // The first frame carries the start-up work: measure from its end.
            _runStart = _windowStart = _last = now;
            _runBytes = _windowBytes = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        int tenths = (int)Math.Min(TenthsKept, (now - _last) * 10);
        _last = now;
        _windowTenths[tenths]++;
        _runTenths[tenths]++;
        _runFrames++;
        if (++_windowFrames < Window) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Report("fps", _windowFrames, now - _windowStart, bytes - _windowBytes, _windowTenths);
        Array.Clear(_windowTenths);
        _windowStart = _last = _clock.Elapsed.TotalMilliseconds;
        _windowBytes = GC.GetAllocatedBytesForCurrentThread(); // the report's own line is not the game's
        _windowFrames = 0;
    }

    public void ReportTotal()
    {
        if (_runFrames > 0)
            Report("fps (whole run)", _runFrames, _clock.Elapsed.TotalMilliseconds - _runStart, GC.GetAllocatedBytesForCurrentThread() - _runBytes, _runTenths);
    }

    private void Report(string what, long frames, double milliseconds, long bytes, int[] tenths)
    {
        double average = milliseconds / frames;
        string line = string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} frames, average {2:0.00} ms ({3:0.0} fps), p99 {4:0.0} ms, quality {5}, {6} meshes drawn, {7:0} bytes allocated a frame",
            what, frames, average, 1000.0 / average, P99(tenths, frames), _quality, _meshes, (double)bytes / frames);
        log.Write(line);
        Console.WriteLine(line);
    }

    /// The frame time (ms) that 99 % of the counted frames took at most.
    private static double P99(int[] tenths, long frames)
    {
        long within = (long)Math.Ceiling(frames * 0.99), seen = 0;
        for (int t = 0; t < tenths.Length; t++)
            if ((seen += tenths[t]) >= within) return (t + 1) / 10.0;
        return TenthsKept / 10.0;
    }
}
