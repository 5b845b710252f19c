/*
 * Checks the inventory window: combining two items, the glow on the active one, the full view and
 * turning its model by drag. The constructor gives each test its own fixture with three records in
 * the order chalk, book, scroll, and opens the window so that their icons are live. Tests then act
 * through an icon's ActiveItem, as a tap would, and read the outcome from the shared
 * InventoryControl. Combining takes three calls in order: activate an item, call CombineItems to
 * start choosing, then activate the partner.
 */
using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;
using static DarkCarriage.Tests.Harness.InteractionFixture;

namespace DarkCarriage.Tests.Game.Interaction;

public class CombineTests
{
    private readonly InteractionFixture _f = new();
    private readonly InventoryItems _book;
    private readonly InventoryItems _scroll;
    private readonly InventoryItems _chalk;

    public CombineTests()
    {
        _chalk = _f.Add(InventoryItemType.chalk);
        // The book alone names a partner: with the scroll it yields keyRoom. Chalk and scroll name
        // none, which is what the failing pairs rely on.
        _book = _f.Add(InventoryItemType.book, InventoryItemType.scroll, InventoryItemType.keyRoom);
        _scroll = _f.Add(InventoryItemType.scroll);
        _f.OpenInventory(); // the icons start once the window shows
    }

    private InventoryControl Inventory => _f.Control;

    private static ActiveItem IconOf(InventoryItems item) => item.Icon!.GetComponent<ActiveItem>()!;

    /// <summary>
    /// Tip and error are found by child index, so reordering the window's children would make these
    /// tests read the wrong objects.
    /// </summary>
    private (SceneObject Tip, SceneObject Error) Hints => (Inventory.Owner.GetChild(1)!.GetChild(0)!, Inventory.Owner.GetChild(1)!.GetChild(1)!);

    private static string Caption(ActiveItem item) => item.combineBtn!.GetChild(0)!.GetComponent<UiText>()!.Text;

    /// <summary>
    /// The first half checks choosing mode: a tip, a button caption that now means cancel, and
    /// locked close and registry buttons. The second checks that the partner ends that mode and
    /// leaves one result in place of two items.
    /// </summary>
    [Fact]
    public void Combining_from_the_item_that_names_its_partner_gives_the_result()
    {
        IconOf(_book).SetActiveItem();
        IconOf(_book).CombineItems();
        Assert.True(Inventory.PickedItem);
        Assert.Equal("Отменить", Caption(IconOf(_book)));
        Assert.True(Shown(Hints.Tip));
        Assert.False(Interactable(Inventory.closeBtn));
        Assert.False(Interactable(Inventory.registryBtn));

        IconOf(_scroll).SetActiveItem();
        _f.Step();
        // Book and scroll leave the list and the result is appended, so chalk keeps index 0 and
        // the key takes index 1, with its icon at iconPositions[1].
        Assert.Equal(new[] { InventoryItemType.chalk, InventoryItemType.keyRoom }, Inventory.inventoryItems.ConvertAll(r => r.itemType));
        var key = Inventory.inventoryItems[1];
        Assert.Same(key, Inventory.ActiveItem);
        Assert.Equal("keyRoom_en", key.itemName);
        // The result names no partner of its own, so it cannot start another combination.
        Assert.Equal((InventoryItemType.none, InventoryItemType.none), (key.combineType, key.resultType));
        Assert.Equal(ScreenPivot(key.Icon!), ScreenPivot(Inventory.activeGlow!));
        Assert.Equal(ScreenPivot(Inventory.iconPositions[1].Owner), ScreenPivot(key.Icon!));
        Assert.True(_book.itemGameObject!.Destroyed && _scroll.itemGameObject!.Destroyed);
        Assert.False(Inventory.PickedItem);
        Assert.False(Shown(Hints.Tip));
        Assert.True(Interactable(Inventory.closeBtn));
        Assert.True(Interactable(Inventory.registryBtn));
    }

    /// <summary>
    /// The active scroll is removed while the window is closed. Some other item must then be
    /// active, and the glow is compared with that item's icon, whichever it is, since a position
    /// left from before the removal would be wrong.
    /// </summary>
    [Fact]
    public void After_an_item_is_used_up_the_glow_sits_on_the_active_item_when_the_window_reopens()
    {
        IconOf(_scroll).SetActiveItem();
        _f.CloseInventory();
        Inventory.DeleteInventoryItem(InventoryItemType.scroll); // used on a door
        Inventory.UpdateInventory();
        _f.Step();
        _f.OpenInventory();
        Assert.NotNull(Inventory.ActiveItem);
        Assert.Equal(ScreenPivot(Inventory.ActiveItem!.Icon!), ScreenPivot(Inventory.activeGlow!));
    }

    [Fact]
    public void After_combining_and_reopening_the_glow_follows_the_result()
    {
        IconOf(_book).SetActiveItem();
        IconOf(_book).CombineItems();
        IconOf(_scroll).SetActiveItem();
        _f.Step();
        _f.CloseInventory();
        _f.OpenInventory();
        Assert.Equal(InventoryItemType.keyRoom, Inventory.ActiveItem!.itemType);
        Assert.Equal(ScreenPivot(Inventory.ActiveItem.Icon!), ScreenPivot(Inventory.activeGlow!));
    }

    /// <summary>
    /// Closing must undo all that choosing mode changed, or the window would reopen with its close
    /// and registry buttons still locked.
    /// </summary>
    [Fact]
    public void Closing_the_window_while_choosing_a_partner_leaves_combine_mode()
    {
        IconOf(_book).SetActiveItem();
        IconOf(_book).CombineItems();
        _f.CloseInventory(); // with a key, where the disabled X button cannot be pressed
        _f.OpenInventory();
        Assert.False(Inventory.PickedItem);
        Assert.True(Interactable(Inventory.closeBtn));
        Assert.True(Interactable(Inventory.registryBtn));
        Assert.False(Shown(Hints.Tip));
        Assert.Equal("Комбинировать", Caption(IconOf(_book)));
    }

    [Fact]
    public void The_full_view_hides_the_window_close_button_under_its_own()
    {
        IconOf(_book).SetActiveItem();
        IconOf(_book).OpenFullView();
        Assert.False(Shown(Inventory.closeBtn));
        IconOf(_book).CloseFullView();
        Assert.True(Shown(Inventory.closeBtn));
    }

    /// <summary>
    /// The rule runs one way, from the active item to the tapped one. With false the scroll is
    /// active and names nothing; with true the book is active and names the scroll, not itself.
    /// Both fail, keep all three items and stay in choosing mode.
    /// </summary>
    [Theory]
    [InlineData(false)] // the scroll names no partner: the other order fails
    [InlineData(true)] // the active item tapped again is judged by the same rule
    public void A_pair_the_active_item_does_not_name_shows_the_error_and_keeps_choosing(bool tapSelf)
    {
        var first = tapSelf ? _book : _scroll;
        IconOf(first).SetActiveItem();
        IconOf(first).CombineItems();
        IconOf(_book).SetActiveItem();
        Assert.Equal(3, Inventory.inventoryItems.Count);
        Assert.True(Inventory.PickedItem);
        Assert.False(Shown(Hints.Tip));
        Assert.True(Shown(Hints.Error));

        IconOf(first).CombineItems(); // the button leaves choosing mode
        Assert.False(Inventory.PickedItem);
        Assert.False(Shown(Hints.Error));
        Assert.Equal("Комбинировать", Caption(IconOf(first)));
        Assert.True(Interactable(Inventory.closeBtn));
    }

    /// <summary>
    /// CombineItems still enters choosing mode here, so the later tap has no active record to judge
    /// by and must give the error, not a result.
    /// </summary>
    [Fact]
    public void Choosing_with_no_active_item_fails_instead_of_combining()
    {
        // Journal page shown, window closed and opened again, back to the items: nothing is active,
        // while the combine button of the item active before is still shown.
        Inventory.ChangePage();
        _f.CloseInventory();
        _f.OpenInventory();
        Inventory.ChangePage();
        Assert.Null(Inventory.ActiveItem);
        IconOf(_chalk).CombineItems();
        IconOf(_scroll).SetActiveItem();
        Assert.True(Shown(Hints.Error));
        Assert.Equal(3, Inventory.inventoryItems.Count);
    }

    /// <summary>
    /// The stray icon is a scroll, the very partner the book names, yet no record owns it.
    /// Combining goes by the record behind the tapped icon, so its look does not help.
    /// </summary>
    [Fact]
    public void An_icon_that_belongs_to_no_record_fails_to_combine()
    {
        var stray = _f.Scene.Instantiate("_en/scroll_en", Inventory.itemParent!.Owner)!;
        _f.Step();
        IconOf(_book).SetActiveItem();
        IconOf(_book).CombineItems();
        stray.GetChild(0)!.GetComponent<ActiveItem>()!.SetActiveItem();
        Assert.True(Shown(Hints.Error));
        Assert.Equal(3, Inventory.inventoryItems.Count);
    }

    [Fact]
    public void Tapping_an_icon_activates_its_item_and_draws_it_above_the_others()
    {
        _scroll.Icon!.GetComponent<UiButton>()!.Click();
        Assert.Same(_scroll, Inventory.ActiveItem);
        // The index follows the order of adding: chalk 0, book 1, scroll 2.
        Assert.Equal(2, Inventory.now_active_item);
        IconOf(_chalk).SetActiveItem();
        var container = Inventory.itemParent!.Owner;
        // Later siblings are drawn over earlier ones, so being the last child puts the active icon
        // on top.
        Assert.Same(_chalk.itemGameObject, container.GetChild(container.ChildCount - 1));
    }

    /// <summary>
    /// While the full view is open the window behind it must not react. The check covers the
    /// buttons, the glow and the icons' taps, then clicks the scroll to prove that the book stays
    /// active, and closing has to restore all of it.
    /// </summary>
    [Fact]
    public void The_full_view_locks_the_window_until_it_is_closed()
    {
        var book = IconOf(_book);
        book.SetActiveItem();
        book.OpenFullView();
        Assert.True(Shown(book.fullView));
        Assert.False(Shown(book.model));
        Assert.False(Interactable(Inventory.closeBtn));
        Assert.False(Interactable(book.fullViewBtn));
        Assert.False(Interactable(Inventory.registryBtn));
        Assert.False(Shown(Inventory.activeGlow));
        foreach (var item in Inventory.inventoryItems) Assert.False(item.Icon!.GetComponent<UiImage>()!.ReceivesTaps);
        _scroll.Icon!.GetComponent<UiButton>()!.Click();
        Assert.Same(_book, Inventory.ActiveItem);

        book.CloseFullView();
        Assert.False(Shown(book.fullView));
        Assert.True(Shown(book.model));
        Assert.True(Interactable(Inventory.closeBtn) && Interactable(book.fullViewBtn) && Interactable(Inventory.registryBtn));
        Assert.True(Shown(Inventory.activeGlow));
        foreach (var item in Inventory.inventoryItems) Assert.True(item.Icon!.GetComponent<UiImage>()!.ReceivesTaps);
    }

    /// <summary>
    /// Turning takes two frames: the finger's first frame on the model sets mayRotate, and the
    /// next, moved by (12, -5), supplies the movement. Lifting clears the flag and restores the
    /// starting rotation.
    /// </summary>
    [Fact]
    public void The_model_turns_with_a_drag_that_began_on_it_and_snaps_back_on_release()
    {
        var book = IconOf(_book);
        book.SetActiveItem();
        book.OpenFullView();
        _f.Step();
        var model = book.fullView!.GetComponentInChildren<ModelRotation>()!;
        var start = model.Transform.LocalRotation;
        var onModel = ScreenCentre(book.fullView!.FindDescendant("model_area")!);

        _f.Scene.Input.HoldFinger(1, onModel);
        _f.Step();
        Assert.True(model.mayRotate);
        _f.Scene.Input.HoldFinger(1, onModel + new Vector2(12, -5));
        _f.Step();
        Assert.NotEqual(start, model.Transform.LocalRotation);
        _f.Scene.Input.LiftFinger(1);
        _f.Step();
        Assert.False(model.mayRotate);
        Assert.Equal(start, model.Transform.LocalRotation);
    }

    [Fact]
    public void A_drag_that_began_beside_the_model_does_not_turn_it()
    {
        var book = IconOf(_book);
        book.SetActiveItem();
        book.OpenFullView();
        _f.Step();
        var model = book.fullView!.GetComponentInChildren<ModelRotation>()!;
        var start = model.Transform.LocalRotation;
        // The finger lands near the screen corner, outside the model, and then moves (40, 20),
        // further than the drag that does turn it. Where the drag starts decides, not its length.
        _f.Scene.Input.HoldFinger(1, new Vector2(20, 20));
        _f.Step();
        _f.Scene.Input.HoldFinger(1, new Vector2(60, 40));
        _f.Step();
        Assert.False(model.mayRotate);
        Assert.Equal(start, model.Transform.LocalRotation);
    }
}
