namespace DarkCarriage.Desktop.Autoplay;

/// What the bot has read or worked out so far (numbers from the journal, the casket's place).
public sealed class BotMemory
{
    private readonly Dictionary<string, string> _facts = new(StringComparer.Ordinal);

    public void Remember(string key, string value) => _facts[key] = value;

    public string? Recall(string key) => _facts.TryGetValue(key, out var v) ? v : null;
}
