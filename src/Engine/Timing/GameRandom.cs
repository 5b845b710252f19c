namespace DarkCarriage.Engine.Timing;

/// The scene's one random source: a run is reproducible from its seed.
public sealed class GameRandom(int seed)
{
    private Random _random = new(seed);

    public int Seed { get; private set; } = seed;

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// Whole number in lo..hi−1; hi ≤ lo gives lo.
    public int Range(int lo, int hiExclusive) => hiExclusive <= lo ? lo : _random.Next(lo, hiExclusive);

    /// Float in lo..hi.
    public float Range(float lo, float hi) => lo + (float)_random.NextDouble() * (hi - lo);

    public float Value => (float)_random.NextDouble();

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
