/*
 * Exercises the carried-item list, its slot icons, the active item with its glow, and the two-page
 * window. Tests add items through the fixture, call the InventoryControl directly, and compare
 * screen positions of icons, slots and glow instead of stored indices. The list and the icons are
 * separate state: deleting shortens the list at once, while the remaining icons move up when
 * UpdateInventory runs. Object destruction also lags behind, being pending after a delete and
 * complete after a step, so the order of delete, step and update matters in these tests.
 */
using System.Numerics;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;
using static DarkCarriage.Tests.Harness.InteractionFixture;

namespace DarkCarriage.Tests.Game.Interaction;

public class InventoryTests
{
    private readonly InteractionFixture _f = new();

    private InventoryControl Inventory => _f.Control;

    /// <summary>
    /// Screen position of a slot, comparable with IconOf and Glow although the three belong to
    /// different objects.
    /// </summary>
    private Vector2 Slot(int index) => ScreenPivot(Inventory.iconPositions[index].Owner);

    private static Vector2 IconOf(InventoryItems item) => ScreenPivot(item.Icon!);

    private Vector2 Glow => ScreenPivot(Inventory.activeGlow!);

    /// <summary>
    /// Reads children 1 and 2 of the item's object, so the item templates must keep these two parts
    /// at those indices.
    /// </summary>
    private static bool PartsShown(InventoryItems item) => Shown(item.itemGameObject!.GetChild(1)) && Shown(item.itemGameObject!.GetChild(2));

    [Fact]
    public void Items_fill_the_slots_in_the_order_they_came()
    {
        var items = new[] { _f.Add(InventoryItemType.book), _f.Add(InventoryItemType.scroll), _f.Add(InventoryItemType.chalk) };
        for (int i = 0; i < items.Length; i++) Assert.Equal(Slot(i), IconOf(items[i]));
        Assert.Equal(new[] { "book_en", "scroll_en", "chalk_en" }, Inventory.inventoryItems.ConvertAll(r => r.itemName));
        Assert.Equal("scroll_en", items[1].itemGameObject!.Name);
        // Objects hang under itemParent, not under their slots; a slot lends its position and is
        // not a parent.
        Assert.Same(Inventory.itemParent!.Owner, items[1].itemGameObject!.Parent);
    }

    [Fact]
    public void Deleting_leaves_a_gap_that_a_new_item_may_share_until_the_slots_are_packed()
    {
        var a = _f.Add(InventoryItemType.book);
        var b = _f.Add(InventoryItemType.scroll);
        var c = _f.Add(InventoryItemType.chalk);
        Inventory.DeleteInventoryItem(b);
        var d = _f.Add(InventoryItemType.casket);
        // The delete has only marked the object so far; the step carries the destruction out,
        // which the next check relies on.
        _f.Step();
        Assert.True(b.itemGameObject!.Destroyed);
        // The chalk does not move up by itself: it came third and still sits in slot 2 although
        // the list has shrunk to two.
        Assert.Equal(Slot(2), IconOf(c));
        Assert.Equal(Slot(2), IconOf(d)); // the new list length minus one
        // Packing goes by list order, so book, chalk and casket take slots 0, 1 and 2 and the
        // shared slot is resolved.
        Inventory.UpdateInventory();
        Assert.Equal(new[] { Slot(0), Slot(1), Slot(2) }, new[] { IconOf(a), IconOf(c), IconOf(d) });
    }

    [Fact]
    public void Deleting_by_identifier_removes_only_the_first_in_insertion_order()
    {
        var first = _f.Add(InventoryItemType.keyRoom);
        // Placed between the two keys so that the check on the list also proves the order of the
        // survivors.
        var other = _f.Add(InventoryItemType.book);
        var second = _f.Add(InventoryItemType.keyRoom);
        Inventory.DeleteInventoryItem(InventoryItemType.keyRoom);
        Assert.Equal(new[] { other, second }, Inventory.inventoryItems);
        // No step has run since the delete, so the object is pending and not yet destroyed.
        Assert.True(first.itemGameObject!.DestroyPending);
        Inventory.DeleteInventoryItem(InventoryItemType.chalk); // none carried: nothing
        Assert.Equal(2, Inventory.inventoryItems.Count);
    }

    [Fact]
    public void Deleting_one_of_two_same_named_items_leaves_each_remaining_record_a_live_object()
    {
        var first = _f.Add(InventoryItemType.key_school);
        var second = _f.Add(InventoryItemType.key_school);
        Assert.Equal(first.itemName, second.itemName);
        var firstObject = first.itemGameObject!;
        // Sibling order and list order now disagree, which is the case where a lookup by name
        // alone would find the other object.
        firstObject.SetAsLastSibling(); // as a tap does: the container now lists the second's object first
        Inventory.DeleteInventoryItem(first);
        Inventory.UpdateInventory();
        _f.Step();
        // The surviving record ends up with the object the deleted record held, so a reference to
        // an item's object taken before a delete may no longer match its record.
        Assert.Same(firstObject, second.itemGameObject);
        Assert.False(firstObject.Destroyed);
        Assert.Equal(Slot(0), IconOf(second));
        // One object of that name is left for the one record; a second would be an icon without an
        // item.
        Assert.Single(Inventory.itemParent!.Owner.Children, c => c.Name == second.itemName);
    }

    [Fact]
    public void Showing_the_window_with_a_remembered_index_past_the_end_starts_on_the_first_item()
    {
        var a = _f.Add(InventoryItemType.book);
        _f.Add(InventoryItemType.scroll);
        var c = _f.Add(InventoryItemType.chalk);
        Inventory.SetActiveItem(c.itemGameObject);
        // The chalk is third, so its index is 2; after the delete the list holds two items and 2
        // is past the end.
        Assert.Equal(2, Inventory.now_active_item);
        Inventory.DeleteInventoryItem(c);
        // Run before opening so that the window has to choose from the remembered index and not
        // from a live active item.
        Inventory.off_item();
        _f.OpenInventory();
        Assert.Equal(0, Inventory.now_active_item);
        Assert.Same(a, Inventory.activeItem);
        Assert.True(Shown(Inventory.activeGlow));
    }

    [Fact]
    public void Showing_the_window_with_nothing_carried_or_on_the_journal_page_only_hides_the_glow()
    {
        _f.OpenInventory();
        Assert.False(Shown(Inventory.activeGlow));
        Assert.Null(Inventory.activeItem);

        _f.Add(InventoryItemType.book);
        // Switches to the journal while the window is open; the page survives closing, so the next
        // opening starts there and selects nothing although a book is carried.
        Inventory.ChangePage();
        _f.CloseInventory();
        _f.OpenInventory();
        Assert.False(Shown(Inventory.activeGlow));
        Assert.Null(Inventory.activeItem);
    }

    [Fact]
    public void The_active_item_shows_its_parts_and_the_glow_follows_every_change_but_the_first()
    {
        var a = _f.Add(InventoryItemType.book);
        var b = _f.Add(InventoryItemType.scroll);
        // Kept because the first activation is checked against this position, not against an icon.
        var glowAtStart = Glow;
        Assert.False(PartsShown(a));

        Inventory.SetActiveItem(b);
        Assert.True(PartsShown(b));
        Assert.Equal(glowAtStart, Glow); // the first activation leaves the glow where it was

        // From the second activation on, the previous item's parts are hidden and the glow moves
        // to the new icon.
        Inventory.SetActiveItem(a);
        Assert.False(PartsShown(b));
        Assert.True(PartsShown(a));
        Assert.Equal(IconOf(a), Glow);

        // Activating by type behaves differently from activating by record: it moves the glow and
        // shows the new parts without hiding the old ones.
        Inventory.SetActiveItem(InventoryItemType.scroll); // after a combination: the old parts stay
        Assert.True(PartsShown(a));
        Assert.True(PartsShown(b));
        Assert.Equal(IconOf(b), Glow);
        // The index also stays behind: the scroll is at 1, yet 0 remains from the book activated
        // before it.
        Assert.Equal(0, Inventory.now_active_item);
    }

    [Fact]
    public void Closing_forgets_the_active_item_but_leaves_its_parts_shown()
    {
        var a = _f.Add(InventoryItemType.book);
        _f.OpenInventory();
        Assert.Same(a, Inventory.activeItem);
        _f.CloseInventory();
        Assert.Null(Inventory.activeItem);
        // Code that reads the parts to learn which item is active would be misled here; activeItem
        // is the state that is cleared.
        Assert.True(PartsShown(a));
    }

    [Fact]
    public void The_tabs_switch_between_the_inventory_and_the_journal()
    {
        var window = Inventory.Owner;
        _f.Add(InventoryItemType.book);
        _f.OpenInventory();
        Inventory.ChangePage();
        // The window's own object stays active and just its image is switched off, because the
        // journal page has to remain usable while the inventory background is gone.
        Assert.False(window.GetComponent<UiImage>()!.Enabled);
        Assert.False(Shown(window.GetChild(0)));
        Assert.True(Shown(Inventory.registryPage));
        Assert.False(Shown(Inventory.helpTips));
        Assert.False(Shown(Inventory.activeGlow));
        // The button of the page being shown is the disabled one, so a tab can lead only to the
        // other page.
        Assert.True(Interactable(Inventory.inventoryBtn));
        Assert.False(Interactable(Inventory.registryBtn));

        Inventory.ChangePage();
        Assert.True(window.GetComponent<UiImage>()!.Enabled);
        Assert.True(Shown(window.GetChild(0)));
        Assert.False(Shown(Inventory.registryPage));
        Assert.True(Shown(Inventory.helpTips));
        Assert.True(Shown(Inventory.activeGlow));
        Assert.False(Interactable(Inventory.inventoryBtn));
        Assert.True(Interactable(Inventory.registryBtn));
    }

    [Fact]
    public void Back_on_the_inventory_page_with_nothing_carried_the_glow_stays_hidden()
    {
        _f.OpenInventory();
        Inventory.ChangePage();
        // Two changes return to the inventory page, where the glow needs an item as well as the
        // right page to appear.
        Inventory.ChangePage();
        Assert.False(Shown(Inventory.activeGlow));
    }

    [Fact]
    public void An_object_that_is_no_item_gives_an_empty_record()
    {
        _f.Add(InventoryItemType.book);
        // The glow is a live UI object that belongs to no item. The lookup answers with a record
        // of none values, a null object and an empty name, so callers must test the contents and
        // not the record for null.
        var record = Inventory.GetItemByGameObject(Inventory.activeGlow);
        Assert.Equal((InventoryItemType.none, InventoryItemType.none, InventoryItemType.none), (record.itemType, record.combineType, record.resultType));
        Assert.Null(record.itemGameObject);
        Assert.Equal("", record.itemName);
    }

    [Fact]
    public void An_item_beyond_the_last_slot_is_kept_where_it_was_made()
    {
        int slots = Inventory.iconPositions.Count;
        // A lower bound on the window's layout: fewer than 13 slots fails here before the overflow
        // is tried.
        Assert.True(slots >= 13);
        for (int i = 0; i < slots; i++) _f.Add(InventoryItemType.chalk);
        // With every slot filled its index equals the slot count, one past the last valid one. The
        // item still joins the list, and the missing slot is logged instead of thrown.
        var extra = _f.Add(InventoryItemType.book);
        Assert.Equal(slots + 1, Inventory.inventoryItems.Count);
        Assert.Equal(ScreenPivot(Inventory.Owner), IconOf(extra)); // the container's middle, where it was made
        Assert.True(_f.Log.Contains("No inventory slot for book_en"));
        // Packing meets the same overflow and must also leave the icon alone; the item would get a
        // slot once an earlier one is deleted and the list packed.
        Inventory.UpdateInventory();
        Assert.Equal(ScreenPivot(Inventory.Owner), IconOf(extra));
    }

    [Fact]
    public void An_item_without_a_template_is_not_added()
    {
        // The template is looked up by name, none_en here. When it is not found the call returns
        // false and leaves the list untouched, so a caller can keep the source object.
        Assert.False(Inventory.AddInventoryItem(InventoryItemType.none, InventoryItemType.none, InventoryItemType.none));
        Assert.Empty(Inventory.inventoryItems);
        Assert.True(_f.Log.Contains("none_en"));
    }

    [Theory]
    [InlineData(0, "book_ru")]
    [InlineData(2, "book_de")]
    [InlineData(4, "book_uk")]
    [InlineData(9, "book_en")] // an unknown language keeps the suffix used last
    public void Items_take_the_language_current_when_they_are_added(int language, string name)
    {
        // Added under the starting language so that a suffix has been used before the switch; the
        // row with language 9 falls back on it and gives book_en.
        _f.Add(InventoryItemType.chalk);
        // Changed between the two adds, which proves that the preference is read at each add and
        // not once at start-up.
        _f.Preferences.SetInt("language", language);
        var book = _f.Add(InventoryItemType.book);
        Assert.Equal(name, book.itemName);
        Assert.Equal(name, book.itemGameObject!.Name);
    }

    [Fact]
    public void Showing_the_window_logs_every_item()
    {
        // Three different types, so that a mix-up of the type, combine and result fields would
        // show in the logged line.
        _f.Add(InventoryItemType.book, InventoryItemType.scroll, InventoryItemType.keyRoom);
        _f.OpenInventory();
        Assert.True(_f.Log.Contains("Name=book_en GameObject=book_en Type=book Combine=scroll Result=keyRoom"));
    }
}
