namespace DarkCarriage.Desktop.Autoplay;

/// The bot's game in parts: the opening from the menu, then one leg from each checkpoint to the next
/// (the last to the ending). After a death the bot continues and takes its leg again from the start.
public sealed class BotPlan(Func<bool, List<BotStep>> opening, params Func<List<BotStep>>[] legs)
{
    /// From the menu into the level: a new game, or with `resume` the stored checkpoint's "continue".
    public List<BotStep> Opening(bool resume) => opening(resume);

    public int LegCount => legs.Length;

    /// The written clues the bot reads whenever one comes into its sight.
    public IReadOnlyList<string> Clues { get; init; } = [];

    /// The steps from checkpoint `checkpoint` onwards to the next one, fresh.
    public List<BotStep> Leg(int checkpoint) => legs[Math.Clamp(checkpoint, 0, legs.Length - 1)]();
}
