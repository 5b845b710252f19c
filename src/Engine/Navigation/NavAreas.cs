namespace DarkCarriage.Engine.Navigation;

/// The coarse layer over the grid: the grid cut into square areas, a doorway at both ends of every open
/// stretch of border between two areas, and the cost of the way between every two doorways of an area
/// through that area alone. A search over doorways stays short however far apart its ends lie. A node
/// that is blocked or freed marks its area (and the areas across its edges) to be worked out again before
/// the next search, so a door that swings costs only the few areas under it.
internal sealed class NavAreas
{
    /// Side of an area, in cells: a small room or a stretch of corridor on the creatures' grid. Smaller
    /// areas make a door that moved cheaper to work out again, larger ones the search over doorways shorter.
    public const int AreaCells = 16;

    private readonly NavMesh _mesh;
    private readonly NavSearch _search;
    private readonly int[] _entry;
    private readonly int[][] _doors;
    private readonly int[][] _across;
    private readonly float[][] _costs;
    private readonly int[] _doorCount;
    private readonly bool[] _dirty;
    private readonly bool[] _costsReady;
    private readonly List<int> _dirtyAreas = new();
    private readonly NavReach _reach;

    public NavAreas(NavMesh mesh)
    {
        _mesh = mesh;
        _search = new NavSearch(mesh);
        AreasX = (mesh.Width + AreaCells - 1) / AreaCells;
        AreasZ = (mesh.Depth + AreaCells - 1) / AreaCells;
        int count = AreasX * AreasZ;
        _entry = new int[mesh.NodeCount];
        Array.Fill(_entry, -1);
        _doors = new int[count][];
        _across = new int[count][];
        _costs = new float[count][];
        _doorCount = new int[count];
        _dirty = new bool[count];
        _costsReady = new bool[count];
        _reach = new NavReach(mesh, this, count);
        for (int a = 0; a < count; a++)
        {
            _doors[a] = [];
            _across[a] = [];
            _costs[a] = [];
            MarkDirty(a);
        }
        Refresh();
    }

    public int AreasX { get; }
    public int AreasZ { get; }

    /// Areas worked out again so far (each once at the start).
    public int Rebuilds { get; private set; }

    public int AreaOf(int node) => _mesh.CellZ(node) / AreaCells * AreasX + _mesh.CellX(node) / AreaCells;

    /// The area's cells, ends included.
    public void Box(int area, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = area % AreasX * AreaCells;
        z0 = area / AreasX * AreaCells;
        x1 = Math.Min(_mesh.Width, x0 + AreaCells) - 1;
        z1 = Math.Min(_mesh.Depth, z0 + AreaCells) - 1;
    }

    public int DoorCount(int area) => _doorCount[area];

    /// Doors of all areas: no way over them passes more (and the start and goal).
    public int AllDoors
    {
        get
        {
            int all = 0;
            foreach (int count in _doorCount) all += count;
            return all;
        }
    }

    /// Room for the doors of the area with the most (as far as its arrays have grown).
    public int MostDoors
    {
        get
        {
            int most = 0;
            foreach (var doors in _doors) most = Math.Max(most, doors.Length);
            return most;
        }
    }

    public int Door(int area, int i) => _doors[area][i];

    /// The way from door i to door j of the area through the area alone (infinite when there is none).
    public float Cost(int area, int i, int j)
    {
        if (!_costsReady[area]) Costs(area);
        return _costs[area][i * _doorCount[area] + j];
    }

    /// The node across the area's border from door i, by its x side (slot 0) or its z side (slot 1); −1 if none.
    public int Across(int area, int i, int slot) => _across[area][2 * i + slot];

    /// The node's index among its area's doors, or −1.
    public int Entry(int node) => _entry[node];

    /// A node was blocked or freed: its area, and the areas beside the edges it lies on, change.
    public void Touch(int node)
    {
        int x = _mesh.CellX(node), z = _mesh.CellZ(node);
        int ax = x / AreaCells, az = z / AreaCells;
        MarkDirty(az * AreasX + ax);
        if (x % AreaCells == 0 && ax > 0) MarkDirty(az * AreasX + ax - 1);
        if (x % AreaCells == AreaCells - 1 && ax + 1 < AreasX) MarkDirty(az * AreasX + ax + 1);
        if (z % AreaCells == 0 && az > 0) MarkDirty((az - 1) * AreasX + ax);
        if (z % AreaCells == AreaCells - 1 && az + 1 < AreasZ) MarkDirty((az + 1) * AreasX + ax);
    }

    /// Nodes with one label reach each other with the obstacles in force now (−1 when blocked).
    public int Reach(int node)
    {
        Refresh();
        return _reach.Of(node);
    }

    /// Works out again every area changed since the last search.
    public void Refresh()
    {
        if (_dirtyAreas.Count == 0) return;
        for (int i = 0; i < _dirtyAreas.Count; i++)
        {
            int a = _dirtyAreas[i];
            _dirty[a] = false;
            Build(a);
        }
        _dirtyAreas.Clear();
    }

    private void MarkDirty(int area)
    {
        if (_dirty[area]) return;
        _dirty[area] = true;
        _dirtyAreas.Add(area);
    }

    private void Build(int area)
    {
        Rebuilds++;
        for (int i = 0; i < _doorCount[area]; i++) _entry[_doors[area][i]] = -1;
        _doorCount[area] = 0;
        Box(area, out int x0, out int z0, out int x1, out int z1);
        // Each border is read from its lower side's links, so the areas on both sides agree on its doorways.
        if (x1 + 1 < _mesh.Width) Border(area, x1, z0, z1, acrossX: true, lowSide: true);
        if (x0 > 0) Border(area, x0 - 1, z0, z1, acrossX: true, lowSide: false);
        if (z1 + 1 < _mesh.Depth) Border(area, z1, x0, x1, acrossX: false, lowSide: true);
        if (z0 > 0) Border(area, z0 - 1, x0, x1, acrossX: false, lowSide: false);
        int k = _doorCount[area];
        if (_costs[area].Length < k * k) _costs[area] = new float[Math.Max(16, _doors[area].Length * _doors[area].Length)];
        _costsReady[area] = false; // worked out when a search first goes through the area
        _reach.Flood(area);
    }

    /// The doorways of the border whose lower side is the line `line` (a column of x when acrossX, a row of
    /// z otherwise), along from..to: one at each end of every open stretch, where the shortest ways round
    /// the things beside it pass (across open floor the string pull straightens the way).
    private void Border(int area, int line, int from, int to, bool acrossX, bool lowSide)
    {
        int across = acrossX ? 0 : 2, along = acrossX ? 2 : 0;
        for (int i = from; i <= to; i++)
        {
            int column = acrossX ? i * _mesh.Width + line : line * _mesh.Width + i;
            for (int a = _mesh.ColumnStart(column); a < _mesh.ColumnStart(column + 1); a++)
            {
                if (!Crossing(a, across) || StretchGoesOn(_mesh.Neighbour(a, along ^ 1), a, across, along, from, to)) continue;
                int last = a;
                for (int next = Next(a, across, along, to); next >= 0; next = Next(next, across, along, to)) last = next;
                Doorway(area, a, across, acrossX, lowSide);
                if (last != a) Doorway(area, last, across, acrossX, lowSide);
            }
        }
    }

    private void Doorway(int area, int low, int across, bool acrossX, bool lowSide)
    {
        int high = _mesh.Neighbour(low, across);
        if (lowSide) AddDoor(area, low, high, acrossX);
        else AddDoor(area, high, low, acrossX);
    }

    private bool Crossing(int a, int across) => !_mesh.IsBlocked(a) && _mesh.Neighbour(a, across) >= 0;

    /// Whether the stretch through `previous` goes on to `a` (so `a` starts none).
    private bool StretchGoesOn(int previous, int a, int across, int along, int from, int to) =>
        previous >= 0 && Along(previous, along) >= from && Crossing(previous, across) && Next(previous, across, along, to) == a;

    /// The next crossing of the stretch: one cell along, with the cells across joined too; −1 at its end.
    private int Next(int a, int across, int along, int to)
    {
        int next = _mesh.Neighbour(a, along);
        if (next < 0 || Along(next, along) > to || !Crossing(next, across)) return -1;
        int beyond = _mesh.Neighbour(a, across);
        return _mesh.Neighbour(beyond, along) == _mesh.Neighbour(next, across) ? next : -1;
    }

    private int Along(int n, int along) => along == 0 ? _mesh.CellX(n) : _mesh.CellZ(n);

    private void AddDoor(int area, int node, int beyond, bool acrossX)
    {
        int i = _entry[node];
        if (i < 0)
        {
            i = _doorCount[area]++;
            if (_doors[area].Length < _doorCount[area])
            {
                Array.Resize(ref _doors[area], Math.Max(4, 2 * _doorCount[area]));
                Array.Resize(ref _across[area], 2 * _doors[area].Length);
            }
            _doors[area][i] = node;
            _across[area][2 * i] = _across[area][2 * i + 1] = -1;
            _entry[node] = i;
        }
        _across[area][2 * i + (acrossX ? 0 : 1)] = beyond;
    }

    /// The cost between every two doors of the area, searching from each over the area's own cells.
    private void Costs(int area)
    {
        _costsReady[area] = true;
        int k = _doorCount[area];
        var costs = _costs[area];
        var doors = _doors[area];
        // Ways are as long both ways: each door's search needs only the doors after it.
        for (int i = 0; i < k; i++)
        {
            Flood(_search, doors[i], area, -1, i);
            for (int j = i; j < k; j++)
                costs[i * k + j] = costs[j * k + i] = _search.Seen(doors[j]) ? _search.Cost(doors[j]) : float.PositiveInfinity;
        }
    }

    /// The shortest ways from `node` over its area's own cells, searched until every door of the area from
    /// `firstDoor` on (and `other`, when not −1) has its cost; the search then holds them.
    public void Flood(NavSearch search, int node, int area, int other, int firstDoor = 0)
    {
        Box(area, out int x0, out int z0, out int x1, out int z1);
        int left = _doorCount[area] - firstDoor + (other >= 0 ? 1 : 0);
        search.Begin();
        search.Offer(node, -1, 0f, 0f);
        while (!search.IsEmpty && left > 0)
        {
            int n = search.Pop();
            if (_entry[n] >= firstDoor) left--;
            if (n == other) left--;
            search.OfferNeighbours(n, -1, 0f, x0, z0, x1, z1);
        }
    }
}
