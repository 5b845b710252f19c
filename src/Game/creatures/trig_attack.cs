using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// The monster's attack volume: the player walking into it is killed.
public sealed class trig_attack : Script
#pragma warning restore CS8981
{
    public new_monster? script_new_monster;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player") script_new_monster?.attack_monster();
    }
}
