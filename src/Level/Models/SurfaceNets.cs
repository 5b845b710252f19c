using System.Numerics;
using DarkCarriage.Engine.Physics;

namespace DarkCarriage.Level.Models;

/// Turns an implicit surface into triangles, once at load: the field is sampled on a grid, every cell the
/// surface passes through gets one vertex (the mean of its edges' crossings, pulled onto the surface), and
/// every grid edge the surface crosses joins the four cells around it into a quad facing outwards.
public static class SurfaceNets
{
    private const int Block = 8;

    public readonly record struct Surface(Vector3[] Positions, Vector3[] Normals, int[] Triangles);

    public static Surface Polygonise(BodyField field, Aabb box, float cell)
    {
        var origin = box.Min - new Vector3(cell);
        var span = box.Max - box.Min + new Vector3(2 * cell);
        int nx = Math.Max(2, (int)MathF.Ceiling(span.X / cell) + 1);
        int ny = Math.Max(2, (int)MathF.Ceiling(span.Y / cell) + 1);
        int nz = Math.Max(2, (int)MathF.Ceiling(span.Z / cell) + 1);
        float band = 2f * cell;
        var values = new float[nx * ny * nz];
        // Sampled in blocks, each against only the solids that come near it: most of a spider's box is air.
        int bx = (nx + Block - 1) / Block, by = (ny + Block - 1) / Block, bz = (nz + Block - 1) / Block;
        float blockRadius = Block * cell * 0.87f;
        Parallel.For(0, bx * by * bz, () => new List<int>(), (block, _, near) =>
        {
            int x0 = block % bx * Block, y0 = block / bx % by * Block, z0 = block / (bx * by) * Block;
            var centre = origin + (new Vector3(x0, y0, z0) + new Vector3(Block * 0.5f)) * cell;
            field.Near(centre, blockRadius, band, near);
            for (int z = z0; z < Math.Min(nz, z0 + Block); z++)
            for (int y = y0; y < Math.Min(ny, y0 + Block); y++)
            for (int x = x0; x < Math.Min(nx, x0 + Block); x++)
                values[(z * ny + y) * nx + x] = near.Count == 0 ? band : field.Distance(origin + new Vector3(x, y, z) * cell, band, near);
            return near;
        }, _ => { });
        int Index(int x, int y, int z) => (z * ny + y) * nx + x;

        // The cells the surface passes through, in grid order (so the mesh comes out the same every time),
        // then each one's vertex, worked out in parallel.
        var cellVertex = new int[(nx - 1) * (ny - 1) * (nz - 1)];
        Array.Fill(cellVertex, -1);
        var active = new List<int>();
        for (int z = 0; z < nz - 1; z++)
        for (int y = 0; y < ny - 1; y++)
        for (int x = 0; x < nx - 1; x++)
        {
            int inside = 0;
            for (int c = 0; c < 8; c++)
                if (values[Index(x + (c & 1), y + ((c >> 1) & 1), z + ((c >> 2) & 1))] < 0f) inside++;
            if (inside == 0 || inside == 8) continue;
            cellVertex[(z * (ny - 1) + y) * (nx - 1) + x] = active.Count;
            active.Add((z * ny + y) * nx + x);
        }
        var positions = new Vector3[active.Count];
        var normals = new Vector3[active.Count];
        Parallel.For(0, active.Count, () => new List<int>(), (v, _, near) =>
        {
            int first = active[v], x = first % nx, y = first / nx % ny, z = first / (nx * ny);
            Span<float> corner = stackalloc float[8];
            for (int c = 0; c < 8; c++) corner[c] = values[Index(x + (c & 1), y + ((c >> 1) & 1), z + ((c >> 2) & 1))];
            var sum = Vector3.Zero;
            int crossings = 0;
            for (int c = 0; c < 8; c++)
            for (int axis = 0; axis < 3; axis++)
            {
                int o = c | (1 << axis);
                if (o == c || (corner[c] < 0f) == (corner[o] < 0f)) continue;
                float t = corner[c] / (corner[c] - corner[o]);
                sum += Lerp(CornerOffset(c), CornerOffset(o), t);
                crossings++;
            }
            var p = origin + (new Vector3(x, y, z) + sum / crossings) * cell;
            field.Near(p, 2f * cell, band, near);
            // One Newton step onto the surface smooths the grid's steps away.
            var n = field.Normal(p, cell * 0.5f, band, near);
            float d = field.Distance(p, band, near);
            if (MathF.Abs(d) < cell) p -= n * d;
            positions[v] = p;
            normals[v] = field.Normal(p, cell * 0.5f, band, near);
            return near;
        }, _ => { });

        var triangles = new List<int>();
        int CellAt(int x, int y, int z) =>
            x < 0 || y < 0 || z < 0 || x >= nx - 1 || y >= ny - 1 || z >= nz - 1 ? -1 : cellVertex[(z * (ny - 1) + y) * (nx - 1) + x];
        for (int z = 0; z < nz; z++)
        for (int y = 0; y < ny; y++)
        for (int x = 0; x < nx; x++)
        {
            bool here = values[Index(x, y, z)] < 0f;
            for (int axis = 0; axis < 3; axis++)
            {
                int x1 = x + (axis == 0 ? 1 : 0), y1 = y + (axis == 1 ? 1 : 0), z1 = z + (axis == 2 ? 1 : 0);
                if (x1 >= nx || y1 >= ny || z1 >= nz || here == values[Index(x1, y1, z1)] < 0f) continue;
                // The four cells around the edge, in order around it.
                int a, b, c, d;
                if (axis == 0) { a = CellAt(x, y - 1, z - 1); b = CellAt(x, y, z - 1); c = CellAt(x, y, z); d = CellAt(x, y - 1, z); }
                else if (axis == 1) { a = CellAt(x - 1, y, z - 1); b = CellAt(x, y, z - 1); c = CellAt(x, y, z); d = CellAt(x - 1, y, z); }
                else { a = CellAt(x - 1, y - 1, z); b = CellAt(x, y - 1, z); c = CellAt(x, y, z); d = CellAt(x - 1, y, z); }
                if (a < 0 || b < 0 || c < 0 || d < 0) continue;
                var facing = (here ? 1f : -1f) * (axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ);
                Quad(triangles, positions, a, b, c, d, facing);
            }
        }

        return new Surface(positions, normals, triangles.ToArray());
    }

    private static Vector3 CornerOffset(int c) => new(c & 1, (c >> 1) & 1, (c >> 2) & 1);

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    /// Two triangles across the quad's shorter diagonal, wound to face `facing`.
    private static void Quad(List<int> into, Vector3[] p, int a, int b, int c, int d, Vector3 facing)
    {
        if (Vector3.DistanceSquared(p[a], p[c]) <= Vector3.DistanceSquared(p[b], p[d]))
        {
            Triangle(into, p, a, b, c, facing);
            Triangle(into, p, a, c, d, facing);
        }
        else
        {
            Triangle(into, p, a, b, d, facing);
            Triangle(into, p, b, c, d, facing);
        }
    }

    private static void Triangle(List<int> into, Vector3[] p, int a, int b, int c, Vector3 facing)
    {
        // Slivers stay: leaving one out would open a hole in the closed surface.
        if (Vector3.Dot(Vector3.Cross(p[b] - p[a], p[c] - p[a]), facing) < 0f) (b, c) = (c, b);
        into.Add(a);
        into.Add(b);
        into.Add(c);
    }
}
