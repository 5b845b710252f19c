using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Interaction;

/// The inventory window: items in fixed slots in the order they came, one of them active with the glow
/// on its icon and its active-state parts shown, and the switch between the inventory and journal pages.
/// Item objects come from per-language templates, so an item keeps the language it was added in.
public sealed class InventoryControl : Script
{
    public int now_active_item;
    /// The item container: the window's first child.
    public Transform? itemParent;
    public List<Transform> iconPositions = new();
    public SceneObject? activeGlow;
    public SceneObject? registryPage;
    public SceneObject? helpTips;
    public SceneObject? inventoryBtn;
    public SceneObject? registryBtn;
    public SceneObject? closeBtn;
    public string lang = "ru";
    public List<InventoryItems> inventoryItems = new();
    public InventoryItems? activeItem;
    public bool pickedItem;

    public InventoryItems? ActiveItem { get => activeItem; set => activeItem = value; }
    public bool PickedItem { get => pickedItem; set => pickedItem = value; }

    /// Whether the inventory page (not the journal) is showing: the window's own image is on.
    private bool InventoryPageShowing => Owner.GetComponent<UiImage>() is { Enabled: true };

    /// Creates the item from its template in the current language and appends it. False (and nothing
    /// added) when no template exists for it.
    public bool AddInventoryItem(ItemTypes.InventoryItemType itemType, ItemTypes.InventoryItemType combineType, ItemTypes.InventoryItemType resultType)
    {
        if (Languages.lang_suffix(Languages.lang_index(Scene.Preferences)) is { } suffix) lang = suffix;
        string name = itemType + lang;
        Scene.Log.Write(name);
        string path = lang + "/" + name;
        var instance = Scene.Templates.Exists(path) ? Scene.Instantiate(path, itemParent?.Owner) : null;
        if (instance == null)
        {
            Scene.Log.Write("No item template at " + path);
            return false;
        }
        UiPlacement.ResetUnder(instance, itemParent?.Owner);
        instance.Name = name;
        var record = new InventoryItems(name, instance, itemType, combineType, resultType);
        inventoryItems.Add(record);
        PlaceOnSlot(record, inventoryItems.Count - 1);
        return true;
    }

    /// Destroys the first object of the record's name in the container and forgets the record. The other
    /// icons keep their slots until UpdateInventory.
    public void DeleteInventoryItem(InventoryItems record)
    {
        var victim = FirstItemObjectNamed(record.itemName);
        if (victim != null)
        {
            // Same-named duplicates: when the first object of the name belongs to another record, that
            // record takes this one's object, so no record is left pointing at a destroyed object.
            if (victim != record.itemGameObject)
                foreach (var other in inventoryItems)
                    if (other != record && other.itemGameObject == victim)
                    {
                        other.itemGameObject = record.itemGameObject;
                        break;
                    }
            Scene.Destroy(victim);
        }
        inventoryItems.Remove(record);
    }

    /// Deletes the first item, in list order, with that identifier.
    public void DeleteInventoryItem(ItemTypes.InventoryItemType itemType)
    {
        foreach (var record in inventoryItems)
            if (record.itemType == itemType)
            {
                DeleteInventoryItem(record);
                return;
            }
    }

    public bool IsContainItem(ItemTypes.InventoryItemType itemType)
    {
        foreach (var record in inventoryItems)
            if (record.itemType == itemType) return true;
        return false;
    }

    /// The record whose item object this is, or an empty record (no name, no object, all `none`).
    public InventoryItems GetItemByGameObject(SceneObject? item)
    {
        foreach (var record in inventoryItems)
            if (record.itemGameObject == item && item != null) return record;
        return new InventoryItems();
    }

    /// The item whose icon was tapped.
    public void SetActiveItem(SceneObject? item)
    {
        for (int i = 0; i < inventoryItems.Count; i++)
            if (inventoryItems[i].itemGameObject == item && item != null)
            {
                now_active_item = i;
                SetActiveItem(inventoryItems[i]);
                return;
            }
    }

    /// After a combination: the new item becomes active without hiding the old one's parts.
    public void SetActiveItem(ItemTypes.InventoryItemType itemType)
    {
        foreach (var record in inventoryItems)
            if (record.itemType == itemType)
            {
                activeItem = record;
                ShowActiveParts(record, true);
                MoveGlowTo(record);
                return;
            }
    }

    public void SetActiveItem(InventoryItems record)
    {
        if (activeItem == null)
        {
            activeItem = record;
            ShowActiveParts(record, true);
            return;
        }
        if (activeItem == record) return;
        ShowActiveParts(activeItem, false);
        activeItem = record;
        ShowActiveParts(record, true);
        MoveGlowTo(record);
    }

    /// Puts every icon back on the slot of its list index.
    public void UpdateInventory()
    {
        for (int i = 0; i < inventoryItems.Count; i++) PlaceOnSlot(inventoryItems[i], i);
    }

    /// The window was shown: log the items and re-establish the active item.
    public void CheckInventory()
    {
        foreach (var record in inventoryItems) record.ShowItem(Scene.Log);
        if (inventoryItems.Count > 0 && InventoryPageShowing)
        {
            // Items used on the level or combined can leave the remembered index past the end.
            if (now_active_item < 0 || now_active_item >= inventoryItems.Count) now_active_item = 0;
            SetActiveItem(inventoryItems[now_active_item]);
            // The glow may still mark a slot emptied while the window was shut.
            if (activeItem != null) MoveGlowTo(activeItem);
            activeGlow?.SetActive(true);
        }
        else activeGlow?.SetActive(false);
    }

    /// Lets the icons take taps or not; the glow goes with them.
    public void AllItemsEnable(bool enable)
    {
        foreach (var record in inventoryItems)
        {
            var icon = record.Icon;
            if (icon?.GetComponent<UiImage>() is { } image) image.ReceivesTaps = enable;
            UiPlacement.SetInteractable(icon, enable);
        }
        activeGlow?.SetActive(enable);
    }

    /// The two tab buttons: switch between the inventory and journal pages.
    public void ChangePage()
    {
        var image = Owner.GetComponent<UiImage>();
        var items = Owner.GetChild(0);
        if (image is { Enabled: true })
        {
            image.Enabled = false;
            items?.SetActive(false);
            registryPage?.SetActive(true);
            helpTips?.SetActive(false);
            activeGlow?.SetActive(false);
            UiPlacement.SetInteractable(inventoryBtn, true);
            UiPlacement.SetInteractable(registryBtn, false);
            return;
        }
        if (image != null) image.Enabled = true;
        items?.SetActive(true);
        registryPage?.SetActive(false);
        helpTips?.SetActive(true);
        activeGlow?.SetActive(inventoryItems.Count > 0);
        UiPlacement.SetInteractable(inventoryBtn, false);
        UiPlacement.SetInteractable(registryBtn, true);
    }

    /// The window was hidden: forget the active item (its parts stay shown until another is activated).
    /// A choice of partner or a full view still open ends with it, or the window would reopen with its
    /// buttons disabled and its icons deaf to taps.
    public void off_item()
    {
        if (pickedItem && activeItem?.Icon?.GetComponent<ActiveItem>() is { } icon) icon.CombineItems();
        pickedItem = false;
        CloseFullViews();
        activeItem = null;
    }

    /// Whatever the window's own close button would leave under it: an item's full view, or the choice
    /// of a partner. False when neither is open.
    public bool CloseInnermost()
    {
        if (CloseFullViews()) return true;
        if (!pickedItem || activeItem?.Icon?.GetComponent<ActiveItem>() is not { } icon) return false;
        icon.CombineItems();
        return true;
    }

    private bool CloseFullViews()
    {
        bool closed = false;
        foreach (var record in inventoryItems)
        {
            if (record.Icon?.GetComponent<ActiveItem>() is not { fullView.ActiveSelf: true } item) continue;
            item.CloseFullView();
            closed = true;
        }
        return closed;
    }

    private void PlaceOnSlot(InventoryItems record, int slot)
    {
        if (slot >= iconPositions.Count)
        {
            Scene.Log.Write("No inventory slot for " + record.itemName);
            return;
        }
        UiPlacement.MoveTo(record.Icon, iconPositions[slot].Owner);
    }

    private void MoveGlowTo(InventoryItems record) => UiPlacement.MoveTo(activeGlow, record.Icon);

    private static void ShowActiveParts(InventoryItems record, bool show)
    {
        if (record.itemGameObject is not { Destroyed: false } item) return;
        item.GetChild(1)?.SetActive(show);
        item.GetChild(2)?.SetActive(show);
        if (item.ChildCount >= 4) item.GetChild(3)?.SetActive(show);
    }

    private SceneObject? FirstItemObjectNamed(string name)
    {
        if (Owner.GetChild(0) is not { } container) return null;
        for (int i = 0; i < container.ChildCount; i++)
            if (container.GetChild(i) is { } child && child.Name == name && !child.DestroyPending && !child.Destroyed) return child;
        return null;
    }
}
