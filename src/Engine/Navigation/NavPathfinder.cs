using System.Numerics;

namespace DarkCarriage.Engine.Navigation;

/// A* over the grid (eight ways, a diagonal only where both straight ways round meet), then a string pull:
/// the path keeps only the corners a walker cannot see past. Buffers are sized once per mesh, so a search
/// makes no garbage. A goal out of reach gives the way to the nearest place reached.
public sealed class NavPathfinder
{
    /// Searches give up after this many expanded nodes and go to the best place found.
    public const int MaxExpansions = 40000;

    /// A goal that cannot be reached today (another floor, a shut door between) gets a short search
    /// towards it, and the way to the nearest place that search found.
    public const int PartialExpansions = 3000;

    /// Over-estimating the distance left a little makes the search go straight for the goal through open
    /// floors; the way found is at most this much longer than the shortest, and the string pull straightens it.
    public const float HeuristicWeight = 1.4f;

    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    private readonly NavMesh _mesh;
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _heap;
    private readonly int[] _heapIndex;
    private readonly float[] _f;
    private readonly List<int> _cells = new(1024);
    private int _heapCount;
    private int _search;

    public NavPathfinder(NavMesh mesh)
    {
        _mesh = mesh;
        int n = mesh.NodeCount;
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _heap = new int[n];
        _heapIndex = new int[n];
        _f = new float[n];
    }

    /// Fills `corners` with the way from node `start` to node `goal` (both ends included); false when no
    /// step can be made towards the goal.
    public bool FindPath(int start, int goal, List<Vector3> corners)
    {
        corners.Clear();
        if (start < 0 || goal < 0) return false;
        int end = Search(start, goal);
        if (end < 0) return false;
        _cells.Clear();
        for (int n = end; n >= 0; n = _parent[n]) _cells.Add(n);
        _cells.Reverse();
        Pull(corners);
        return true;
    }

    private int Search(int start, int goal)
    {
        if (++_search == int.MaxValue) { Array.Clear(_seen); _search = 1; }
        int budget = _mesh.Reach(start) == _mesh.Reach(goal) && _mesh.Reach(start) >= 0 ? MaxExpansions : PartialExpansions;
        _heapCount = 0;
        Visit(start, -1, 0f, goal);
        int best = start;
        float bestH = Heuristic(start, goal);
        int expansions = 0;
        while (_heapCount > 0)
        {
            int n = Pop();
            if (n == goal) return goal;
            float h = _f[n] - _g[n];
            if (h < bestH) { bestH = h; best = n; }
            if (++expansions > budget) break;
            for (int d = 0; d < NavMesh.Directions; d++)
            {
                int m = _mesh.Neighbour(n, d);
                if (m < 0) continue;
                Relax(n, m, _g[n] + 1f + Rise(n, m), goal);
            }
            for (int dx = 0; dx < 2; dx++)
            for (int dz = 2; dz < 4; dz++)
            {
                int a = _mesh.Neighbour(n, dx), b = _mesh.Neighbour(n, dz);
                if (a < 0 || b < 0) continue;
                int m = _mesh.Neighbour(a, dz);
                if (m < 0 || m != _mesh.Neighbour(b, dx)) continue;
                Relax(n, m, _g[n] + Sqrt2 + Rise(n, m), goal);
            }
        }
        return best == start ? -1 : best;
    }

    private float Rise(int a, int b) => MathF.Abs(_mesh.NodeY(a) - _mesh.NodeY(b)) / _mesh.CellSize;

    private float Heuristic(int n, int goal)
    {
        float dx = MathF.Abs(_mesh.CellX(n) - _mesh.CellX(goal));
        float dz = MathF.Abs(_mesh.CellZ(n) - _mesh.CellZ(goal));
        float dy = MathF.Abs(_mesh.NodeY(n) - _mesh.NodeY(goal)) / _mesh.CellSize;
        return HeuristicWeight * (MathF.Max(dx, dz) + (Sqrt2 - 1f) * MathF.Min(dx, dz) + dy);
    }

    private void Relax(int from, int to, float g, int goal)
    {
        if (_seen[to] == _search)
        {
            if (g >= _g[to] || _heapIndex[to] < 0) return;
            _g[to] = g;
            _parent[to] = from;
            _f[to] = g + Heuristic(to, goal);
            Up(_heapIndex[to]);
            return;
        }
        Visit(to, from, g, goal);
    }

    private void Visit(int n, int parent, float g, int goal)
    {
        _seen[n] = _search;
        _g[n] = g;
        _parent[n] = parent;
        _f[n] = g + Heuristic(n, goal);
        _heap[_heapCount] = n;
        _heapIndex[n] = _heapCount;
        Up(_heapCount++);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapIndex[top] = -1; // closed
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        int n = _heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_f[_heap[p]] <= _f[n]) break;
            _heap[i] = _heap[p];
            _heapIndex[_heap[i]] = i;
            i = p;
        }
        _heap[i] = n;
        _heapIndex[n] = i;
    }

    private void Down(int i)
    {
        int n = _heap[i];
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= _heapCount) break;
            if (c + 1 < _heapCount && _f[_heap[c + 1]] < _f[_heap[c]]) c++;
            if (_f[_heap[c]] >= _f[n]) break;
            _heap[i] = _heap[c];
            _heapIndex[_heap[i]] = i;
            i = c;
        }
        _heap[i] = n;
        _heapIndex[n] = i;
    }

    /// Keeps the start, every cell where the straight way from the last kept corner is lost, and the end.
    private void Pull(List<Vector3> corners)
    {
        int anchorIndex = 0;
        int anchor = _cells[0];
        corners.Add(_mesh.NodePosition(anchor));
        int lastVisible = 1;
        for (int i = 1; i < _cells.Count; i++)
        {
            bool turn = i + 1 == _cells.Count || Turns(i);
            if (!turn) continue;
            if (Sees(anchor, _cells[i])) { lastVisible = i; continue; }
            // The last cell still in sight becomes a corner; the way on is checked from there.
            anchorIndex = lastVisible;
            anchor = _cells[anchorIndex];
            corners.Add(_mesh.NodePosition(anchor));
            lastVisible = anchorIndex + 1;
            i = anchorIndex;
        }
        int last = _cells[^1];
        if (anchor != last) corners.Add(_mesh.NodePosition(last));
    }

    private bool Turns(int i)
    {
        int a = _cells[i - 1], b = _cells[i], c = _cells[i + 1];
        int d1x = _mesh.CellX(b) - _mesh.CellX(a), d1z = _mesh.CellZ(b) - _mesh.CellZ(a);
        int d2x = _mesh.CellX(c) - _mesh.CellX(b), d2z = _mesh.CellZ(c) - _mesh.CellZ(b);
        return d1x != d2x || d1z != d2z;
    }

    private bool Sees(int from, int to)
    {
        var p = _mesh.NodePosition(to);
        return _mesh.Walk(from, p.X, p.Z, out int reached) && reached == to;
    }
}
