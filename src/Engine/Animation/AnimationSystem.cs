using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Animation;

/// Something sampled once per frame after the scripts (animators, clip players).
internal interface IAnimated
{
    void Advance(float deltaTime);

    /// Ties every clip to the transforms it moves, ahead of its first play.
    void BindAll();
}

/// Samples every live animator and clip player of a scene, after the scripts and coroutines and
/// before the trigger contacts, so a playing clip wins over the scripts' transforms in that frame. The
/// scene's first frame binds every clip of the level, so a creature's first move in play allocates nothing.
public sealed class AnimationSystem : IFrameStage
{
    private readonly List<Component> _animated = new();
    private bool _staged;
    private bool _bound;

    public int Order => 0;

    internal void Register(Component c)
    {
        if (!_staged)
        {
            c.Scene.AddStage(this);
            _staged = true;
        }
        _animated.Add(c);
    }

    internal void Unregister(Component c) => _animated.Remove(c);

    public void Run(Scene.Scene scene)
    {
        if (!_bound)
        {
            _bound = true;
            for (int i = 0; i < _animated.Count; i++) ((IAnimated)_animated[i]).BindAll();
        }
        float dt = scene.Time.DeltaTime;
        for (int i = 0; i < _animated.Count; i++)
        {
            var c = _animated[i];
            if (c.IsLive) ((IAnimated)c).Advance(dt);
        }
    }
}
