using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Timing;
using DarkCarriage.Level;

namespace DarkCarriage.Tests.Harness;

/// Runs the real scene 0 one host step at a time, as the window does: every step hands the devices
/// (fingers, keys, mouse, gamepad) to the host's `StepRunner`, so a test plays as a player would.
/// The partial files add the player's ways by concern: fingers, keys, the shell, the level, routes.
public sealed partial class GameHarness
{
    /// One logic step, the window's own.
    public const float Frame = GameTime.FixedStep;

    private int _width, _height;

    /// With `host` settings the host's own menu (pause, desktop settings) sits over the game, as in the window;
    /// `script` makes what feeds the runner before the devices every step (the bot, an input script).
    public GameHarness(IPreferences? preferences = null, int seed = 7, int width = 1280, int height = 720, DesktopSettings? host = null,
        Func<HostInput, DebugLog, IStepInput>? script = null)
    {
        Preferences = preferences ?? new MemoryPreferences();
        Log = new DebugLog();
        Session = new GameSession(Preferences, Log, seed);
        Resize(width, height);
        Session.SceneLoaded += s => s.Input.SetScreenSize(_width, _height);
        Settings = host;
        Input = new HostInput(host?.Keys ?? new KeyBindings());
        if (host != null)
        {
            Input.Follow(host);
            HostMenu = new HostMenu(Session, host);
        }
        GameBindings.Configure(Input, Session, HostMenu);
        Guard = new FrameGuard(Log);
        Runner = new StepRunner(Session, Input, script?.Invoke(Input, Log), Guard, HostMenu, host == null ? null : new AccessibilityRules(host));
    }

    /// The game under the host's menu, with the desktop settings as they start.
    public static GameHarness Hosted(DesktopSettings? settings = null) => new(host: settings ?? new DesktopSettings());

    public GameSession Session { get; }
    public Scene Scene => Session.Scene;
    public IPreferences Preferences { get; }
    public DebugLog Log { get; }
    public DesktopSettings? Settings { get; }
    public HostInput Input { get; }
    /// The host's pause and settings menu, when hosted.
    public HostMenu? HostMenu { get; }
    public FrameGuard Guard { get; }
    public StepRunner Runner { get; }

    public void Resize(int width, int height)
    {
        (_width, _height) = (width, height);
        Scene.Input.SetScreenSize(width, height);
    }

    /// Host steps with the devices as they are. A step that throws fails the test, where the window would
    /// log it and go on.
    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++)
        {
            int failures = Guard.Failures;
            Runner.Run(Devices, _width, _height, dt);
            EndMouseMotion();
            if (Guard.Failures != failures)
                throw new InvalidOperationException(Log.Lines.LastOrDefault(l => l.Contains(" failed (logged once", StringComparison.Ordinal)) ?? "a step failed");
        }
    }

    /// Steps whole frames until `seconds` of game time have passed.
    public void StepSeconds(float seconds, float dt = Frame) => Step((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    public SceneObject? Find(string name) => Scene.Find(name);

    public T? Script<T>() where T : Script => Scene.Scripts.Find<T>();
}
