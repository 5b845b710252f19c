using System.Diagnostics;
using System.Globalization;
using DarkCarriage.Engine.Logging;

namespace DarkCarriage.Desktop.Hosting;

/// Frame times for --fps-report: the average and the 99th percentile of every 300 rendered frames, and of
/// the whole run at exit, with the bytes allocated per frame on the game's thread (play should allocate
/// nothing). Load frames (a scene built or first stepped, uploads to the GPU, the item icons, the sound
/// joining) count in the times but not in the bytes a frame: each line says how many there were and what
/// they allocated.
/// Percentiles come from counts of frames per tenth of a millisecond (up to a second).
public sealed class FrameStats(DebugLog log)
{
    private const int Window = 300;
    private const int TenthsKept = 10_000;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Span _window = new();
    private readonly Span _run = new();
    private double _last;
    private long _lastBytes;
    private bool _started;
    private int _quality;
    private int _meshes;

    /// Frames, bytes and frame times of one report line.
    private sealed class Span
    {
        public readonly int[] Tenths = new int[TenthsKept + 1];
        public double Start;
        public long Frames, LoadFrames, Bytes, LoadBytes;

        public void Add(int tenths, long bytes, bool loading)
        {
            Tenths[tenths]++;
            Frames++;
            if (loading)
            {
                LoadFrames++;
                LoadBytes += bytes;
            }
            else Bytes += bytes;
        }

        public void Restart(double now)
        {
            Array.Clear(Tenths);
            Start = now;
            Frames = LoadFrames = Bytes = LoadBytes = 0;
        }
    }

    /// `loading`: the frame did load work (see the class).
    public void FrameDone(int quality, int meshes, bool loading)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _quality = quality;
        _meshes = meshes;
        if (!_started)
        {
            // The first frame carries the start-up work: measure from its end.
            _started = true;
            _window.Start = _run.Start = _last = now;
            _lastBytes = bytes;
            return;
        }
        int tenths = (int)Math.Min(TenthsKept, (now - _last) * 10);
        _last = now;
        _window.Add(tenths, bytes - _lastBytes, loading);
        _run.Add(tenths, bytes - _lastBytes, loading);
        _lastBytes = bytes;
        if (_window.Frames < Window) return;
        Report("fps", _window, now);
        _last = _clock.Elapsed.TotalMilliseconds;
        _window.Restart(_last);
        _lastBytes = GC.GetAllocatedBytesForCurrentThread(); // the report's own line is not the game's
    }

    public void ReportTotal()
    {
        if (_run.Frames > 0) Report("fps (whole run)", _run, _clock.Elapsed.TotalMilliseconds);
    }

    private void Report(string what, Span span, double now)
    {
        double average = (now - span.Start) / span.Frames;
        long played = span.Frames - span.LoadFrames;
        string line = string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} frames, average {2:0.00} ms ({3:0.0} fps), p99 {4:0.0} ms, quality {5}, {6} meshes drawn, {7:0} bytes allocated a frame",
            what, span.Frames, average, 1000.0 / average, P99(span.Tenths, span.Frames), _quality, _meshes,
            played > 0 ? (double)span.Bytes / played : 0);
        if (span.LoadFrames > 0)
            line += string.Format(CultureInfo.InvariantCulture, " ({0} load frame{1} left out: {2} bytes)",
                span.LoadFrames, span.LoadFrames == 1 ? "" : "s", span.LoadBytes);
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
