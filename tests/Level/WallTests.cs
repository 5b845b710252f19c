using DarkCarriage.Level.Areas;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level;

/// Walking hard into a wall or a shut door: the player stops at it, on its own side.
public class WallTests
{
    public enum Axis { X, Z }

    private const float Train = TrainEntrance.FloorTop, Hall = WestHall.FloorTop;

    [Theory]
    // The train's entry door, shut; the corridor's window wall and its compartment wall between 102 and 103.
    [InlineData(1, "", 210.2f, 131.15f, 216f, 131.15f, Train, Axis.X, 211.8f)]
    [InlineData(1, "door_train_enter", 219.3f, 131.15f, 219.3f, 127f, Train, Axis.Z, 129.9f)]
    [InlineData(1, "door_train_enter", 219.3f, 131.15f, 219.3f, 135f, Train, Axis.Z, 132.4f)]
    // The entrance's west door at the foot of its steps, shut until the nightstand's key; its south wall.
    [InlineData(1, "", 198f, 131.16f, 190f, 131.16f, Hall, Axis.X, 194f)]
    [InlineData(1, "", 198f, 128f, 198f, 120f, Train, Axis.Z, 124f)]
    // The class room's locked door seen from the west hall, and the hall's north wall.
    [InlineData(2, "", 186f, 131.16f, 176f, 131.16f, Hall, Axis.X, 180f)]
    [InlineData(2, "", 186f, 131.16f, 186f, 142f, Hall, Axis.Z, 138f)]
    public void The_player_stops_at_the_wall(int checkpoint, string open, float x, float z, float pushX, float pushZ, float pushFloor,
        Axis axis, float wall)
    {
        var h = new GameHarness();
        h.ContinueFrom(checkpoint, chalk: false);
        float floor = checkpoint == 1 ? Train : Hall;
        var walker = new KeyWalker(h);
        if (open != "")
        {
            walker.Walk(new Leg(210.2f, 131.15f, floor));
            h.OpenDoor(open, presses: 1);
        }
        walker.Walk(new Leg(x, z, floor));
        Assert.True(walker.Problems.Count == 0, string.Join("\n", walker.Problems));

        walker.Walk(new Leg(pushX, pushZ, pushFloor));
        var problem = Assert.Single(walker.Problems);
        Assert.StartsWith("stuck", problem); // held at the wall: not through it, not fallen, not climbed
        var at = h.Find("Player")!.Transform.Position;
        float along = axis == Axis.X ? at.X : at.Z, start = axis == Axis.X ? x : z;
        Assert.True(start < wall ? along < wall : along > wall, $"at {at}, beyond {wall}");
    }
}
