using DarkCarriage.Desktop.Autoplay;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level;

namespace DarkCarriage.Tests.Level.Proof;

/// The autoplay bot in-process, one fixed step at a time, with a hook after every step.
public sealed class BotRun
{
    public const int Width = 1280, Height = 720;

    private readonly StepRunner _runner;
    private readonly DeviceFrame _devices = new();

    public BotRun(IPreferences? preferences = null, string? language = "en")
    {
        Log = new DebugLog();
        Session = new GameSession(preferences ?? new MemoryPreferences(), Log, 1);
        var input = new HostInput(new KeyBindings());
        GameBindings.Configure(input, Session);
        Pilot = new AutoPilot(GamePlan.Build(language), input, Log);
        Guard = new FrameGuard(Log);
        _runner = new StepRunner(Session, input, Pilot, Guard);
    }

    public GameSession Session { get; }
    public Scene Scene => Session.Scene;
    public AutoPilot Pilot { get; }
    public DebugLog Log { get; }
    public FrameGuard Guard { get; }

    /// Steps until the bot is done (or gives up) or `frames` have run.
    public void Play(int frames, Action<BotRun>? afterStep = null)
    {
        for (int i = 0; i < frames && !Pilot.Finished && Pilot.FailedAt == null; i++)
        {
            _devices.Clear();
            _runner.Run(_devices, Width, Height);
            afterStep?.Invoke(this);
        }
    }
}
