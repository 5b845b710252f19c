using DarkCarriage.Desktop.Input;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Autoplay;

/// Looks at a named object until the pointer rests on it, then presses the action key once.
public sealed class UseStep(string name, string? describe = null) : BotStep
{
    private int _pressedAt = -1;

    public override string Describe => describe ?? "use " + name;
    public override int TimeoutFrames => 60 * 15;

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        if (_pressedAt >= 0) return bot.StepFrames > _pressedAt + 6 ? BotStatus.Done : BotStatus.Running;
        if (bot.Scene.Find(name) is not { } target) return BotStatus.Failed;
        bool aimed = BotBody.Aim(bot, devices, PlayerPlacement.Centre(target), 2.5f);
        var pointer = bot.Pointer;
        if (aimed && pointer?.hitGameObject == target && pointer.mayActiveObject)
        {
            devices.SetHeld(HostKey.E, true);
            _pressedAt = bot.StepFrames;
        }
        return BotStatus.Running;
    }
}
