using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Player;

#pragma warning disable CS8981 // the scene knows the script by this name
/// Holds the player at a fixed height while the player stands in the volume (a floor that is not there).
public sealed class teleport : Script, IStateDump
#pragma warning restore CS8981
{
    public const float Height = 101.678f;

    public Transform? player;

    private bool _holding;

    public override void OnTriggerStay(Collider other)
    {
        if (other.Owner.Tag != "Player" || player is not { Owner.Destroyed: false } p) return;
        var at = p.Position;
        p.Position = new Vector3(at.X, Height, at.Z);
        _holding = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag == "Player") _holding = false;
    }

    public void DumpState(IDictionary<string, object?> into) => into["holding"] = _holding;
}
