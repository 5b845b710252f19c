using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Level.Audio;

namespace DarkCarriage.Level.Creatures;

/// The monster's voice beside its steps: it breathes while it is about, growls when it starts for the
/// player and screams when the flashlight burns it. It only listens to what the monster's scripts do.
public sealed class MonsterVoice : Script
{
    public const string SightState = "run_to_player";

    public Animator? animator;
    public flashlight_monster? beam;
    public SceneObject? body;
    public AudioSource? breath;
    public AudioSource? cry;

    private string? _state;
    private bool _pained;

    protected override void Update()
    {
        bool about = body is { ActiveInHierarchy: true };
        if (breath != null && about != breath.IsPlaying)
        {
            if (about) breath.Play();
            else breath.Stop();
        }
        string? state = animator?.CurrentState;
        if (state != _state && state == SightState) CreatureSound.Once(cry, CreatureSounds.MonsterGrowl, 1f);
        _state = state;
        bool pained = beam is { monster_pain: true };
        if (pained && !_pained) CreatureSound.Once(cry, CreatureSounds.MonsterScream, 1f);
        _pained = pained;
    }
}
