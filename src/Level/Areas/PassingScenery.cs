using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Areas;

/// Makes the night outside the windows go by: slides its children along −x and brings each one that
/// falls behind the train back to the front.
public sealed class PassingScenery : Script
{
    public float speed = 9f;
    public float from;
    public float to = 100f;

    protected override void Update()
    {
        float span = to - from, step = speed * Time.DeltaTime;
        if (span <= 0f || !float.IsFinite(step)) return;
        for (int i = 0; i < Owner.ChildCount; i++)
        {
            var t = Owner.GetChild(i)!.Transform;
            var p = t.LocalPosition;
            p.X -= step;
            if (p.X < from) p.X += span * MathF.Ceiling((from - p.X) / span);
            t.LocalPosition = p;
        }
    }
}
