using DarkCarriage.Desktop.Input;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Areas;

namespace DarkCarriage.Desktop.Autoplay;

/// Works the open switchboard with the keys 1 to 5: from the needle, the handles, the weights stencilled
/// under them and the mark by the dial (read just before) it finds the shortest run of switches that brings
/// the needle to the mark, by the panel's rule from the journal, then throws them one by one and waits for
/// the door.
public sealed class SwitchboardStep : BotStep
{
    private const int FramesPerSwitch = 20;
    private static readonly HostKey[] Keys = [HostKey.Digit1, HostKey.Digit2, HostKey.Digit3, HostKey.Digit4, HostKey.Digit5];
    private List<int>? _plan;

    public static readonly string[] WeightLabels = ["b_01_weight", "b_02_weight", "b_03_weight", "b_04_weight", "b_05_weight"];

    public override string Describe => "set the switchboard's needle to 29";

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        var board = bot.Scene.Scripts.Find<shit>();
        if (board is not { shit_active: true }) return BotStatus.Done; // solved: the script is gone
        if (_plan == null)
        {
            if (Recall(bot, TrainSwitchboard.GaugeMark) is not { } mark || Weights(bot) is not { } weights) return BotStatus.Failed;
            _plan = Solve(board.number, [board.b_01, board.b_02, board.b_03, board.b_04, board.b_05], weights, mark);
        }
        if (_plan == null) return BotStatus.Failed;
        int index = bot.StepFrames / FramesPerSwitch;
        if (index < _plan.Count && bot.StepFrames % FramesPerSwitch == 0) devices.SetHeld(Keys[_plan[index]], true);
        return BotStatus.Running;
    }

    private static int[]? Weights(BotContext bot)
    {
        var weights = new int[WeightLabels.Length];
        for (int k = 0; k < weights.Length; k++)
        {
            if (Recall(bot, WeightLabels[k]) is not { } w) return null;
            weights[k] = w;
        }
        return weights;
    }

    /// The number a label read earlier shows.
    private static int? Recall(BotContext bot, string label)
    {
        var figures = bot.Memory.Recall(label) is { } text ? Recalled.Figures(text) : null;
        if (figures is not { Count: > 0 }) return null;
        int n = 0;
        foreach (int f in figures) n = n * 10 + f;
        return n;
    }

    /// Breadth-first over (reading, switches) with the panel's rule; null when the mark cannot be reached.
    public static List<int>? Solve(float number, bool[] on, int[] weights, int mark)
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
            if (state.Reading == mark) return Path(parent, start, state);
            if (parent.Count > 20000) break;
            for (int k = 0; k < weights.Length; k++)
            {
                var next = Throw(state, k, weights[k]);
                if (parent.ContainsKey(next)) continue;
                parent[next] = (state, k);
                queue.Enqueue(next);
            }
        }
        return null;
    }

    // On the dial a switch turned on takes its weight away and turned off gives it back; off the dial the
    // other way round; all five off sets the needle back to 99.
    private static (int, int) Throw((int Reading, int Bits) s, int k, int v)
    {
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
