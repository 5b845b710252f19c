using System.Numerics;
using DarkCarriage.Game.Interaction;

namespace DarkCarriage.Level.Items;

/// How an item looks: the colour of its model (ItemModels builds the shape) and the name of the icon
/// texture the host renders from that model.
public sealed record ItemLook(ItemTypes.InventoryItemType Item, Vector4 Colour)
{
    private static readonly Vector4 Brass = new(0.78f, 0.62f, 0.28f, 1f);
    private static readonly Vector4 Iron = new(0.52f, 0.54f, 0.58f, 1f);

    private const string IconPrefix = "item_icon/";

    public string IconTexture => IconPrefix + Item;

    /// Every item the inventory can hold, in identifier order.
    public static readonly ItemLook[] All =
    {
        new(ItemTypes.InventoryItemType.keyCasket, Brass),
        new(ItemTypes.InventoryItemType.keyRoom, new Vector4(0.62f, 0.42f, 0.22f, 1f)),
        new(ItemTypes.InventoryItemType.book, new Vector4(0.42f, 0.16f, 0.12f, 1f)),
        new(ItemTypes.InventoryItemType.scroll, new Vector4(0.86f, 0.8f, 0.62f, 1f)),
        new(ItemTypes.InventoryItemType.casket, new Vector4(0.3f, 0.08f, 0.08f, 1f)),
        new(ItemTypes.InventoryItemType.train_key_101, Iron),
        new(ItemTypes.InventoryItemType.train_key_102, Iron),
        new(ItemTypes.InventoryItemType.train_key_103, Iron),
        new(ItemTypes.InventoryItemType.train_key_104, Iron),
        new(ItemTypes.InventoryItemType.train_key_105, Iron),
        new(ItemTypes.InventoryItemType.train_key_106, Iron),
        new(ItemTypes.InventoryItemType.key_school, new Vector4(0.36f, 0.5f, 0.4f, 1f)),
        new(ItemTypes.InventoryItemType.chalk, new Vector4(0.95f, 0.95f, 0.92f, 1f)),
    };

    public static ItemLook? Of(ItemTypes.InventoryItemType item)
    {
        foreach (var look in All)
            if (look.Item == item) return look;
        return null;
    }
}
