using System.Numerics;
using DarkCarriage.Engine.Maths;

namespace DarkCarriage.Engine.Animation;

/// Keyframed local transforms of an object and its descendants. A track's path is "" for the animated
/// object itself or child names joined by '/'. Keys are sorted by time; values between keys are linear
/// (rotations slerped). A clip that does not loop holds its last key.
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name ?? "";
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    internal IReadOnlyList<ClipTrack> Tracks => _tracks;

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        AddVectors(path, TrackChannel.Position, keys);

    public AnimationClip Rotation(string path, params (float Time, Vector3 EulerDegrees)[] keys)
    {
        if (keys is not { Length: > 0 }) return this;
        var sorted = Sorted(keys);
        var rotations = new Quaternion[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) rotations[i] = Euler.ToQuaternion(sorted[i].Value);
        _tracks.Add(new ClipTrack(path ?? "", TrackChannel.Rotation, Times(sorted), Array.Empty<Vector3>(), rotations));
        return this;
    }

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        AddVectors(path, TrackChannel.Scale, keys);

    /// Clip time for an animation that has run `elapsed` seconds: wrapped when looping, else held at the end.
    internal float LocalTime(float elapsed)
    {
        if (Length <= 0f) return 0f;
        if (!Loop) return Math.Min(elapsed, Length);
        float t = elapsed % Length;
        return t < 0f ? t + Length : t;
    }

    private AnimationClip AddVectors(string path, TrackChannel channel, (float Time, Vector3 Value)[] keys)
    {
        if (keys is not { Length: > 0 }) return this;
        var sorted = Sorted(keys);
        var values = new Vector3[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) values[i] = sorted[i].Value;
        _tracks.Add(new ClipTrack(path ?? "", channel, Times(sorted), values, Array.Empty<Quaternion>()));
        return this;
    }

    private static (float Time, Vector3 Value)[] Sorted((float Time, Vector3 Value)[] keys)
    {
        var copy = ((float Time, Vector3 Value)[])keys.Clone();
        Array.Sort(copy, (a, b) => a.Time.CompareTo(b.Time));
        return copy;
    }

    private static float[] Times((float Time, Vector3 Value)[] sorted)
    {
        var times = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) times[i] = sorted[i].Time;
        return times;
    }
}

internal enum TrackChannel { Position, Rotation, Scale }

/// One animated property of one target: key times and their values (vectors or rotations).
internal sealed class ClipTrack(string path, TrackChannel channel, float[] times, Vector3[] vectors, Quaternion[] rotations)
{
    public string Path { get; } = path;
    public TrackChannel Channel { get; } = channel;

    public Vector3 SampleVector(float t)
    {
        int i = Segment(t, out float f);
        return f <= 0f ? vectors[i] : Vector3.Lerp(vectors[i], vectors[i + 1], f);
    }

    public Quaternion SampleRotation(float t)
    {
        int i = Segment(t, out float f);
        return f <= 0f ? rotations[i] : Quaternion.Slerp(rotations[i], rotations[i + 1], f);
    }

    /// The key at or before `t` and the fraction towards the next one (0 before the first key and after the last).
    private int Segment(float t, out float fraction)
    {
        fraction = 0f;
        int last = times.Length - 1;
        if (t <= times[0]) return 0;
        if (t >= times[last]) return last;
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid; else hi = mid;
        }
        float span = times[hi] - times[lo];
        fraction = span > 0f ? (t - times[lo]) / span : 1f;
        return lo;
    }
}
