using System.Numerics;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Dump;
using DarkCarriage.Level;

namespace DarkCarriage.Tests.Desktop.Hosting;

/// The whole game behind the host's step, as the window runs it but without one: every step takes a
/// device frame (keys, mouse, gamepad, fingers), so tests press keys and push sticks as a player would.
public sealed class HostFixture
{
    public const int Width = 1280, Height = 720;

    public HostFixture(DesktopSettings? settings = null)
    {
        Log = new DebugLog();
        Session = new GameSession(new MemoryPreferences(), Log, 7);
        Settings = settings ?? new DesktopSettings();
        Input = new HostInput(Settings.Keys);
        Input.Follow(Settings);
        Menu = new HostMenu(Session, Settings);
        GameBindings.Configure(Input, Menu);
        Runner = new StepRunner(Session, Input, null, new FrameGuard(Log), Menu);
    }

    public DebugLog Log { get; }
    public GameSession Session { get; }
    public DesktopSettings Settings { get; }
    public HostInput Input { get; }
    public HostMenu Menu { get; }
    public StepRunner Runner { get; }

    /// What the devices hold during the next steps; cleared by Release.
    public DeviceFrame Devices { get; } = new();

    public UIControl Control => Session.Scene.Scripts.Find<UIControl>()!;

    public string Screen => Session.HostScreen ?? ShellDump.Screen(Session.Scene, Session.Scene.Scripts.Find<UIControl>());

    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Runner.Run(Devices, Width, Height);
    }

    /// Down for one step, then up for one.
    public void Press(HostKey key)
    {
        Devices.SetHeld(key, true);
        Step();
        Devices.SetHeld(key, false);
        Step();
    }

    public void Press(PadButton button)
    {
        Devices.SetHeld(button, true);
        Step();
        Devices.SetHeld(button, false);
        Step();
    }

    /// A finger on an interface object's centre for a step, then lifted.
    public void Tap(string name)
    {
        var (min, size) = Session.Scene.Find(name)!.GetComponent<UiRect>()!.ScreenRect;
        Devices.AddTouch(5, min + size / 2);
        Step();
        Devices.ClearTouches();
        Step();
    }

    /// Through the menu into play, with the player switched on.
    public void StartPlaying()
    {
        Step(320);
        Tap("Play");
        Step(460);
    }

    public Vector3 PlayerPosition => Session.Scene.Find("Player")!.Transform.Position;
}
