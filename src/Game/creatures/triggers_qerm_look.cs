using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Creatures;

#pragma warning disable CS8981 // the scene knows the script by this name
/// A volume that, at random, shows a statue at height `pos` or puts it out of the way overhead.
public sealed class triggers_qerm_look : Script
#pragma warning restore CS8981
{
    public const float OutOfTheWay = 161.46f;

    public Transform? qerm;
    public float pos;
    public bool off;

    public override void OnTriggerEnter(Collider other)
    {
        if (qerm == null) return;
        float height = off ? OutOfTheWay : Scene.Random.Range(1, 7) == 1 ? pos : OutOfTheWay;
        var p = qerm.Position;
        qerm.Position = new Vector3(p.X, height, p.Z);
    }
}
