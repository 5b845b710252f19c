using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Level;

namespace DarkCarriage.Tests.Harness;

/// Runs the real scene 0 frame by frame with scripted fingers, as a player would play it.
public sealed class GameHarness
{
    public const float Frame = 1f / 60f;
    private const int TapFinger = 900;

    public GameHarness(IPreferences? preferences = null, int seed = 7, int width = 1280, int height = 720)
    {
        Preferences = preferences ?? new MemoryPreferences();
        Log = new DebugLog();
        Session = new GameSession(Preferences, Log, seed);
        Resize(width, height);
        Session.SceneLoaded += s => s.Input.SetScreenSize(width, height);
    }

    public GameSession Session { get; }
    public Scene Scene => Session.Scene;
    public IPreferences Preferences { get; }
    public DebugLog Log { get; }

    public void Resize(int width, int height) => Scene.Input.SetScreenSize(width, height);

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) Session.Step(dt);
    }

    /// Steps whole frames until `seconds` of game time have passed.
    public void StepSeconds(float seconds, float dt = Frame) => Step((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);

    public void TouchDown(int id, float x, float y) => Scene.Input.HoldFinger(id, new Vector2(x, y));

    public void TouchMove(int id, float x, float y) => Scene.Input.HoldFinger(id, new Vector2(x, y));

    public void TouchUp(int id) => Scene.Input.LiftFinger(id);

    public SceneObject? Find(string name) => Scene.Find(name);

    public T? Script<T>() where T : Script => Scene.Scripts.Find<T>();

    /// Taps an interface object at the centre of its rectangle: down this frame, up the next.
    public void Tap(string name)
    {
        var rect = Find(name)?.GetComponent<UiRect>() ?? throw new InvalidOperationException("no UI object named " + name);
        var (min, size) = rect.ScreenRect;
        var centre = min + size / 2;
        TouchDown(TapFinger, centre.X, centre.Y);
        Step();
        TouchUp(TapFinger);
        Step();
    }
}
