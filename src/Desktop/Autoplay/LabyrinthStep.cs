using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Level.Areas.Puzzles;

namespace DarkCarriage.Desktop.Autoplay;

/// Rolls the labyrinth's ball to the way out with W A S D, cell by cell along the way it sees from above:
/// a cell is open where the floor shows, walled where a wall stands, and the way out is the open cell at
/// the edge beyond which the box has no floor.
public sealed class LabyrinthStep : BotStep
{
    private const float Close = 0.12f;
    private const float LookFrom = 3f; // above the box, looking straight down
    private const float WallTop = LabyrinthScene.WallHeight * 0.5f;
    private const int MostCells = 400;
    private List<(int Row, int Column)>? _way;
    private (int Row, int Column) _beyond;
    private int _next;

    public override string Describe => "roll the ball out of the labyrinth";

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        if (bot.Scene.Find("player_lab") is not { ActiveInHierarchy: true } ball)
            return _way != null ? BotStatus.Done : BotStatus.Running; // gone at the way out
        var at = ball.Transform.Position;
        if (_way == null)
        {
            if (Way(bot, Cell(at)) is not { } found) return BotStatus.Failed;
            (_way, _beyond) = found;
        }
        while (_next < _way.Count - 1 && Flat(Centre(_way[_next]) - at) < Close) _next++;
        var aim = _next == _way.Count - 1 ? Centre(_beyond) : Centre(_way[_next]); // the last cell: on through the gap
        var d = aim - at;
        if (d.Z > Close / 2) devices.SetHeld(HostKey.W, true);
        if (d.Z < -Close / 2) devices.SetHeld(HostKey.S, true);
        if (d.X > Close / 2) devices.SetHeld(HostKey.D, true);
        if (d.X < -Close / 2) devices.SetHeld(HostKey.A, true);
        return BotStatus.Running;
    }

    // Cells counted from the box's corner: rows grow along +z (up the screen), columns along +x.
    private static (int Row, int Column) Cell(Vector3 world)
    {
        var local = world - LabyrinthScene.Origin;
        return ((int)MathF.Round(local.Z / LabyrinthScene.Cell), (int)MathF.Round(local.X / LabyrinthScene.Cell));
    }

    private static Vector3 Centre((int Row, int Column) c) =>
        LabyrinthScene.Origin + new Vector3(c.Column * LabyrinthScene.Cell, LabyrinthScene.BallRadius, c.Row * LabyrinthScene.Cell);

    private enum Ground { None, Floor, Wall }

    /// What a look straight down on a cell finds: the box's floor, a wall's top, or nothing (outside the box).
    private static Ground Look(BotContext bot, (int Row, int Column) c)
    {
        var from = Centre(c) + new Vector3(0, LookFrom, 0);
        if (!bot.Scene.Physics.Raycast(from, -Vector3.UnitY, out var hit, LookFrom + 1f, hitTriggers: false)) return Ground.None;
        return hit.Point.Y - LabyrinthScene.Origin.Y > WallTop ? Ground.Wall : Ground.Floor;
    }

    /// Breadth-first through the open cells to one at the edge of the box; with the cell beyond its gap.
    private static (List<(int, int)>, (int, int))? Way(BotContext bot, (int Row, int Column) from)
    {
        var parent = new Dictionary<(int, int), (int, int)> { [from] = from };
        var queue = new Queue<(int Row, int Column)>();
        queue.Enqueue(from);
        while (queue.Count > 0 && parent.Count < MostCells)
        {
            var c = queue.Dequeue();
            foreach (var (dr, dc) in new[] { (1, 0), (-1, 0), (0, -1), (0, 1) })
            {
                var n = (c.Row + dr, c.Column + dc);
                if (parent.ContainsKey(n)) continue;
                var ground = Look(bot, n);
                if (ground == Ground.None)
                {
                    var way = new List<(int, int)>();
                    for (var s = c; s != from; s = parent[s]) way.Add(s);
                    way.Reverse();
                    if (way.Count == 0) way.Add(from);
                    return (way, n);
                }
                if (ground == Ground.Wall) continue;
                parent[n] = c;
                queue.Enqueue(n);
            }
        }
        return null;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
