using System.Numerics;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Creatures;

/// Keeps the statue's figure on the floor: below its origin while its agent walks it at chest height,
/// level with the origin while it is posed at a window (agent off).
public sealed class StatueStance : Script
{
    public Transform? Body;
    public Vector3 Walking;

    protected override void Update()
    {
        if (Body == null) return;
        var want = Owner.GetComponent<NavAgent>() is { Enabled: false } ? Vector3.Zero : Walking;
        if (Body.LocalPosition != want) Body.LocalPosition = want;
    }
}
