using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Creatures;

/// Keeps the spider's legs crawling whenever its animator runs (the game only switches the animator).
public sealed class SpiderGait : Script
{
    public Animator? animator;

    protected override void Update()
    {
        if (animator is { IsLive: true, CurrentState: null }) animator.Play(SpiderBody.Crawl);
    }
}
