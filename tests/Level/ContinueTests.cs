using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Level;

/// The main menu's "continue" from each stored checkpoint, as the player finds the level afterwards.
public class ContinueTests
{
    private readonly GameHarness _h = new();

    private Vector3 PlayerAt => _h.Find("Player")!.Transform.Position;

    /// The player stands on a floor there, and keeps standing: no sinking, no fall, no bounce.
    private void AssertStandsStill(Vector3 checkpoint)
    {
        Assert.True(Vector2.Distance(new(PlayerAt.X, PlayerAt.Z), new(checkpoint.X, checkpoint.Z)) < 0.05f, "at " + PlayerAt);
        Assert.True(_h.Walker.OnFloor(), "not on a floor at " + PlayerAt);
        float low = PlayerAt.Y, high = PlayerAt.Y;
        for (int i = 0; i < 5 * 60; i++)
        {
            _h.Step();
            low = MathF.Min(low, PlayerAt.Y);
            high = MathF.Max(high, PlayerAt.Y);
        }
        Assert.True(high - low < 0.5f, $"the height ran from {low} to {high}");
        Assert.InRange(low, checkpoint.Y - 0.5f, checkpoint.Y + 0.5f);
        Assert.True(_h.Walker.OnFloor(), "not on a floor at " + PlayerAt);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Checkpoint_2_stands_in_the_west_hall_with_the_school_key_and_the_chalk_only_when_got(bool chalk)
    {
        _h.ContinueFrom(2, chalk);
        AssertStandsStill(UIControl.ClassRoomKeyPosition);
        var inventory = _h.Script<InventoryControl>()!;
        Assert.True(inventory.IsContainItem(InventoryItemType.key_school));
        Assert.Equal(chalk, inventory.IsContainItem(InventoryItemType.chalk));
        Assert.Null(_h.Find("cube_close_door_train"));
        // The saving trigger the player stands in shut the west door behind and took the train away.
        Assert.Null(_h.Find("door_102"));
        Assert.Equal(2, _h.Preferences.GetInt("Save_game"));
    }

    [Fact]
    public void Checkpoint_1_stands_at_the_switchboard_solved_with_the_train_door_open()
    {
        _h.ContinueFrom(1, chalk: false);
        AssertStandsStill(UIControl.SwitchboardPosition);
        var train = Level0.Train(_h.Scene)!;
        Assert.Null(_h.Script<shit>()); // solved: the switchboard's script has done its work and gone
        Assert.Equal(1, _h.Preferences.GetInt("Save_game"));
        Assert.Equal("door_train_ghost_open", train.EntryDoor.GetComponent<Animator>()!.CurrentState);
        Assert.True(train.CubeCloseDoorTrain.Destroyed);
        Assert.True(train.LoadLvTrain.ActiveSelf);
    }
}
