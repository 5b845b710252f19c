using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Level;

namespace DarkCarriage.Bench;

/// The pointer's ray from the view centre as the player looks around the level, and a ray across the
/// whole level on every layer, the creatures' kind. Bytes per frame are bytes per ray.
public static class RayBench
{
    public static void Run()
    {
        var session = new GameSession(new MemoryPreferences(), new DebugLog(), 7);
        var scene = session.Scene;
        scene.Input.SetScreenSize(1280, 720);
        BenchStart.EnterLevel(session);

        var camera = scene.MainCamera!;
        var player = scene.Find("Player")!.Transform;
        var pointer = scene.Scripts.Find<PointerController>()!;
        int frame = 0;
        Measure.Frames("pointer ray from the view centre, layer 8", frames: 20000, () =>
        {
            player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame++ * 0.01f);
            var ray = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
            scene.Physics.Raycast(ray, out _, pointer.distance, Layers.Only(PointerController.TargetLayer));
        });

        var from = player.Position;
        Measure.Frames("unlimited ray across the level, all layers but 2", frames: 20000, () =>
        {
            float a = frame++ * 0.013f;
            scene.Physics.Raycast(from, new Vector3(MathF.Cos(a), -0.05f, MathF.Sin(a)), out _, float.PositiveInfinity, Layers.AllBut(2));
        });
    }
}
