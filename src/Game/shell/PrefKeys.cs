namespace DarkCarriage.Game.Shell;

/// The keys of the preferences store, spelled as stored.
public static class PrefKeys
{
    public const string Language = "language";
    public const string FlashlightAnimated = "flashlight_animated";
    public const string Quality = "QualutySet";
    public const string SpeedViews = "Speed_Views";
    public const string SaveGame = "Save_game";
    public const string Chalk = "chalk";
    public const string KeySchool = "Key_school";

    public const int LastCheckpoint = 2;

    /// The stored checkpoint 0..2; a value outside that range counts as no checkpoint.
    public static int StoredCheckpoint(Engine.Prefs.IPreferences prefs)
    {
        int saved = prefs.GetInt(SaveGame);
        return saved is >= 0 and <= LastCheckpoint ? saved : 0;
    }
}
