/*
 * Plans a route when the step begins, then each tick steers towards the next corner by turning the
 * view and holding W once roughly facing it. The route search treats shut but unlocked doors as
 * passable, so the walk itself has to open those it meets. A periodic progress check replans and
 * starts a short backing-off manoeuvre, which takes over the movement keys until it runs out.
 */
using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Game.Puzzles;

namespace DarkCarriage.Desktop.Autoplay;

/// Walks to a point along the player's routes, looking where it goes, opening shut doors in the way and
/// working itself loose when it sticks.
public sealed class WalkStep(string describe, Func<BotContext, Vector3?> target, float arriveWithin = 0.6f) : BotStep
{
    private const float CornerReached = 0.25f;
    private const float WalkWhenWithinDegrees = 30f;
    private const int StuckCheckFrames = 90;
    private const float StuckDistance = 0.3f;

    private readonly List<Vector3> _corners = new();
    private int _next;
    private Vector3 _lastCheck;
    private int _unstick;
    private int _stuckCount;
    private int _doorCooldown;

    public override string Describe => describe;

    public override void Begin(BotContext bot)
    {
        bot.Routes.Forget(); // doors may have opened since the last walk
        Plan(bot);
    }

    public override BotStatus Tick(BotContext bot, DeviceFrame devices)
    {
        if (bot.Player is not { } player || target(bot) is not { } goal) return BotStatus.Failed;
        var at = player.Transform.Position;
        // The player's position is taken as one unit above the feet, so the goal's height is
        // compared with at.Y - 1; the height limit stops a goal on another floor from counting as
        // reached.
        if (Flat(goal - at) <= arriveWithin && MathF.Abs(goal.Y - (at.Y - 1f)) < 2.6f) return BotStatus.Done;
        // Begin ignores a failed plan, so an empty route gets one more try here before the step
        // gives up.
        if (_corners.Count == 0 && !Plan(bot)) return BotStatus.Failed;
        while (_next < _corners.Count - 1 && Flat(_corners[_next] - at) < CornerReached) _next++;
        var corner = _next < _corners.Count ? _corners[_next] : goal;

        OpenDoorAhead(bot, devices);
        // Frame 0 only records the position; from frame 90 on, less than 0.3 of flat movement
        // since the last check counts as stuck.
        if (bot.StepFrames % StuckCheckFrames == 0)
        {
            if (bot.StepFrames > 0 && Flat(at - _lastCheck) < StuckDistance)
            {
                _unstick = 35;
                _stuckCount++;
                bot.Routes.Forget();
                Plan(bot);
            }
            _lastCheck = at;
        }
        if (_unstick > 0)
        {
            // Back off the edge it caught on, step aside (a different side each time), then try again.
            _unstick--;
            // From 35, the count drops before use: S is held for 34 to 16 (19 ticks), then a side
            // key for 15 to 0 (16 ticks).
            devices.SetHeld(HostKey.S, _unstick > 15);
            if (_unstick <= 15) devices.SetHeld(_stuckCount % 2 == 0 ? HostKey.A : HostKey.D, true);
            return BotStatus.Running;
        }
        var eye = at + new Vector3(0, 0.6f, 0);
        BotBody.Aim(bot, devices, new Vector3(corner.X, eye.Y, corner.Z), 4f, level: true);
        // Without an eye the error is 180 degrees, so W stays up.
        var (yawError, _) = bot.Eye is { } e ? BotBody.Errors(e.Eye, e.Forward, corner) : (180f, 0f);
        if (MathF.Abs(yawError) < WalkWhenWithinDegrees) devices.SetHeld(HostKey.W, true);
        return BotStatus.Running;
    }

    private bool Plan(BotContext bot)
    {
        _next = 0;
        if (bot.Player is not { } player || target(bot) is not { } goal) return false;
        bool found = bot.Routes.FindPath(bot.Scene, player.Transform.Position, goal, _corners);
        if (bot.Routes.BakeMilliseconds > 0) bot.Log.Write($"autoplay: ways baked in {bot.Routes.BakeMilliseconds:0} ms from {player.Transform.Position}: {string.Join(" ", _corners.Take(6))}");
        if (!found) bot.Log.Write($"autoplay: no way from {player.Transform.Position} to {goal}");
        return found;
    }

    /// A shut, unlocked door that the pointer rests on is opened with the action key.
    private void OpenDoorAhead(BotContext bot, DeviceFrame devices)
    {
        if (_doorCooldown > 0) { _doorCooldown--; return; }
        if (bot.Pointer is not { } pointer || pointer.hitGameObject?.GetComponent<trains_doors>() is not { } door) return;
        if (door.locked_now || door.locked || !pointer.mayActiveObject) return;
        devices.SetHeld(HostKey.E, true);
        // Keeps the key from being pressed again on each tick the pointer stays on the door.
        _doorCooldown = 45;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
