using System.Numerics;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Level;

namespace DarkCarriage.Tests.Level.Proof;

/// A seeded random player: keys, mouse, fingers (some at absurd coordinates) and taps of whatever button
/// is live, fed through the host's own input path one fixed step at a time. After the level starts it may
/// put the player at one of the level's places (a guided opening) so every area gets its share.
public sealed class Monkey
{
    public const int Width = 1280, Height = 720;

    private static readonly HostKey[] Keys = Enum.GetValues<HostKey>();
    private readonly Random _random;
    private readonly DeviceFrame _devices = new();
    private readonly StepRunner _runner;
    private readonly List<UiButton> _buttons = new();
    private readonly string[] _openings;
    private bool _opened;

    public Monkey(int seed, string[]? openings = null)
    {
        _random = new Random(seed);
        _openings = openings ?? [];
        Log = new DebugLog();
        Preferences = new MemoryPreferences();
        Session = new GameSession(Preferences, Log, seed);
        var input = new HostInput(new KeyBindings());
        GameBindings.Configure(input, Session);
        Guard = new FrameGuard(Log);
        _runner = new StepRunner(Session, input, null, Guard);
    }

    public GameSession Session { get; }
    public MemoryPreferences Preferences { get; }
    public DebugLog Log { get; }
    public FrameGuard Guard { get; }
    public Scene Scene => Session.Scene;

    /// Failures caught anywhere: the frame guard's and the scripts' own (logged by their isolation).
    public int Failures => Guard.Failures + Log.Lines.Count(l => l.Contains(" failed: ", StringComparison.Ordinal));

    public void Run(int frames, Action<Monkey>? check = null)
    {
        for (int i = 0; i < frames && !Session.QuitRequested; i++)
        {
            Act();
            _runner.Run(_devices, Width, Height);
            check?.Invoke(this);
        }
    }

    /// Taps a named interface object as a player would (down one step, up the next); false when it is not there.
    public bool Tap(string name)
    {
        if (Scene.Find(name) is not { ActiveInHierarchy: true } o || o.GetComponent<UiRect>() is not { } rect) return false;
        var (min, size) = rect.ScreenRect;
        _devices.ClearTouches();
        _devices.AddTouch(7, min + size / 2);
        _runner.Run(_devices, Width, Height);
        _devices.ClearTouches();
        _runner.Run(_devices, Width, Height);
        return true;
    }

    /// Steps with nothing pressed.
    public void Idle(int frames)
    {
        _devices.Clear();
        for (int i = 0; i < frames; i++) _runner.Run(_devices, Width, Height);
    }

    private void Act()
    {
        _devices.ClearMotion();
        int roll = _random.Next(100);
        if (roll < 12) _devices.SetHeld(Keys[_random.Next(Keys.Length)], _random.Next(2) == 0);
        else if (roll < 30) _devices.MouseDelta = new Vector2(_random.Next(-40, 41), _random.Next(-40, 41));
        else if (roll < 36) Finger();
        else if (roll < 40) TapSomeButton();
        else if (roll < 42) _devices.CursorHeld = !_devices.CursorHeld;
        else if (roll < 44) _devices.CursorPosition = new Vector2(_random.Next(Width), _random.Next(Height));
        else if (roll < 45) _devices.Wheel = _random.Next(-3, 4);
        else if (roll < 46) GuidedOpening();
        // Most steps the held keys simply go on walking.
        if (_random.Next(400) == 0) _devices.Clear();
    }

    private void Finger()
    {
        _devices.ClearTouches();
        if (_random.Next(3) == 0) return; // lifted
        var at = _random.Next(20) == 0
            ? new Vector2(_random.Next(2) == 0 ? 3e38f : -3e38f, _random.Next(2) == 0 ? float.MaxValue : -1e30f)
            : new Vector2(_random.Next(-50, Width + 50), _random.Next(-50, Height + 50));
        _devices.AddTouch(1 + _random.Next(3), at);
    }

    private void TapSomeButton()
    {
        _buttons.Clear();
        Collect(Scene.Roots, _buttons);
        if (_buttons.Count == 0) return;
        var button = _buttons[_random.Next(_buttons.Count)];
        if (button.Owner.GetComponent<UiRect>() is not { } rect) return;
        var (min, size) = rect.ScreenRect;
        _devices.ClearTouches();
        _devices.AddTouch(7, min + size / 2);
        _runner.Run(_devices, Width, Height);
        _devices.ClearTouches();
    }

    private static void Collect(IReadOnlyList<SceneObject> objects, List<UiButton> into)
    {
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy) continue;
            if (o.GetComponent<UiButton>() is { IsLive: true, Interactable: true } b) into.Add(b);
            Collect(o.Children, into);
        }
    }

    /// Once per run: the player is put 1.5 m in front of one of the named places.
    private void GuidedOpening()
    {
        if (_opened || _openings.Length == 0) return;
        if (Scene.Find("Player") is not { ActiveInHierarchy: true }) return;
        _opened = PlayerPlacement.GoTo(Scene, _openings[_random.Next(_openings.Length)]);
    }
}
