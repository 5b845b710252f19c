using DarkCarriage.Desktop.Input;
using DarkCarriage.Game.Puzzles;

namespace DarkCarriage.Desktop.Autoplay;

/// Works the open switchboard with the keys 1 to 5: from the needle and the handles it finds the
/// shortest run of switches that brings the needle to 29 (the panel's weights are in the journal), then
/// throws them one by one and waits for the door.
public sealed class SwitchboardStep : BotStep
{
    private const int FramesPerSwitch = 20;
    private static readonly HostKey[] Keys = [HostKey.Digit1, HostKey.Digit2, HostKey.Digit3, HostKey.Digit4, HostKey.Digit5];
    private List<int>? _plan;

    public override string Describe => "set the switchboard's needle to 29";

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        var board = bot.Scene.Scripts.Find<shit>();
        if (board is not { shit_active: true }) return BotStatus.Done; // solved: the script is gone
        _plan ??= Solve(board.number, new[] { board.b_01, board.b_02, board.b_03, board.b_04, board.b_05 });
        if (_plan == null) return BotStatus.Failed;
        int index = bot.StepFrames / FramesPerSwitch;
        if (index < _plan.Count && bot.StepFrames % FramesPerSwitch == 0) devices.SetHeld(Keys[_plan[index]], true);
        return BotStatus.Running;
    }

    /// Breadth-first over (reading, switches) with the panel's own rule; null when 29 cannot be reached.
    public static List<int>? Solve(float number, bool[] on)
    {
        int startBits = 0;
        for (int i = 0; i < on.Length; i++) if (on[i]) startBits |= 1 << i;
        var start = ((int)number, startBits);
        var parent = new Dictionary<(int, int), ((int, int) From, int Switch)> { [start] = (start, -1) };
        var queue = new Queue<(int Reading, int Bits)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var state = queue.Dequeue();
            if (state.Reading == (int)shit.Solved) return Path(parent, start, state);
            if (parent.Count > 20000) break;
            for (int k = 0; k < shit.SwitchValues.Length; k++)
            {
                var next = Throw(state, k);
                if (parent.ContainsKey(next)) continue;
                parent[next] = (state, k);
                queue.Enqueue(next);
            }
        }
        return null;
    }

    private static (int, int) Throw((int Reading, int Bits) s, int k)
    {
        int v = shit.SwitchValues[k];
        bool wasOn = (s.Bits & (1 << k)) != 0;
        bool inRange = s.Reading is >= 1 and <= 99;
        int reading = s.Reading + (inRange == wasOn ? v : -v);
        int bits = s.Bits ^ (1 << k);
        return (bits == 0 ? (int)shit.AllOff : reading, bits);
    }

    private static List<int> Path(Dictionary<(int, int), ((int, int) From, int Switch)> parent, (int, int) start, (int, int) end)
    {
        var moves = new List<int>();
        for (var s = end; s != start; s = parent[s].From) moves.Add(parent[s].Switch);
        moves.Reverse();
        return moves;
    }
}
