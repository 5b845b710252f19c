using System.Numerics;

namespace DarkCarriage.Engine.Navigation;

/// The baked walkable grid: one node per walkable floor cell, several per column where floors lie above
/// each other, each linked to its neighbours in the four grid directions when a walker can step across.
/// Obstacles block nodes without rebaking, and a coarse layer of areas over the grid keeps long searches short.
public sealed class NavMesh
{
    /// Link directions: +x, −x, +z, −z.
    public const int Directions = 4;
    private static readonly int[] s_dx = [1, -1, 0, 0];
    private static readonly int[] s_dz = [0, 0, 1, -1];

    private readonly int[] _columnStart;
    private readonly float[] _nodeY;
    private readonly int[] _cellX;
    private readonly int[] _cellZ;
    private readonly int[] _links;
    private readonly int[] _component;
    private readonly int[] _blocked;

    internal NavMesh(NavSettings settings, float originX, float originZ, int width, int depth,
        int[] columnStart, float[] nodeY, int[] nodeColumn, int[] links)
    {
        Settings = settings;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        _columnStart = columnStart;
        _nodeY = nodeY;
        // Searches ask a node's cell all the time: kept, not divided out each time.
        _cellX = new int[nodeY.Length];
        _cellZ = new int[nodeY.Length];
        for (int n = 0; n < nodeY.Length; n++) (_cellX[n], _cellZ[n]) = (nodeColumn[n] % width, nodeColumn[n] / width);
        _links = links;
        _blocked = new int[nodeY.Length];
        _component = new int[nodeY.Length];
        Label(_component);
        Areas = new NavAreas(this);
    }

    internal NavAreas Areas { get; }

    public int AreaCount => Areas.AreasX * Areas.AreasZ;

    /// Areas of the coarse layer worked out so far (each once at the bake; a door that moved marks the few under it).
    public int AreaRebuilds => Areas.Rebuilds;

    public NavSettings Settings { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize => Settings.CellSize;
    public int NodeCount => _nodeY.Length;

    /// Bumped whenever an obstacle blocks or frees nodes, so paths know to look again.
    public int BlockVersion { get; private set; }

    public static int DirX(int dir) => s_dx[dir];
    public static int DirZ(int dir) => s_dz[dir];

    public float NodeY(int node) => _nodeY[node];

    public int CellX(int node) => _cellX[node];

    public int CellZ(int node) => _cellZ[node];

    /// World position of the node's floor at the cell centre.
    public Vector3 NodePosition(int node) =>
        new(OriginX + (CellX(node) + 0.5f) * CellSize, _nodeY[node], OriginZ + (CellZ(node) + 0.5f) * CellSize);

    /// The neighbour across `dir`, or −1 when there is none or it is blocked.
    public int Neighbour(int node, int dir)
    {
        int n = _links[node * Directions + dir];
        return n >= 0 && _blocked[n] == 0 ? n : -1;
    }

    public bool IsBlocked(int node) => _blocked[node] != 0;

    /// Nodes joined by links (obstacles aside) share a component; no path leads from one to another.
    public int Component(int node) => _component[node];

    /// Like Component, but with the obstacles in force now: nodes a walker can reach from each other today.
    public int Reach(int node) => Areas.Reach(node);

    public bool TryCell(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - OriginX) / CellSize);
        cz = (int)MathF.Floor((z - OriginZ) / CellSize);
        return cx >= 0 && cz >= 0 && cx < Width && cz < Depth;
    }

    /// The cell holding (x, z), clamped into the grid; false when the point lies wholly outside it.
    public bool TryCellClamped(float x, float z, out int cx, out int cz)
    {
        cx = Math.Clamp((int)MathF.Floor((x - OriginX) / CellSize), 0, Width - 1);
        cz = Math.Clamp((int)MathF.Floor((z - OriginZ) / CellSize), 0, Depth - 1);
        return x <= OriginX + Width * CellSize && z <= OriginZ + Depth * CellSize;
    }

    /// The node of column (cx, cz) whose floor is nearest to height y within `maxRise` (−1 if none).
    public int NodeInColumn(int cx, int cz, float y, float maxRise)
    {
        if (cx < 0 || cz < 0 || cx >= Width || cz >= Depth) return -1;
        int column = cz * Width + cx;
        int best = -1;
        float bestDy = maxRise;
        for (int i = _columnStart[column]; i < _columnStart[column + 1]; i++)
        {
            float dy = MathF.Abs(_nodeY[i] - y);
            if (dy <= bestDy) { bestDy = dy; best = i; }
        }
        return best;
    }

    /// The unblocked node nearest to `point`, searched up to `horizontal` metres sideways and `vertical` up
    /// and down; −1 when there is none. With `reach` given, only nodes of that Reach count; `heightWeight`
    /// above 1 makes a floor above or below count as farther (the same floor first).
    public int Nearest(Vector3 point, float horizontal, float vertical, int reach = -1, float heightWeight = 1f)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z)) return -1;
        int cx = (int)MathF.Floor((point.X - OriginX) / CellSize);
        int cz = (int)MathF.Floor((point.Z - OriginZ) / CellSize);
        int rings = (int)MathF.Ceiling(horizontal / CellSize);
        var near = new NearSearch { Point = point, Vertical = vertical, Reach = reach, HeightWeight = heightWeight, Best = -1, BestD2 = float.PositiveInfinity };
        for (int r = 0; r <= rings; r++)
        {
            float ringDistance = MathF.Max(0f, (r - 1) * CellSize);
            if (ringDistance * ringDistance > near.BestD2) break;
            for (int dz = -r; dz <= r; dz++)
            {
                bool edgeRow = dz == -r || dz == r;
                for (int dx = -r; dx <= r; dx += edgeRow ? 1 : 2 * r)
                {
                    ConsiderColumn(cx + dx, cz + dz, ref near);
                    if (r == 0) break;
                }
            }
        }
        return near.Best;
    }

    private struct NearSearch
    {
        public Vector3 Point;
        public float Vertical;
        public int Reach;
        public float HeightWeight;
        public int Best;
        public float BestD2;
    }

    private void ConsiderColumn(int cx, int cz, ref NearSearch near)
    {
        if (cx < 0 || cz < 0 || cx >= Width || cz >= Depth) return;
        int column = cz * Width + cx;
        float x = OriginX + (cx + 0.5f) * CellSize - near.Point.X;
        float z = OriginZ + (cz + 0.5f) * CellSize - near.Point.Z;
        float h2 = x * x + z * z;
        for (int i = _columnStart[column]; i < _columnStart[column + 1]; i++)
        {
            if (_blocked[i] != 0 || (near.Reach >= 0 && Reach(i) != near.Reach)) continue;
            float dy = _nodeY[i] - near.Point.Y;
            if (MathF.Abs(dy) > near.Vertical) continue;
            float d2 = h2 + near.HeightWeight * dy * dy;
            if (d2 < near.BestD2) { near.BestD2 = d2; near.Best = i; }
        }
    }

    /// Whether a walker can go straight from node `from` to the point (x, z) over linked cells; `reached`
    /// is the last node it gets to (the end node when the whole way is clear).
    public bool Walk(int from, float toX, float toZ, out int reached)
    {
        var start = NodePosition(from);
        return Walk(from, start.X, start.Z, toX, toZ, out reached);
    }

    /// As above from the point (fromX, fromZ), which lies in the cell of `from`.
    public bool Walk(int from, float fromX, float fromZ, float toX, float toZ, out int reached)
    {
        reached = from;
        float x0 = (fromX - OriginX) / CellSize, z0 = (fromZ - OriginZ) / CellSize;
        float x1 = (toX - OriginX) / CellSize, z1 = (toZ - OriginZ) / CellSize;
        int cx = CellX(from), cz = CellZ(from);
        int ex = (int)MathF.Floor(x1), ez = (int)MathF.Floor(z1);
        float ddx = x1 - x0, ddz = z1 - z0;
        int sx = ddx > 0 ? 1 : -1, sz = ddz > 0 ? 1 : -1;
        float tDeltaX = ddx != 0 ? MathF.Abs(1f / ddx) : float.PositiveInfinity;
        float tDeltaZ = ddz != 0 ? MathF.Abs(1f / ddz) : float.PositiveInfinity;
        float tMaxX = ddx != 0 ? ((sx > 0 ? cx + 1 - x0 : x0 - cx) * tDeltaX) : float.PositiveInfinity;
        float tMaxZ = ddz != 0 ? ((sz > 0 ? cz + 1 - z0 : z0 - cz) * tDeltaZ) : float.PositiveInfinity;
        int dirX = sx > 0 ? 0 : 1, dirZ = sz > 0 ? 2 : 3;
        int node = from;
        int guard = Math.Abs(ex - cx) + Math.Abs(ez - cz) + 2;
        while ((cx != ex || cz != ez) && guard-- > 0)
        {
            int next;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // Through a corner: both ways round must be open.
                int a = Neighbour(node, dirX), b = Neighbour(node, dirZ);
                int viaA = a >= 0 ? Neighbour(a, dirZ) : -1;
                int viaB = b >= 0 ? Neighbour(b, dirX) : -1;
                if (viaA < 0 || viaA != viaB) return false;
                next = viaA;
                cx += sx; cz += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                next = Neighbour(node, dirX);
                cx += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                next = Neighbour(node, dirZ);
                cz += sz;
                tMaxZ += tDeltaZ;
            }
            if (next < 0) return false;
            node = next;
            reached = node;
        }
        return cx == ex && cz == ez;
    }

    internal void Block(int node, int delta)
    {
        bool was = _blocked[node] != 0;
        _blocked[node] += delta;
        BlockVersion++;
        if (was != (_blocked[node] != 0)) Areas.Touch(node);
    }

    /// Blocks every node whose walker (its radius round, its height up) would meet the box, adding them to
    /// `blocked`. A box no higher than a step above a floor is stepped over.
    public void BlockBox(Vector3 center, Vector3 half, Quaternion rotation, List<int> blocked)
    {
        var inverse = Quaternion.Inverse(rotation);
        var s = Settings;
        var reach = new Vector3(half.X + s.AgentRadius, half.Y, half.Z + s.AgentRadius);
        float extent = reach.Length();
        if (!TryCellClamped(center.X - extent, center.Z - extent, out int x0, out int z0)) return;
        TryCellClamped(center.X + extent, center.Z + extent, out int x1, out int z1);
        for (int cz = z0; cz <= z1; cz++)
        for (int cx = x0; cx <= x1; cx++)
        {
            int column = cz * Width + cx;
            for (int n = _columnStart[column]; n < _columnStart[column + 1]; n++)
            {
                var p = NodePosition(n);
                var local = Vector3.Transform(p - center, inverse);
                if (MathF.Abs(local.X) > reach.X || MathF.Abs(local.Z) > reach.Z) continue;
                if (p.Y + s.StepHeight >= center.Y + half.Y || p.Y + s.AgentHeight < center.Y - half.Y) continue;
                Block(n, 1);
                blocked.Add(n);
            }
        }
    }

    /// Frees the nodes a BlockBox blocked, and forgets them.
    public void Unblock(List<int> blocked)
    {
        for (int i = 0; i < blocked.Count; i++) Block(blocked[i], -1);
        blocked.Clear();
    }

    internal int ColumnStart(int column) => _columnStart[column];

    /// Floods each group of linked nodes with one label, obstacles aside.
    private void Label(int[] labels)
    {
        Array.Fill(labels, -1);
        var flood = new int[labels.Length];
        int label = 0;
        for (int s = 0; s < _nodeY.Length; s++)
        {
            if (labels[s] >= 0) continue;
            int top = 0;
            labels[s] = label;
            flood[top++] = s;
            while (top > 0)
            {
                int n = flood[--top];
                for (int d = 0; d < Directions; d++)
                {
                    int m = _links[n * Directions + d];
                    if (m < 0 || labels[m] >= 0) continue;
                    labels[m] = label;
                    flood[top++] = m;
                }
            }
            label++;
        }
    }
}
