using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Interaction;

/// Describes the item an object gives: the item, what it combines with, and what that gives.
public sealed class ItemTypes : Script
{
    public enum InventoryItemType
    {
        none = 0,
        keyCasket = 1,
        keyRoom = 2,
        book = 3,
        scroll = 4,
        casket = 5,
        train_key_101 = 6,
        train_key_102 = 7,
        train_key_103 = 8,
        train_key_104 = 9,
        train_key_105 = 10,
        train_key_106 = 11,
        key_school = 12,
        chalk = 13,
    }

    public InventoryItemType itemType = InventoryItemType.keyCasket;
    public InventoryItemType combineItem;
    public InventoryItemType resultItem;
}
