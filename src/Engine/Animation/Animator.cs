using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Animation;

/// A state machine of named states, each playing one clip on this object and its descendants.
/// Switching state blends from the pose at the switch over `CrossFade` seconds; disabled, it holds still.
public sealed class Animator : Component, IAnimated
{
    private readonly Dictionary<string, AnimationClip> _clips = new();
    private readonly Dictionary<string, ClipBinding> _bindings = new();
    private readonly BindPose _bindPose = new();
    private ClipBinding? _current;
    private float _crossFade = 0.2f;

    public string? CurrentState { get; private set; }

    /// Seconds spent in the current state.
    public float StateTime { get; private set; }

    /// Blend seconds between states; 0 switches at once.
    public float CrossFade
    {
        get => _crossFade;
        set => _crossFade = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public Animator AddState(string state, AnimationClip clip)
    {
        if (!string.IsNullOrEmpty(state) && clip != null) _clips[state] = clip;
        return this;
    }

    public bool HasState(string state) => state != null && _clips.ContainsKey(state);

    /// Starts a state from its beginning; the state already playing keeps playing.
    public void Play(string state)
    {
        if (!IsLive || state == null || state == CurrentState || !_clips.TryGetValue(state, out var clip)) return;
        var binding = Binding(state, clip);
        binding.CaptureFrom();
        _current = binding;
        CurrentState = state;
        StateTime = 0f;
    }

    /// Back to the pose before any state moved it, with no state playing.
    public void Rebind()
    {
        _bindPose.Restore();
        _current = null;
        CurrentState = null;
        StateTime = 0f;
    }

    void IAnimated.BindAll()
    {
        foreach (var (state, clip) in _clips) Binding(state, clip);
    }

    private ClipBinding Binding(string state, AnimationClip clip)
    {
        if (!_bindings.TryGetValue(state, out var binding))
        {
            binding = new ClipBinding(clip, Owner, _bindPose);
            _bindings[state] = binding;
        }
        return binding;
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (_current == null) return;
        StateTime += deltaTime;
        float weight = _crossFade > 0f ? Math.Min(1f, StateTime / _crossFade) : 1f;
        _current.Apply(StateTime, weight);
    }

    internal override void OnAttached() => Scene.Animation.Register(this);

    internal override void OnRemoved() => Scene.Animation.Unregister(this);
}
