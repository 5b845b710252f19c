using System.Text.Json;

namespace DarkCarriage.Level;

/// The inventory's part of the run dump: items in slot order, the active item, the journal's records.
public static class InventoryDump
{
    public static void Write(Utf8JsonWriter w, GameSession session) { }
}
