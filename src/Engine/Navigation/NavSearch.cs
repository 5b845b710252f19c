namespace DarkCarriage.Engine.Navigation;

/// The open list and per-node marks shared by every search over one mesh: the coarse search over the
/// areas' doorways, the short searches inside one area, the bounded search towards a goal out of reach.
/// Marks are stamped per search instead of cleared, and buffers are sized once, so searching makes no garbage.
internal sealed class NavSearch
{
    private static readonly float Sqrt2 = MathF.Sqrt(2f);

    private readonly NavMesh _mesh;
    private readonly float[] _g;
    private readonly float[] _f;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _heap;
    private readonly int[] _heapIndex;
    private int _heapCount;
    private int _stamp;

    public NavSearch(NavMesh mesh)
    {
        _mesh = mesh;
        int n = mesh.NodeCount;
        _g = new float[n];
        _f = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _heap = new int[n];
        _heapIndex = new int[n];
    }

    public bool IsEmpty => _heapCount == 0;

    public float Cost(int n) => _g[n];

    public int Parent(int n) => _parent[n];

    /// Reached by this search (open or closed).
    public bool Seen(int n) => _seen[n] == _stamp;

    public void Begin()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }
        _heapCount = 0;
    }

    /// Offers `n` at cost `g` by way of `from`, ordered by g + h; a node already closed stays closed.
    public void Offer(int n, int from, float g, float h)
    {
        if (_seen[n] == _stamp)
        {
            if (g >= _g[n] || _heapIndex[n] < 0) return;
            _g[n] = g;
            _parent[n] = from;
            _f[n] = g + h;
            Up(_heapIndex[n]);
            return;
        }
        _seen[n] = _stamp;
        _g[n] = g;
        _parent[n] = from;
        _f[n] = g + h;
        _heap[_heapCount] = n;
        _heapIndex[n] = _heapCount;
        Up(_heapCount++);
    }

    /// Offers the eight grid neighbours of `n` that lie inside the cells x0..x1, z0..z1 (ends included),
    /// a diagonal only where both straight ways round meet; h is weight times the estimate to `goal`
    /// (none when goal is −1).
    public void OfferNeighbours(int n, int goal, float weight, int x0, int z0, int x1, int z1)
    {
        float g = _g[n];
        for (int d = 0; d < NavMesh.Directions; d++)
        {
            int m = _mesh.Neighbour(n, d);
            if (m >= 0 && Inside(m, x0, z0, x1, z1)) OfferStep(n, m, g + 1f, goal, weight);
        }
        for (int dx = 0; dx < 2; dx++)
        for (int dz = 2; dz < 4; dz++)
        {
            int a = _mesh.Neighbour(n, dx), b = _mesh.Neighbour(n, dz);
            if (a < 0 || b < 0) continue;
            int m = _mesh.Neighbour(a, dz);
            if (m < 0 || m != _mesh.Neighbour(b, dx) || !Inside(m, x0, z0, x1, z1)) continue;
            OfferStep(n, m, g + Sqrt2, goal, weight);
        }
    }

    private void OfferStep(int from, int to, float g, int goal, float weight) =>
        Offer(to, from, g + Rise(from, to), goal < 0 ? 0f : weight * Estimate(to, goal));

    private bool Inside(int n, int x0, int z0, int x1, int z1)
    {
        int x = _mesh.CellX(n), z = _mesh.CellZ(n);
        return x >= x0 && x <= x1 && z >= z0 && z <= z1;
    }

    /// The cost of climbing between neighbours, in cells.
    public float Rise(int a, int b) => MathF.Abs(_mesh.NodeY(a) - _mesh.NodeY(b)) / _mesh.CellSize;

    /// The length of the way from `n` to `goal` over open floor, in cells (never more than the real way).
    public float Estimate(int n, int goal)
    {
        float dx = MathF.Abs(_mesh.CellX(n) - _mesh.CellX(goal));
        float dz = MathF.Abs(_mesh.CellZ(n) - _mesh.CellZ(goal));
        float dy = MathF.Abs(_mesh.NodeY(n) - _mesh.NodeY(goal)) / _mesh.CellSize;
        return MathF.Max(dx, dz) + (Sqrt2 - 1f) * MathF.Min(dx, dz) + dy;
    }

    /// Takes the open node of least g + h and closes it.
    public int Pop()
    {
        int top = _heap[0];
        _heapIndex[top] = -1;
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapIndex[_heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    /// The estimate part of an open or closed node's order.
    public float Remaining(int n) => _f[n] - _g[n];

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
}
