using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Tests.Harness;

/// Walks the real level as a desktop player does: W held while the mouse turns the view towards each point
/// in turn (W let go while the turn is large). Notes where the player fell, climbed out of the way, got
/// stuck, or moved through something solid between two steps.
public sealed class KeyWalker(GameHarness h)
{
    private const float Reached = 0.3f;
    private const float Slack = 0.3f;
    private const float MostTurnPerStep = 10f;
    private const float WalkWithin = 30f;

    public List<string> Problems { get; } = new();

    private SceneObject Player => h.Find("Player")!;

    public KeyWalker Walk(params Leg[] legs)
    {
        float floor = Player.Transform.Position.Y - 1f;
        for (int i = 0; i < legs.Length && Problems.Count == 0; i++)
        {
            WalkLeg(legs[i], floor);
            floor = legs[i].Floor;
        }
        h.Hold(HostKey.W, false);
        h.Step(10);
        return this;
    }

    private void WalkLeg(Leg leg, float fromFloor)
    {
        float low = MathF.Min(fromFloor, leg.Floor) + 1f - Slack, high = MathF.Max(fromFloor, leg.Floor) + 1f + Slack;
        var target = new Vector2(leg.X, leg.Z);
        int budget = (int)(Vector2.Distance(Flat(Player.Transform.Position), target) / RouteWalker.StepLength * 1.6f) + 60;
        for (int f = 0; f < budget; f++)
        {
            var from = Player.Transform.Position;
            var to = target - Flat(from);
            if (to.Length() < Reached)
            {
                if (MathF.Abs(from.Y - (leg.Floor + 1f)) > 0.05f) Problems.Add($"at ({leg.X}, {leg.Z}) {from} the floor should be {leg.Floor}");
                return;
            }
            // Where the view looks now, mid-drag included.
            var forward = Player.Transform.Forward;
            float yaw = MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg, pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Euler.Rad2Deg;
            float turn = Euler.Wrap360(MathF.Atan2(to.X, to.Y) * Euler.Rad2Deg - yaw + 180f) - 180f;
            h.Hold(HostKey.W, MathF.Abs(turn) < WalkWithin);
            if (MathF.Abs(turn) > 0.5f || MathF.Abs(pitch) > 0.5f)
                h.MoveMouse(new Vector2(Math.Clamp(turn, -MostTurnPerStep, MostTurnPerStep), pitch) / (0.1f * Speed));
            h.Step();
            var now = Player.Transform.Position;
            if (now.Y < low || now.Y > high)
            {
                Problems.Add($"on the way to ({leg.X}, {leg.Z}) the height {now.Y} left {low}..{high} at {now}");
                return;
            }
            if (ThroughSolid(from, now) is { } solid)
            {
                Problems.Add($"on the way to ({leg.X}, {leg.Z}) passed through {solid} between {from} and {now}");
                return;
            }
        }
        Problems.Add($"stuck at {Player.Transform.Position} on the way to ({leg.X}, {leg.Z})");
    }

    private float Speed => h.Preferences.GetFloat("Speed_Views") is > 0f and var s ? s : 1f;

    /// The name of a solid the player's centre crossed in one step, if any.
    private string? ThroughSolid(Vector3 from, Vector3 to)
    {
        var step = to - from;
        float length = step.Length();
        if (length < 1e-4f) return null;
        var body = Player.GetComponent<CharacterController>()!;
        body.Enabled = false;
        bool hit = h.Scene.Physics.Raycast(from, step, out var solid, length, hitTriggers: false);
        body.Enabled = true;
        return hit ? solid.Object?.Name ?? "a solid" : null;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
