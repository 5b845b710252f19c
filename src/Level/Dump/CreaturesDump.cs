using System.Text.Json;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Creatures;

namespace DarkCarriage.Level.Dump;

/// The creatures in the run dump: each creature script with its object and the state it reports
/// (position, animator state, flags, the agent's destination), in the order the level made them.
public static class CreaturesDump
{
    public static void Write(Utf8JsonWriter w, Scene scene)
    {
        w.WriteStartArray("creatures");
        var state = new Dictionary<string, object?>();
        foreach (var script in scene.Scripts.All)
        {
            if (script.Destroyed || script is not IStateDump dump || script.GetType().Namespace != typeof(qerm_173).Namespace) continue;
            w.WriteStartObject();
            w.WriteString("script", script.GetType().Name);
            w.WriteString("object", script.Owner.Name);
            state.Clear();
            dump.DumpState(state);
            foreach (var (key, value) in state)
            {
                w.WritePropertyName(key);
                ObjectsDump.WriteValue(w, value);
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }
}
