using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The state of an openable door or drawer and its two operations; the callers set the flags first.
public sealed class trains_doors : Script, IStateDump
#pragma warning restore CS8981
{
    /// The open/closed toggle: for a door true means open, for a drawer shut.
    public bool locked;
    /// Locked: the pointer shows the door's message instead of operating it, and opened_door does nothing.
    public bool locked_now = true;
    /// Swaps the opening and closing states, for doors animated the other way round.
    public bool alternative;
    public string? opened;
    public string? close;
    public string open_door = "train_open_door";
    public string close_door = "train_close_door";

    /// Swings the door the way `locked` now says, with the matching sound.
    public void opened_door()
    {
        if (locked_now) return;
        Owner.GetComponent<Animator>()?.Play(locked != alternative ? open_door : close_door);
        LevelSound.PlayAsOwn(Owner.GetComponent<AudioSource>(), locked ? opened : close);
    }

    /// The drawer's sound; the caller slides the drawer itself.
    public void opened_tumba() => LevelSound.PlayAsOwn(Owner.GetComponent<AudioSource>(), opened);

    public void DumpState(IDictionary<string, object?> into)
    {
        into["locked"] = locked;
        into["locked_now"] = locked_now;
        into["alternative"] = alternative;
        into["state"] = Owner.GetComponent<Animator>()?.CurrentState;
    }
}
