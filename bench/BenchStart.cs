using DarkCarriage.Level;

namespace DarkCarriage.Bench;

/// Brings a fresh session to the point where the player walks in the level.
public static class BenchStart
{
    public static void EnterLevel(GameSession session)
    {
        session.Step(1f / 60f);
    }
}
