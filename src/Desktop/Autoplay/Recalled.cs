using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Desktop.Autoplay;

/// Steps made from a clue read earlier (a number to dial, an order of drawers): without the clue in
/// memory, or with nothing in it to act on, the bot has no way on and gives up.
public sealed class Recalled(string clue, string describe, Func<string, IReadOnlyList<BotStep>> make) : BotStep
{
    private StepSequence? _steps;

    public override string Describe => _steps?.Describe ?? describe;
    public override int TimeoutFrames => int.MaxValue; // each inner step keeps its own limit

    public override void Begin(BotContext bot)
    {
        _steps = bot.Memory.Recall(clue) is { } text && make(text) is { Count: > 0 } steps ? new StepSequence(describe, steps) : null;
        _steps?.Begin(bot);
    }

    public override BotStatus Tick(BotContext bot, DeviceFrame devices) => _steps?.Tick(bot, devices) ?? BotStatus.Failed;

    /// The keys of the telephone's pad a written number stands for: its digits and the star and hash keys.
    public static HostKey[] Keys(string text)
    {
        var keys = new List<HostKey>();
        foreach (char c in text)
        {
            if (c is >= '0' and <= '9') keys.Add(HostKey.Digit0 + (c - '0'));
            else if (c == '*') keys.Add(HostKey.Star);
            else if (c == '#') keys.Add(HostKey.Hash);
        }
        return keys.ToArray();
    }

    /// The figures of a text, in order.
    public static List<int> Figures(string text)
    {
        var figures = new List<int>();
        foreach (char c in text)
            if (c is >= '0' and <= '9') figures.Add(c - '0');
        return figures;
    }
}
