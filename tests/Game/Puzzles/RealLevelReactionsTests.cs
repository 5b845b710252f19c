/*
 * Starts a new game in the real level, stands the player before an object and uses the action on
 * it, first without the needed item and then with it. The inventory is filled directly instead of
 * by finding the items, so each test covers only the reaction of its own object.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Game.Puzzles;

/// The action button at the real level's doors, board and last door, standing where a player would.
public class RealLevelReactionsTests
{
    private readonly GameHarness _h = new();

    public RealLevelReactionsTests() => _h.StartNewGame();

    private PointerController Pointer => _h.Find("Player")!.GetComponent<PointerController>()!;

    [Fact]
    public void The_class_room_door_is_locked_until_its_key_then_opens_and_shuts_by_hand()
    {
        _h.StandBefore("Class_room_door");
        var door = _h.Find("Class_room_door")!;
        var state = door.GetComponent<trains_doors>()!;
        // Without the key the attempt only shows the door's first child and leaves the lock as it
        // was.
        _h.Control().TakeOrActiveObject();
        Assert.True(door.GetChild(0)!.ActiveSelf);
        Assert.True(state.locked_now);

        Assert.True(Pointer.inventoryControl!.AddInventoryItem(InventoryItemType.key_school, InventoryItemType.none, InventoryItemType.none));
        _h.Press(); // the key is used on the lock
        Assert.False(state.locked_now);
        // Taken after the unlocking press and before the opening one, as the closed position to
        // measure from.
        var shut = door.Transform.LocalRotation;
        _h.Press();
        Assert.Equal("train_open_door", door.GetComponent<Animator>()!.CurrentState);
        _h.StepSeconds(1.5f);
        // The angle between two rotations is twice the arc cosine of their dot product: 0.676
        // gives about 95 degrees. Abs is needed because q and -q are the same rotation, and Min
        // keeps a rounding error above 1 from giving NaN.
        float turned = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(shut, door.Transform.LocalRotation)))) * 180f / MathF.PI;
        Assert.InRange(turned, 90f, 100f);
        Assert.True(PlayerPlacement.Face(_h.Scene, "Class_room_door")); // the open leaf, aside now
        _h.Step(5);
        // Makes sure the next press reaches the moved leaf.
        Assert.Same(door, Pointer.hitGameObject);
        _h.Press();
        Assert.Equal("train_close_door", door.GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void The_board_refuses_without_chalk_and_with_it_opens_the_back_door()
    {
        _h.StandBefore("Dashboard");
        var board = _h.Find("Dashboard")!;
        _h.Control().TakeOrActiveObject();
        Assert.True(board.GetChild(0)!.ActiveSelf);
        Assert.True(Pointer.inventoryControl!.AddInventoryItem(InventoryItemType.chalk, InventoryItemType.none, InventoryItemType.none));
        _h.Press();
        Assert.Equal("Class_room_open", _h.Find("Class_room_back_door")!.GetComponent<Animator>()!.CurrentState);
        Assert.True(_h.Find("e_t_a")!.ActiveSelf);
        Assert.False(_h.Find("e_t")!.ActiveSelf);
    }

    [Fact]
    public void The_last_door_shows_the_ending_and_hides_the_player()
    {
        _h.StandBefore("door_final");
        _h.Press();
        Assert.True(_h.Shown("final"));
        // Find still returns the player although it is switched off.
        Assert.False(_h.Find("Player")!.ActiveSelf);
    }

    [Fact]
    public void The_monster_halls_broken_floor_holds_the_player_at_its_height()
    {
        var volume = _h.Find("teleport_girder")!;
        var player = _h.Find("Player")!;
        var at = volume.Transform.Position;
        // Put below the height to be held; X and Z must stay exactly as set here.
        player.Transform.Position = new Vector3(at.X, 101.2f, at.Z);
        _h.Step(10);
        Assert.Equal(new Vector3(at.X, 101.678f, at.Z), player.Transform.Position);
    }
}
