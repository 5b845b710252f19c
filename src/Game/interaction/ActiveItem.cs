using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Interaction;

/// The icon of an item in the inventory: a tap makes the item active, or, while choosing a second item,
/// tries to combine the active item with it; the item's buttons open its full view and start combining.
public sealed class ActiveItem : Script
{
    // The same in every language.
    public const string CombineCaption = "Комбинировать";
    public const string CancelCaption = "Отменить";

    public SceneObject? fullView;
    public SceneObject? fullViewBtn;
    public SceneObject? model;
    public SceneObject? combineBtn;
    public SceneObject? combineTip;
    public SceneObject? combineError;
    public SceneObject? inventory;
    public InventoryControl? inventoryControl;

    protected override void Start()
    {
        inventory = Scene.FindWithTag("Inventory");
        inventoryControl = inventory?.GetComponent<InventoryControl>();
        var hints = inventory?.GetChild(1);
        combineTip = hints?.GetChild(0);
        combineError = hints?.GetChild(1);
    }

    /// The tap on the icon.
    public void SetActiveItem()
    {
        if (inventoryControl == null) return;
        var item = Owner.Parent;
        if (!inventoryControl.PickedItem)
        {
            inventoryControl.SetActiveItem(item);
            item?.SetAsLastSibling(); // drawn above the others
            return;
        }

        var first = inventoryControl.ActiveItem;
        var second = inventoryControl.GetItemByGameObject(item);
        // Only the first item's partner counts. No active item, or an icon that belongs to no record,
        // is a failed attempt like any other.
        if (first != null && second.ItemGameObject != null && first.CombineType == second.ItemType)
        {
            var result = first.ResultType;
            CombineItems();
            inventoryControl.DeleteInventoryItem(first);
            inventoryControl.DeleteInventoryItem(second);
            inventoryControl.AddInventoryItem(result, ItemTypes.InventoryItemType.none, ItemTypes.InventoryItemType.none);
            inventoryControl.SetActiveItem(result);
            inventoryControl.UpdateInventory();
            return;
        }
        combineTip?.SetActive(false);
        combineError?.SetActive(true);
    }

    /// The combine button: enters or leaves the choice of the second item.
    public void CombineItems()
    {
        if (inventoryControl == null) return;
        bool entering = !inventoryControl.PickedItem;
        inventoryControl.PickedItem = entering;
        if (combineBtn?.GetChild(0)?.GetComponent<UiText>() is { } caption) caption.Text = entering ? CancelCaption : CombineCaption;
        combineTip?.SetActive(entering);
        combineError?.SetActive(false);
        // While choosing, backing out (Esc) cancels the choice, as the button now says.
        if (combineBtn?.GetComponent<UiButton>() is { } button) button.IsCancel = entering;
        UiPlacement.SetInteractable(inventoryControl.closeBtn, !entering);
        UiPlacement.SetInteractable(inventoryControl.registryBtn, !entering);
    }

    /// While the full view is open nothing else in the window can be used.
    public void OpenFullView() => SetFullView(true);

    public void CloseFullView() => SetFullView(false);

    private void SetFullView(bool open)
    {
        UiPlacement.SetInteractable(inventoryControl?.closeBtn, !open);
        inventoryControl?.closeBtn?.SetActive(!open); // the full view has its own close button in that corner
        UiPlacement.SetInteractable(fullViewBtn, !open);
        UiPlacement.SetInteractable(inventoryControl?.registryBtn, !open);
        model?.SetActive(!open);
        inventoryControl?.AllItemsEnable(!open);
        fullView?.SetActive(open);
    }
}
