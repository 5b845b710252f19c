/*
 * Builds the level into a scene, merges it into static batches and bakes their occlusion, then
 * compares triangle counts before and after. One pass over the areas fills a row per batch and a
 * row per area and sums the totals; both lists are then sorted by triangles added and their heads
 * printed. The bake must follow the merge, since it works on the batches queued there.
 */
using System.Diagnostics;
using System.Globalization;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level;

namespace DarkCarriage.Bench;

/// What the baked occlusion's contact cuts cost: the level merged into its static batches, then baked, and
/// the triangles of both printed for the whole level, with the areas and the batches that grew most.
public static class OcclusionBench
{
    private const int Worst = 12;

    public static void Run()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        Level0.Build(scene);
        var batches = new StaticBatches();
        batches.Build(scene);
        // Started after the merge, so the printed seconds cover the bake alone.
        var clock = Stopwatch.StartNew();
        batches.Occlusion.BakeQueued();
        double seconds = clock.Elapsed.TotalSeconds;
        long plain = 0, baked = 0;
        var grown = new List<(int Plain, int Baked, string Where)>();
        var areas = new List<(int Plain, int Baked, string Where)>();
        foreach (var area in batches.Areas)
        {
            int areaPlain = 0, areaBaked = 0;
            foreach (var batch in area.Batches)
            {
                // Three indices make a triangle: 300 indices count as 100. Both geometries must
                // exist by now, or the run stops with a null reference.
                int before = batch.Geometry!.IndexCount / 3, after = batch.Baked!.Indices.Length / 3;
                areaPlain += before;
                areaBaked += after;
                grown.Add((before, after, $"{area.Root.Name} / {batch.Material}"));
            }
            plain += areaPlain;
            baked += areaBaked;
            areas.Add((areaPlain, areaBaked, area.Root.Name));
        }
        // Largest growth first, by triangles added and not by ratio: 500 to 540 (+40) comes before
        // 10 to 30 (+20).
        grown.Sort((a, b) => (b.Baked - b.Plain).CompareTo(a.Baked - a.Plain));
        areas.Sort((a, b) => (b.Baked - b.Plain).CompareTo(a.Baked - a.Plain));
        // The ratio is divided as double, so 150 over 100 prints 1.50x where integer division
        // would give 1.
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "occlusion: {0} batches, {1} triangles merged, {2} baked ({3:0.00}x, {4} added), baked in {5:0.0} s",
            grown.Count, plain, baked, (double)baked / plain, baked - plain, seconds));
        Console.WriteLine("  the areas that grew most:");
        Print(areas);
        Console.WriteLine("  the batches that grew most:");
        Print(grown);
    }

    private static void Print(List<(int Plain, int Baked, string Where)> rows)
    {
        // A list shorter than `Worst` is printed whole.
        for (int i = 0; i < Math.Min(Worst, rows.Count); i++)
            Console.WriteLine($"  {rows[i].Plain,6} -> {rows[i].Baked,6}  {rows[i].Where}");
    }
}
