using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Areas;

/// Makes the night outside the windows go by: slides its object along −x and, its look repeating every
/// `period` metres, steps it back by one period whenever it has gone that far, so it never runs out.
public sealed class PassingScenery : Script
{
    public float speed = 9f;
    public float period = 10f;
    private float _home;

    protected override void Start() => _home = Transform.LocalPosition.X;

    protected override void Update()
    {
        float step = speed * Time.DeltaTime;
        if (!(period > 0f) || !float.IsFinite(step)) return;
        var p = Transform.LocalPosition;
        p.X -= step;
        if (p.X < _home - period) p.X += period * MathF.Ceiling((_home - period - p.X) / period);
        Transform.LocalPosition = p;
    }
}
