using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Desktop.Autoplay;

/// Waits for the game: a number of seconds, or until a condition holds.
public sealed class WaitStep(string describe, Func<BotContext, bool>? until = null, float seconds = 0f, float timeoutSeconds = 60f) : BotStep
{
    public override string Describe => describe;
    public override int TimeoutFrames => (int)(timeoutSeconds * 60f);

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        if (bot.StepFrames < seconds * 60f) return BotStatus.Running;
        return until == null || until(bot) ? BotStatus.Done : BotStatus.Running;
    }
}
