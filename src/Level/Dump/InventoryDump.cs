/*
 * Writes two sibling properties into the JSON object the caller has open, "inventory" and
 * "journal", and both appear even when their scripts are absent from the scene.
 */
using System.Text.Json;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Journal;

namespace DarkCarriage.Level.Dump;

/// The inventory's part of the run dump: items in slot order, the active item, the journal's records.
public static class InventoryDump
{
    public static void Write(Utf8JsonWriter w, GameSession session)
    {
        var scripts = session.Scene.Scripts;
        w.WriteStartObject("inventory");
        if (scripts.Find<InventoryControl>() is { } inventory)
        {
            w.WriteStartArray("items");
            foreach (var item in inventory.inventoryItems) w.WriteStringValue(item.itemName);
            w.WriteEndArray();
            // An explicit null means nothing is selected; a missing "active" means there is no
            // inventory script.
            if (inventory.activeItem is { } active) w.WriteString("active", active.itemName);
            else w.WriteNull("active");
        }
        w.WriteEndObject();

        w.WriteStartArray("journal");
        // A record without a header, or whose header has no name, is listed by its type instead.
        if (scripts.Find<RegistryContol>() is { } journal)
            foreach (var record in journal.records) w.WriteStringValue(record.Header?.Name ?? record.recordType.ToString());
        w.WriteEndArray();
    }
}
