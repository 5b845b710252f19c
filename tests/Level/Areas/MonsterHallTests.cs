/*
 * Steps the built level for 3600 frames under each of three seeds and watches the monster only
 * through its position. The ground it covers is summed frame by frame, and its closest approach to
 * each of its three stands is kept as a running minimum.
 */
using System.Numerics;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Areas;

/// The monster's round on the west deck of its hall, as the level places it.
public class MonsterHallTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void With_nobody_there_the_monster_covers_the_hall_between_its_stands_in_a_minute(int seed)
    {
        var h = new GameHarness(seed: seed);
        var monster = h.Script<new_monster>()!;
        var stands = new[] { monster.target!, monster.target2!, monster.target_now! };
        var nearest = new float[stands.Length];
        // Begins at the largest float so that the first frame's distance always replaces it.
        Array.Fill(nearest, float.MaxValue);
        float travelled = 0f;
        var was = monster.Transform.Position;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            h.Step();
            var at = monster.Transform.Position;
            travelled += Flat(at - was);
            was = at;
            for (int i = 0; i < stands.Length; i++) nearest[i] = MathF.Min(nearest[i], Flat(at - stands[i].Position));
        }
        Assert.True(travelled >= 20f, $"travelled {travelled:0.0} m");
        Assert.All(nearest, d => Assert.True(d < 1f, "its stands came no nearer than " + string.Join(", ", nearest)));
    }

    /// <summary>
    /// Drops Y, so neither a climb nor a height difference between monster and stand counts.
    /// </summary>
    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
