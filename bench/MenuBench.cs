using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Level;

namespace DarkCarriage.Bench;

/// The main menu once its buttons are up, with the cursor wandering over them: the interface's logic per frame.
public static class MenuBench
{
    public static void Run()
    {
        var session = new GameSession(new MemoryPreferences(), new DebugLog(), 7);
        session.Scene.Input.SetScreenSize(1280, 720);
        for (int i = 0; i < 320; i++) session.Step(1f / 60f);
        var input = session.Scene.Input;
        int frame = 0;
        Measure.Frames("main menu shown, cursor moving", frames: 3000, () =>
        {
            float a = frame++ * 0.03f;
            input.SetMouse(new Vector2(640 + 200 * MathF.Cos(a), 360 + 150 * MathF.Sin(a)), false);
            session.Step(1f / 60f);
        });
    }
}
