using System.Diagnostics;
using System.Globalization;
using DarkCarriage.Engine.Logging;

namespace DarkCarriage.Desktop.Hosting;

/// Frame times for --fps-report: the average of every 300 rendered frames, and of the whole run at exit,
/// with the bytes allocated per frame on the game's thread (steady play should allocate nothing).
public sealed class FrameStats(DebugLog log)
{
    private const int Window = 300;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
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
            _runStart = _windowStart = now;
            _runBytes = _windowBytes = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        _runFrames++;
        if (++_windowFrames < Window) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Report("fps", _windowFrames, now - _windowStart, bytes - _windowBytes);
        _windowStart = now;
        _windowBytes = GC.GetAllocatedBytesForCurrentThread(); // the report's own line is not the game's
        _windowFrames = 0;
    }

    public void ReportTotal()
    {
        if (_runFrames > 0)
            Report("fps (whole run)", _runFrames, _clock.Elapsed.TotalMilliseconds - _runStart, GC.GetAllocatedBytesForCurrentThread() - _runBytes);
    }

    private void Report(string what, long frames, double milliseconds, long bytes)
    {
        double average = milliseconds / frames;
        string line = string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} frames, average {2:0.00} ms ({3:0.0} fps), quality {4}, {5} meshes drawn, {6:0} bytes allocated a frame",
            what, frames, average, 1000.0 / average, _quality, _meshes, (double)bytes / frames);
        log.Write(line);
        Console.WriteLine(line);
    }
}
