using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Animation;

/// Plays named clips on its object and its descendants, each from its start, without blending;
/// disabled, it holds still. A name with no clip behind it is remembered but moves nothing.
public sealed class ClipPlayer : Component, IAnimated
{
    private readonly Dictionary<string, ClipBinding> _bindings = new();
    private readonly Dictionary<string, AnimationClip> _clips = new();
    private readonly BindPose _bindPose = new();
    private ClipBinding? _current;

    /// The clip a plain Play starts (an idle loop, for instance); the first clip added when none is set.
    public string? DefaultClip { get; set; }

    public string? CurrentClip { get; private set; }

    /// Seconds since the current clip started.
    public float ClipTime { get; private set; }

    public bool IsPlaying => IsLive && CurrentClip != null;

    public ClipPlayer AddClip(AnimationClip clip)
    {
        if (clip == null || clip.Name.Length == 0) return this;
        _clips[clip.Name] = clip;
        _bindings.Remove(clip.Name);
        DefaultClip ??= clip.Name;
        return this;
    }

    public bool HasClip(string name) => name != null && _clips.ContainsKey(name);

    public void Play() => Play(DefaultClip);

    public void Play(string? clip)
    {
        if (string.IsNullOrEmpty(clip)) return;
        CurrentClip = clip;
        ClipTime = 0f;
        _current = null;
        if (!_clips.TryGetValue(clip, out var animation)) return;
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(animation, Owner, _bindPose);
            _bindings[clip] = binding;
        }
        _current = binding;
    }

    public void Stop()
    {
        CurrentClip = null;
        _current = null;
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (_current == null) return;
        ClipTime += deltaTime;
        _current.Apply(ClipTime, 1f);
    }

    internal override void OnAttached() => Scene.Animation.Register(this);

    internal override void OnRemoved() => Scene.Animation.Unregister(this);
}
