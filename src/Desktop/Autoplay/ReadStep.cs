using DarkCarriage.Desktop.Input;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Autoplay;

/// Looks at a written clue until it has read it (the bot reads whatever comes into its sight). A clue that is not there
/// (or cannot be read from here) is a dead end: the step gives up.
public sealed class ReadStep(string clue, string describe) : BotStep
{
    public override string Describe => describe;
    public override int TimeoutFrames => 60 * 10;

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        if (bot.Memory.Recall(clue) != null) return BotStatus.Done; // read on sight
        if (bot.Scene.Find(clue) is not { Destroyed: false } o) return BotStatus.Failed;
        BotBody.Aim(bot, devices, PlayerPlacement.Centre(o), 2f);
        return BotStatus.Running;
    }
}
