using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Player;

#pragma warning disable CS8981 // the scene knows the script by this name
/// Records whether the player is inside the volume; anything leaving clears the flag.
public sealed class who_player : Script, IStateDump
#pragma warning restore CS8981
{
    public bool is_this_player;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player") is_this_player = true;
    }

    public override void OnTriggerExit(Collider other) => is_this_player = false;

    public void DumpState(IDictionary<string, object?> into) => into["is_this_player"] = is_this_player;
}
