using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The state of an openable door or drawer. (Its opening and closing operations come with the door work;
/// the item activation and the pointer only change the flags.)
public sealed class trains_doors : Script
#pragma warning restore CS8981
{
    /// The open/closed toggle: for a door true means open, for a drawer shut.
    public bool locked;
    /// Locked: the pointer shows the door's message instead of operating it.
    public bool locked_now = true;
    /// Swaps the opening and closing states, for doors animated the other way round.
    public bool alternative;
    public string open_door = "train_open_door";
    public string close_door = "train_close_door";

    /// Swings the door the way `locked` now says.
    public void opened_door()
    {
    }
}
