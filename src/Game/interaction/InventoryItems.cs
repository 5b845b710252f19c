using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Interaction;

/// One carried item: its name, its object in the inventory, what it is, combines with and gives.
public sealed class InventoryItems
{
    public string itemName = "";
    public SceneObject? itemGameObject;
    public ItemTypes.InventoryItemType itemType;
    public ItemTypes.InventoryItemType combineType;
    public ItemTypes.InventoryItemType resultType;

    /// The empty record: no name, no object, every identifier `none`.
    public InventoryItems() { }

    public InventoryItems(string name, SceneObject? gameObject, ItemTypes.InventoryItemType type,
        ItemTypes.InventoryItemType combine, ItemTypes.InventoryItemType result)
    {
        itemName = name;
        itemGameObject = gameObject;
        itemType = type;
        combineType = combine;
        resultType = result;
    }

    public string ItemName { get => itemName; set => itemName = value; }
    public SceneObject? ItemGameObject { get => itemGameObject; set => itemGameObject = value; }
    public ItemTypes.InventoryItemType ItemType { get => itemType; set => itemType = value; }
    public ItemTypes.InventoryItemType CombineType { get => combineType; set => combineType = value; }
    public ItemTypes.InventoryItemType ResultType { get => resultType; set => resultType = value; }

    /// The item's icon: the first child of its object.
    public SceneObject? Icon => itemGameObject is { Destroyed: false } o ? o.GetChild(0) : null;

    public void ShowItem(DebugLog log) =>
        log.Write("Name=" + itemName + " GameObject=" + (itemGameObject?.ToString() ?? "null") + " Type=" + itemType +
                  " Combine=" + combineType + " Result=" + resultType);
}
