/*
 * Tests the nightstand lock by working its drawers through the fixture and reading the lock's
 * count, the key and the log. The right order is 3, 2, 1, 1, 2: it shows the key, and taking the
 * key then stores progress and opens the way on.
 */
using DarkCarriage.Engine.Physics;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Game.Puzzles;

/// The nightstand: drawer operations through the pointer's drawer rows, the key and what taking it does.
public class NightstandTests
{
    private readonly PuzzleFixture _p = new();

    private void Drawers(string sequence)
    {
        // The digit is appended as a character, so '3' gives "tumba_03".
        foreach (char c in sequence) _p.Act("tumba_0" + c);
    }

    [Theory]
    [InlineData("32112", true)]
    [InlineData("32113", false)]
    [InlineData("3211332112", true)]   // the failed entry left nothing behind
    [InlineData("332112", false)]      // the second 3 clears, the 2 after it is dropped
    [InlineData("132112", true)]       // the leading 1 is dropped
    [InlineData("3212", false)]
    public void Five_drawer_operations_in_order_show_the_key(string sequence, bool shown)
    {
        Drawers(sequence);
        Assert.Equal(shown, _p.Key.ActiveSelf);
        // The count has to be back at 0 where the key shows or the length is a multiple of five,
        // as with 32113; the other rows leave it open.
        Assert.Equal(sequence.Length % 5 == 0 || shown ? 0 : _p.Lock.put, _p.Lock.put);
    }

    [Fact]
    public void Drawers_slide_open_and_shut_and_a_stuck_one_still_counts()
    {
        var first = _p.Scene.Find("tumba_01")!;
        _p.Act("tumba_01");
        Assert.Equal(0, _p.Lock.put); // a first 1 is dropped
        Assert.Equal("train_open_tumba", PuzzleFixture.State(first));
        Assert.False(first.GetComponent<trains_doors>()!.locked);

        var third = _p.Scene.Find("tumba_03")!;
        // The third drawer is stuck, so it shows its first child and plays no animation, yet its 3
        // counts as the first right step.
        third.GetComponent<trains_doors>()!.locked_now = true;
        _p.Act("tumba_03");
        Assert.Equal(1, _p.Lock.put);
        Assert.True(third.GetChild(0)!.ActiveSelf);
        Assert.Null(PuzzleFixture.State(third));
    }

    [Fact]
    public void A_repeat_shows_the_key_again_and_logs_both_lines_again()
    {
        // Two full entries in a row. The key is already showing after the first, so only the
        // doubled log lines prove that the second was accepted.
        Drawers("3211232112");
        Assert.True(_p.Key.ActiveSelf);
        Assert.Equal(2, _p.F.Log.Lines.Count(l => l == "OKIII"));
        Assert.Equal(2, _p.F.Log.Lines.Count(l => l == "OK"));
    }

    [Fact]
    public void Taking_the_key_stores_the_second_checkpoint_and_opens_the_way()
    {
        Drawers("32112");
        _p.Act("key_class_room");
        Assert.True(_p.F.Control.IsContainItem(InventoryItemType.key_school));
        Assert.Equal(2, _p.F.Preferences.GetInt("Save_game"));
        Assert.Equal(1, _p.F.Preferences.GetInt("Key_school"));
        Assert.True(_p.NightstandRecorder.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(_p.ColNext.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal("door_train_ghost_open", PuzzleFixture.State(_p.GhostDoor));
        Assert.True(_p.Key.Destroyed);
    }
}
