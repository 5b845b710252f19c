using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Audio;

namespace DarkCarriage.Level.Areas;

/// Rungs and bars underfoot while the player climbs the ladder or goes through the grating: the climbs
/// carry the player along a path, so the walking steps are silent and these take their place.
public sealed class ClimbSteps : Script
{
    public const float RungSeconds = 0.45f;

    public ClipPlayer? climbs;
    public AudioSource? feet;

    private float _untilNext;

    protected override void Update()
    {
        var surface = climbs is { IsPlaying: true } c ? c.CurrentClip switch
        {
            stremyanka.LadderClip => StepSurface.Ladder,
            stremyanka.GratingClip => StepSurface.Grating,
            _ => (StepSurface?)null,
        } : null;
        if (surface is not { } on)
        {
            _untilNext = 0f;
            return;
        }
        _untilNext -= Time.DeltaTime;
        if (_untilNext > 0f) return;
        _untilNext = RungSeconds;
        LevelSound.PlayAsOwn(feet, Footfalls.Clip(on, 0));
    }
}
