/*
 * Runs iterators piece by piece against the scene's game time. Start executes a routine up to its
 * first yield at once; Resume, called by Scene.Step after the updates, continues those whose wait
 * is over. Both go through Advance, which sets the next resume time or returns false when the
 * routine has ended or thrown.
 */
using System.Collections;

namespace DarkCarriage.Engine.Scene;

/// Timed sequences written as iterators. They resume after the frame's updates and stop when their
/// script is destroyed or stops being live.
public sealed class Coroutines
{
    private struct Running
    {
        public Script Owner;
        public IEnumerator Routine;
        public double ResumeAt;
    }

    private readonly List<Running> _running = new(64); // room for every sequence of a busy level
    private readonly Timing.GameTime _time;

    internal Coroutines(Timing.GameTime time) => _time = time;

    public int Count => _running.Count;

    internal void Start(Script owner, IEnumerator routine)
    {
        var r = new Running { Owner = owner, Routine = routine, ResumeAt = _time.TimeSinceStart };
        if (Advance(ref r, _time.TimeSinceStart)) _running.Add(r);
    }

    internal void Resume()
    {
        // Sequences started by a resumed routine are appended beyond this count and wait for the
        // next frame.
        int count = _running.Count;
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var r = _running[i];
            if (!r.Owner.IsLive) { _running.RemoveAt(i); i--; count--; continue; }
            if (_time.TimeSinceStart + 1e-9 < r.ResumeAt) continue;
            if (Advance(ref r, _time.TimeSinceStart)) _running[i] = r;
            else { _running.RemoveAt(i); i--; count--; }
        }
    }

    private static bool Advance(ref Running r, double now)
    {
        try
        {
            if (!r.Routine.MoveNext()) return false;
        }
        catch (Exception e)
        {
            r.Owner.Fault("a timed sequence", e);
            return false;
        }
        // With time 2.0, a wait of 0.5 gives 2.5; any other yield gives 2.000001, so it continues
        // once time has moved on.
        r.ResumeAt = r.Routine.Current is WaitForSeconds w ? now + w.Seconds : now + 1e-6;
        return true;
    }
}
