using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Creatures;

/// The state an animator plays while no script has asked for one (the spider's crawl, which the game only
/// switches on and off; a statue's walk before its script first names a state).
public sealed class DefaultState : Script
{
    public Animator? animator;
    public string state = "";

    protected override void Update()
    {
        if (animator is { IsLive: true, CurrentState: null }) animator.Play(state);
    }

    public static void On(Animator animator, string state) =>
        animator.Owner.AddComponent(new DefaultState { animator = animator, state = state });
}
