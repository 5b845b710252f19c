using DarkCarriage.Desktop.Input;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Timing;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Hosting;

/// One fixed logic step, the same with or without a window: screen size, the script's events,
/// the devices into the scene, then the session's step. While the host's menus show, the devices go to
/// them instead and the session does not step at all: no timer of any script moves. Nothing it runs may
/// throw out of it.
public sealed class StepRunner
{
    public const float Step = GameTime.FixedStep;

    private readonly GameSession _session;
    private readonly HostInput _input;
    private readonly IStepInput? _script;
    private readonly FrameGuard _guard;
    private readonly AccessibilityRules? _accessibility;
    private bool _menuWasOpen;

    public StepRunner(GameSession session, HostInput input, IStepInput? script, FrameGuard guard, HostMenu? menu = null,
        AccessibilityRules? accessibility = null)
    {
        _accessibility = accessibility;
        Menu = menu;
        _session = session;
        _input = input;
        _script = script;
        _guard = guard;
        session.SceneLoaded += _ => input.Reattach();
    }

    public HostMenu? Menu { get; }

    public GameSession Session => _session;

    /// Steps run so far, paused ones too; the input script's frame numbers count these.
    public long StepsRun { get; private set; }

    /// One step of `step` seconds (the fixed step unless a test's clock asks for a longer one).
    public void Run(DeviceFrame devices, int width, int height, float step = Step)
    {
        var scene = _session.Scene;
        try
        {
            scene.Input.SetScreenSize(width, height);
            _script?.Apply(StepsRun, scene, devices);
            if (Menu is { IsOpen: true } menu)
            {
                menu.Update(devices, width, height);
                _menuWasOpen = true;
            }
            else
            {
                // Nothing held across the menu presses anything in the game when it closes.
                if (_menuWasOpen) _input.Absorb(devices);
                _menuWasOpen = false;
                _input.Feed(scene, devices, step);
            }
        }
        catch (Exception e)
        {
            _guard.Report("input", e);
        }
        if (!_menuWasOpen)
        {
            try
            {
                _accessibility?.Apply(_session.Face);
                _session.Step(step);
                if (_session.HostSettingsWanted)
                {
                    _session.HostSettingsWanted = false;
                    Menu?.OpenSettings();
                }
                if (Menu is { IsOpen: true }) Menu.Remember(devices);
            }
            catch (Exception e)
            {
                _guard.Report("step", e);
            }
        }
        _session.HostScreen = Menu?.DumpScreen;
        StepsRun++;
    }
}
