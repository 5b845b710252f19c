using System.Diagnostics;
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Level;
using DarkCarriage.Level.Creatures;

namespace DarkCarriage.Bench;

/// The navigation mesh's bake at level load, one path request across the level, and the whole level's
/// logic step with every creature awake and the statue chasing the player.
public static class CreatureBench
{
    public static void Run()
    {
        GameSession session = null!;
        foreach (string load in new[] { "first level load", "level load again (a reload)" })
        {
            var watch = Stopwatch.StartNew();
            session = new GameSession(new MemoryPreferences(), new DebugLog(), 7);
            Console.WriteLine($"{load}: {watch.Elapsed.TotalMilliseconds:0} ms, of which the navigation bake " +
                              $"{session.Scene.Navigation.BakeMilliseconds:0} ms");
        }
        var scene = session.Scene;
        scene.Input.SetScreenSize(1280, 720);
        BenchStart.EnterLevel(session);
        var world = scene.Navigation;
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
        // A creature's own requests: anywhere in the train to anywhere else in it, and across the monster hall.
        Time(mesh, finder, "path request inside the train (statue), 20 m or more", new Aabb(new Vector3(208, 110, 125), new Vector3(300, 125, 140)));
        Time(mesh, finder, "path request across the monster hall, 20 m or more", new Aabb(new Vector3(100, 95, 130), new Vector3(146, 110, 160)));
        // The worst kind: between any two floors of the route, stairs and landings between.
        Time(mesh, finder, "path request between any two joined places of the level", CreatureWiring.WalkedWorld);
    }

    private static void Time(NavMesh mesh, NavPathfinder finder, string title, Aabb area)
    {
        var random = new Random(5);
        var inside = new List<int>();
        for (int n = 0; n < mesh.NodeCount; n++)
            if (area.Contains(mesh.NodePosition(n))) inside.Add(n);
        var pairs = new (int, int)[256];
        for (int i = 0; i < pairs.Length; i++)
        {
            int a, b;
            do
            {
                a = inside[random.Next(inside.Count)];
                b = inside[random.Next(inside.Count)];
            } while (mesh.Reach(a) != mesh.Reach(b) || Vector3.Distance(mesh.NodePosition(a), mesh.NodePosition(b)) < 20f);
            pairs[i] = (a, b);
        }
        var corners = new List<Vector3>(256);
        int k = 0;
        Measure.Frames(title, 3000, () =>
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
        scene.Find("load_lv_train")?.SetActive(true);
        void KeepAhead()
        {
            // The player 4 m ahead of the statue in the train's corridor: in its sight, out of its reach.
            if (statue == null) return;
            if (statue.search_p) statue.timer_see = 0f; // and never out of it long enough to give up
            var ahead = statue.Transform.Position + statue.Transform.Forward * 4f;
            player.Transform.Position = new Vector3(ahead.X, player.Transform.Position.Y, ahead.Z);
        }
        if (statue != null) player.Transform.Position = statue.Transform.Position;
        for (int i = 0; i < 60; i++)
        {
            KeepAhead();
            session.Step(1f / 60f);
        }
        Console.WriteLine($"statue chasing: {statue?.search_p}, lives {scene.Scripts.Find<DarkCarriage.Game.Shell.UIControl>()?.live}");
        Measure.Frames("level logic step, every creature active, the statue chasing", 3000, () =>
        {
            KeepAhead();
            session.Step(1f / 60f);
        });
        Console.WriteLine($"statue still chasing: {statue?.search_p}, at {statue?.Transform.Position}");
    }
}
