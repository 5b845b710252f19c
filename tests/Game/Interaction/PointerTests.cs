/*
 * Follows the pointer from ray to target to action. Stepping or turning the rig casts the ray
 * again, sets hitGameObject and shows labels and the button; TakeOrActiveObject then acts on that
 * target. A pickable goes into the inventory. For an interactive object within reach, carrying its
 * needed item uses the item up and runs its activation type; otherwise a reaction listed under its
 * name runs, or the refusal label appears. The aim state carries over between frames, so the order
 * of turns matters in the label tests.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ActiveObject;
using static DarkCarriage.Game.Interaction.ItemTypes;
using static DarkCarriage.Tests.Harness.InteractionFixture;

namespace DarkCarriage.Tests.Game.Interaction;

public class PointerTests
{
    // The rig's reach: targets within 3 m, interactive objects react within 2.2 m.
    private readonly InteractionFixture _f = new();

    /// <summary>
    /// Acts and then runs a frame, so that pending destruction and started clips are visible to the
    /// checks that follow.
    /// </summary>
    private void Press()
    {
        _f.Pointer.TakeOrActiveObject();
        _f.Step();
    }

    [Fact]
    public void Aiming_at_an_interactive_object_shows_its_aim_label_and_the_action_button()
    {
        var door = _f.Interactive("crate", 2f);
        _f.Step();
        Assert.Same(door, _f.Pointer.hitGameObject);
        // Child 1 is the aim label and child 0 the refusal label; the pointer finds them by index,
        // so their order in an object matters.
        Assert.True(Shown(door.GetChild(1)));
        Assert.False(Shown(door.GetChild(0)));
        Assert.True(Shown(_f.ActionButton));

        _f.Turn(90);
        Assert.Null(_f.Pointer.hitGameObject);
        Assert.False(Shown(door.GetChild(1)));
        Assert.False(Shown(_f.ActionButton));
    }

    [Fact]
    public void Moving_the_aim_straight_to_another_object_leaves_the_first_aim_label_until_it_is_aimed_at_and_left()
    {
        var first = _f.Interactive("first", 2f);
        // Two metres ahead and two to the side is about 2.83 m: inside the 3 m ray but beyond the
        // 2.2 m reach, which does not matter for showing a label.
        var second = _f.Interactive("second", 2f, x: 2f); // 45 degrees to the right
        _f.Step();
        _f.Turn(45);
        Assert.Same(second, _f.Pointer.hitGameObject);
        Assert.True(Shown(first.GetChild(1)));
        Assert.True(Shown(second.GetChild(1)));

        // Hitting nothing hides the label of the object aimed at last, here the second, so the
        // first one's label outlives this turn.
        _f.Turn(-60); // nothing there
        Assert.True(Shown(first.GetChild(1)));
        Assert.False(Shown(second.GetChild(1)));

        // The first object must become the latest target again before looking away can hide its
        // label.
        _f.Turn(0);
        _f.Turn(-60);
        Assert.False(Shown(first.GetChild(1)));
    }

    [Fact]
    public void Only_layer_8_counts_a_wall_on_another_layer_neither_blocks_nor_is_targeted()
    {
        // Stands across the line of sight at 1 m, nearer than the door, and keeps its default
        // layer.
        var wall = _f.Scene.CreateObject("wall");
        wall.Transform.Position = new Vector3(0, EyeHeight, 1f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 0.1f) });
        var door = _f.Interactive("door", 2f);
        // About 2.12 m away at 45 degrees, so distance is not what keeps it from being targeted;
        // its layer is.
        var elsewhere = _f.Interactive("on_layer_0", 1.5f, x: 1.5f);
        elsewhere.Layer = 0;
        _f.Step();
        Assert.Same(door, _f.Pointer.hitGameObject);
        _f.Turn(45);
        Assert.Null(_f.Pointer.hitGameObject);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(2.8f, true)] // beyond the reach of interactive objects, within the ray
    [InlineData(3.3f, false)]
    public void Objects_to_pick_up_are_taken_anywhere_the_ray_reaches(float distance, bool taken)
    {
        // The three distances stand for within reach, between the 2.2 m reach and the 3 m ray, and
        // past the ray.
        var book = _f.Pickable("book", distance, InventoryItemType.book);
        _f.Step();
        Press();
        Assert.Equal(taken, _f.Control.IsContainItem(InventoryItemType.book));
        // A taken object is deactivated in the world, while the inventory holds its own object
        // made from a template.
        Assert.Equal(!taken, book.ActiveSelf);
        Assert.Equal(taken, _f.Log.Contains("pitausya"));
        Assert.False(Shown(_f.ActionButton)); // pickables never show the button by themselves
    }

    [Fact]
    public void A_pickable_carries_its_combine_data_into_the_inventory()
    {
        // Three different values, so that a swap between the type, combine and result fields would
        // be caught.
        _f.Pickable("book", 1f, InventoryItemType.book, InventoryItemType.scroll, InventoryItemType.keyRoom);
        _f.Step();
        Press();
        var record = Assert.Single(_f.Control.inventoryItems);
        Assert.Equal((InventoryItemType.book, InventoryItemType.scroll, InventoryItemType.keyRoom), (record.itemType, record.combineType, record.resultType));
        Assert.Equal("book_en", record.itemName);
    }

    [Fact]
    public void An_interactive_object_out_of_reach_shows_its_label_but_the_button_does_nothing()
    {
        // 2.6 m lies between the reach and the end of the ray: the object is targeted, but
        // mayActiveObject stays false.
        var door = _f.Interactive("door", 2.6f);
        _f.Step();
        Assert.True(Shown(_f.ActionButton));
        Assert.False(_f.Pointer.mayActiveObject);
        Press();
        // Out of reach is not a refusal, so neither the log line nor the refusal label may appear.
        Assert.False(_f.Log.Contains("Net predmeta"));
        Assert.False(Shown(door.GetChild(0)));
    }

    [Fact]
    public void An_unlisted_object_refuses_and_its_refusal_label_stays_until_the_ray_hits_nothing()
    {
        var crate = _f.Interactive("crate", 2f);
        _f.Step();
        Press();
        Assert.True(_f.Log.Contains("Net predmeta"));
        Assert.True(Shown(crate.GetChild(0)));
        // Several frames with the aim unchanged, to show that the label is not on a timer and that
        // renewed aiming does not reset it.
        _f.Step(5);
        Assert.True(Shown(crate.GetChild(0)));
        // Looking away clears both labels together, the refusal as well as the aim label.
        _f.Turn(90);
        Assert.False(Shown(crate.GetChild(0)));
        Assert.False(Shown(crate.GetChild(1)));
    }

    [Fact]
    public void A_named_object_runs_its_reaction_instead_of_refusing()
    {
        var box = _f.Interactive("box_zagadga_floor", 2f);
        SceneObject? reacted = null;
        // Reactions are looked up by object name and receive the pointer and the object hit; an
        // entry here takes the place of the refusal.
        _f.Pointer.namedObjects.Add("box_zagadga_floor", (pointer, target) => reacted = target);
        _f.Step();
        Press();
        Assert.Same(box, reacted);
        Assert.False(_f.Log.Contains("Net predmeta"));
    }

    [Fact]
    public void An_object_with_only_one_child_still_shows_the_button()
    {
        // The lone child goes to labelGameObject_0 and labelGameObject stays null, so code that
        // uses the latter has to allow for null.
        var odd = _f.Interactive("odd", 2f, labels: 1);
        _f.Step();
        Assert.True(Shown(_f.ActionButton));
        Assert.Same(odd.GetChild(0), _f.Pointer.labelGameObject_0);
        Assert.Null(_f.Pointer.labelGameObject);
    }

    [Fact]
    public void Carrying_the_needed_item_consumes_the_first_one_and_packs_the_slots()
    {
        var door = _f.Interactive("service", 2f);
        door.GetComponent<ActiveObject>()!.itemForActivation = InventoryItemType.keyRoom;
        door.GetComponent<ActiveObject>()!.activationType = ActivationType.HideObject;
        // The slots are book 0, first key 1 and second key 2. Using up the first key leaves a gap
        // at 1, which the second key must fill without a separate call to UpdateInventory.
        _f.Add(InventoryItemType.book);
        var firstKey = _f.Add(InventoryItemType.keyRoom);
        var secondKey = _f.Add(InventoryItemType.keyRoom);
        _f.Step();
        Press();
        Assert.DoesNotContain(firstKey, _f.Control.inventoryItems);
        Assert.Contains(secondKey, _f.Control.inventoryItems);
        Assert.Equal(ScreenPivot(_f.Control.iconPositions[1].Owner), ScreenPivot(secondKey.Icon!)); // packed into slot 1
        Assert.False(door.ActiveSelf);
        Assert.False(_f.Log.Contains("Net predmeta"));
    }

    [Fact]
    public void An_object_needing_no_item_never_takes_the_consuming_path()
    {
        var crate = _f.Interactive("crate", 2f);
        // A destructive type makes the point visible: with no needed item set, the activation type
        // is not consulted and the crate survives.
        crate.GetComponent<ActiveObject>()!.activationType = ActivationType.DestroyObject;
        _f.Add(InventoryItemType.book);
        _f.Step();
        Press();
        Assert.False(crate.Destroyed);
        Assert.True(_f.Log.Contains("Net predmeta"));
        // The refused press must not cost the player an item.
        Assert.Single(_f.Control.inventoryItems);
    }

    [Theory]
    [InlineData(ActivationType.none)]
    [InlineData(ActivationType.PlayAnimation)]
    [InlineData(ActivationType.PlayParentAnimation)]
    [InlineData(ActivationType.DestroyObject)]
    [InlineData(ActivationType.HideObject)]
    [InlineData(ActivationType.OpenDoor)]
    [InlineData(ActivationType.Dashbord)]
    [InlineData(ActivationType.end)]
    public void Each_activation_type_does_its_own_thing(ActivationType type)
    {
        // One target carries what all the types act on, so each row can check its own effect and
        // the absence of the others.
        var frame = _f.Scene.CreateObject("frame");
        var parentClips = frame.AddComponent(new ClipPlayer { DefaultClip = "frame_swing" });
        var target = _f.Interactive("target", 2f);
        // Keeping the world position leaves the target 2 m ahead, still under the ray after it
        // gets a parent.
        target.SetParent(frame, keepWorldPosition: true);
        var ownClips = target.AddComponent(new ClipPlayer { DefaultClip = "target_swing" });
        var door = target.AddComponent(new trains_doors { locked = true });
        // Added behind the two labels, whose child indices 0 and 1 must not shift.
        var before = _f.Scene.CreateObject("board_before", target);
        var after = _f.Scene.CreateObject("board_after", target);
        after.SetActive(false);
        target.AddComponent(new Text_dashboard_sercet { parts_01 = before, parts_02 = after });
        var active = target.GetComponent<ActiveObject>()!;
        var collider = target.GetComponent<BoxCollider>()!;
        active.itemForActivation = InventoryItemType.chalk;
        active.activationType = type;
        _f.Add(InventoryItemType.chalk);
        _f.Step();
        Press();

        Assert.Empty(_f.Control.inventoryItems); // consumed whatever the type
        Assert.Equal(type == ActivationType.PlayAnimation ? "target_swing" : null, ownClips.CurrentClip);
        Assert.Equal(type == ActivationType.PlayParentAnimation ? "frame_swing" : null, parentClips.CurrentClip);
        // Complete rather than pending, because Press has run a step after the action.
        Assert.Equal(type == ActivationType.DestroyObject, target.Destroyed);
        Assert.Equal(type != ActivationType.HideObject, target.ActiveSelf);
        bool opened = type == ActivationType.OpenDoor;
        // Both flags start true on this door, and OpenDoor clears the two; the other types leave
        // them as they were.
        Assert.Equal(!opened, door.locked_now);
        Assert.Equal(!opened, door.locked);
        // OpenDoor also wipes the needed item and the type, so later presses go to the door's own
        // reaction instead of asking for the item again. The other types keep their data.
        Assert.Equal(opened ? ActivationType.none : type, active.activationType);
        Assert.Equal(opened ? InventoryItemType.none : InventoryItemType.chalk, active.itemForActivation);
        bool chalked = type == ActivationType.Dashbord;
        Assert.Equal(!chalked, before.ActiveSelf);
        Assert.Equal(chalked, after.ActiveSelf);
        // The board type switches the collider off, which takes the object out of the pointer's
        // reach for good unless something enables it again.
        Assert.Equal(!chalked, collider.Enabled);
        Assert.Equal(opened || chalked, _f.Log.Contains("Opened Door"));
    }

    [Fact]
    public void The_first_train_door_is_unlocked_after_its_key_whatever_its_activation()
    {
        var door = _f.Interactive("train_door_01", 2f);
        var state = door.AddComponent(new trains_doors());
        door.GetComponent<ActiveObject>()!.itemForActivation = InventoryItemType.train_key_102;
        // The type asks for an animation and not for OpenDoor, so the unlocking checked below has
        // to come from the object's name.
        door.GetComponent<ActiveObject>()!.activationType = ActivationType.PlayAnimation;
        _f.Add(InventoryItemType.train_key_102);
        _f.Step();
        Press();
        Assert.False(state.locked_now);
        Press(); // no key any more, and not a listed door: the fallback
        Assert.True(_f.Log.Contains("Net predmeta"));
    }

    [Fact]
    public void A_pickable_without_a_template_stays_in_the_world()
    {
        // The inventory cannot build an object for this type and refuses it, so the pickable has
        // to stay active or it would vanish from both places.
        var broken = _f.Pickable("broken", 1f, InventoryItemType.none);
        _f.Step();
        Press();
        Assert.True(broken.ActiveSelf);
        Assert.Empty(_f.Control.inventoryItems);
        Assert.True(_f.Log.Contains("No item template at _en/none_en"));
    }
}
