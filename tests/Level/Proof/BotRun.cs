using DarkCarriage.Desktop.Autoplay;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level;
using DarkCarriage.Tests.Harness;

namespace DarkCarriage.Tests.Level.Proof;

/// The autoplay bot in-process, one fixed step at a time, with a hook after every step. What a step throws
/// is the frame guard's to count, as in the window.
public sealed class BotRun
{
    public const int Width = 1280, Height = 720;

    private readonly GameHarness _h;

    public BotRun(IPreferences? preferences = null, string? language = "en")
    {
        AutoPilot? pilot = null;
        _h = new GameHarness(preferences, seed: 1, script: (input, log) => pilot = new AutoPilot(GamePlan.Build(language), input, log));
        Pilot = pilot!;
    }

    public GameSession Session => _h.Session;
    public Scene Scene => _h.Scene;
    public AutoPilot Pilot { get; }
    public DebugLog Log => _h.Log;
    public FrameGuard Guard => _h.Guard;

    /// Steps until the bot is done (or gives up) or `frames` have run.
    public void Play(int frames, Action<BotRun>? afterStep = null)
    {
        for (int i = 0; i < frames && !Pilot.Finished && Pilot.FailedAt == null; i++)
        {
            _h.Devices.Clear();
            _h.Runner.Run(_h.Devices, Width, Height);
            afterStep?.Invoke(this);
        }
    }
}
