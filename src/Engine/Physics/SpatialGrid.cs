using System.Numerics;

namespace DarkCarriage.Engine.Physics;

/// The cells a collider is filed under, inclusive.
internal struct GridCells
{
    public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
    public bool Placed;
    public bool Large;

    public readonly bool SameAs(in GridCells o) =>
        Placed && o.Placed && o.Large == Large && MinX == o.MinX && MinY == o.MinY && MinZ == o.MinZ && MaxX == o.MaxX && MaxY == o.MaxY && MaxZ == o.MaxZ;
}

/// A uniform hash grid of cubic cells. Each collider is filed under every cell its bounds touch; a few
/// huge ones (or shapes without finite bounds) sit in one list that every query visits.
internal sealed class SpatialGrid(float cellSize)
{
    private const int MaxCellsPerCollider = 2048;
    private const int MoversRoom = 4;
    private const int Range = 1 << 20; // cell coordinates kept within ±2^20 so keys pack into 21 bits each

    private readonly float _inv = 1f / cellSize;
    private readonly Dictionary<long, List<Collider>> _cells = new();

    // A cell left empty gives its list back: bodies walking into places they have not been take these
    // instead of new ones.
    private readonly Stack<List<Collider>> _spare = new();
    private bool _any;
    private int _minX, _minY, _minZ, _maxX, _maxY, _maxZ;

    public float CellSize { get; } = cellSize;

    public List<Collider> Large { get; } = new();

    /// `keepRoom` while the level is filed: a crowded cell then keeps room for what moves through it later.
    public void Place(Collider c, in Aabb bounds, bool keepRoom = false)
    {
        var cells = CellsOf(bounds);
        if (cells.SameAs(c.Cells)) return;
        Remove(c);
        c.Cells = cells;
        if (cells.Large)
        {
            Large.Add(c);
            return;
        }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int y = cells.MinY; y <= cells.MaxY; y++)
                for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = _spare.Count > 0 ? _spare.Pop() : new List<Collider>(4);
                    list.Add(c);
                    if (keepRoom && list.Capacity - list.Count < MoversRoom) list.Capacity = list.Count * 2 + MoversRoom;
                }
        Grow(cells);
    }

    public void Remove(Collider c)
    {
        var cells = c.Cells;
        if (!cells.Placed) return;
        c.Cells = default;
        if (cells.Large)
        {
            Large.Remove(c);
            return;
        }
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int y = cells.MinY; y <= cells.MaxY; y++)
                for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    long key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var list) || !list.Remove(c) || list.Count > 0) continue;
                    _cells.Remove(key);
                    _spare.Push(list);
                }
    }

    /// Colliders filed under cells that `box` touches (and the large ones), each once per stamp, appended.
    public void Query(in Aabb box, int stamp, List<Collider> results)
    {
        foreach (var c in Large) Collect(c, stamp, results);
        if (!_any || float.IsNaN(box.Min.X + box.Min.Y + box.Min.Z + box.Max.X + box.Max.Y + box.Max.Z)) return;
        int x0 = Math.Max(CellOf(box.Min.X), _minX), x1 = Math.Min(CellOf(box.Max.X), _maxX);
        int y0 = Math.Max(CellOf(box.Min.Y), _minY), y1 = Math.Min(CellOf(box.Max.Y), _maxY);
        int z0 = Math.Max(CellOf(box.Min.Z), _minZ), z1 = Math.Min(CellOf(box.Max.Z), _maxZ);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    if (_cells.TryGetValue(Key(x, y, z), out var list))
                        foreach (var c in list) Collect(c, stamp, results);
    }

    /// Walks the cells along a ray, nearest first, within the filled part of the grid.
    public RayWalk Walk(Vector3 origin, Vector3 unitDir, float maxDistance)
    {
        if (!_any) return default;
        var min = new Vector3(_minX, _minY, _minZ) * CellSize;
        var max = new Vector3(_maxX + 1, _maxY + 1, _maxZ + 1) * CellSize;
        if (!ClipToBox(origin, unitDir, min, max, maxDistance, out float t0, out float t1)) return default;
        return new RayWalk(this, origin, unitDir, t0, t1);
    }

    private static void Collect(Collider c, int stamp, List<Collider> results)
    {
        if (c.QueryStamp == stamp) return;
        c.QueryStamp = stamp;
        results.Add(c);
    }

    internal List<Collider>? CellAt(int x, int y, int z) => _cells.TryGetValue(Key(x, y, z), out var list) ? list : null;

    internal bool InFilledRange(int x, int y, int z) =>
        x >= _minX && x <= _maxX && y >= _minY && y <= _maxY && z >= _minZ && z <= _maxZ;

    internal int CellOf(float v) => (int)Math.Clamp(MathF.Floor(v * _inv), -Range + 1, Range - 1);

    private GridCells CellsOf(in Aabb b)
    {
        var cells = new GridCells { Placed = true };
        if (!IsFinite(b.Min) || !IsFinite(b.Max))
        {
            cells.Large = true;
            return cells;
        }
        cells.MinX = CellOf(b.Min.X); cells.MinY = CellOf(b.Min.Y); cells.MinZ = CellOf(b.Min.Z);
        cells.MaxX = CellOf(b.Max.X); cells.MaxY = CellOf(b.Max.Y); cells.MaxZ = CellOf(b.Max.Z);
        long count = (long)(cells.MaxX - cells.MinX + 1) * (cells.MaxY - cells.MinY + 1) * (cells.MaxZ - cells.MinZ + 1);
        cells.Large = count > MaxCellsPerCollider;
        return cells;
    }

    private void Grow(in GridCells c)
    {
        if (!_any)
        {
            (_minX, _minY, _minZ, _maxX, _maxY, _maxZ) = (c.MinX, c.MinY, c.MinZ, c.MaxX, c.MaxY, c.MaxZ);
            _any = true;
            return;
        }
        _minX = Math.Min(_minX, c.MinX); _minY = Math.Min(_minY, c.MinY); _minZ = Math.Min(_minZ, c.MinZ);
        _maxX = Math.Max(_maxX, c.MaxX); _maxY = Math.Max(_maxY, c.MaxY); _maxZ = Math.Max(_maxZ, c.MaxZ);
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// The part [t0, t1] of the ray within [0, maxDistance] that lies in the box.
    private static bool ClipToBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxDistance, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float oi = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float di = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < lo || oi > hi) return false;
                continue;
            }
            float a = (lo - oi) / di, b = (hi - oi) / di;
            if (a > b) (a, b) = (b, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, b);
            if (t0 > t1) return false;
        }
        return true;
    }
}

/// Steps from cell to cell along a ray (Amanatides and Woo), giving each cell's list and the distance
/// at which the ray enters it.
internal struct RayWalk
{
    private readonly SpatialGrid? _grid;
    private readonly float _end;
    private int _x, _y, _z;
    private readonly int _stepX, _stepY, _stepZ;
    private float _nextX, _nextY, _nextZ;
    private readonly float _deltaX, _deltaY, _deltaZ;
    private float _enter;
    private bool _done;

    public RayWalk(SpatialGrid grid, Vector3 o, Vector3 d, float t0, float t1)
    {
        _grid = grid;
        _end = t1;
        _enter = t0;
        _done = false;
        float size = grid.CellSize;
        var p = o + d * t0;
        _x = grid.CellOf(p.X);
        _y = grid.CellOf(p.Y);
        _z = grid.CellOf(p.Z);
        Axis(o.X, d.X, _x, size, t0, out _stepX, out _nextX, out _deltaX);
        Axis(o.Y, d.Y, _y, size, t0, out _stepY, out _nextY, out _deltaY);
        Axis(o.Z, d.Z, _z, size, t0, out _stepZ, out _nextZ, out _deltaZ);
    }

    /// The next cell along the ray (its list may be null when nothing lies there).
    public bool Next(out List<Collider>? cell, out float enter)
    {
        cell = null;
        enter = _enter;
        if (_grid == null || _done) return false;
        while (!_grid.InFilledRange(_x, _y, _z))
        {
            // The entry point can round into the neighbouring cell; step until inside, or give up.
            if (!Advance()) return false;
        }
        cell = _grid.CellAt(_x, _y, _z);
        enter = _enter;
        if (!Advance()) _done = true;
        return true;
    }

    private bool Advance()
    {
        if (_nextX <= _nextY && _nextX <= _nextZ)
        {
            _enter = _nextX;
            _x += _stepX;
            _nextX += _deltaX;
        }
        else if (_nextY <= _nextZ)
        {
            _enter = _nextY;
            _y += _stepY;
            _nextY += _deltaY;
        }
        else
        {
            _enter = _nextZ;
            _z += _stepZ;
            _nextZ += _deltaZ;
        }
        return _enter <= _end;
    }

    private static void Axis(float o, float d, int cell, float size, float t0, out int step, out float next, out float delta)
    {
        if (MathF.Abs(d) < 1e-12f)
        {
            step = 0;
            next = float.PositiveInfinity;
            delta = float.PositiveInfinity;
            return;
        }
        step = d > 0 ? 1 : -1;
        float boundary = (d > 0 ? cell + 1 : cell) * size;
        next = MathF.Max(t0, (boundary - o) / d);
        delta = size / MathF.Abs(d);
    }
}
