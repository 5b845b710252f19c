using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Desktop.Autoplay;

/// A step the bot leaves out when its work is already done (a key taken, a door open): after a death the
/// leg is taken again from its checkpoint, over what the run has already achieved.
public sealed class Unless(Func<BotContext, bool> done, BotStep step) : BotStep
{
    private bool _skipped;

    public override string Describe => step.Describe;
    public override int TimeoutFrames => step.TimeoutFrames;

    public override void Begin(BotContext bot)
    {
        _skipped = done(bot);
        if (!_skipped) step.Begin(bot);
    }

    public override BotStatus Tick(BotContext bot, DeviceFrame devices) => _skipped ? BotStatus.Done : step.Tick(bot, devices);
}
