using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;

namespace DarkCarriage.Bench;

/// Brings a fresh session through the menu to the point where the player walks in the level.
public static class BenchStart
{
    private const float Frame = 1f / 60f;

    /// Presses the menu's `button`: "Play" for a new game, "con" to continue from the stored checkpoint.
    public static void EnterLevel(GameSession session, string button = "Play")
    {
        Steps(session, 280); // the splash: the menu buttons appear at 5 s on the clock
        var play = session.Scene.Find(button)?.GetComponent<UiRect>()
                   ?? throw new InvalidOperationException("the menu has no button " + button);
        var (min, size) = play.ScreenRect;
        var centre = min + size / 2;
        session.Scene.Input.HoldFinger(77, centre);
        Steps(session, 1);
        session.Scene.Input.LiftFinger(77);
        for (int i = 0; i < 600 && session.Scene.Scripts.Find<graphic>() != null; i++) Steps(session, 1);
        if (session.Scene.Find("Player") is not { ActiveInHierarchy: true })
            throw new InvalidOperationException("the level did not start");
        Steps(session, 30);
    }

    private static void Steps(GameSession session, int frames)
    {
        for (int i = 0; i < frames; i++) session.Step(Frame);
    }
}
