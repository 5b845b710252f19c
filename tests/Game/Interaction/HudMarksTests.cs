/*
 * Checks the pointer's pick-up mark and the hiding of the joysticks against one
 * InteractionFixture, which xunit builds anew for each test. A test places an object, steps or
 * turns the rig so that the aim is worked out again, and then reads the HUD components.
 */
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;
using static DarkCarriage.Tests.Harness.InteractionFixture;

namespace DarkCarriage.Tests.Game.Interaction;

/// What the HUD shows around the pointer and the inventory window beyond the scripts' own work.
public class HudMarksTests
{
    private readonly InteractionFixture _f = new();

    private PointerMark Mark => _f.Hud.Pointer.GetComponent<PointerMark>()!;

    [Fact]
    public void The_pointer_grows_and_shows_its_halo_only_over_something_to_pick_up()
    {
        var pointer = _f.Hud.Pointer;
        var halo = pointer.GetChild(0)!;
        // Read before anything is aimed at, so it serves both as the lower bound while marked and
        // as the exact size to return to.
        var restSize = pointer.GetComponent<UiRect>()!.SizeDelta;
        _f.Pickable("book", 2f, InventoryItemType.book);
        _f.Step();
        Assert.True(Mark.Marked);
        Assert.True(Shown(halo));
        Assert.True(pointer.GetComponent<UiRect>()!.SizeDelta.X > restSize.X);
        Assert.Equal(1f, pointer.GetComponent<UiImage>()!.Color.W);

        _f.Turn(90);
        Assert.False(Mark.Marked);
        Assert.False(Shown(halo));
        Assert.Equal(restSize, pointer.GetComponent<UiRect>()!.SizeDelta);
    }

    [Fact]
    public void An_interactive_object_leaves_the_pointer_as_it_is()
    {
        _f.Interactive("crate", 2f);
        _f.Step();
        // Proves the crate really is under the pointer; on a missed aim the two checks below would
        // pass for the wrong reason.
        Assert.NotNull(_f.Pointer.hitGameObject);
        Assert.False(Mark.Marked);
        Assert.False(Shown(_f.Hud.Pointer.GetChild(0)));
    }

    [Fact]
    public void The_joysticks_are_hidden_while_the_inventory_window_is_open()
    {
        // Visibility is read on the sticks' parent; the last check proves that the view stick
        // hangs under the same one.
        var joysticks = _f.Rig.Move.moveJoystickObj!.Parent!;
        Assert.True(joysticks.ActiveInHierarchy);
        _f.OpenInventory();
        Assert.False(joysticks.ActiveInHierarchy);
        _f.CloseInventory();
        Assert.True(joysticks.ActiveInHierarchy);
        Assert.Same(joysticks, _f.Rig.View.viewJoystickObj!.Parent);
    }
}
