using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;
using DarkCarriage.Level.Areas;
using Raylib_cs;

namespace DarkCarriage.Bench;

/// The renderer in a real window (run it under Xvfb with the software renderer, see the README):
///   a) the 3D view drawn by our renderer and by a plain Raylib loop over the same meshes, shader and lights,
///      side by side in one process, at each quality level;
///   b) the whole game frame (logic step, 3D view, interface) at each quality level, shadow on and off,
///      with its draw calls and the bytes it allocates.
/// Both at the start platform and down the train corridor (when the level has a train).
public static class RenderBench
{
    private const int Width = 1280, Height = 720, Frames = 150;
    private static readonly int[] Levels = [2, 3, 5];

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Dark Carriage renderer bench");
        if (!Raylib.IsWindowReady())
        {
            Console.WriteLine("render: no window could be opened (run under xvfb-run with LIBGL_ALWAYS_SOFTWARE=1)");
            return;
        }
        Console.WriteLine($"render: {Raylib.GetMonitorWidth(0)}x{Raylib.GetMonitorHeight(0)} display, {Width}x{Height} window, " +
                          $"renderer {Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") switch { "1" => "software", _ => "default" }}");
        var log = new DebugLog();
        try
        {
            var session = new GameSession(new MemoryPreferences(), log, 7);
            session.Scene.Input.SetScreenSize(Width, Height);
            BenchStart.EnterLevel(session);
            using var frame = new FrameRenderer(log);
            using var plain = new PlainLoop(log);
            var contents = new SceneContents();
            contents.Collect(session.Scene);
            int batchCount = 0, merged = 0;
            foreach (var area in contents.Batches.Areas)
            foreach (var batch in area.Batches)
            {
                batchCount++;
                merged += batch.MemberCount;
            }
            Console.WriteLine($"render: the level has {contents.Batches.Areas.Count} areas, {batchCount} batches merging {merged} static meshes, " +
                              $"{contents.Renderers.Count} other live meshes, {contents.Lights.Count} live lights");
            foreach (var (place, position, yaw) in Places(session.Scene))
            {
                SideBySide(session, contents, frame.Scene, plain, place, position, yaw);
                GameFrames(session, frame, place, position, yaw);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// The start platform where the player wakes, and the train's corridor from its first car looking down it.
    private static IEnumerable<(string Name, Vector3 Position, float Yaw)> Places(Scene scene)
    {
        var player = scene.Find("Player")!.Transform;
        yield return ("start platform", player.Position, player.EulerAngles.Y);
        if (scene.Find(TrainRoot.RootName) is { } train)
            yield return ("train corridor", train.Transform.TransformPoint(new Vector3(6f, 2f, 1.55f)), 90f);
        else
            Console.WriteLine("render: no train in this level yet; the corridor is left out");
    }

    private static void Pose(GameSession session, Vector3 position, float yaw)
    {
        var player = session.Scene.Find("Player")!.Transform;
        player.Position = position;
        player.Rotation = Euler.ToQuaternion(new Vector3(0, yaw, 0));
        // A full battery, so the flashlight (and its shadow) stays on for the whole run.
        if (session.Scene.Scripts.Find<UIControl>() is { fonar: { } flashlight } controls)
        {
            controls.light_time = 120f;
            flashlight.Enabled = true;
        }
    }

    private static void SideBySide(GameSession session, SceneContents contents, SceneRenderer ours, PlainLoop plain, string place, Vector3 position, float yaw)
    {
        var scene = session.Scene;
        var plan = new FramePlan();
        foreach (int level in Levels)
        {
            var quality = QualityProfile.For(level);
            Pose(session, position, yaw);
            var camera = scene.MainCamera!;
            ours.Shadows = true;
            int myCalls = 0;
            var r = Measure.Interleaved(Frames, () =>
            {
                Raylib.BeginDrawing();
                contents.Collect(scene);
                ours.Draw(scene, contents, camera, quality, Width, Height);
                Raylib.EndDrawing();
                myCalls = ours.DrawCalls;
            }, () =>
            {
                Raylib.BeginDrawing();
                plain.Draw(scene, camera, quality, Width, Height);
                Raylib.EndDrawing();
            });
            var (mine, theirs) = (r[0], r[1]);
            var volume = View(camera, quality);
            var planning = Measure.Run(Frames, () =>
            {
                contents.Collect(scene);
                plan.Build(contents, volume);
            });
            int batches = 0;
            for (int i = 0; i < plan.Opaque.Count; i++)
                if (plan.Opaque[i].Batch != null) batches++;
            Console.WriteLine($"render a, {place}, quality {level}: ours {mine.Median:0.00} ms ({myCalls} draw calls: {batches} merged batches, " +
                              $"{plan.Opaque.Count + plan.Translucent.Count - batches} single meshes in view, shadow " +
                              $"{(quality.ShadowMapSize > 0 ? "on" : "none")}), plain raylib loop {theirs.Median:0.00} ms ({plain.DrawCalls} draw calls)" +
                              $" -> {(mine.Median < theirs.Median ? "ours faster" : "OURS SLOWER")} by {Math.Abs(theirs.Median - mine.Median):0.00} ms; " +
                              $"of ours, {planning.Median:0.000} ms collecting and planning on the CPU; ours allocates {mine.BytesPerFrame:0} bytes/frame");
        }
    }

    private static ViewVolume View(Camera camera, QualityProfile quality)
    {
        var eye = camera.Transform;
        var fog = camera.Scene.Fog;
        return new ViewVolume(eye.Position, eye.Forward, eye.Right, eye.Up, camera.FieldOfView, (float)Width / Height, camera.Near,
            fog.FogEnabled && fog.FogDensity > 0f ? Math.Min(camera.Far, 5.5f / fog.FogDensity) : camera.Far);
    }

    private static void GameFrames(GameSession session, FrameRenderer frame, string place, Vector3 position, float yaw)
    {
        foreach (int level in Levels)
        {
            Pose(session, position, yaw);
            var calls = new int[2];
            Action Frame(bool shadows, int slot) => () =>
            {
                frame.Scene.Shadows = shadows;
                session.Step(1f / 60f);
                Raylib.BeginDrawing();
                frame.Draw(session.Scene, level, Width, Height, new Vector2(Width / 2f, Height / 2f), cursorFree: false);
                Raylib.EndDrawing();
                calls[slot] = frame.Scene.DrawCalls;
            };
            var results = level >= 3 ? Measure.Interleaved(Frames, Frame(true, 0), Frame(false, 1)) : Measure.Interleaved(Frames, Frame(false, 1));
            for (int k = 0; k < results.Length; k++)
            {
                var r = results[k];
                string shadow = level < 3 ? "none" : k == 0 ? "on" : "off";
                Console.WriteLine($"render b, {place}, quality {level}, shadow {shadow}: median {r.Median:0.00} ms/frame " +
                                  $"({1000 / r.Median:0} fps), p99 {r.P99:0.00} ms, {calls[level < 3 ? 1 : k]} draw calls, " +
                                  $"{r.BytesPerFrame:0} bytes allocated/frame, {r.CpuPerFrame:0.0} ms processor time/frame (all threads" +
                                  $"{(results.Length > 1 ? ", both shadow settings" : "")})");
            }
        }
        frame.Scene.Shadows = true;
    }
}
