namespace DarkCarriage.Desktop.Rendering;

/// A rectangle of a face's grid cells, from grid point (I0, J0) to (I1, J1).
public readonly record struct ShadePatch(int I0, int J0, int I1, int J1)
{
    public int Area => (I1 - I0) * (J1 - J0);
}

/// Covers a face's grid of shaded points with few rectangles of cells, each one over which the shade is so near
/// bilinear that its rim alone draws it: open floor, a wall's covered back, the even length of a wall's foot
/// become one patch each, and only the cells where the shade turns keep their own corners. Cells hidden under
/// another box are merged with each other whatever their shade.
public static class ShadePatches
{
    /// How far (occlusion, 0 to 1) the shade drawn over a patch may stray from the grid it replaces.
    public const float Tolerance = 0.05f;

    /// A patch whose shade stays under this (occlusion) everywhere is taken whole: so faint a tint shows no shape.
    private const float Faint = 0.12f;

    /// `us`, `vs`: the grid's lines; `shade[i, j]`: the occlusion at line i of us and line j of vs; `hidden[i, j]`:
    /// the cell from there is out of sight.
    public static List<ShadePatch> Cover(float[] us, float[] vs, float[,] shade, bool[,] hidden)
    {
        int cellsU = us.Length - 1, cellsV = vs.Length - 1;
        var taken = new bool[cellsU, cellsV];
        var patches = new List<ShadePatch>();
        for (int j = 0; j < cellsV; j++)
        for (int i = 0; i < cellsU; i++)
        {
            if (taken[i, j]) continue;
            var wide = Grow(us, vs, shade, taken, hidden, i, j, alongU: true);
            var tall = Grow(us, vs, shade, taken, hidden, i, j, alongU: false);
            var patch = wide.Area >= tall.Area ? wide : tall;
            for (int b = patch.J0; b < patch.J1; b++)
            for (int a = patch.I0; a < patch.I1; a++)
                taken[a, b] = true;
            patches.Add(patch);
        }
        return patches;
    }

    /// The cell at (i, j) grown as far as it stays drawable by its rim, first along one side then the other.
    private static ShadePatch Grow(float[] us, float[] vs, float[,] shade, bool[,] taken, bool[,] hidden, int i, int j, bool alongU)
    {
        bool unseen = hidden[i, j];
        var patch = new ShadePatch(i, j, i + 1, j + 1);
        for (int pass = 0; pass < 2; pass++)
        {
            bool u = alongU == (pass == 0);
            while (true)
            {
                var next = u ? patch with { I1 = patch.I1 + 1 } : patch with { J1 = patch.J1 + 1 };
                if (next.I1 >= us.Length || next.J1 >= vs.Length || !Free(taken, hidden, unseen, next, u) ||
                    !(unseen || Fits(us, vs, shade, next))) break;
                patch = next;
            }
        }
        return patch;
    }

    /// True when the cells the grown patch adds (its last column or row) are not yet covered, and as much in
    /// sight as the patch.
    private static bool Free(bool[,] taken, bool[,] hidden, bool unseen, in ShadePatch patch, bool grewU)
    {
        if (grewU)
        {
            for (int b = patch.J0; b < patch.J1; b++)
                if (taken[patch.I1 - 1, b] || hidden[patch.I1 - 1, b] != unseen) return false;
            return true;
        }
        for (int a = patch.I0; a < patch.I1; a++)
            if (taken[a, patch.J1 - 1] || hidden[a, patch.J1 - 1] != unseen) return false;
        return true;
    }

    /// True when the patch's shade is faint throughout, or every grid point of it lies near the bilinear blend of
    /// its corners and that blend near a plane: then any triangles over the rim's points shade it as the full
    /// grid would.
    private static bool Fits(float[] us, float[] vs, float[,] shade, in ShadePatch p)
    {
        float c00 = shade[p.I0, p.J0], c10 = shade[p.I1, p.J0], c01 = shade[p.I0, p.J1], c11 = shade[p.I1, p.J1];
        bool even = MathF.Abs(c00 + c11 - c10 - c01) <= Tolerance, faint = true;
        for (int b = p.J0; b <= p.J1; b++)
        {
            float t = (vs[b] - vs[p.J0]) / (vs[p.J1] - vs[p.J0]);
            for (int a = p.I0; a <= p.I1; a++)
            {
                float s = (us[a] - us[p.I0]) / (us[p.I1] - us[p.I0]);
                float blend = (c00 * (1f - s) + c10 * s) * (1f - t) + (c01 * (1f - s) + c11 * s) * t;
                even &= MathF.Abs(shade[a, b] - blend) <= Tolerance;
                faint &= shade[a, b] <= Faint;
                if (!even && !faint) return false;
            }
        }
        return true;
    }
}
