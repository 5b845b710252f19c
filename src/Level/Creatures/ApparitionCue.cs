using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Creatures;

namespace DarkCarriage.Level.Creatures;

/// The moment in the train's corridor that wakes the apparition: the first time the player walks through,
/// its ghost is switched on and a cold breath is heard at the player's face. Once a run.
public sealed class ApparitionCue : Script, IStateDump
{
    public SceneObject? Apparition;
    public AudioSource? Breath;
    public string? Clip;
    public bool Met;

    public override void OnTriggerEnter(Collider other)
    {
        if (Met || other.Owner.Tag != "Player") return;
        Met = true;
        if (Apparition is { Destroyed: false }) Apparition.SetActive(true);
        CreatureSound.Sting(Breath, Clip);
    }

    public void DumpState(IDictionary<string, object?> into) => into["met"] = Met;
}
