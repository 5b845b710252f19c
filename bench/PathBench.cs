using System.Numerics;
using DarkCarriage.Desktop.Autoplay;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Navigation;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Level;

namespace DarkCarriage.Bench;

/// Paths on the whole level: how often the bot bakes its grid in a game, then path requests between far
/// places on the bot's grid and on the creatures' mesh, searched by areas against the grid search alone
/// (the way every path was searched before the areas).
public static class PathBench
{
    /// Far: the two ends at least this far apart as the crow flies.
    private const float Far = 30f;

    public static void Run(string language)
    {
        var routes = BotGame(language);
        if (routes.Mesh is { } grid) Requests("the bot's grid", grid);
        var session = new GameSession(new MemoryPreferences(), new DebugLog(), 7);
        if (session.Scene.Navigation.Mesh is { } mesh) Requests("the creatures' mesh", mesh);
    }

    private static PlayerRoutes BotGame(string language)
    {
        var log = new DebugLog();
        var session = new GameSession(new MemoryPreferences(), log, 1);
        int scenes = 1;
        session.SceneLoaded += s =>
        {
            s.Input.SetScreenSize(1280, 720);
            scenes++;
        };
        session.Scene.Input.SetScreenSize(1280, 720);
        var input = new HostInput(new KeyBindings());
        GameBindings.Configure(input, session, null);
        var pilot = new AutoPilot(GamePlan.Build(language), input, log);
        var runner = new StepRunner(session, input, pilot, new FrameGuard(log));
        var devices = new DeviceFrame();
        while (runner.StepsRun < HeadlessHost.AutoplayFrames && !pilot.Finished && pilot.FailedAt == null)
        {
            devices.Clear();
            runner.Run(devices, 1280, 720);
        }
        var routes = pilot.Routes;
        Console.WriteLine($"bot game ({language}): {(pilot.Finished ? "finished" : "stopped at " + pilot.FailedAt)} in {runner.StepsRun} steps, " +
                          $"{pilot.Deaths} deaths, {scenes} scenes; {routes.Bakes} bakes of its grid ({routes.Mesh?.NodeCount} cells of " +
                          $"{routes.Mesh?.CellSize} m), {routes.Patches} moving boxes patched in place, {routes.Mesh?.AreaRebuilds} areas worked out again");
        return routes;
    }

    private static void Requests(string grid, NavMesh mesh)
    {
        var pairs = FarPairs(mesh, 256);
        var byAreas = new NavPathfinder(mesh);
        var gridOnly = new NavPathfinder(mesh, byAreas: false);
        var corners = new List<Vector3>(256);
        // The ways compared where both searches got to the goal (the grid search alone may give up first).
        double lengthByAreas = 0, lengthGrid = 0;
        int bothArrive = 0;
        foreach (var (a, b) in pairs)
        {
            byAreas.FindPath(a, b, corners);
            double viaAreas = Length(corners);
            bool arrived = corners.Count > 0 && corners[^1] == mesh.NodePosition(b);
            gridOnly.FindPath(a, b, corners);
            if (!arrived || corners.Count == 0 || corners[^1] != mesh.NodePosition(b)) continue;
            bothArrive++;
            lengthByAreas += viaAreas;
            lengthGrid += Length(corners);
        }
        int k = 0, j = 0;
        var r = Measure.Interleaved(pairs.Length * 4,
            () => { var (a, b) = pairs[k++ % pairs.Length]; byAreas.FindPath(a, b, corners); },
            () => { var (a, b) = pairs[j++ % pairs.Length]; gridOnly.FindPath(a, b, corners); });
        Console.WriteLine($"path requests on {grid} ({mesh.NodeCount} cells), {Far} m or more apart: by areas median {r[0].Median:0.000} ms, " +
                          $"p99 {r[0].P99:0.000} ms, {r[0].BytesPerFrame:0.#} bytes/request; grid alone (before) median {r[1].Median:0.000} ms, " +
                          $"p99 {r[1].P99:0.000} ms; p99 ratio {r[0].P99 / r[1].P99:0.00}; ways by areas {lengthByAreas / lengthGrid:0.000}x as long " +
                          $"(over the {bothArrive} of {pairs.Length} that both searches brought to the goal)");
        DoorRequests(grid, mesh, byAreas, pairs);
    }

    /// A door's worth of cells shut and opened in turn before each request: the request pays for its areas
    /// worked out again and the reach labelled anew, as the first one after a door moved does.
    private static void DoorRequests(string grid, NavMesh mesh, NavPathfinder finder, (int, int)[] pairs)
    {
        var door = new List<int>(256);
        var at = mesh.NodePosition(pairs[0].Item1) + new Vector3(0, 1f, 0);
        var corners = new List<Vector3>(256);
        int k = 0;
        int before = mesh.AreaRebuilds;
        var r = Measure.Run(pairs.Length * 4, () =>
        {
            if (door.Count > 0) mesh.Unblock(door);
            else mesh.BlockBox(at, new Vector3(0.5f, 1f, 0.05f), Quaternion.Identity, door);
            var (a, b) = pairs[k++ % pairs.Length];
            finder.FindPath(a, b, corners);
        });
        Console.WriteLine($"path requests on {grid} just after a door shut or opened: median {r.Median:0.000} ms, p99 {r.P99:0.000} ms, " +
                          $"{r.BytesPerFrame:0.#} bytes/request, {(double)(mesh.AreaRebuilds - before) / k:0.0} areas worked out again per request");
    }

    /// Pairs of nodes a walker can reach from each other, far apart, drawn the same every run.
    private static (int, int)[] FarPairs(NavMesh mesh, int count)
    {
        var random = new Random(5);
        var pairs = new (int, int)[count];
        for (int i = 0; i < count; i++)
        {
            int a, b;
            do
            {
                a = random.Next(mesh.NodeCount);
                b = random.Next(mesh.NodeCount);
            } while (mesh.IsBlocked(a) || mesh.Reach(a) != mesh.Reach(b) || Vector3.Distance(mesh.NodePosition(a), mesh.NodePosition(b)) < Far);
            pairs[i] = (a, b);
        }
        return pairs;
    }

    private static double Length(List<Vector3> corners)
    {
        double sum = 0;
        for (int i = 1; i < corners.Count; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }
}
