using System.Text.Json;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Screens;

namespace DarkCarriage.Level.Dump;

/// The shell's part of the run dump: attempts, checkpoint, language, and the screen showing.
public static class ShellDump
{

    public static void Write(Utf8JsonWriter w, GameSession session)
    {
        var scene = session.Scene;
        var control = scene.Scripts.Find<UIControl>();
        w.WriteStartObject("shell");
        if (control != null)
        {
            w.WriteNumber("live", control.live);
            w.WriteNumber("con", control.con);
        }
        w.WriteNumber("language", Languages.lang_index(session.Preferences));
        w.WriteString("screen", session.HostScreen ?? Screen(scene, control));
        w.WriteEndObject();
    }

    /// "splash", "menu", "settings", "help", "starting", "playing", "inventory", a puzzle's close-up
    /// ("telephone", "switchboard", "casket", "labyrinth"), "ending" or "death" (the host's own screens
    /// override it in the dump: "paused").
    public static string Screen(Scene scene, UIControl? control)
    {
        if (scene.Scripts.Find<graphic>() is { } menu)
        {
            return menu.Phase switch
            {
                MenuPhase.Splash => "splash",
                MenuPhase.Menu when menu.back is { ActiveSelf: true } => "settings",
                MenuPhase.Menu when menu.back_2 is { ActiveSelf: true } => "help",
                MenuPhase.Menu => "menu",
                _ => "starting",
            };
        }
        if (DeathContract.IsDeathScreenShown(control?.dead_spy)) return "death";
        if (scene.Find(Ending.CanvasName) is { ActiveInHierarchy: true }) return "ending";
        if (control?.inventory is { ActiveInHierarchy: true }) return "inventory";
        return control?.views?.OpenView ?? "playing";
    }
}
