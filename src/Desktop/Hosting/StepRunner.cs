using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Timing;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Hosting;

/// One fixed logic step, the same with or without a window: screen size, the script's events,
/// the devices into the scene, then the session's step. Nothing it runs may throw out of it.
public sealed class StepRunner
{
    public const float Step = GameTime.FixedStep;

    private readonly GameSession _session;
    private readonly HostInput _input;
    private readonly IStepInput? _script;
    private readonly FrameGuard _guard;

    public StepRunner(GameSession session, HostInput input, IStepInput? script, FrameGuard guard)
    {
        _session = session;
        _input = input;
        _script = script;
        _guard = guard;
        session.SceneLoaded += _ => input.Reattach();
    }

    /// Steps run so far; the input script's frame numbers count these.
    public long StepsRun { get; private set; }

    public void Run(DeviceFrame devices, int width, int height)
    {
        var scene = _session.Scene;
        try
        {
            scene.Input.SetScreenSize(width, height);
            _script?.Apply(StepsRun, scene, devices);
            _input.Feed(scene, devices, Step);
        }
        catch (Exception e)
        {
            _guard.Report("input", e);
        }
        try
        {
            _session.Step(Step);
        }
        catch (Exception e)
        {
            _guard.Report("step", e);
        }
        StepsRun++;
    }
}
