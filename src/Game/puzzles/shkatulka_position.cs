using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// Puts the casket at one of five places in the train when the level starts, once.
public sealed class shkatulka_position : Script, IStateDump
#pragma warning restore CS8981
{
    /// The places, in the frame of the casket's parent.
    public static readonly Vector3[] Places =
    {
        new(-134.473f, 123.3022f, -45.108f),
        new(-139.93f, 123.311f, -48.542f),
        new(-130.027f, 123.311f, -48.505f),
        new(-64.57f, 123.311f, -48.505f),
        new(-60.45f, 123.311f, -45.1f),
    };

    public int rand_pos;

    protected override void Start()
    {
        rand_pos = Scene.Random.Range(1, Places.Length + 1);
        Transform.LocalPosition = Places[rand_pos - 1];
        Scene.Destroy(this);
    }

    public void DumpState(IDictionary<string, object?> into) => into["place"] = rand_pos;
}
