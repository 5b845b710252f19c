using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Interaction;

/// The inventory window. (Filled in with the inventory work; the shell calls these operations.)
public sealed class InventoryControl : Script
{
    public void CheckInventory() { }

    public void off_item() { }

    public void AddInventoryItem(ItemTypes.InventoryItemType item, ItemTypes.InventoryItemType combine, ItemTypes.InventoryItemType result) { }
}
