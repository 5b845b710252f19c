using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Autoplay;

/// The bot that plays the game with a player's own inputs: it works through its plan one step at a time,
/// laying keys, mouse and fingers over each logic step's devices, and says what it is doing in the log.
public sealed class AutoPilot(IReadOnlyList<BotStep> plan, HostInput host, DebugLog log) : IStepInput
{
    private readonly BotContext _bot = new(log);
    private int _index = -1;
    private BotStep? _current;

    public bool Finished { get; private set; }
    public string? FailedAt { get; private set; }

    /// What the bot is doing now, for the window's caption.
    public string Doing => _current?.Describe ?? (Finished ? "finished" : FailedAt != null ? "stopped: " + FailedAt : "");

    public void Apply(long frame, Scene scene, DeviceFrame devices)
    {
        _bot.Enter(scene, frame);
        _bot.CursorCaptured = host.CursorCaptured;
        if (!host.CursorCaptured) devices.CursorPosition = _bot.Cursor;
        if (Finished || FailedAt != null) return;
        if (_current == null && !Advance()) return;
        var status = _current!.Tick(_bot, devices);
        _bot.StepFrames++;
        if (status == BotStatus.Running && _bot.StepFrames > _current.TimeoutFrames) status = BotStatus.Failed;
        if (status == BotStatus.Done) _current = null;
        else if (status == BotStatus.Failed)
        {
            FailedAt = _current.Describe;
            log.Write($"autoplay: gave up at \"{FailedAt}\" after {_bot.StepFrames} steps");
            _current = null;
        }
    }

    private bool Advance()
    {
        if (++_index >= plan.Count)
        {
            Finished = true;
            log.Write("autoplay: finished");
            return false;
        }
        _current = plan[_index];
        _bot.StepFrames = 0;
        log.Write("autoplay: " + _current.Describe);
        _current.Begin(_bot);
        return true;
    }
}
