using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// Switches a part of the level on or off while the player stands in the volume.
public sealed class active_levels : Script, IStateDump
#pragma warning restore CS8981
{
    public bool train;
    public SceneObject? train_loc;

    public override void OnTriggerStay(Collider other)
    {
        if (other.Owner.Tag == "Player") train_loc?.SetActive(train);
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        into["train"] = train;
        into["area_active"] = train_loc?.ActiveSelf;
    }
}
