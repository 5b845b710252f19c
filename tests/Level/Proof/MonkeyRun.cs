namespace DarkCarriage.Tests.Level.Proof;

/// One monkey game: from the menu's "play" into the level, then random play with the rules checked after
/// every step.
public static class MonkeyRun
{
    /// Places a run may open at, one per area of the level.
    public static readonly string[] Openings =
    [
        "start_floor", "main_shit", "door_train_in_01", "door_106", "Dashboard", "box_zagadga_floor", "door_final",
    ];

    public static Monkey Play(int seed, int frames, List<string>? broken = null)
    {
        var monkey = new Monkey(seed, Openings);
        monkey.Idle(300);
        monkey.Tap("Play");
        monkey.Idle(460);
        monkey.Run(frames, m =>
        {
            if (broken == null) return;
            foreach (var b in Invariants.Broken(m.Scene)) broken.Add($"seed {seed}, frame {m.Session.FramesRun}: {b}");
        });
        return monkey;
    }
}
