using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Desktop.Hosting;

/// The loop without a window: only the input script drives the game, step after step, as fast as possible.
public sealed class HeadlessHost(StepRunner runner, HostOptions options, StopSignal stop)
{
    /// With no frame count, the run ends on the step after the script's last event.
    public void Run(Level.GameSession session, long scriptLastFrame)
    {
        long frames = options.Frames ?? Math.Max(1, scriptLastFrame + 2);
        var devices = new DeviceFrame();
        while (runner.StepsRun < frames && !session.QuitRequested && !stop.Requested)
        {
            devices.Clear();
            runner.Run(devices, options.Width, options.Height);
        }
    }
}
