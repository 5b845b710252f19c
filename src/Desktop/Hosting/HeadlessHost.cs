using DarkCarriage.Desktop.Audio;
using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Desktop.Hosting;

/// The loop without a window: only the input script drives the game, step after step, as fast as possible.
/// With a sound recording, each step's sound is mixed and written as it would have been heard.
public sealed class HeadlessHost(StepRunner runner, HostOptions options, StopSignal stop, SoundCapture? sound = null)
{
    /// The bot gets this many steps (an hour of play) when no frame count is given.
    public const long AutoplayFrames = 60L * 60 * 60;

    /// With no frame count, the run ends on the step after the script's last event, or when the bot is done.
    public void Run(Level.GameSession session, long scriptLastFrame, Autoplay.AutoPilot? pilot = null)
    {
        long frames = options.Frames ?? (pilot != null ? AutoplayFrames : Math.Max(1, scriptLastFrame + 2));
        var devices = new DeviceFrame();
        while (runner.StepsRun < frames && !session.QuitRequested && !stop.Requested && pilot is not { Finished: true } && pilot?.FailedAt == null)
        {
            devices.Clear();
            var scene = session.Scene;
            runner.Run(devices, options.Width, options.Height);
            sound?.AfterStep(scene, session.Scene);
        }
    }
}
