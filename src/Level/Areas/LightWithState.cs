using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Areas;

/// Switches its object's lamp on once its animator plays `state` (a signal lamp whose clip only moves its
/// glass cannot light itself).
public sealed class LightWithState : Script
{
    public string state = "";

    protected override void Update()
    {
        if (Owner.GetComponent<LightSource>() is not { Enabled: false } lamp) return;
        if (Owner.GetComponent<Animator>()?.CurrentState == state) lamp.Enabled = true;
    }
}
