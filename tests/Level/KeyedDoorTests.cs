using System.Numerics;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Level;

/// Every door of the level that wants a key, met with the action button where a player stands before it:
/// refused without the key, unlocked by it (the key used up), then swung open.
public class KeyedDoorTests
{
    private readonly GameHarness _h = new();

    public KeyedDoorTests()
    {
        _h.StartNewGame();
        _h.Script<qerm_173>()?.waiting();
    }

    private PointerController Pointer => _h.Script<PointerController>()!;

    private static float Turned(Quaternion from, Quaternion to) =>
        2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(from, to)))) * 180f / MathF.PI;

    [Theory]
    [InlineData("train_door_01", InventoryItemType.train_key_101, 0)] // its key swings it open at once
    [InlineData("door_103", InventoryItemType.train_key_103, 1)]
    [InlineData("door_104", InventoryItemType.train_key_104, 1)]
    [InlineData("door_106", InventoryItemType.train_key_106, 1)]
    [InlineData("door_shaft", InventoryItemType.keyRoom, 0)]
    public void A_keyed_door_refuses_without_its_key_then_its_key_unlocks_it_and_it_opens(string name, InventoryItemType key, int pressesAfterKey)
    {
        Assert.True(PlayerPlacement.GoTo(_h.Scene, name));
        _h.Step(20);
        var door = _h.Find(name)!;
        Assert.Same(door, Pointer.hitGameObject);
        var shut = door.Transform.LocalRotation;

        _h.Press();
        Assert.True(door.GetChild(0)!.ActiveSelf, "no refusal shown");
        _h.StepSeconds(1.5f);
        Assert.True(Turned(shut, door.Transform.LocalRotation) < 1f, "it moved without its key");

        var inventory = _h.Script<InventoryControl>()!;
        Assert.True(inventory.AddInventoryItem(key, InventoryItemType.none, InventoryItemType.none));
        _h.Press();
        Assert.False(inventory.IsContainItem(key));
        for (int i = 0; i < pressesAfterKey; i++) _h.Press();
        _h.StepSeconds(1.5f);
        Assert.InRange(Turned(shut, door.Transform.LocalRotation), 60f, 120f);
    }
}
