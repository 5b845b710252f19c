/*
 * Bake runs once from top to bottom, each stage feeding the next, with nothing kept between calls.
 * Spans and then floors travel as lists ordered by column and, within a column, by height, and
 * Merge, Floors, Link and Compact all lean on that order. A floor's index in its list serves as
 * its node number: the links array holds four entries per node at node * Directions + direction,
 * and the keep flags run parallel to the list. Erode and KeepReachable only clear flags, so
 * indices stay valid until Compact renumbers the survivors and builds the NavMesh.
 */
using System.Numerics;
using DarkCarriage.Engine.Physics;

namespace DarkCarriage.Engine.Navigation;

/// Turns solid boxes into a walkable grid: each box is cut into vertical spans per column, overlapping
/// spans merge, the top of a span with head room and a gentle enough slope becomes a floor node, nodes a
/// step apart are linked, the rim is worn off by the walker's radius, and only the floors joined to a
/// seed (the creatures' way-points) are kept, so roofs and furniture tops drop out.
public static class NavBaker
{
    private struct Span
    {
        /// <summary>
        /// Cell index cz * width + cx; Link takes it apart again with % and /, so every stage must
        /// use the same width.
        /// </summary>
        public int Column;
        public float Low;
        public float High;
        public float TopUp; // the y of the top face's normal: 1 flat, 0 a wall
    }

    /// Seeds farther than this from any floor keep nothing.
    private const float SeedReachSideways = 3f;
    private const float SeedReachVertical = 100f;

    public static NavMesh Bake(IReadOnlyList<Collider> colliders, NavSettings settings, Aabb bounds,
        IReadOnlyList<Vector3> seeds)
    {
        float cell = settings.CellSize;
        float originX = bounds.Min.X, originZ = bounds.Min.Z;
        // Rounded up so a partial cell at the far edge still gets a column, and at least 1: 10.1
        // across with cells of 0.25 gives 40.4, hence 41 columns.
        int width = Math.Max(1, (int)MathF.Ceiling((bounds.Max.X - originX) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((bounds.Max.Z - originZ) / cell));

        var spans = new List<Span>();
        foreach (var c in colliders)
            if (c is BoxCollider) Rasterise(c.Shape, bounds, originX, originZ, cell, width, depth, spans);
        // Merge compares each span only with the one before it, so the spans must be sorted first.
        var merged = Merge(SortByColumn(spans, width * depth));

        var floors = Floors(merged, settings, bounds);
        var links = Link(floors, settings, width, depth, out var columnStart);
        // Wearing off comes before the seed flood: a passage too narrow for the walker is cut
        // first, so the flood cannot leak through it.
        var keep = Erode(floors.Count, links, settings);
        KeepReachable(floors, links, keep, columnStart, seeds, settings, originX, originZ, width, depth);
        return Compact(floors, links, keep, settings, originX, originZ, width, depth);
    }

    /// <summary>
    /// Adds one span for each column whose centre line passes through the box. Only centres are
    /// sampled, so a box thin enough to fall between them leaves no span.
    /// </summary>
    private static void Rasterise(in WorldShape box, Aabb bounds, float originX, float originZ, float cell, int width,
        int depth, List<Span> into)
    {
        var b = box.Bounds;
        if (b.Max.X < bounds.Min.X || b.Min.X > bounds.Max.X || b.Max.Z < bounds.Min.Z || b.Min.Z > bounds.Max.Z) return;
        if (b.Max.Y < bounds.Min.Y || b.Min.Y > bounds.Max.Y) return;
        // The cell range comes from the world bounds and is clamped, because a box may stick out
        // of the baked area.
        int x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - originX) / cell));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((b.Max.X - originX) / cell));
        int z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - originZ) / cell));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((b.Max.Z - originZ) / cell));
        var inverse = Quaternion.Inverse(box.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, inverse);
        for (int cz = z0; cz <= z1; cz++)
        for (int cx = x0; cx <= x1; cx++)
        {
            // The point sits at height 0 and `up` has unit length, so the distances VerticalExtent
            // returns along the line are world heights as they stand.
            var p = new Vector3(originX + (cx + 0.5f) * cell, 0f, originZ + (cz + 0.5f) * cell);
            var local = Vector3.Transform(p - box.Center, inverse);
            if (!VerticalExtent(local, up, box.HalfExtents, out float low, out float high, out float topUp)) continue;
            into.Add(new Span { Column = cz * width + cx, Low = low, High = high, TopUp = topUp });
        }
    }

    /// Where the vertical line through `local` (box frame, `up` the world's up in it) enters and leaves the box.
    private static bool VerticalExtent(Vector3 local, Vector3 up, Vector3 half, out float low, out float high, out float topUp)
    {
        // Slab test: start with the endless line and cut it down by each pair of faces in turn. An
        // unrotated box centred at height 1 with half height 0.5 has o = -1 and d = 1 on its y
        // axis, giving 0.5 to 1.5.
        low = float.NegativeInfinity;
        high = float.PositiveInfinity;
        topUp = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? local.X : axis == 1 ? local.Y : local.Z;
            float d = axis == 0 ? up.X : axis == 1 ? up.Y : up.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(d) < 1e-6f)
            {
                // The line runs parallel to this pair of faces: it is either outside them for its
                // whole length or not limited by them at all.
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            float t0 = (-h - o) / d, t1 = (h - o) / d;
            // When the axis points downwards d is negative and the two crossings come out in
            // reverse.
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > low) low = t0;
            // The face with the lowest exit is the one the line leaves through, and |d| is the y
            // of its upward normal: about 0.87 for a face tilted by 30 degrees.
            if (t1 < high) { high = t1; topUp = MathF.Abs(d); }
        }
        // Crossed limits mean the line passes by the box, as happens inside the world bounds of a
        // rotated one.
        return low <= high;
    }

    /// Spans in column order, each column's from the bottom up: a counting sort by column, then the few
    /// spans of each column put in order by height.
    private static Span[] SortByColumn(List<Span> spans, int columns)
    {
        var start = new int[columns + 1];
        // Counting one slot ahead makes the running sum give first indices: columns holding 2, 0
        // and 1 spans yield 0, 2, 2, 3, and column c owns start[c] up to but not including start[c
        // + 1].
        foreach (var s in spans) start[s.Column + 1]++;
        for (int i = 0; i < columns; i++) start[i + 1] += start[i];
        var sorted = new Span[spans.Count];
        // A copy, because filling moves these cursors on while the height sort below still needs
        // the untouched starts.
        var next = (int[])start.Clone();
        foreach (var s in spans) sorted[next[s.Column]++] = s;
        for (int c = 0; c < columns; c++)
            for (int i = start[c] + 1; i < start[c + 1]; i++)
            {
                var s = sorted[i];
                int j = i - 1;
                for (; j >= start[c] && sorted[j].Low > s.Low; j--) sorted[j + 1] = sorted[j];
                sorted[j + 1] = s;
            }
        return sorted;
    }

    private static List<Span> Merge(Span[] sorted)
    {
        // Gaps up to this size count as contact, so stacked boxes with a hairline between them
        // make one solid.
        const float touching = 0.01f;
        var merged = new List<Span>(sorted.Length / 2 + 1);
        foreach (var s in sorted)
        {
            if (merged.Count > 0)
            {
                var last = merged[^1];
                if (last.Column == s.Column && s.Low <= last.High + touching)
                {
                    // Only a higher top replaces the height and slope: 0 to 1 followed by 0.5 to 2
                    // becomes 0 to 2 with the second's slope, while 0.2 to 0.8 is swallowed. Span
                    // is a struct, so the changed copy has to be written back.
                    if (s.High > last.High) { last.High = s.High; last.TopUp = s.TopUp; }
                    merged[^1] = last;
                    continue;
                }
            }
            merged.Add(s);
        }
        return merged;
    }

    private struct Floor
    {
        public int Column;
        public float Y;
        /// <summary>
        /// The underside of the next solid in the column, or infinity when nothing lies above.
        /// </summary>
        public float Ceiling;
    }

    private static List<Floor> Floors(List<Span> merged, NavSettings settings, Aabb bounds)
    {
        // The slope limit as a normal's y, to compare with TopUp: 45 degrees gives about 0.71, and
        // steeper faces fall below it.
        float minUp = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
        var floors = new List<Floor>();
        for (int i = 0; i < merged.Count; i++)
        {
            var s = merged[i];
            if (s.High < bounds.Min.Y || s.High > bounds.Max.Y || s.TopUp < minUp) continue;
            // Looks at the merged spans rather than at accepted floors, so a solid whose own top
            // is rejected still limits the head room below it.
            float ceiling = i + 1 < merged.Count && merged[i + 1].Column == s.Column ? merged[i + 1].Low : float.PositiveInfinity;
            if (ceiling - s.High < settings.AgentHeight) continue;
            floors.Add(new Floor { Column = s.Column, Y = s.High, Ceiling = ceiling });
        }
        return floors; // still sorted by column, then height
    }

    private static int[] Link(List<Floor> floors, NavSettings settings, int width, int depth, out int[] columnStart)
    {
        columnStart = ColumnStarts(floors, width * depth, f => f.Column);
        var links = new int[floors.Count * NavMesh.Directions];
        for (int n = 0; n < floors.Count; n++)
        {
            var f = floors[n];
            int cx = f.Column % width, cz = f.Column / width;
            for (int d = 0; d < NavMesh.Directions; d++)
            {
                // Set before any test, since a fresh array holds 0, which would mean a link to
                // node 0.
                links[n * NavMesh.Directions + d] = -1;
                int nx = cx + NavMesh.DirX(d), nz = cz + NavMesh.DirZ(d);
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                int column = nz * width + nx;
                // Starts at the step limit and shrinks with each match, so the floor nearest in
                // height wins: from 1.0 with a step of 0.4, a floor at 0.7 is taken and then
                // replaced by one at 1.2. A rise of exactly the step still links.
                float bestDy = settings.StepHeight;
                for (int m = columnStart[column]; m < columnStart[column + 1]; m++)
                {
                    var g = floors[m];
                    float dy = MathF.Abs(g.Y - f.Y);
                    if (dy > bestDy) continue;
                    // The walker must fit through the opening both cells share: floors at 0 and
                    // 0.3 under ceilings at 2.0 and 2.5 leave 1.7.
                    if (MathF.Min(f.Ceiling, g.Ceiling) - MathF.Max(f.Y, g.Y) < settings.AgentHeight) continue;
                    bestDy = dy;
                    links[n * NavMesh.Directions + d] = m;
                }
            }
        }
        return links;
    }

    /// <summary>
    /// Gives index ranges into the list itself, which is why the items must already be in column
    /// order; an empty column gets equal start and end.
    /// </summary>
    private static int[] ColumnStarts<T>(List<T> sortedByColumn, int columns, Func<T, int> column)
    {
        var start = new int[columns + 1];
        foreach (var item in sortedByColumn) start[column(item) + 1]++;
        for (int i = 0; i < columns; i++) start[i + 1] += start[i];
        return start;
    }

    /// Nodes closer to the rim than the walker's radius go: the rim is every node missing a neighbour.
    private static bool[] Erode(int count, int[] links, NavSettings settings)
    {
        var keep = new bool[count];
        Array.Fill(keep, true);
        // The radius in whole cells, rounded to the nearest: 0.3 over cells of 0.25 is one ring,
        // and a radius under half a cell wears nothing off.
        int rings = (int)MathF.Round(settings.AgentRadius / settings.CellSize);
        for (int ring = 0; ring < rings; ring++)
        {
            var rim = new List<int>();
            for (int n = 0; n < count; n++)
            {
                if (!keep[n]) continue;
                for (int d = 0; d < NavMesh.Directions; d++)
                {
                    int m = links[n * NavMesh.Directions + d];
                    if (m < 0 || !keep[m]) { rim.Add(n); break; }
                }
            }
            // Cleared only after the whole scan; clearing during it would turn inner nodes into
            // rim at once and eat more than one ring.
            foreach (int n in rim) keep[n] = false;
        }
        return keep;
    }

    private static void KeepReachable(List<Floor> floors, int[] links, bool[] keep, int[] columnStart,
        IReadOnlyList<Vector3> seeds, NavSettings settings, float originX, float originZ, int width, int depth)
    {
        // Without seeds every floor left by the erosion stays, whereas seeds that all miss leave
        // none.
        if (seeds.Count == 0) return;
        var reached = new bool[floors.Count];
        var stack = new Stack<int>();
        foreach (var seed in seeds)
        {
            int s = NearestKept(floors, keep, columnStart, seed, settings.CellSize, originX, originZ, width, depth);
            if (s < 0 || reached[s]) continue;
            // Marked when pushed, not when popped, so no node enters the stack twice.
            reached[s] = true;
            stack.Push(s);
            while (stack.Count > 0)
            {
                int n = stack.Pop();
                for (int d = 0; d < NavMesh.Directions; d++)
                {
                    int m = links[n * NavMesh.Directions + d];
                    if (m < 0 || !keep[m] || reached[m]) continue;
                    reached[m] = true;
                    stack.Push(m);
                }
            }
        }
        for (int n = 0; n < keep.Length; n++) keep[n] &= reached[n];
    }

    private static int NearestKept(List<Floor> floors, bool[] keep, int[] columnStart, Vector3 p, float cell,
        float originX, float originZ, int width, int depth)
    {
        int cx = (int)MathF.Floor((p.X - originX) / cell), cz = (int)MathF.Floor((p.Z - originZ) / cell);
        // The reach in cells, 12 for cells of 0.25. The window is square, so columns at its
        // corners lie somewhat farther off than the reach.
        int r = (int)MathF.Ceiling(SeedReachSideways / cell);
        int best = -1;
        float bestD2 = float.PositiveInfinity;
        // Only the window is clamped, not the seed's cell, so a seed just outside the grid can
        // still find a floor within it.
        for (int z = Math.Max(0, cz - r); z <= Math.Min(depth - 1, cz + r); z++)
        for (int x = Math.Max(0, cx - r); x <= Math.Min(width - 1, cx + r); x++)
        {
            int column = z * width + x;
            float hx = originX + (x + 0.5f) * cell - p.X, hz = originZ + (z + 0.5f) * cell - p.Z;
            for (int n = columnStart[column]; n < columnStart[column + 1]; n++)
            {
                float dy = floors[n].Y - p.Y;
                if (!keep[n] || MathF.Abs(dy) > SeedReachVertical) continue;
                float d2 = hx * hx + hz * hz + dy * dy;
                if (d2 < bestD2) { bestD2 = d2; best = n; }
            }
        }
        return best;
    }

    private static NavMesh Compact(List<Floor> floors, int[] links, bool[] keep, NavSettings settings,
        float originX, float originZ, int width, int depth)
    {
        var remap = new int[floors.Count];
        int count = 0;
        // New numbers follow the old order, so nodes remain sorted by column as the starts below
        // require: keeping the first and third of three gives 0, -1, 1.
        for (int n = 0; n < floors.Count; n++) remap[n] = keep[n] ? count++ : -1;
        var nodeY = new float[count];
        var nodeColumn = new int[count];
        var newLinks = new int[count * NavMesh.Directions];
        for (int n = 0; n < floors.Count; n++)
        {
            int k = remap[n];
            if (k < 0) continue;
            nodeY[k] = floors[n].Y;
            nodeColumn[k] = floors[n].Column;
            for (int d = 0; d < NavMesh.Directions; d++)
            {
                int m = links[n * NavMesh.Directions + d];
                // A link to a dropped node turns into -1 through the remap, the same mark as no
                // neighbour.
                newLinks[k * NavMesh.Directions + d] = m >= 0 ? remap[m] : -1;
            }
        }
        // Counted afresh, because dropping nodes shifted the ranges that Link worked out.
        var columnStart = new int[width * depth + 1];
        for (int k = 0; k < count; k++) columnStart[nodeColumn[k] + 1]++;
        for (int i = 0; i < width * depth; i++) columnStart[i + 1] += columnStart[i];
        return new NavMesh(settings, originX, originZ, width, depth, columnStart, nodeY, nodeColumn, newLinks);
    }
}
