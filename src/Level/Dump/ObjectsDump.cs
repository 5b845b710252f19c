using System.Collections;
using System.Numerics;
using System.Text.Json;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Dump;

/// The level's named objects in the run dump: every interactive object, every object with a script that
/// reports its state, and every object listed on purpose; each with its active flag, world position and
/// state. Sorted by name, ties kept in scene order, so the bytes depend on the run alone.
public static class ObjectsDump
{
    public const string ActiveObjectTag = "ActiveObject";

    public static void Write(Utf8JsonWriter w, Scene scene)
    {
        var listed = new List<SceneObject>();
        foreach (var root in scene.Roots) Collect(root, listed);
        var ordered = listed.Select((o, index) => (o, index))
            .OrderBy(p => p.o.Name, StringComparer.Ordinal).ThenBy(p => p.index).Select(p => p.o);

        w.WriteStartArray("objects");
        var state = new Dictionary<string, object?>();
        var dumps = new List<IStateDump>();
        foreach (var o in ordered)
        {
            w.WriteStartObject();
            w.WriteString("name", o.Name);
            w.WriteBoolean("active", o.ActiveInHierarchy);
            WriteVector(w, "position", o.Transform.Position);
            state.Clear();
            dumps.Clear();
            o.GetComponents(dumps);
            foreach (var d in dumps) d.DumpState(state);
            if (state.Count > 0)
            {
                w.WriteStartObject("state");
                foreach (var (key, value) in state)
                {
                    w.WritePropertyName(key);
                    WriteValue(w, value);
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        if (o.Destroyed || o.DestroyPending) return;
        if (IsListed(o)) into.Add(o);
        for (int i = 0; i < o.ChildCount; i++)
            if (o.GetChild(i) is { } child) Collect(child, into);
    }

    private static bool IsListed(SceneObject o) =>
        o.Tag == ActiveObjectTag || o.GetComponent<IStateDump>() != null || o.GetComponent<ListedInDump>() != null;

    private static void WriteVector(Utf8JsonWriter w, string name, Vector3 v)
    {
        w.WriteStartArray(name);
        w.WriteNumberValue(Round(v.X));
        w.WriteNumberValue(Round(v.Y));
        w.WriteNumberValue(Round(v.Z));
        w.WriteEndArray();
    }

    /// Numbers, strings, booleans and lists of those; anything else is written as its text.
    internal static void WriteValue(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f: WriteNumber(w, f); break;
            case double d: WriteNumber(w, d); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            case Vector3 v:
                w.WriteStartArray();
                WriteNumber(w, v.X);
                WriteNumber(w, v.Y);
                WriteNumber(w, v.Z);
                w.WriteEndArray();
                break;
            case IEnumerable list:
                w.WriteStartArray();
                foreach (var item in list) WriteValue(w, item);
                w.WriteEndArray();
                break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }

    // JSON has no NaN or infinity: those are written as text.
    private static void WriteNumber(Utf8JsonWriter w, double v)
    {
        if (double.IsFinite(v)) w.WriteNumberValue(Round(v));
        else w.WriteStringValue(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static double Round(double v) => Math.Round(v, 4, MidpointRounding.ToEven);
}
