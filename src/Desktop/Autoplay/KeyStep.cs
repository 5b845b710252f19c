using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Desktop.Autoplay;

/// Presses keys one after another, each down for one step and up for the next few.
public sealed class KeyStep(string describe, params HostKey[] keys) : BotStep
{
    private const int FramesPerKey = 8;

    public override string Describe => describe;

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        int index = bot.StepFrames / FramesPerKey;
        if (index >= keys.Length) return BotStatus.Done;
        if (bot.StepFrames % FramesPerKey == 0) devices.SetHeld(keys[index], true);
        return BotStatus.Running;
    }
}
