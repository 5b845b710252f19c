using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The statue of the train. (Its patrol, chase and hunt come with the creature work; the telephone
/// only holds it at its waiting place and sends it hunting.)
public sealed class qerm_173 : Script
#pragma warning restore CS8981
{
    public bool waited;
    public bool hunting;

    /// Put at the waiting place and held still.
    public void waiting() => waited = true;

    /// Starts the hunt for the player.
    public void killed() => hunting = true;
}
