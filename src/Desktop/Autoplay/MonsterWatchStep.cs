using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Game.Creatures;

namespace DarkCarriage.Desktop.Autoplay;

/// What a player who has watched the monster for a while does before making for the last door: stand off
/// its runs, keep an eye on it, and set out the moment it comes to a stand after running, when it stays
/// put long enough to get past. A monster out of the hall (gone into the pit) or never seen running after a
/// long watch is no reason to wait any longer.
public sealed class MonsterWatchStep : BotStep
{
    private const float StillPerFrame = 0.005f;
    private const int StillFrames = 30;
    private const int LongestWatch = 60 * 90;
    private const float OutOfTheHall = 5f;
    private bool _seenRunning;
    private int _stillFor;
    private Vector3 _was;

    public override string Describe => "watch the monster until it stops";
    public override int TimeoutFrames => LongestWatch + 60;

    public override void Begin(BotContext bot)
    {
        _seenRunning = false;
        _stillFor = 0;
        _was = Monster(bot)?.Transform.Position ?? Vector3.Zero;
    }

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        if (Monster(bot) is not { } monster || bot.Player is not { } player) return BotStatus.Done;
        var at = monster.Transform.Position;
        if (player.Transform.Position.Y - at.Y > OutOfTheHall || bot.StepFrames > LongestWatch) return BotStatus.Done;
        var moved = at - _was;
        _was = at;
        moved.Y = 0f;
        if (moved.Length() > StillPerFrame)
        {
            _seenRunning = true;
            _stillFor = 0;
        }
        else _stillFor++;
        BotBody.Aim(bot, devices, at + new Vector3(0, 1f, 0), 3f);
        return _seenRunning && _stillFor >= StillFrames ? BotStatus.Done : BotStatus.Running;
    }

    private static new_monster? Monster(BotContext bot) =>
        bot.Scene.Scripts.Find<new_monster>() is { IsLive: true } m && m.Owner.ActiveInHierarchy ? m : null;
}
