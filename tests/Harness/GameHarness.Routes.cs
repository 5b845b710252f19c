using Xunit;

namespace DarkCarriage.Tests.Harness;

/// A point to walk to and the top of the floor the player should stand on there.
public readonly record struct Leg(float X, float Z, float Floor);

/// Walks through the level: the touch joystick's route walker, or the keys and mouse of a desktop player.
public sealed partial class GameHarness
{
    private RouteWalker? _walker;

    /// The joystick walker that `Walk` uses.
    public RouteWalker Walker => _walker ??= new RouteWalker(this);

    /// Walks the legs with the joystick, then asserts the walk went as planned.
    public void Walk(params Leg[] legs)
    {
        Walker.Walk(legs);
        Assert.True(Walker.Problems.Count == 0, string.Join("\n", Walker.Problems));
        Step(10);
    }
}

/// Ways through the level that several walks share.
public static class Routes
{
    /// From the start platform's stairwell door down the six flights to the foot of the last one.
    public static Leg[] DownTheStairwell()
    {
        static float L(int level) => DarkCarriage.Level.Areas.Stairwell.Level(level);
        const float east = 206.25f, west = 197.75f, south = 139.4f, north = 148.6f;
        return
        [
            new Leg(201f, 136.5f, L(0)), new Leg(201f, south, L(0)), new Leg(east, south, L(0)),
            new Leg(east, north, L(1)), new Leg(west, north, L(1)),
            new Leg(west, south, L(2)), new Leg(east, south, L(2)),
            new Leg(east, north, L(3)), new Leg(west, north, L(3)),
            new Leg(west, south, L(4)), new Leg(east, south, L(4)),
            new Leg(east, north, L(5)), new Leg(west, north, L(5)),
            new Leg(west, south, L(6)), new Leg(201f, 138.4f, L(6)),
        ];
    }
}
