using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Game.Player;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;
using DarkCarriage.Level.Areas;

namespace DarkCarriage.Bench;

/// The player walking through the level: in the start area with one finger walking and another looking,
/// and down the train's corridor with the whole train live around it.
public static class WalkBench
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        StartArea();
        TrainCorridor();
    }

    private static GameSession Session(MemoryPreferences prefs, string button)
    {
        prefs.SetFloat("Speed_Views", 2f);
        var session = new GameSession(prefs, new DebugLog(), 7);
        session.Scene.Input.SetScreenSize(1280, 720);
        BenchStart.EnterLevel(session, button);
        return session;
    }

    private static void StartArea()
    {
        var session = Session(new MemoryPreferences(), "Play");
        var input = session.Scene.Input;
        input.HoldFinger(1, new Vector2(300, 200));
        input.HoldFinger(2, new Vector2(900, 300));
        session.Step(Frame);
        int frame = 0;
        Measure.Frames("start area, walking and looking", frames: 3000, () =>
        {
            // Circle both fingers so every frame moves and turns.
            float a = frame++ * 0.02f;
            input.HoldFinger(1, new Vector2(300 + 80 * MathF.Cos(a), 200 + 80 * MathF.Sin(a)));
            input.HoldFinger(2, new Vector2(900 + 60 * MathF.Sin(a), 300 + 30 * MathF.Cos(a)));
            session.Step(Frame);
        });
    }

    private static readonly string[] CorridorDoors = ["door_train_enter", "door_train_in_01", "door_train_in_02", "door_train_in_03"];

    /// Continued from the switchboard's checkpoint (the train's lamps, hum and night outside on), the doors
    /// along the corridor opened, the statue out of the way (switched off: left on, it walks into the player
    /// and the walk measures a dead player): the player walks the corridor from the first car to the last and
    /// starts again at the first.
    private static void TrainCorridor()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("Save_game", 1);
        var session = Session(prefs, "con");
        var scene = session.Scene;
        scene.Find("qerm_173")?.SetActive(false);
        foreach (var name in CorridorDoors)
            if (scene.Find(name)?.GetComponent<trains_doors>() is { locked_now: false } door)
            {
                door.locked = true;
                door.opened_door();
            }
        for (int i = 0; i < 90; i++) session.Step(Frame); // the doors swing open

        var player = scene.Find("Player")!.Transform;
        var view = scene.Scripts.Find<ViewController>()!;
        float line = TrainPlan.RootPosition.Z + TrainPlan.CorridorLine, first = TrainPlan.RootPosition.X + 7f;
        float last = TrainPlan.RootPosition.X + TrainPlan.RearDoorX - 1f;
        void Restart()
        {
            player.Position = new Vector3(first, TrainEntrance.FloorTop + 1f, line);
            player.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
            view.spot = 90f;
            view.spoty = 0f;
        }
        Restart();
        var input = scene.Input;
        input.HoldFinger(1, new Vector2(300, 200));
        session.Step(Frame);
        input.HoldFinger(1, new Vector2(300, 300)); // the stick held straight ahead
        int walks = 0;
        float furthest = 0f;
        Measure.Frames("train corridor, walking end to end", frames: 3000, () =>
        {
            session.Step(Frame);
            furthest = MathF.Max(furthest, player.Position.X);
            if (player.Position.X < last) return;
            walks++;
            Restart();
        });
        var control = scene.Scripts.Find<UIControl>();
        Console.WriteLine($"  corridor walked to its end {walks} times (furthest x {furthest:0.0}), attempts left {control?.live}");
    }
}
