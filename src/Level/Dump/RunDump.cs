/*
 * Assembles the whole dump as one JSON object, opening the root and letting each section writer
 * add its own properties to the same Utf8JsonWriter. The sections run in a fixed order, which is
 * part of the output, and each must close what it opens.
 */
using System.Text;
using System.Text.Json;
using DarkCarriage.Game.Player;

namespace DarkCarriage.Level.Dump;

/// The run's state as JSON, for replays and checks: same seed and input give the same bytes.
public static class RunDump
{
    public static string Write(GameSession session)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer before the stream is read, which flushes its
        // buffered text; reading earlier would cut the JSON short.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("frames", session.FramesRun);
            w.WriteNumber("seed", session.Seed);
            w.WriteStartObject("preferences");
            foreach (var (key, value) in session.Preferences.Entries)
            {
                // Values of other types, strings included, are left out of the dump.
                if (value is int i) w.WriteNumber(key, i);
                else if (value is float f) w.WriteNumber(key, Round(f));
            }
            w.WriteEndObject();
            WritePlayer(w, session);
            ShellDump.Write(w, session);
            InventoryDump.Write(w, session);
            HudDump.Write(w, session);
            ObjectsDump.Write(w, session.Scene);
            CreaturesDump.Write(w, session.Scene);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// Without an object named "Player" the section is an empty object; yaw and pitch appear only
    /// when it has a ViewController.
    /// </summary>
    private static void WritePlayer(Utf8JsonWriter w, GameSession session)
    {
        var player = session.Scene.Find("Player");
        w.WriteStartObject("player");
        if (player != null)
        {
            var p = player.Transform.Position;
            w.WriteStartArray("position");
            w.WriteNumberValue(Round(p.X));
            w.WriteNumberValue(Round(p.Y));
            w.WriteNumberValue(Round(p.Z));
            w.WriteEndArray();
            if (player.GetComponent<ViewController>() is { } view)
            {
                w.WriteNumber("yaw", Round(view.spot));
                w.WriteNumber("pitch", Round(view.spoty));
            }
            w.WriteBoolean("active", player.ActiveInHierarchy);
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Shares the four-decimal rounding of the objects section, so 1.23456 is written as 1.2346.
    /// </summary>
    private static double Round(double v) => ObjectsDump.Round(v);
}
