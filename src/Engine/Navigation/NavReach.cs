namespace DarkCarriage.Engine.Navigation;

/// Which nodes a walker can reach from each other with the obstacles in force now, kept by area: the nodes
/// of each area are flooded into the pieces joined inside it, and the pieces are joined across the areas'
/// doorways. A door that moved floods only its areas again; the joining goes over pieces, not nodes.
internal sealed class NavReach
{
    private readonly NavMesh _mesh;
    private readonly NavAreas _areas;
    private readonly int[] _piece;
    private readonly int[] _pieces;
    private readonly int[] _base;
    private readonly Stack<int> _flood = new();
    private int[] _root = [];
    private bool _joined;

    public NavReach(NavMesh mesh, NavAreas areas, int areaCount)
    {
        _mesh = mesh;
        _areas = areas;
        _piece = new int[mesh.NodeCount];
        _pieces = new int[areaCount];
        _base = new int[areaCount];
    }

    /// The node's label (−1 when blocked): nodes with one label reach each other. Labels hold until the next change.
    public int Of(int node)
    {
        if (!_joined) Join();
        int piece = _piece[node];
        return piece < 0 ? -1 : _root[_base[_areas.AreaOf(node)] + piece];
    }

    /// Floods the area's nodes into its pieces, over the links inside it.
    public void Flood(int area)
    {
        _joined = false;
        _areas.Box(area, out int x0, out int z0, out int x1, out int z1);
        for (int cz = z0; cz <= z1; cz++)
        for (int cx = x0; cx <= x1; cx++)
        {
            int column = cz * _mesh.Width + cx;
            for (int n = _mesh.ColumnStart(column); n < _mesh.ColumnStart(column + 1); n++) _piece[n] = _mesh.IsBlocked(n) ? -1 : -2;
        }
        int pieces = 0;
        for (int cz = z0; cz <= z1; cz++)
        for (int cx = x0; cx <= x1; cx++)
        {
            int column = cz * _mesh.Width + cx;
            for (int n = _mesh.ColumnStart(column); n < _mesh.ColumnStart(column + 1); n++)
            {
                if (_piece[n] != -2) continue;
                _piece[n] = pieces;
                _flood.Push(n);
                while (_flood.Count > 0)
                {
                    int m = _flood.Pop();
                    for (int d = 0; d < NavMesh.Directions; d++)
                    {
                        int k = _mesh.Neighbour(m, d);
                        if (k < 0 || _piece[k] != -2 || !Inside(k, x0, z0, x1, z1)) continue;
                        _piece[k] = pieces;
                        _flood.Push(k);
                    }
                }
                pieces++;
            }
        }
        _pieces[area] = pieces;
    }

    private bool Inside(int n, int x0, int z0, int x1, int z1)
    {
        int x = _mesh.CellX(n), z = _mesh.CellZ(n);
        return x >= x0 && x <= x1 && z >= z0 && z <= z1;
    }

    /// Joins the pieces on both sides of every doorway; each piece then points at its group's first piece.
    private void Join()
    {
        int total = 0;
        for (int a = 0; a < _pieces.Length; a++)
        {
            _base[a] = total;
            total += _pieces[a];
        }
        if (_root.Length < total) _root = new int[total + total / 4];
        for (int i = 0; i < total; i++) _root[i] = i;
        for (int a = 0; a < _pieces.Length; a++)
        for (int i = 0; i < _areas.DoorCount(a); i++)
        {
            int door = _areas.Door(a, i);
            for (int slot = 0; slot < 2; slot++)
            {
                int beyond = _areas.Across(a, i, slot);
                if (beyond >= 0 && _piece[door] >= 0 && _piece[beyond] >= 0)
                    Union(_base[a] + _piece[door], _base[_areas.AreaOf(beyond)] + _piece[beyond]);
            }
        }
        for (int i = 0; i < total; i++) _root[i] = Find(i);
        _joined = true;
    }

    private int Find(int i)
    {
        while (_root[i] != i)
        {
            _root[i] = _root[_root[i]];
            i = _root[i];
        }
        return i;
    }

    private void Union(int a, int b)
    {
        a = Find(a);
        b = Find(b);
        if (a != b) _root[Math.Max(a, b)] = Math.Min(a, b);
    }
}
