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
        bool aimed = BotBody.Aim(bot, devices, AimPoint(target, bot.StepFrames), 2.5f);
        // Something else in the way of the view's centre (a drawer above the one wanted): back off a little.
        if (aimed && bot.StepFrames % 90 > 60 && bot.Pointer?.hitGameObject != target) devices.SetHeld(HostKey.S, true);
        var pointer = bot.Pointer;
        if (aimed && pointer?.hitGameObject == target && pointer.mayActiveObject)
        {
            devices.SetHeld(HostKey.E, true);
            _pressedAt = bot.StepFrames;
        }
        return BotStatus.Running;
    }

    /// The middle of the object, then now and again a point lower or higher on it, in case the middle
    /// is hidden behind something else from where the bot stands.
    private static System.Numerics.Vector3 AimPoint(Engine.Scene.SceneObject target, int frame)
    {
        var centre = PlayerPlacement.Centre(target);
        if (target.GetComponentInChildren<Engine.Physics.Collider>() is not { } c) return centre;
        float lift = ((frame / 90) % 3) switch { 1 => -0.3f, 2 => 0.3f, _ => 0f };
        return centre + new System.Numerics.Vector3(0, lift * c.Bounds.Size.Y, 0);
    }
}
