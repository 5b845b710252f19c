using System.Numerics;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;
using Raylib_cs;

namespace DarkCarriage.Bench;

/// The renderer in a real window (run it under Xvfb with the software renderer, see the README), ours against
/// the baseline (BaselineLoop: the same draw list, the frozen shader), frame by frame in turn so a busy
/// machine slows both alike, with a fresh renderer and baseline for every configuration:
///   poses: the start platform and the long views down the train corridor, across the monster hall and up
///          the stairwell, at each quality level;
///   glow:  at the same poses, ours against ours without the lamps' halos, the bloom and the baked occlusion's
///          shading (the baked geometry stays), to price those three alone;
///   play:  the input script `play.txt` (beside the bench) replayed step by step: each step run and drawn as
///          the whole game frame (logic, 3D view, labels, interface), whose bytes must be 0 (the bench exits 1
///          otherwise), then its 3D view drawn again by ours and by the baseline.
/// Every line gives medians and p99 in ms, ours/baseline of the medians, draw calls and bytes per frame.
public static class RenderBench
{
    private const int Width = 1280, Height = 720, Frames = 150;
    private static int[] Levels = [2, 3, 5];

    /// A pose: where the player stands (in front of `From`) and what it looks at; null for where it wakes.
    private static readonly (string Name, string? From, string? To)[] Places =
    [
        ("start platform", null, null),
        ("train corridor", "target", "qerm_173"),
        ("monster hall", "monster_target_1", "monster_target_2"),
        ("stairwell", "stair_target_now", "stair_statue"),
    ];

    /// `part`: "poses", "glow", "play" or "all"; `only`: one quality level, or 0 for all three.
    public static void Run(string part, int only)
    {
        if (only > 0) Levels = [only];
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Dark Carriage renderer bench");
        if (!Raylib.IsWindowReady())
        {
            Console.WriteLine("render: no window could be opened (run under xvfb-run with LIBGL_ALWAYS_SOFTWARE=1)");
            return;
        }
        Console.WriteLine($"render: {Width}x{Height} window, renderer " +
                          $"{(Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") == "1" ? "software" : "default")}, " +
                          $"load {File.ReadAllText("/proc/loadavg").Trim()} on {Environment.ProcessorCount} processors");
        var log = new DebugLog();
        try
        {
            if (part is "all" or "poses") Poses(log, Pose);
            if (part is "all" or "glow") Poses(log, GlowPose);
            string script = Path.Combine(AppContext.BaseDirectory, "play.txt");
            if (part is "all" or "play")
                foreach (int level in Levels) Play(script, level, log);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void Poses(DebugLog log, Action<GameSession, string, int, DebugLog> pose)
    {
        var session = new GameSession(new MemoryPreferences(), log, 7);
        session.Scene.Input.SetScreenSize(Width, Height);
        BenchStart.EnterLevel(session);
        foreach (var (name, from, to) in Places)
        {
            if (from != null && !(PlayerPlacement.GoTo(session.Scene, from) && PlayerPlacement.Face(session.Scene, to!)))
            {
                Console.WriteLine($"render, {name}: no such place in this level; left out");
                continue;
            }
            session.Step(1f / 60f); // the camera follows the player
            foreach (int level in Levels) pose(session, name, level, log);
        }
    }

    private static void Pose(GameSession session, string name, int level, DebugLog log)
    {
        var scene = session.Scene;
        var quality = QualityProfile.For(level);
        using var ours = new SceneRenderer(log);
        using var baseline = new BaselineLoop(log);
        var contents = new SceneContents();
        FullBattery(scene);
        var camera = scene.MainCamera!;
        var r = Measure.Interleaved(Frames, () =>
        {
            Raylib.BeginDrawing();
            contents.Collect(scene);
            ours.Draw(scene, contents, camera, quality, Width, Height);
            Raylib.EndDrawing();
        }, () =>
        {
            Raylib.BeginDrawing();
            baseline.Draw(scene, ours.Plan, camera, quality, Width, Height);
            Raylib.EndDrawing();
        });
        Print($"render, {name}, quality {level}", r[0], r[1], ours.DrawCalls, baseline.DrawCalls);
    }

    private static void GlowPose(GameSession session, string name, int level, DebugLog log)
    {
        if (level < 3) return; // low quality has no halos or bloom
        var scene = session.Scene;
        var quality = QualityProfile.For(level);
        var plain = quality with { Halos = 0f, Bloom = 0f, Occlusion = 0f };
        using var ours = new SceneRenderer(log);
        using var without = new SceneRenderer(log);
        var contents = new SceneContents();
        FullBattery(scene);
        var camera = scene.MainCamera!;
        var r = Measure.Interleaved(Frames, () => Frame(ours, quality), () => Frame(without, plain));
        Console.WriteLine($"render, {name}, quality {level}: ours {r[0].Median:0.00} ms (p99 {r[0].P99:0.00}), without halos, bloom and " +
                          $"occlusion {r[1].Median:0.00} ms (p99 {r[1].P99:0.00}), ours/without {r[0].Median / r[1].Median:0.00}; " +
                          $"{ours.Halos} halos; ours allocates {r[0].BytesPerFrame:0} bytes/frame");

        void Frame(SceneRenderer renderer, QualityProfile profile)
        {
            Raylib.BeginDrawing();
            contents.Collect(scene);
            renderer.Draw(scene, contents, camera, profile, Width, Height);
            Raylib.EndDrawing();
        }
    }

    /// The script replayed from the menu on; frames are counted once the level has been played a few seconds
    /// (the runtime's first, unoptimised code is gone by then).
    private static void Play(string scriptPath, int level, DebugLog log)
    {
        const int FirstCounted = 500;
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.Quality, level);
        var session = new GameSession(prefs, log, 7);
        var script = InputScript.Parse(File.ReadAllText(scriptPath));
        var runner = new StepRunner(session, new HostInput(new KeyBindings()), new InputScriptPlayer(script), new FrameGuard(log));
        var quality = QualityProfile.For(level);
        using var frame = new FrameRenderer(log);
        using var ours = new SceneRenderer(log);
        using var baseline = new BaselineLoop(log);
        var contents = new SceneContents();
        var devices = new DeviceFrame();
        int counted = (int)Math.Max(1, script.LastFrame + 300 - FirstCounted);
        var samples = new[] { new double[counted], new double[counted], new double[counted] };
        var bytes = new long[3];
        int oursCalls = 0, baselineCalls = 0;
        var centre = new Vector2(Width / 2f, Height / 2f);
        for (int step = 0; step < FirstCounted + counted; step++)
        {
            int at = step - FirstCounted;
            Timed(samples, bytes, 2, at, () =>
            {
                devices.Clear();
                runner.Run(devices, Width, Height);
                Raylib.BeginDrawing();
                frame.Draw(session.Scene, level, Width, Height, centre, cursorFree: false);
                Raylib.EndDrawing();
            });
            var scene = session.Scene;
            Timed(samples, bytes, 0, at, () =>
            {
                Raylib.BeginDrawing();
                contents.Collect(scene);
                if (contents.ViewCamera(scene) is { } camera) ours.Draw(scene, contents, camera, quality, Width, Height);
                Raylib.EndDrawing();
            });
            oursCalls = Math.Max(oursCalls, ours.DrawCalls);
            Timed(samples, bytes, 1, at, () =>
            {
                Raylib.BeginDrawing();
                if (contents.ViewCamera(scene) is { } camera) baseline.Draw(scene, ours.Plan, camera, quality, Width, Height);
                Raylib.EndDrawing();
            });
            baselineCalls = Math.Max(baselineCalls, baseline.DrawCalls);
        }
        var results = new Measure.Result[3];
        for (int k = 0; k < 3; k++) results[k] = Measure.Summary(samples[k], bytes[k]);
        Print($"render, play, quality {level} ({counted} steps)", results[0], results[1], oursCalls, baselineCalls);
        var whole = results[2];
        Console.WriteLine($"render, play, quality {level}, whole game frame (logic step, 3D view, labels, interface): median " +
                          $"{whole.Median:0.00} ms ({1000 / whole.Median:0} fps), p99 {whole.P99:0.00} ms, {whole.BytesPerFrame:0.#} bytes allocated/frame" +
                          (whole.BytesPerFrame > 0 ? " -- FAILS: play must allocate nothing" : ""));
        if (whole.BytesPerFrame > 0) Environment.ExitCode = 1;
    }

    /// Times `draw` into slot `k`'s sample `at` (not counted while `at` is negative).
    private static void Timed(double[][] samples, long[] bytes, int k, int at, Action draw)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        draw();
        if (at < 0) return;
        samples[k][at] = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        bytes[k] += GC.GetAllocatedBytesForCurrentThread() - allocated;
    }

    private static void Print(string what, Measure.Result ours, Measure.Result baseline, int oursCalls, int baselineCalls) =>
        Console.WriteLine($"{what}: ours {ours.Median:0.00} ms (p99 {ours.P99:0.00}), baseline {baseline.Median:0.00} ms " +
                          $"(p99 {baseline.P99:0.00}), ours/baseline {ours.Median / baseline.Median:0.00}; draw calls {oursCalls} / " +
                          $"{baselineCalls}; ours allocates {ours.BytesPerFrame:0} bytes/frame");

    /// A full battery, so the flashlight (and its shadow) stays on for the whole pose.
    private static void FullBattery(Scene scene)
    {
        if (scene.Scripts.Find<UIControl>() is { fonar: { } flashlight } controls)
        {
            controls.light_time = 120f;
            flashlight.Enabled = true;
        }
    }
}
