using System.Numerics;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Player;

namespace DarkCarriage.Tests.Harness;

/// Walks the player through the real level with the walking joystick held forward, turning the view towards
/// each point in turn, and notes where it fell, climbed out of the way or got stuck.
public sealed class RouteWalker(GameHarness h)
{
    private const int Finger = 7;
    private const float Reached = 0.25f;
    private const float Slack = 0.3f;

    /// How far the player walks in one step at full deflection (3 m/s), for the step budgets.
    public const float StepLength = 3f * GameHarness.Frame;
    private static readonly Vector2 Hold = new(300, 300);

    public List<string> Problems { get; } = new();
    public int Frames { get; private set; }

    private Transform Player => h.Find("Player")!.Transform;

    public void StandAt(float x, float z, float floor)
    {
        Player.Position = new Vector3(x, floor + 1f, z);
        h.Step();
    }

    public RouteWalker Walk(params Leg[] legs)
    {
        // The stick takes a finger only while the player stands on something.
        var body = h.Find("Player")!.GetComponent<CharacterController>()!;
        for (int i = 0; i < 30 && !body.IsGrounded; i++) h.Step();
        h.TouchDown(Finger, Hold.X, Hold.Y);
        h.Step();
        h.TouchMove(Finger, Hold.X, Hold.Y + 100);
        float floor = Player.Position.Y - 1f;
        for (int i = 0; i < legs.Length && Problems.Count == 0; i++)
        {
            WalkLeg(i, legs[i], floor);
            floor = legs[i].Floor;
        }
        h.TouchUp(Finger);
        h.Step();
        return this;
    }

    private void WalkLeg(int index, Leg leg, float fromFloor)
    {
        float low = MathF.Min(fromFloor, leg.Floor) + 1f - Slack, high = MathF.Max(fromFloor, leg.Floor) + 1f + Slack;
        var target = new Vector2(leg.X, leg.Z);
        float distance = Vector2.Distance(Flat(Player.Position), target);
        int budget = (int)(distance / StepLength * 1.6f) + 40;
        for (int f = 0; f < budget; f++)
        {
            var p = Player.Position;
            var to = target - Flat(p);
            if (to.Length() < Reached)
            {
                if (MathF.Abs(p.Y - (leg.Floor + 1f)) > 0.05f) Problems.Add($"leg {index}: at {p} the floor should be {leg.Floor}");
                return;
            }
            Face(MathF.Atan2(to.X, to.Y) * Euler.Rad2Deg);
            h.Step();
            Frames++;
            float y = Player.Position.Y;
            if (y < low || y > high)
            {
                Problems.Add($"leg {index}: height {y} left {low}..{high} at {Player.Position}");
                return;
            }
        }
        Problems.Add($"leg {index}: stuck at {Player.Position} on the way to {target}");
    }

    private void Face(float yaw)
    {
        var view = h.Script<ViewController>()!;
        view.spot = yaw;
        view.spoty = 0f;
        Player.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
    }

    /// Whether a ray straight down from the player meets a solid right under its feet.
    public bool OnFloor()
    {
        var p = Player.Position;
        var body = h.Find("Player")!.GetComponent<CharacterController>()!;
        body.Enabled = false;
        bool hit = h.Scene.Physics.Raycast(p, -Vector3.UnitY, out var floor, 3f, hitTriggers: false);
        body.Enabled = true;
        return hit && MathF.Abs(p.Y - 1f - floor.Point.Y) < 0.05f;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
