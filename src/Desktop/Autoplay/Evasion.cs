using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Game.Creatures;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Areas;

namespace DarkCarriage.Desktop.Autoplay;

/// What a wary player does when the statue comes down the train's corridor: slip into the nearest open
/// compartment on their own side of it, wait at the far wall until it has gone by, walk back to where
/// they fled from (the step under way may want them there), then carry on.
public sealed class Evasion
{
    private const float TooClose = 9f;
    private const float GoneBy = 12f;
    /// A statue standing still or at a window is passed at this distance and more.
    private const float PassBy = 3.5f;
    private const int LongestWait = 60 * 25;
    private WalkStep? _hiding;
    private WalkStep? _back;
    private Vector3 _fledFrom;
    private int _frames;
    private bool _inPlace;
    private bool _inTheWay;

    /// Where a statue stood that did not move for a whole wait: a player tries to slip past it then.
    private Vector3? _waitedOut;

    /// Back from a hideout farther than this from where the flight began.
    private const float FledFar = 2f;

    /// Forgets a flight under way (a death ended it).
    public void Reset()
    {
        _hiding = null;
        _back = null;
        _waitedOut = null;
    }

    private bool StillWhereItWaited(Vector3 statue) => _waitedOut is { } p && Flat(statue - p) < 0.5f;

    /// True while it has the devices this step (the plan's step waits).
    public bool Tick(BotContext bot, DeviceFrame devices)
    {
        if (bot.Player is not { ActiveInHierarchy: true } player || bot.Eye == null) return Stop();
        if (bot.Scene.Scripts.Find<qerm_173>() is not { IsLive: true } statue || !statue.Owner.ActiveInHierarchy) return Stop();
        var at = player.Transform.Position;
        var from = statue.Transform.Position;
        float distance = Flat(at - from);
        if (_hiding == null)
        {
            if (distance > TooClose || MathF.Abs(at.Y - from.Y) > 2.5f || !InCorridor(at)) return WalkBack(bot, devices);
            bool coming = Coming(statue, at);
            if (!coming && (distance > PassBy || StillWhereItWaited(from))) return WalkBack(bot, devices);
            if (Hideout(bot, at, from) is not { } spot) return WalkBack(bot, devices);
            bot.Log.Write($"autoplay: the statue is {distance:0.0} m away: hiding in a compartment");
            if (_back == null) _fledFrom = at;
            _back = null;
            _hiding = new WalkStep("hide from the statue", _ => spot, arriveWithin: 0.35f);
            _hiding.Begin(bot);
            _frames = 0;
            _inPlace = false;
            _inTheWay = !coming;
        }
        _frames++;
        // One that stood in the way is still there however far the hideout is: wait until it walks on.
        bool over = _inTheWay ? Walking(statue) : distance > GoneBy;
        if (_frames > LongestWait && _inTheWay) _waitedOut = from;
        if (_frames > LongestWait || (_inPlace && over)) return Hidden(bot, at);
        bot.StepFrames = _frames;
        if (!_inPlace) _inPlace = _hiding.Tick(bot, devices) != BotStatus.Running;
        else BotBody.Aim(bot, devices, from + new Vector3(0, 1.5f, 0), 3f); // keep an eye on it
        return true;
    }

    private bool Stop()
    {
        _hiding = null;
        _back = null;
        return false;
    }

    /// The hiding is over: back to where the flight began, when it led far from there.
    private bool Hidden(BotContext bot, Vector3 at)
    {
        _hiding = null;
        if (Flat(at - _fledFrom) <= FledFar) return false;
        bot.Log.Write("autoplay: back to where it fled from");
        _back = new WalkStep("back to where it fled from", _ => _fledFrom, arriveWithin: 0.5f);
        _frames = 0;
        _back.Begin(bot);
        return true;
    }

    private bool WalkBack(BotContext bot, DeviceFrame devices)
    {
        if (_back == null) return false;
        bot.StepFrames = _frames++;
        if (_back.Tick(bot, devices) == BotStatus.Running && _frames <= _back.TimeoutFrames) return true;
        _back = null;
        return false;
    }

    /// The far end of the nearest compartment whose door stands open, on the player's side of the statue.
    private static Vector3? Hideout(BotContext bot, Vector3 at, Vector3 statue)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (var c in TrainPlan.Compartments)
        {
            float doorX = TrainPlan.RootPosition.X + c.Centre + c.DoorOffset;
            if (MathF.Sign(doorX - statue.X) != MathF.Sign(at.X - statue.X) || MathF.Abs(doorX - statue.X) < 3f) continue;
            if (!Open(bot, c.Number)) continue;
            float d = MathF.Abs(doorX - at.X);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = new Vector3(TrainPlan.RootPosition.X + c.Centre, TrainPlan.RootPosition.Y + TrainPlan.Floor,
                TrainPlan.RootPosition.Z + TrainPlan.CompartmentBack - 0.8f);
        }
        return best;
    }

    private static bool Open(BotContext bot, int number)
    {
        var door = bot.Scene.Find(number == 101 ? "train_door_01" : $"door_{number}");
        if (door == null) return false;
        if (door.GetComponent<trains_doors>() is { locked: true }) return true;
        return door.GetComponent<ClipPlayer>() is { CurrentClip: not null };
    }

    private static bool Walking(qerm_173 statue) => statue.agent is { } a && a.Velocity.LengthSquared() > 0.04f;

    /// Chasing, hunting, or walking this way.
    private static bool Coming(qerm_173 statue, Vector3 at)
    {
        if (statue.search_p || statue.kill) return true;
        if (!statue.search || statue.hiden || statue.waiting_s) return false;
        var forward = statue.Transform.Forward;
        var toPlayer = at - statue.Transform.Position;
        return forward.X * toPlayer.X + forward.Z * toPlayer.Z > 0f;
    }

    private static bool InCorridor(Vector3 at)
    {
        float z = at.Z - TrainPlan.RootPosition.Z;
        float x = at.X - TrainPlan.RootPosition.X;
        return z > TrainPlan.CorridorNear && z < TrainPlan.CorridorFar && x > TrainPlan.Cars[0].Start && x < TrainPlan.RearDoorX;
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
