/*
 * Prices CPU skinning by timing two actions over one shared scene that holds four animated bodies
 * and no level. Run builds each body and starts its clip, then uses Each to find the BodyArrival
 * components beneath it, finishes them and gathers their skins. The timed actions come last, so
 * building stays out of the figures.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Creatures;

namespace DarkCarriage.Bench;

/// The creatures walking with their bodies bent every frame: the clips alone beside the clips and the CPU
/// skinning of every body (what the renderer does before it rewrites the meshes), frame by frame in turn.
public static class SkinBench
{
    public static void Run()
    {
        var scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        var b = new LevelBuilder(scene);
        var statue = scene.CreateObject("statue");
        var stairs = scene.CreateObject("stair_statue");
        var monster = scene.CreateObject("monster");
        var spider = scene.CreateObject("spider");
        StatueBody.Build(b, statue).Play(StatueBody.Walk);
        StatueBody.Build(b, stairs).Play("Walking_Attack");
        MonsterBody.Build(b, monster, b.Group("look", monster, Vector3.Zero)).Play("run");
        SpiderBody.Build(b, spider).Play(SpiderBody.Crawl);
        var skins = new List<Skin>();
        int vertices = 0;
        foreach (var host in new[] { statue, stairs, monster, spider })
            foreach (var arrival in Each<BodyArrival>(host))
            {
                // Finish comes before the skin is read, since the lines after it take the renderer
                // and its skin as present, with no null check.
                arrival.Finish();
                var skin = arrival.Owner.GetComponent<MeshRenderer>()!.Skin!;
                skins.Add(skin);
                vertices += skin.Rest.Positions.Length;
            }
        var results = Measure.Interleaved(3000,
            () => scene.Step(1f / 60f),
            () =>
            {
                // Both actions advance the same scene by 1/60 s, so this median less the other is
                // roughly the cost of Deform.
                scene.Step(1f / 60f);
                for (int i = 0; i < skins.Count; i++) skins[i].Deform();
            });
        // Medians are in milliseconds, so 0.25 prints as 250.0 us.
        Console.WriteLine($"{skins.Count} creatures walking: clips {results[0].Median * 1000:0.0} us/frame; clips and skinning " +
                          $"{vertices} vertices {results[1].Median * 1000:0.0} us/frame (p99 {results[1].P99 * 1000:0.0} us), " +
                          $"{results[1].BytesPerFrame:0.##} bytes allocated/frame");
    }

    /// <summary>
    /// Depth first, the object's own component before its children's; being lazy, it is still
    /// walking the tree while the caller's loop body runs.
    /// </summary>
    private static IEnumerable<T> Each<T>(SceneObject o) where T : Component
    {
        if (o.GetComponent<T>() is { } own) yield return own;
        foreach (var child in o.Children)
            foreach (var found in Each<T>(child)) yield return found;
    }
}
