using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Level.Areas.Puzzles;

namespace DarkCarriage.Desktop.Autoplay;

/// Rolls the labyrinth's ball to the way out with W A S D, cell by cell along the way it sees from above.
public sealed class LabyrinthStep : BotStep
{
    private const float Close = 0.12f;
    private List<(int Row, int Column)>? _way;
    private int _next;

    public override string Describe => "roll the ball out of the labyrinth";

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        if (bot.Scene.Find("player_lab") is not { ActiveInHierarchy: true } ball)
            return _way != null ? BotStatus.Done : BotStatus.Running; // gone at the way out
        var at = ball.Transform.Position;
        _way ??= Way(Cell(at));
        if (_way == null) return BotStatus.Failed;
        while (_next < _way.Count - 1 && Flat(LabyrinthScene.CellCentre(_way[_next].Row, _way[_next].Column) - at) < Close) _next++;
        var (row, column) = _way[_next];
        var aim = _next == _way.Count - 1
            ? LabyrinthScene.CellCentre(row, column) + new Vector3(LabyrinthScene.Cell, 0, 0) // through the gap
            : LabyrinthScene.CellCentre(row, column);
        var d = aim - at;
        if (d.Z > Close / 2) devices.SetHeld(HostKey.W, true);
        if (d.Z < -Close / 2) devices.SetHeld(HostKey.S, true);
        if (d.X > Close / 2) devices.SetHeld(HostKey.D, true);
        if (d.X < -Close / 2) devices.SetHeld(HostKey.A, true);
        return BotStatus.Running;
    }

    private static (int Row, int Column) Cell(Vector3 world)
    {
        var local = world - LabyrinthScene.Origin;
        int column = (int)MathF.Round(local.X / LabyrinthScene.Cell);
        int row = LabyrinthScene.Maze.Length - 1 - (int)MathF.Round(local.Z / LabyrinthScene.Cell);
        return (row, column);
    }

    /// Breadth-first through the open cells to the exit's gap.
    private static List<(int Row, int Column)>? Way((int Row, int Column) from)
    {
        var maze = LabyrinthScene.Maze;
        var parent = new Dictionary<(int, int), (int, int)> { [from] = from };
        var queue = new Queue<(int Row, int Column)>();
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            if (maze[c.Row][c.Column] == 'E')
            {
                var way = new List<(int, int)>();
                for (var s = c; s != from; s = parent[s]) way.Add(s);
                way.Reverse();
                return way;
            }
            foreach (var (dr, dc) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            {
                var n = (c.Row + dr, c.Column + dc);
                if (n.Item1 < 0 || n.Item1 >= maze.Length || n.Item2 < 0 || n.Item2 >= maze[n.Item1].Length) continue;
                if (maze[n.Item1][n.Item2] == '#' || parent.ContainsKey(n)) continue;
                parent[n] = c;
                queue.Enqueue(n);
            }
        }
        return null;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
