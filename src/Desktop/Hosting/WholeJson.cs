using System.Text.Json;
using System.Text.Json.Nodes;

namespace DarkCarriage.Desktop.Hosting;

/// A JSON text read whole at once into nodes: an error shows here, never later while the nodes are read, and
/// a key written twice (a hand edit) keeps its last value.
public static class WholeJson
{
    /// The object the text holds; null when it is no valid JSON or not an object.
    public static JsonObject? TryParseObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Object ? (JsonObject)ToNode(document.RootElement)! : null;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return null;
        }
    }

    private static JsonNode? ToNode(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                var o = new JsonObject();
                foreach (var p in e.EnumerateObject()) o[p.Name] = ToNode(p.Value);
                return o;
            case JsonValueKind.Array:
                var a = new JsonArray();
                foreach (var item in e.EnumerateArray()) a.Add(ToNode(item));
                return a;
            case JsonValueKind.Null:
                return null;
            default:
                return JsonValue.Create(e.Clone());
        }
    }
}
