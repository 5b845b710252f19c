using System.Numerics;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Creatures;

/// Keeps the statue's figure on the floor: below its origin while its agent walks it at chest height,
/// raised level with the origin while it is posed at a window (agent off). Its kill volumes stay where
/// they hang, below the window's floor, so a statue at a window strikes only once it comes out.
public sealed class StatueStance : Script
{
    private readonly List<(Transform Part, Vector3 Walking)> _parts = new();
    private float _lift;
    private bool _raised;

    /// The figure `body` keeps its walking place, and is raised by `lift` at a window.
    public static void On(SceneObject statue, SceneObject body, float lift)
    {
        var stance = statue.AddComponent(new StatueStance { _lift = lift });
        stance._parts.Add((body.Transform, body.Transform.LocalPosition));
    }

    protected override void Update()
    {
        bool raised = Owner.GetComponent<NavAgent>() is { Enabled: false };
        if (raised == _raised) return;
        _raised = raised;
        var up = raised ? new Vector3(0, _lift, 0) : Vector3.Zero;
        foreach (var (part, walking) in _parts) part.LocalPosition = walking + up;
    }
}
