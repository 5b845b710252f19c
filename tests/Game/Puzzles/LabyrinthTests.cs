/*
 * Tests the labyrinth box: entering and leaving its view, rolling the ball by finger, the camera's
 * framing, and the exit that gives the key. Most tests enter through the box or goback and then
 * drive the scene with fingers and steps. LabyrinthPath, at the end, searches the maze's character
 * grid, where S is the ball's start, E the exit and # a wall, and so proves the maze can be solved
 * without playing it.
 */
using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Level.Areas.Puzzles;
using DarkCarriage.Tests.Harness;
using Xunit;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Tests.Game.Puzzles;

/// The labyrinth box: mode on and off, the ball's steering, the maze's way out and the exit.
public class LabyrinthTests
{
    private readonly PuzzleFixture _p = new();

    private LightSource Flashlight => _p.F.Rig.Flashlight.GetComponent<LightSource>()!;

    [Fact]
    public void The_box_switches_the_view_to_the_ball_and_back()
    {
        var lab = _p.Labyrinth;
        // goback is a toggle: this call enters the labyrinth, and the same method leaves it in the
        // framing test. The action button goes at once, and the rest is checked after a step.
        lab.goback();
        Assert.False(_p.F.Hud.ActionButton.ActiveSelf);
        _p.Step();
        Assert.True(lab.player);
        Assert.True(lab.player_lab!.ActiveSelf);
        Assert.False(_p.PlayerCam.Enabled);
        Assert.False(Flashlight.Enabled);
        Assert.False(_p.F.Hud.InventoryButton.ActiveSelf);
        Assert.True(lab.backBth!.ActiveSelf);

        lab.backBth.FindDescendant("lab_back")!.GetComponent<DarkCarriage.Engine.Ui.UiButton>()!.Click();
        _p.Step();
        Assert.False(lab.player);
        Assert.True(_p.InPlay);
        Assert.True(Flashlight.Enabled);
        Assert.True(_p.F.Hud.InventoryButton.ActiveSelf);
        Assert.False(lab.backBth.ActiveSelf);
        Assert.False(lab.player_lab.ActiveSelf);
    }

    [Fact]
    public void A_finger_on_the_left_half_rolls_the_ball_the_way_it_is_dragged()
    {
        _p.Act("box_zagadga_floor");
        var ball = _p.Labyrinth.player_lab!;
        var start = ball.Transform.Position;
        // The first touch sets the point the drag is measured from; the second, 160 px to the
        // right, gives the direction and is held for 30 frames.
        _p.Scene.Input.HoldFinger(5, new Vector2(300, 300));
        _p.Step();
        _p.Scene.Input.HoldFinger(5, new Vector2(460, 300)); // right on screen
        _p.Step(30);
        _p.Scene.Input.LiftFinger(5);
        _p.Step();
        var moved = ball.Transform.Position - start;
        // Movement is measured along the camera's right axis, so the test holds however the maze
        // is turned in the world.
        var right = _p.Scene.Find("lab_camera")!.Transform.Right;
        Assert.True(Vector3.Dot(moved, right) > 0.5f, $"moved {moved}");
        Assert.Equal(start.Y, ball.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_close_up_frames_the_whole_maze_wherever_the_ball_is(int width, int height)
    {
        _p.Act("box_zagadga_floor");
        var camera = _p.Scene.Find("lab_camera")!;
        Assert.True(camera.ActiveInHierarchy);
        var eye = camera.Transform;
        var lens = camera.GetComponent<DarkCarriage.Engine.Rendering.Camera>()!;
        // Tangents of the half angles of view. The horizontal one grows with the aspect ratio,
        // 1.78 for 1280 × 720 and 1.33 for 800 × 600, so the second size is the tighter fit. Only
        // this sum uses the size; the fixture's screen is not resized.
        float tanV = MathF.Tan(lens.FieldOfView / 2 * MathF.PI / 180f), tanH = tanV * width / height;
        int rows = LabyrinthScene.Maze.Length, columns = LabyrinthScene.Maze[0].Length;
        // Four corners are enough: the view is convex, so if they are inside it, every cell centre
        // between them is too.
        foreach (var (row, column) in new[] { (0, 0), (0, columns - 1), (rows - 1, 0), (rows - 1, columns - 1) })
        {
            var corner = LabyrinthScene.CellCentre(row, column) - eye.Position;
            // Undoing the camera's rotation gives camera space, where a point is in view if it
            // lies in front and its sideways and vertical offsets divided by depth stay under the
            // tangents.
            var local = Vector3.Transform(corner, Quaternion.Inverse(eye.Rotation));
            Assert.True(local.Z > 0 && MathF.Abs(local.X) / local.Z < tanH && MathF.Abs(local.Y) / local.Z < tanV, $"cell {row},{column} at {local}");
        }
        var before = eye.Position;
        _p.Scene.Input.HoldFinger(5, new Vector2(300, 300));
        _p.Step();
        _p.Scene.Input.HoldFinger(5, new Vector2(460, 300));
        _p.Step(30);
        _p.Scene.Input.LiftFinger(5);
        Assert.Equal(before, eye.Position); // the ball rolls, the view stays
        _p.Labyrinth.goback();
        _p.Step();
        Assert.False(camera.ActiveInHierarchy);
    }

    [Fact]
    public void The_maze_has_a_way_from_the_ball_to_the_exit()
    {
        var path = LabyrinthPath.Find();
        Assert.NotEmpty(path);
        Assert.Equal('S', LabyrinthScene.Maze[path[0].Row][path[0].Column]);
        Assert.Equal('E', LabyrinthScene.Maze[path[^1].Row][path[^1].Column]);
    }

    [Fact]
    public void Anything_that_reaches_the_exit_gives_the_key_and_ends_the_labyrinth()
    {
        _p.Act("box_zagadga_floor");
        var exit = _p.Scene.Find("lab_exit")!;
        var stone = _p.Scene.CreateObject("stone");
        // The stone first spends a frame 3 units away from the exit, so that moving it there
        // counts as entering. It is not the ball, which shows that the exit accepts other bodies.
        stone.Transform.Position = exit.Transform.Position + new Vector3(0, 0, 3f);
        stone.AddComponent(new BoxCollider { Size = new Vector3(0.3f), IsBody = true });
        _p.Step();
        stone.Transform.Position = exit.Transform.Position;
        _p.Step(2);
        Assert.True(_p.F.Control.IsContainItem(InventoryItemType.keyRoom));
        Assert.Single(_p.F.Control.inventoryItems);
        Assert.True(_p.InPlay);
        Assert.True(_p.LabBox.Destroyed);
        Assert.True(_p.Scene.Find("scene_lab") == null);
    }
}

/// The way through the maze, cell by cell, by breadth-first search over its open cells.
public static class LabyrinthPath
{
    /// <summary>
    /// Returns the cells from S to E, both included, or an empty list when there is no way through.
    /// The search spreads evenly from the start, so the path found is a shortest one.
    /// </summary>
    public static List<(int Row, int Column)> Find()
    {
        var maze = LabyrinthScene.Maze;
        (int, int) start = default;
        // Without an S the start would stay at 0, 0, which is why the test also checks the letter
        // at the path's first cell.
        for (int r = 0; r < maze.Length; r++)
            for (int c = 0; c < maze[r].Length; c++)
                if (maze[r][c] == 'S') start = (r, c);
        // Holds the cell each cell was reached from and doubles as the set of visited cells. The
        // start is entered as its own origin, so it is never queued again.
        var from = new Dictionary<(int, int), (int, int)> { [start] = start };
        var queue = new Queue<(int, int)>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            if (maze[r][c] == 'E')
            {
                // Built backwards from the exit by following the origins until the start is
                // reached, then reversed.
                var path = new List<(int, int)> { (r, c) };
                while (path[^1] != start) path.Add(from[path[^1]]);
                path.Reverse();
                return path;
            }
            foreach (var (dr, dc) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var next = (r + dr, c + dc);
                // The column is checked against its own row's length, so rows of different lengths
                // cannot cause a read out of range. The row has to be checked first.
                if (next.Item1 < 0 || next.Item1 >= maze.Length || next.Item2 < 0 || next.Item2 >= maze[next.Item1].Length) continue;
                if (maze[next.Item1][next.Item2] == '#' || from.ContainsKey(next)) continue;
                // Marked when queued and not when taken out, so two neighbours cannot both queue
                // the same cell.
                from[next] = (r, c);
                queue.Enqueue(next);
            }
        }
        return new List<(int, int)>();
    }
}
