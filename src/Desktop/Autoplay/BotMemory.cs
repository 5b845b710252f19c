namespace DarkCarriage.Desktop.Autoplay;

/// What the bot has read so far: the clues it has seen, by the names of the objects they are written on.
public sealed class BotMemory
{
    private readonly Dictionary<string, string> _facts = new(StringComparer.Ordinal);

    public void Remember(string key, string value) => _facts[key] = value;

    public string? Recall(string key) => _facts.TryGetValue(key, out var v) ? v : null;
}
