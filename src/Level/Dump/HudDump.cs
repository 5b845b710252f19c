using System.Text.Json;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Level.Dump;

/// The in-game controls' part of the run dump: the flashlight's charge and whether it is on.
public static class HudDump
{
    public static void Write(Utf8JsonWriter w, GameSession session)
    {
        var control = session.Scene.Scripts.Find<UIControl>();
        w.WriteStartObject("hud");
        if (control != null)
        {
            w.WriteNumber("light_time", ObjectsDump.Round(control.light_time));
            w.WriteBoolean("flashlight", control.fonar is { Enabled: true });
        }
        w.WriteEndObject();
    }
}
