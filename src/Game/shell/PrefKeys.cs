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
}
