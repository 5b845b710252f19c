/*
 * Keeps ints and floats in two dictionaries, a key in at most one of them: each setter removes it
 * from the other, stores the value, then calls Changed, where a subclass can save.
 */
namespace DarkCarriage.Engine.Prefs;

/// The store held in memory only: tests, and the file store's working copy.
public class MemoryPreferences : IPreferences
{
    protected readonly SortedDictionary<string, int> Ints = new(StringComparer.Ordinal);
    protected readonly SortedDictionary<string, float> Floats = new(StringComparer.Ordinal);

    /// <summary>
    /// A key held as a float reads 0 here, though HasKey is true for it.
    /// </summary>
    public int GetInt(string key) => Ints.TryGetValue(key, out int v) ? v : 0;

    public float GetFloat(string key) => Floats.TryGetValue(key, out float v) ? v : 0f;

    public bool HasKey(string key) => Ints.ContainsKey(key) || Floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (Ints.TryGetValue(key, out int old) && old == value && !Floats.ContainsKey(key)) return;
        Floats.Remove(key);
        Ints[key] = value;
        Changed();
    }

    public void SetFloat(string key, float value)
    {
        // Equals, unlike ==, matches NaN with NaN, so storing NaN again does not call Changed.
        if (Floats.TryGetValue(key, out float old) && old.Equals(value) && !Ints.ContainsKey(key)) return;
        Ints.Remove(key);
        Floats[key] = value;
        Changed();
    }

    /// <summary>
    /// Evaluated anew at each enumeration; the final sort interleaves the two dictionaries, each
    /// ordered only within itself.
    /// </summary>
    public IEnumerable<KeyValuePair<string, object>> Entries =>
        Ints.Select(kv => new KeyValuePair<string, object>(kv.Key, kv.Value))
            .Concat(Floats.Select(kv => new KeyValuePair<string, object>(kv.Key, kv.Value)))
            .OrderBy(kv => kv.Key, StringComparer.Ordinal);

    protected virtual void Changed() { }
}
