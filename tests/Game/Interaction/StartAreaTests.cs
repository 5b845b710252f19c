/*
 * Plays the start platform by moving the player and pressing the same controls a player would,
 * then reads the inventory, journal, scene objects and run dump. The constructor brings the game
 * past its opening until the player is active, which the other steps rely on. A test then stands
 * the player near an object with StandAt, and AimAtAndPress turns the view, checks what the
 * pointer found and presses. The steps in between let the scripts react before the next check.
 */
using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Journal;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Dump;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Game.Interaction;

/// The start platform's pickables, closet and journal page, played through the real level.
public class StartAreaTests
{
    private readonly GameHarness _h = new();

    public StartAreaTests()
    {
        _h.StepSeconds(5.5f);
        _h.Script<graphic>()!.SendMessage("play");
        _h.StepSeconds(8f);
        // Stops a test here if the opening has not handed over to the player, rather than at a
        // puzzling later aim.
        Assert.True(_h.Find("Player")!.ActiveInHierarchy);
    }

    private PointerController Pointer => _h.Script<PointerController>()!;
    private InventoryControl Inventory => _h.Script<InventoryControl>()!;
    private UIControl Controls => _h.Script<UIControl>()!;

    /// Puts the player on the platform floor at (x, z), as if it had walked there.
    private void StandAt(float x, float z)
    {
        _h.Find("Player")!.Transform.Position = new Vector3(x, 147.762f, z);
        _h.Step();
    }

    /// Turns the player so the view centre runs through the point.
    private void AimAt(Vector3 point)
    {
        var player = _h.Find("Player")!;
        var camera = _h.Scene.MainCamera!.Transform;
        // The camera's position is read again on each pass because turning the player can shift
        // it; repeating brings the view centre closer to the point.
        for (int i = 0; i < 3; i++) player.Transform.LookAlong(point - camera.Position, Vector3.UnitY);
        _h.Step();
    }

    private void AimAtAndPress(string name)
    {
        AimAt(_h.Find(name)!.Transform.Position);
        // Something in the way or out of reach fails here, before the press could act on the wrong
        // object. Call StandAt first.
        Assert.Same(_h.Find(name), Pointer.hitGameObject);
        Controls.TakeOrActiveObject();
        _h.Step();
    }

    [Fact]
    public void The_table_shows_the_action_button_and_the_book_lying_on_it_is_taken()
    {
        StandAt(191.6f, 131f);
        // The offset aims at the table away from its middle, so the table itself and not the book
        // is under the pointer.
        AimAt(_h.Find("start_table")!.Transform.Position + new Vector3(0.45f, 0.3f, 0));
        Assert.True(_h.Find("actionBtn")!.ActiveSelf);
        AimAtAndPress("book");
        Assert.True(_h.Find("actionBtn")!.ActiveSelf); // still up: the aim went from the table to the book
        Assert.False(_h.Find("book")!.ActiveSelf);
        Assert.True(Inventory.IsContainItem(InventoryItemType.book));
    }

    [Fact]
    public void Book_and_page_make_the_closet_key_that_opens_the_closet_with_the_journal_page_inside()
    {
        StandAt(191.6f, 131f);
        AimAtAndPress("book");
        AimAtAndPress("scroll");
        StandAt(185.6f, 134.2f);
        AimAtAndPress("closet_door");
        // The first press comes without the key: the refusal is logged and the door's first child,
        // a label, is shown.
        Assert.True(_h.Log.Contains("Net predmeta"));
        Assert.True(_h.Find("closet_door")!.GetChild(0)!.ActiveSelf);

        Controls.OpenInventory();
        _h.Step();
        // Slots follow the order of taking, so the book is 0 and the scroll 1. Selecting the book,
        // pressing its combine button and then clicking the scroll leaves one item, the key.
        var book = Inventory.inventoryItems[0].Icon!;
        book.GetComponent<UiButton>()!.Click();
        book.GetComponent<ActiveItem>()!.combineBtn!.GetComponent<UiButton>()!.Click();
        Inventory.inventoryItems[1].Icon!.GetComponent<UiButton>()!.Click();
        Assert.Equal("keyRoom_en", Assert.Single(Inventory.inventoryItems).itemName);
        Controls.CloseInventory();
        _h.Step();

        AimAtAndPress("closet_door");
        _h.Step();
        // Using the key removes both the door and the key itself.
        Assert.Null(_h.Find("closet_door"));
        Assert.Empty(Inventory.inventoryItems);

        // The player is put right on the record's object, so no aim or press is needed to collect
        // the page.
        _h.Find("Player")!.Transform.Position = _h.Find("record_Door_panel_train")!.Transform.Position;
        _h.Step(2);
        var journal = _h.Script<RegistryContol>()!;
        Assert.Equal("Door_panel_train_en", Assert.Single(journal.records).Header!.Name);
        Assert.True(_h.Find("text_book")!.ActiveSelf);

        string dump = RunDump.Write(_h.Session);
        Assert.Contains("\"journal\": [\n    \"Door_panel_train_en\"\n  ]", dump);
        Assert.Contains("\"items\": []", dump);
    }

    [Fact]
    public void The_run_dump_lists_the_items_in_slot_order_and_the_active_one()
    {
        // The key is taken before the scroll, which fixes the slot order in the dump; the first
        // item is active without having been tapped.
        StandAt(191.5f, 135.5f);
        AimAtAndPress("train_key_101");
        StandAt(191.6f, 131f);
        AimAtAndPress("scroll");
        Controls.OpenInventory();
        _h.Step();
        string dump = RunDump.Write(_h.Session);
        Assert.Contains("\"items\": [\n      \"train_key_101_en\",\n      \"scroll_en\"\n    ],\n    \"active\": \"train_key_101_en\"", dump);
    }
}
