using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Animation;

/// A clip tied to the transforms it moves under one root, resolved once. It can blend from a captured
/// pose (the pose at a state switch) into the clip's own values.
internal sealed class ClipBinding
{
    private readonly ClipTrack[] _tracks;
    private readonly Transform?[] _targets;
    private readonly Vector3[] _fromVector;
    private readonly Quaternion[] _fromRotation;

    public ClipBinding(AnimationClip clip, SceneObject root, BindPose? bindPose = null)
    {
        Clip = clip;
        int n = clip.Tracks.Count;
        _tracks = new ClipTrack[n];
        _targets = new Transform?[n];
        _fromVector = new Vector3[n];
        _fromRotation = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            _tracks[i] = clip.Tracks[i];
            _targets[i] = Resolve(root, _tracks[i].Path)?.Transform;
            if (_targets[i] is { } target) bindPose?.Remember(target);
        }
    }

    public AnimationClip Clip { get; }

    /// Remembers the current values of every animated property, the start of a blend.
    public void CaptureFrom()
    {
        for (int i = 0; i < _tracks.Length; i++)
        {
            if (_targets[i] is not { } t) continue;
            switch (_tracks[i].Channel)
            {
                case TrackChannel.Position: _fromVector[i] = t.LocalPosition; break;
                case TrackChannel.Scale: _fromVector[i] = t.LocalScale; break;
                default: _fromRotation[i] = t.LocalRotation; break;
            }
        }
    }

    /// Writes the clip's values at `elapsed` seconds, mixed with the captured pose by `weight` (1: the clip alone).
    public void Apply(float elapsed, float weight)
    {
        float time = Clip.LocalTime(elapsed);
        for (int i = 0; i < _tracks.Length; i++)
        {
            var target = _targets[i];
            if (target == null || target.Owner.Destroyed) continue;
            var track = _tracks[i];
            // Only a changed value is written: a pose held still leaves the transform (and its collider) unmoved.
            switch (track.Channel)
            {
                case TrackChannel.Position:
                    var p = Mix(_fromVector[i], track.SampleVector(time), weight);
                    if (target.LocalPosition != p) target.LocalPosition = p;
                    break;
                case TrackChannel.Scale:
                    var s = Mix(_fromVector[i], track.SampleVector(time), weight);
                    if (target.LocalScale != s) target.LocalScale = s;
                    break;
                default:
                    var q = track.SampleRotation(time);
                    if (weight < 1f) q = Quaternion.Normalize(Quaternion.Slerp(_fromRotation[i], q, weight));
                    if (target.LocalRotation != q) target.LocalRotation = q;
                    break;
            }
        }
    }

    private static Vector3 Mix(Vector3 from, Vector3 to, float weight) => weight >= 1f ? to : Vector3.Lerp(from, to, weight);

    private static SceneObject? Resolve(SceneObject root, string path)
    {
        if (path.Length == 0) return root;
        var node = root;
        foreach (var name in path.Split('/'))
        {
            node = node.FindChild(name);
            if (node == null) return null;
        }
        return node;
    }
}

/// The local transforms of every target as they were before any clip first moved them.
internal sealed class BindPose
{
    private readonly List<(Transform Target, Vector3 Position, Quaternion Rotation, Vector3 Scale)> _entries = new();

    public void Remember(Transform target)
    {
        foreach (var e in _entries)
            if (e.Target == target) return;
        _entries.Add((target, target.LocalPosition, target.LocalRotation, target.LocalScale));
    }

    public void Restore()
    {
        foreach (var (target, position, rotation, scale) in _entries)
        {
            if (target.Owner.Destroyed) continue;
            target.LocalPosition = position;
            target.LocalRotation = rotation;
            target.LocalScale = scale;
        }
    }
}
