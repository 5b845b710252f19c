namespace DarkCarriage.Engine.Prefs;

/// Integers and floats under string keys. Absent keys read 0 and 0.0.
public interface IPreferences
{
    int GetInt(string key);
    float GetFloat(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    bool HasKey(string key);

    /// Every key with its value (ints as int, floats as float), sorted by key, for dumps.
    IEnumerable<KeyValuePair<string, object>> Entries { get; }
}
