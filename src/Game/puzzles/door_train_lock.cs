/*
 * The player's first entry plays the swing on the door's animator and the sound on its source,
 * then destroys the trigger object so that it cannot fire again.
 */
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// A door that swings by itself as the player walks past, once.
public sealed class door_train_lock : Script, IStateDump
#pragma warning restore CS8981
{
    public const string SwingState = "door_train_ghost";

    public SceneObject? door;
    public AudioSource? fonMusic;

    public override void OnTriggerEnter(Collider other)
    {
        // The pending check covers a further entry between the Destroy call and the actual
        // removal, which would replay both.
        if (other.Owner.Tag != "Player" || Owner.DestroyPending) return;
        door?.GetComponent<Animator>()?.Play(SwingState);
        LevelSound.PlayOwnClip(fonMusic);
        Scene.Destroy(Owner);
    }

    public void DumpState(IDictionary<string, object?> into) => into["spent"] = Owner.DestroyPending;
}
