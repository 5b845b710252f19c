/*
 * Plays one path through the real level: continue from checkpoint 1, walk to compartment 103, open
 * the casket and solve its tiles with the mouse. Each stage relies on the one before, since the
 * legs lead to the doors and the key has to be held before door 103 is tried.
 */
using DarkCarriage.Desktop.Input;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Areas;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Game.Puzzles;

/// The casket in the real level. Its place is drawn at start; this seed puts it in 103, by the door.
public class CasketWalkTests
{
    /// <summary>
    /// The seed decides where the casket lands. If the random draws at start change, the X check
    /// early in the test fails first, and another seed has to be found.
    /// </summary>
    public const int CasketIn103 = 9;

    private readonly GameHarness _h = new(seed: CasketIn103);

    [Fact]
    public void From_checkpoint_1_to_the_casket_in_103_and_its_tiles_clicked_into_order()
    {
        const float floor = TrainEntrance.FloorTop;
        _h.ContinueFrom(1, chalk: false);
        var casketObject = _h.Find("train_shkatulka")!;
        Assert.Equal(222.553f, casketObject.Transform.Position.X, 2);
        // The key is put straight into the inventory, which spares the walk a search for it.
        Assert.True(_h.Script<InventoryControl>()!.AddInventoryItem(ItemTypes.InventoryItemType.train_key_103, 0, 0));
        _h.Walk(new Leg(206f, 131.15f, floor), new Leg(210.2f, 131.15f, floor));
        _h.OpenDoor("door_train_enter", presses: 1);
        _h.Walk(new Leg(214f, 131.15f, floor), new Leg(221.1f, 131.15f, floor));
        _h.OpenDoor("door_103", presses: 2);
        // Round the open door's leaf, which stands between the doorway and the casket.
        _h.Walk(new Leg(221.1f, 133.9f, floor), new Leg(222.0f, 133.95f, floor));
        _h.LookAt(casketObject, _h.Centre("train_shkatulka"));
        _h.Press(HostKey.E);

        var win = _h.Script<pwin>()!;
        Assert.True(win.panel!.ActiveInHierarchy);
        // The tile's position is read again for each click, because the clicks before it have
        // moved tiles.
        foreach (int tile in CasketTests.Solution)
            _h.Click(CasketTests.ScreenPoint(win.ui_camera!, win.Tile(tile - 1)!.Transform.Position, _h.Scene));
        _h.Step();
        Assert.True(_h.Script<InventoryControl>()!.IsContainItem(ItemTypes.InventoryItemType.keyCasket));
        Assert.False(win.panel.ActiveInHierarchy);
        Assert.True(_h.Scene.MainCamera!.Enabled);
        string dump = _h.Dump();
        Assert.Contains("keyCasket", dump);
        Assert.Contains("\"solved\": true", dump);
    }
}
