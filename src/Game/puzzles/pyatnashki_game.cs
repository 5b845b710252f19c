using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Puzzles;

#pragma warning disable CS8981 // the scene knows the script by this name
/// A tile moved by command instead of by a tap: it steps one cell in the direction it is given (1 up, 2 +x,
/// 3 down, 4 −x; sideways steps are 150 board units) and remembers the direction. When its trigger volume
/// then meets another tile ("pt"), the step is undone and the next direction tried, up to −x, after which
/// it gives up. The two commands keep separate states; a contact serves `steps7` first.
public sealed class pyatnashki_game : Script, IStateDump
#pragma warning restore CS8981
{
    public const float StepUp = 100f;
    public const float StepAcross = 150f;
    public const string TileTag = "pt";

    public int steps8;
    public int steps7;
    public int activiti;

    public void Step7(int active)
    {
        steps7 = active;
        activiti = active;
        Move(active, 1f);
    }

    public void Step8(int active)
    {
        steps8 = active;
        activiti = active;
        Move(active, 1f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != TileTag) return;
        bool seven = Tried(steps7);
        if (!seven && !Tried(steps8)) return;
        int next = Undo(seven ? steps7 : steps8);
        if (next == 0)
        {
            if (seven) steps7 = 0;
            else steps8 = 0;
        }
        else if (seven) Step7(next);
        else Step8(next);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag == TileTag) Scene.Log.Write("OUT");
    }

    private static bool Tried(int state) => state is >= 1 and <= 4;

    /// Takes back the step in direction `state`; the direction to try next, 0 after the last.
    private int Undo(int state)
    {
        Scene.Log.Write(state switch { 1 => "oUp none", 2 => "right none", 3 => "duwn none", _ => "left none" });
        Move(state, -1f);
        return state == 4 ? 0 : state + 1;
    }

    private void Move(int direction, float sign)
    {
        var step = direction switch
        {
            1 => new Vector3(0, StepUp, 0),
            2 => new Vector3(StepAcross, 0, 0),
            3 => new Vector3(0, -StepUp, 0),
            4 => new Vector3(-StepAcross, 0, 0),
            _ => Vector3.Zero,
        };
        Transform.LocalPosition += sign * step;
    }

    public void DumpState(IDictionary<string, object?> into)
    {
        into["steps7"] = steps7;
        into["steps8"] = steps8;
        into["activiti"] = activiti;
    }
}
