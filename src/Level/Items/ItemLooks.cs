using System.Numerics;
using DarkCarriage.Game.Interaction;

namespace DarkCarriage.Level.Items;

public enum ItemModelKind
{
    Key,
    Book,
    Scroll,
    Casket,
    Chalk,
}

/// How an item looks: the colour of its icon and model, the mark on its icon, the shape of its model.
public sealed record ItemLook(ItemTypes.InventoryItemType Item, Vector4 Colour, string Mark, ItemModelKind Model)
{
    private static readonly Vector4 Brass = new(0.78f, 0.62f, 0.28f, 1f);
    private static readonly Vector4 Iron = new(0.52f, 0.54f, 0.58f, 1f);

    /// Every item the inventory can hold, in identifier order.
    public static readonly ItemLook[] All =
    {
        new(ItemTypes.InventoryItemType.keyCasket, Brass, "K", ItemModelKind.Key),
        new(ItemTypes.InventoryItemType.keyRoom, new Vector4(0.62f, 0.42f, 0.22f, 1f), "S", ItemModelKind.Key),
        new(ItemTypes.InventoryItemType.book, new Vector4(0.42f, 0.16f, 0.12f, 1f), "B", ItemModelKind.Book),
        new(ItemTypes.InventoryItemType.scroll, new Vector4(0.86f, 0.8f, 0.62f, 1f), "P", ItemModelKind.Scroll),
        new(ItemTypes.InventoryItemType.casket, new Vector4(0.3f, 0.08f, 0.08f, 1f), "C", ItemModelKind.Casket),
        new(ItemTypes.InventoryItemType.train_key_101, Iron, "101", ItemModelKind.Key),
        new(ItemTypes.InventoryItemType.train_key_102, Iron, "102", ItemModelKind.Key),
        new(ItemTypes.InventoryItemType.train_key_103, Iron, "103", ItemModelKind.Key),
        new(ItemTypes.InventoryItemType.train_key_104, Iron, "104", ItemModelKind.Key),
        new(ItemTypes.InventoryItemType.train_key_105, Iron, "105", ItemModelKind.Key),
        new(ItemTypes.InventoryItemType.train_key_106, Iron, "106", ItemModelKind.Key),
        new(ItemTypes.InventoryItemType.key_school, new Vector4(0.36f, 0.5f, 0.4f, 1f), "3B", ItemModelKind.Key),
        new(ItemTypes.InventoryItemType.chalk, new Vector4(0.95f, 0.95f, 0.92f, 1f), "Ch", ItemModelKind.Chalk),
    };
}
