using System.Diagnostics;
using System.Globalization;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level;

namespace DarkCarriage.Bench;

/// What the baked occlusion's contact cuts cost: the level merged into its static batches, then baked, and
/// the triangles of both printed for the whole level, with the batches that grew most.
public static class OcclusionBench
{
    private const int Worst = 12;

    public static void Run()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        Level0.Build(scene);
        var batches = new StaticBatches();
        batches.Build(scene);
        var clock = Stopwatch.StartNew();
        batches.Occlusion.BakeQueued();
        double seconds = clock.Elapsed.TotalSeconds;
        long plain = 0, baked = 0;
        var grown = new List<(int Plain, int Baked, string Where)>();
        foreach (var area in batches.Areas)
        foreach (var batch in area.Batches)
        {
            int before = batch.Geometry!.IndexCount / 3, after = batch.Baked!.Indices.Length / 3;
            plain += before;
            baked += after;
            grown.Add((before, after, $"{area.Root.Name} / {batch.Material}"));
        }
        grown.Sort((a, b) => (b.Baked - b.Plain).CompareTo(a.Baked - a.Plain));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "occlusion: {0} batches, {1} triangles merged, {2} baked ({3:0.00}x, {4} added), baked in {5:0.0} s",
            grown.Count, plain, baked, (double)baked / plain, baked - plain, seconds));
        for (int i = 0; i < Math.Min(Worst, grown.Count); i++)
            Console.WriteLine($"  {grown[i].Plain,6} -> {grown[i].Baked,6}  {grown[i].Where}");
    }
}
