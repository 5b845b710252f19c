/*
 * Tests a tile that moves by numbered commands, where 1 is up, 2 right, 3 down and 4 left. Board
 * puts the tile in the centre with blockers in the chosen cells; a test then calls Step7 or Step8,
 * lets the scene run with Settle, and reads the position, the two state fields and the log. The
 * tile moves first and learns from the contact that the cell was taken, so frames must pass before
 * the result can be read.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Puzzles;
using Xunit;

namespace DarkCarriage.Tests.Game.Puzzles;

/// The tile moved by command: a step, and on meeting another tile the step taken back and the next tried.
public class CommandedTileTests
{
    private const float Frame = 1f / 60f;

    /// A tile at the board's centre, with other tiles in the cells named by `blocked` (u, r, d, l).
    private static (Scene, pyatnashki_game) Board(string blocked, string blockerTag = pyatnashki_game.TileTag)
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        var board = scene.CreateObject("board");
        foreach (char side in blocked)
        {
            var at = side switch { 'u' => new Vector3(0, 100, 0), 'r' => new Vector3(100, 0, 0), 'd' => new Vector3(0, -100, 0), _ => new Vector3(-100, 0, 0) };
            var other = scene.CreateObject("tile_" + side, board);
            other.Tag = blockerTag;
            other.Transform.LocalPosition = at;
            other.AddComponent(new BoxCollider { Size = new Vector3(90, 90, 10) });
        }
        var tile = scene.CreateObject("tile", board);
        tile.Tag = pyatnashki_game.TileTag;
        // The colliders are 90 wide in cells of 100, so neighbours at rest do not touch, and only
        // a step into a taken cell makes a contact.
        tile.AddComponent(new BoxCollider { Size = new Vector3(90, 90, 10), IsTrigger = true, IsBody = true });
        var script = tile.AddComponent(new pyatnashki_game());
        // Lets the objects start before the first command is given.
        scene.Step(Frame);
        return (scene, script);
    }

    /// <summary>
    /// Ten frames leave room for the longest chain, in which all four directions are tried and
    /// taken back.
    /// </summary>
    private static void Settle(Scene scene)
    {
        for (int i = 0; i < 10; i++) scene.Step(Frame);
    }

    private static string[] Tried(Scene scene) => scene.Log.Lines.Where(l => l.Contains("none")).Select(l => l.Trim()).ToArray();

    /// <summary>
    /// The numbers are the final x and y and the final steps7. A step is 100 up or down but 150 to
    /// the side. With "u" blocked the tile goes to 0, 100, comes back to 0, 0 and goes right to
    /// 150, 0, ending in state 2. With all four blocked it ends where it began, in state 0.
    /// </summary>
    public static TheoryData<string, float, float, int, string[]> Blocks => new()
    {
        { "", 0, 100, 1, [] },
        { "u", 150, 0, 2, ["oUp none"] },
        { "ur", 0, -100, 3, ["oUp none", "right none"] },
        { "urd", -150, 0, 4, ["oUp none", "right none", "duwn none"] },
        { "urdl", 0, 0, 0, ["oUp none", "right none", "duwn none", "left none"] },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void A_step_up_into_a_tile_is_taken_back_and_the_next_side_tried_until_the_last(string blocked, float x, float y, int state, string[] lines)
    {
        var (scene, tile) = Board(blocked);
        tile.Step7(1);
        Settle(scene);
        Assert.Equal(new Vector3(x, y, 0), tile.Transform.LocalPosition);
        Assert.Equal(state, tile.steps7);
        Assert.Equal(0, tile.steps8);
        Assert.Equal(lines, Tried(scene));
    }

    [Fact]
    public void Each_command_keeps_its_own_state_and_a_contact_serves_step7_first()
    {
        var (scene, tile) = Board("u");
        tile.Step8(1);
        Settle(scene);
        Assert.Equal((0, 2, 2), (tile.steps7, tile.steps8, tile.activiti));
        Assert.Equal(new Vector3(150, 0, 0), tile.Transform.LocalPosition);

        // Down is free, so its state stays at 3; the next contact is taken as the failure of that direction.
        tile.Transform.LocalPosition = Vector3.Zero;
        tile.Step7(3);
        Settle(scene);
        tile.Transform.LocalPosition = Vector3.Zero;
        // steps7 is still 3 from the free step down. Step8 moves the tile up to 0, 100, where it
        // meets the blocker, but the contact is charged to steps7: undoing "down" adds 100, giving
        // 0, 200, and the next direction, left, gives -150, 200. steps8 keeps its 1.
        tile.Step8(1);
        Settle(scene);
        Assert.Equal(4, tile.steps7);
        Assert.Equal(1, tile.steps8);
        Assert.Equal(new Vector3(-150, 200, 0), tile.Transform.LocalPosition);
    }

    [Fact]
    public void Leaving_a_tile_logs_out_and_other_colliders_or_directions_change_nothing()
    {
        var (scene, tile) = Board("u");
        tile.Step7(1);
        Settle(scene);
        Assert.Single(scene.Log.Lines, l => l.Trim() == "OUT");

        // The blockers lack the tile tag, so the tile overlaps the upper one and stays there, with
        // no step taken back.
        var (walls, boxed) = Board("urdl", blockerTag: "Untagged");
        boxed.Step7(1);
        Settle(walls);
        Assert.Equal(new Vector3(0, 100, 0), boxed.Transform.LocalPosition);
        Assert.Empty(Tried(walls));
        // Neither 7 nor 0 is a direction, so the tile must not move.
        boxed.Step7(7);
        boxed.Step8(0);
        Settle(walls);
        Assert.Equal(new Vector3(0, 100, 0), boxed.Transform.LocalPosition);
    }
}
