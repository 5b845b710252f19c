using System.Diagnostics;
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Level;

namespace DarkCarriage.Bench;

/// The navigation mesh's bake at level load, one path request across the level, and the whole level's
/// logic step with every creature awake and the statue chasing the player.
public static class CreatureBench
{
    public static void Run()
    {
        var watch = Stopwatch.StartNew();
        var session = new GameSession(new MemoryPreferences(), new DebugLog(), 7);
        Console.WriteLine($"level load: {watch.Elapsed.TotalMilliseconds:0} ms, of which the navigation bake " +
                          $"{NavWorld.For(session.Scene).BakeMilliseconds:0} ms");
        var scene = session.Scene;
        scene.Input.SetScreenSize(1280, 720);
        BenchStart.EnterLevel(session);
        var world = NavWorld.For(scene);
        if (world.Mesh is not { } mesh || world.Pathfinder is not { } finder)
        {
            Console.WriteLine("no navigation mesh in the level");
            return;
        }
        Console.WriteLine($"navigation mesh: {mesh.NodeCount} floor cells of {mesh.CellSize} m");
        PathRequests(mesh, finder);
        LevelStep(session);
    }

    private static void PathRequests(NavMesh mesh, NavPathfinder finder)
    {
        var random = new Random(5);
        var pairs = new (int, int)[512];
        for (int i = 0; i < pairs.Length; i++)
        {
            int a, b;
            do
            {
                a = random.Next(mesh.NodeCount);
                b = random.Next(mesh.NodeCount);
            } while (mesh.Component(a) != mesh.Component(b) || Vector3.Distance(mesh.NodePosition(a), mesh.NodePosition(b)) < 20f);
            pairs[i] = (a, b);
        }
        var corners = new List<Vector3>(256);
        int k = 0;
        Measure.Frames("path request between two floor cells 20 m or more apart", 5000, () =>
        {
            var (a, b) = pairs[k++ % pairs.Length];
            finder.FindPath(a, b, corners);
        });
    }

    private static void LevelStep(GameSession session)
    {
        var scene = session.Scene;
        var player = scene.Find("Player")!;
        scene.Find("spider")?.SetActive(true);
        var statue = scene.Scripts.Find<qerm_173>();
        if (statue != null)
        {
            // The player in the train's corridor just ahead of the statue, which gives chase.
            player.Transform.Position = statue.Transform.Position + statue.Transform.Forward * 4f;
            for (int i = 0; i < 3; i++) session.Step(1f / 60f);
        }
        Console.WriteLine($"statue chasing: {statue?.search_p}");
        int frame = 0;
        Measure.Frames("level logic step, every creature active, the statue chasing", 3000, () =>
        {
            if (statue != null && frame++ % 60 == 0)
            {
                // Keep the chase going: the player stays within sight, a few metres ahead.
                statue.search_p = true;
                statue.timer_see = 0f;
                player.Transform.Position = statue.Transform.Position + statue.Transform.Forward * 4f;
            }
            session.Step(1f / 60f);
        });
    }
}
