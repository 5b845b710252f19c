using System.Numerics;
using DarkCarriage.Desktop.Input;

namespace DarkCarriage.Desktop.Autoplay;

/// Walks a straight line where no floor shows on the way (the girder over the fallen deck), keeping
/// its eyes on the far end.
public sealed class StraightWalkStep(string describe, Vector3 to, float arriveWithin = 0.4f) : BotStep
{
    public override string Describe => describe;
    public override int TimeoutFrames => 60 * 30;

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        if (bot.Player is not { } player || bot.Eye is not { } eye) return BotStatus.Running;
        var d = to - player.Transform.Position;
        if (MathF.Sqrt(d.X * d.X + d.Z * d.Z) <= arriveWithin) return BotStatus.Done;
        BotBody.Aim(bot, devices, new Vector3(to.X, eye.Eye.Y, to.Z), 1f, level: true);
        var (yaw, _) = BotBody.Errors(eye.Eye, eye.Forward, to);
        if (MathF.Abs(yaw) < 6f) devices.SetHeld(HostKey.W, true);
        return BotStatus.Running;
    }
}
