using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Level;

namespace DarkCarriage.Bench;

/// The start area with one finger walking and another looking, the way a player moves through it.
public static class WalkBench
{
    public static void Run()
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat("Speed_Views", 2f);
        var session = new GameSession(prefs, new DebugLog(), 7);
        var input = session.Scene.Input;
        input.SetScreenSize(1280, 720);
        BenchStart.EnterLevel(session);

        var input2 = session.Scene.Input;
        input2.HoldFinger(1, new Vector2(300, 200));
        input2.HoldFinger(2, new Vector2(900, 300));
        session.Step(1f / 60f);
        int frame = 0;
        Measure.Frames("start area, walking and looking", frames: 3000, () =>
        {
            // Circle both fingers so every frame moves and turns.
            float a = frame++ * 0.02f;
            input2.HoldFinger(1, new Vector2(300 + 80 * MathF.Cos(a), 200 + 80 * MathF.Sin(a)));
            input2.HoldFinger(2, new Vector2(900 + 60 * MathF.Sin(a), 300 + 30 * MathF.Cos(a)));
            session.Step(1f / 60f);
        });
    }
}
