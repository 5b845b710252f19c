using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Animation;

/// Something sampled once per frame after the scripts (animators, clip players).
internal interface IAnimated
{
    void Advance(float deltaTime);
}

/// Samples every live animator and clip player of a scene, after the scripts and coroutines and
/// before the trigger contacts, so a playing clip wins over the scripts' transforms in that frame.
public sealed class AnimationSystem : IFrameStage
{
    private readonly List<Component> _animated = new();
    private bool _staged;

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
        float dt = scene.Time.DeltaTime;
        for (int i = 0; i < _animated.Count; i++)
        {
            var c = _animated[i];
            if (c.IsLive) ((IAnimated)c).Advance(dt);
        }
    }
}
