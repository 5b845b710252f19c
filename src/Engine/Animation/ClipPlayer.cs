using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Animation;

/// Plays named clips on its object and its descendants, each from its start; disabled, it holds still.
/// A clip that does not loop leaves its last pose and then lets go, so scripts can move the object again
/// (the ladder's climb hands the player back to walking). A name with no clip behind it is remembered but
/// moves nothing.
public sealed class ClipPlayer : Component, IAnimated
{
    private readonly Dictionary<string, ClipBinding> _bindings = new();
    private readonly Dictionary<string, AnimationClip> _clips = new();
    private ClipBinding? _current;
    private float _blendIn;
    private bool _finished;

    /// The clip a plain Play starts (an idle loop, for instance); the first clip added when none is set.
    public string? DefaultClip { get; set; }

    public string? CurrentClip { get; private set; }

    /// Seconds since the current clip started.
    public float ClipTime { get; private set; }

    /// Seconds over which a clip blends in from the pose it starts at (0: it starts at its first key).
    public float BlendIn
    {
        get => _blendIn;
        set => _blendIn = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public bool IsPlaying => IsLive && CurrentClip != null && !_finished;

    public ClipPlayer AddClip(AnimationClip clip)
    {
        if (clip == null || clip.Name.Length == 0) return this;
        _clips[clip.Name] = clip;
        _bindings.Remove(clip.Name);
        DefaultClip ??= clip.Name;
        return this;
    }

    public void Play() => Play(DefaultClip);

    public void Play(string? clip)
    {
        if (string.IsNullOrEmpty(clip)) return;
        CurrentClip = clip;
        ClipTime = 0f;
        _current = null;
        _finished = false;
        if (!_clips.TryGetValue(clip, out var animation)) return;
        var binding = Binding(clip, animation);
        binding.CaptureFrom();
        _current = binding;
    }

    public void Stop()
    {
        CurrentClip = null;
        _current = null;
    }

    void IAnimated.BindAll()
    {
        foreach (var (name, clip) in _clips) Binding(name, clip);
    }

    private ClipBinding Binding(string name, AnimationClip clip)
    {
        if (!_bindings.TryGetValue(name, out var binding))
        {
            binding = new ClipBinding(clip, Owner);
            _bindings[name] = binding;
        }
        return binding;
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (_current == null) return;
        ClipTime += deltaTime;
        _current.Apply(ClipTime, _blendIn > 0f ? Math.Min(1f, ClipTime / _blendIn) : 1f);
        if (_current.Clip.Loop || ClipTime < _current.Clip.Length) return;
        _current = null;
        _finished = true;
    }

    internal override void OnAttached() => Scene.Animation.Register(this);

    internal override void OnRemoved() => Scene.Animation.Unregister(this);
}
