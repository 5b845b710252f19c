using System.Numerics;

namespace DarkCarriage.Engine.Navigation;

/// Paths over the grid (eight ways, a diagonal only where both straight ways round meet), then a string pull:
/// the path keeps only the corners a walker cannot see past. Between places a walker can reach from each
/// other, the search goes over the mesh's areas first (doorway to doorway, each leg's cost known), then
/// fills in each leg over its one area: its work grows with the doorways passed, not the floor between.
/// A goal out of reach today gets a short grid search towards it and the way to the nearest place found.
/// Buffers are sized once per mesh, so a search makes no garbage.
public sealed class NavPathfinder
{
    /// A grid search (the whole way, when the areas are not used) gives up after this many expanded nodes
    /// and goes to the best place found.
    public const int MaxExpansions = 40000;

    /// A goal that cannot be reached today (another floor, a shut door between) gets a short search
    /// towards it, and the way to the nearest place that search found.
    public const int PartialExpansions = 3000;

    /// Over-estimating the distance left a little makes a grid search go straight for the goal through open
    /// floors; the way found is at most this much longer than the shortest, and the string pull straightens it.
    public const float HeuristicWeight = 1.4f;

    /// The same over doorways, a little less: the doorways passed stay those of the shortest way but for a few.
    public const float DoorwayWeight = 1.2f;

    private readonly NavMesh _mesh;
    private readonly NavAreas _areas;
    private readonly NavSearch _search;
    private readonly bool _byAreas;
    private readonly List<int> _cells = new(1024);
    private readonly List<int> _legs;
    private float[] _fromStart;
    private float[] _toGoal;

    /// `byAreas` false searches the grid alone, as a baseline to measure the areas against.
    public NavPathfinder(NavMesh mesh, bool byAreas = true)
    {
        _mesh = mesh;
        _areas = mesh.Areas;
        _search = new NavSearch(mesh);
        _byAreas = byAreas;
        // Room for the busiest area's doors from the start: a first search through it grows nothing.
        _fromStart = new float[Math.Max(16, _areas.MostDoors)];
        _toGoal = new float[_fromStart.Length];
        _legs = new List<int>(_areas.AllDoors + 2);
    }

    /// Fills `corners` with the way from node `start` to node `goal` (both ends included); false when no
    /// step can be made towards the goal.
    public bool FindPath(int start, int goal, List<Vector3> corners)
    {
        corners.Clear();
        if (start < 0 || goal < 0) return false;
        _cells.Clear();
        int reach = _mesh.Reach(start);
        bool joined = reach >= 0 && reach == _mesh.Reach(goal);
        if (!(joined && _byAreas && ByAreas(start, goal)))
        {
            int end = GridSearch(start, goal, joined ? MaxExpansions : PartialExpansions);
            if (end < 0) return false;
            for (int n = end; n >= 0; n = _search.Parent(n)) _cells.Add(n);
            _cells.Reverse();
        }
        Pull(corners);
        return true;
    }

    /// A* over the whole grid; the goal, or the place nearest it once the budget is spent (−1 if none).
    private int GridSearch(int start, int goal, int budget)
    {
        _search.Begin();
        _search.Offer(start, -1, 0f, HeuristicWeight * _search.Estimate(start, goal));
        int best = start;
        float bestH = _search.Remaining(start);
        int expansions = 0;
        while (!_search.IsEmpty)
        {
            int n = _search.Pop();
            if (n == goal) return goal;
            float h = _search.Remaining(n);
            if (h < bestH) { bestH = h; best = n; }
            if (++expansions > budget) break;
            _search.OfferNeighbours(n, goal, HeuristicWeight, 0, 0, _mesh.Width - 1, _mesh.Depth - 1);
        }
        return best == start ? -1 : best;
    }

    /// The way over the areas, filled in leg by leg into the cells; false when the doorways lead nowhere.
    private bool ByAreas(int start, int goal)
    {
        _areas.Refresh();
        int startArea = _areas.AreaOf(start), goalArea = _areas.AreaOf(goal);
        float direct = InArea(start, startArea, ref _fromStart, goal);
        InArea(goal, goalArea, ref _toGoal, -1);
        if (!DoorwaySearch(start, goal, startArea, goalArea, direct)) return false;
        _legs.Clear();
        for (int n = goal; n >= 0; n = _search.Parent(n)) _legs.Add(n);
        _cells.Add(start);
        for (int i = _legs.Count - 1; i > 0; i--) FillLeg(_legs[i], _legs[i - 1]);
        return true;
    }

    /// The costs from `node` to each door of its area through the area alone (and to `other`, returned,
    /// when it lies in the same area; infinite otherwise).
    private float InArea(int node, int area, ref float[] costs, int other)
    {
        _areas.Flood(_search, node, area, other);
        int doors = _areas.DoorCount(area);
        if (costs.Length < doors) costs = new float[2 * doors];
        for (int i = 0; i < doors; i++)
        {
            int d = _areas.Door(area, i);
            costs[i] = _search.Seen(d) ? _search.Cost(d) : float.PositiveInfinity;
        }
        return other >= 0 && _search.Seen(other) ? _search.Cost(other) : float.PositiveInfinity;
    }

    /// A* from door to door: the start leads to its area's doors, a door to the others of its area and the
    /// one across its border, and the goal's area's doors to the goal.
    private bool DoorwaySearch(int start, int goal, int startArea, int goalArea, float direct)
    {
        _search.Begin();
        _search.Offer(start, -1, 0f, DoorwayWeight * _search.Estimate(start, goal));
        while (!_search.IsEmpty)
        {
            int n = _search.Pop();
            if (n == goal) return true;
            float g = _search.Cost(n);
            if (n == start)
            {
                for (int i = 0; i < _areas.DoorCount(startArea); i++)
                    OfferDoor(_areas.Door(startArea, i), n, g + _fromStart[i], goal);
                if (float.IsFinite(direct)) _search.Offer(goal, n, direct, 0f);
            }
            int entry = _areas.Entry(n);
            if (entry < 0) continue;
            int area = _areas.AreaOf(n);
            for (int j = 0; j < _areas.DoorCount(area); j++)
                if (j != entry) OfferDoor(_areas.Door(area, j), n, g + _areas.Cost(area, entry, j), goal);
            for (int slot = 0; slot < 2; slot++)
                if (_areas.Across(area, entry, slot) is var beyond and >= 0 && !_mesh.IsBlocked(beyond))
                    OfferDoor(beyond, n, g + 1f + _search.Rise(n, beyond), goal);
            if (area == goalArea && float.IsFinite(_toGoal[entry])) _search.Offer(goal, n, g + _toGoal[entry], 0f);
        }
        return false;
    }

    private void OfferDoor(int door, int from, float g, int goal)
    {
        if (float.IsFinite(g)) _search.Offer(door, from, g, DoorwayWeight * _search.Estimate(door, goal));
    }

    /// Adds the cells from `from` (already added) to `to`: one step across a border, `to` alone when the way
    /// there is straight (the string pull checks the line again), or a search over their area.
    private void FillLeg(int from, int to)
    {
        int area = _areas.AreaOf(from);
        var end = _mesh.NodePosition(to);
        if (area != _areas.AreaOf(to) || (_mesh.Walk(from, end.X, end.Z, out int reached) && reached == to))
        {
            _cells.Add(to);
            return;
        }
        _areas.Box(area, out int x0, out int z0, out int x1, out int z1);
        _search.Begin();
        _search.Offer(from, -1, 0f, HeuristicWeight * _search.Estimate(from, to));
        while (!_search.IsEmpty)
        {
            int n = _search.Pop();
            if (n == to) break;
            _search.OfferNeighbours(n, to, HeuristicWeight, x0, z0, x1, z1);
        }
        int mark = _cells.Count;
        for (int n = to; n != from && n >= 0; n = _search.Parent(n)) _cells.Add(n);
        _cells.Reverse(mark, _cells.Count - mark);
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
