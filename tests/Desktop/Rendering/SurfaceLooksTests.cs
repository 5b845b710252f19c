/*
 * Checks that each material the level uses resolves to a pattern of its own kind, and that unknown
 * names fall back to the plain grain. The pattern test generates the image and examines its red
 * channel for brightness, contrast and the join between its edges.
 */
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Level.Build;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Rendering;

public class SurfaceLooksTests
{
    /// <summary>
    /// Taken from the level's own list, so a material added there without a look of its own fails
    /// the test.
    /// </summary>
    public static TheoryData<string> Materials() => new(Surfaces.AllMaterials);

    [Theory]
    [MemberData(nameof(Materials))]
    public void Every_level_material_has_its_own_pattern_that_tiles_without_a_seam(string material)
    {
        var look = SurfaceLooks.Resolve(material);
        Assert.True(SurfaceLooks.IsKnown(material));
        Assert.NotEqual(SurfacePattern.Grain, look.Pattern);
        Assert.True(look.TileMetres > 0f);

        var rgba = SurfacePatterns.Generate(look.Pattern);
        const int n = SurfacePatterns.Size;
        Assert.Equal(n * n * 4, rgba.Length);
        // Brightness varies (a pattern, not a flat fill) and averages near the tint's own (0.5 × 2).
        double sum = 0;
        int min = 255, max = 0;
        for (int i = 0; i < n * n; i++)
        {
            sum += rgba[i * 4];
            min = Math.Min(min, rgba[i * 4]);
            max = Math.Max(max, rgba[i * 4]);
        }
        // The mean must lie between about 97 and 158 out of 255.
        Assert.InRange(sum / (n * n) / 255.0, 0.38, 0.62);
        Assert.True(max - min >= 8, $"{material}: {min}..{max}");
        // The last column meets the first no harder than any two neighbouring columns meet (grout lines included).
        double hardest = 0;
        for (int x = 0; x + 1 < n; x++) hardest = Math.Max(hardest, ColumnStep(rgba, x, x + 1));
        // The extra 1 is a tolerance of one brightness step: if the hardest inner step is 6, the
        // seam may be up to 7.
        Assert.True(ColumnStep(rgba, n - 1, 0) <= hardest + 1, material);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("horror")]
    [InlineData("Concrete")] // names are exact
    public void Unknown_or_missing_materials_draw_with_the_plain_grain(string? material)
    {
        Assert.Equal(SurfaceLooks.Grain, SurfaceLooks.Resolve(material));
        Assert.False(SurfaceLooks.IsKnown(material));
    }

    /// <summary>
    /// Mean absolute difference in red between two columns, taken row by row, so that light and
    /// dark changes cannot cancel out.
    /// </summary>
    private static double ColumnStep(byte[] rgba, int a, int b)
    {
        const int n = SurfacePatterns.Size;
        double total = 0;
        for (int y = 0; y < n; y++) total += Math.Abs(rgba[(y * n + a) * 4] - rgba[(y * n + b) * 4]);
        return total / n;
    }
}
