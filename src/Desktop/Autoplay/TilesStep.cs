using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Areas.Puzzles;

namespace DarkCarriage.Desktop.Autoplay;

/// The casket's sliding tiles: reads where the eight tiles lie, finds the fewest slides to the order pasted
/// beside them (read just before; the journal says the same), and clicks each tile to slide in turn.
public sealed class TilesStep : BotStep
{
    private const int FramesPerSlide = 24;
    private const float Cell = 100f;
    private List<int>? _slides;
    private int _next;
    private Vector2 _from;

    public override string Describe => "put the casket's tiles in order";

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        if (bot.Scene.Find("UICamShkatulka")?.GetComponent<Camera>() is not { IsLive: true } camera)
            return _slides != null ? BotStatus.Done : BotStatus.Running; // the view closes itself once solved
        var tiles = new SceneObject?[8];
        for (int i = 0; i < 8; i++) tiles[i] = bot.Scene.Find("tile_" + (i + 1));
        if (Array.Exists(tiles, t => t == null)) return BotStatus.Done;
        if (_slides == null)
        {
            if (bot.Memory.Recall(CasketView.OrderNote) is not { } order || Goal(order) is not { } goal) return BotStatus.Failed;
            _slides = Solve(Layout(tiles!), goal);
        }
        if (_slides == null) return BotStatus.Failed;
        int phase = bot.StepFrames % FramesPerSlide;
        if (_next >= _slides.Count) return BotStatus.Running; // wait for the reward to close the view
        var target = Screen(camera, tiles[_slides[_next] - 1]!.Transform.Position, bot.Scene);
        if (phase == 0) _from = bot.Cursor;
        bot.Cursor = Vector2.Lerp(_from, target, Math.Min(1f, phase / 10f));
        devices.CursorPosition = bot.Cursor;
        if (phase == 12) devices.CursorHeld = true;
        if (phase == FramesPerSlide - 1) _next++;
        return BotStatus.Running;
    }

    /// Cell index 0..8 (top row first) of each tile 1..8, from their places on the board.
    private static int[] Layout(SceneObject[] tiles)
    {
        var cells = new int[8];
        for (int i = 0; i < 8; i++)
        {
            var p = tiles[i].Transform.LocalPosition;
            int column = (int)MathF.Round(p.X / Cell) + 1, row = 1 - (int)MathF.Round(p.Y / Cell);
            cells[i] = row * 3 + column;
        }
        return cells;
    }

    /// The board a written order stands for, top row first, one row a line, "0" for the empty cell.
    public static string? Goal(string order)
    {
        var rows = order.Split('\n');
        if (rows.Length != 3) return null;
        var board = new System.Text.StringBuilder(9);
        foreach (var row in rows)
        {
            var figures = Recalled.Figures(row);
            if (figures.Count > 3) return null;
            foreach (int f in figures) board.Append((char)('0' + f));
            board.Append('0', 3 - figures.Count);
        }
        return board.ToString();
    }

    /// Breadth-first over the boards; each move names the tile (1..8) that slides into the empty cell.
    public static List<int>? Solve(int[] cellOfTile, string goal)
    {
        var board = new int[9]; // tile in each cell, 0 empty
        for (int t = 0; t < 8; t++) board[cellOfTile[t]] = t + 1;
        string start = string.Concat(board);
        var parent = new Dictionary<string, (string From, int Tile)> { [start] = (start, 0) };
        var queue = new Queue<string>();
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            if (s == goal) return Moves(parent, start, goal);
            int empty = s.IndexOf('0');
            foreach (int n in Neighbours(empty))
            {
                var chars = s.ToCharArray();
                (chars[empty], chars[n]) = (chars[n], chars[empty]);
                var next = new string(chars);
                if (parent.ContainsKey(next)) continue;
                parent[next] = (s, s[n] - '0');
                queue.Enqueue(next);
            }
        }
        return null;
    }

    private static IEnumerable<int> Neighbours(int cell)
    {
        int r = cell / 3, c = cell % 3;
        if (r > 0) yield return cell - 3;
        if (r < 2) yield return cell + 3;
        if (c > 0) yield return cell - 1;
        if (c < 2) yield return cell + 1;
    }

    private static List<int> Moves(Dictionary<string, (string From, int Tile)> parent, string start, string goal)
    {
        var moves = new List<int>();
        for (var s = goal; s != start; s = parent[s].From) moves.Add(parent[s].Tile);
        moves.Reverse();
        return moves;
    }

    /// Where a world point shows on the screen through the camera (pixels from the bottom-left).
    private static Vector2 Screen(Camera camera, Vector3 point, Scene scene)
    {
        var local = camera.Transform.InverseTransformDirection(point - camera.Transform.Position);
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad);
        float aspect = (float)scene.Input.ScreenWidth / scene.Input.ScreenHeight;
        var ndc = new Vector2(local.X / local.Z / (tan * aspect), local.Y / local.Z / tan);
        return new Vector2((ndc.X + 1f) / 2f * scene.Input.ScreenWidth, (ndc.Y + 1f) / 2f * scene.Input.ScreenHeight);
    }
}
