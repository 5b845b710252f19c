using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Desktop.Autoplay;

/// One thing the bot does as a player would (walk somewhere, press a key, tap a button), step by step.
public abstract class BotStep
{
    /// What a watcher is told the bot is doing.
    public abstract string Describe { get; }

    /// Logic steps this may take before the bot gives up on it.
    public virtual int TimeoutFrames => 60 * 90;

    public virtual void Begin(BotContext bot) { }

    public abstract BotStatus Tick(BotContext bot, DeviceFrame devices);
}
