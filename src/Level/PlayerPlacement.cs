using System.Numerics;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Player;

namespace DarkCarriage.Level;

/// Development moves for replays and screenshots: put the player in front of a named object, standing on
/// the floor below that spot, or on the floor below a given point, or turn the view to an object. A name
/// that is not in the scene, or a point with no room below it, changes nothing. Only floors of the level's
/// rooms count: the top of a ceiling or a roof, and a puzzle's close-up stage, are looked through.
public static class PlayerPlacement
{
    public const float StandOff = 1.5f;
    private const float CastHeight = 1.2f;
    private const float CastReach = 200f;
    private const float EyeHeight = 0.6f;
    private const float Clearance = 0.003f;
    private const float PassThrough = 0.01f;
    /// How high above the floor the body must be free: a hair on the first try, a stair step on the
    /// second, so a spot on a flight of stairs is found when no flat one is. (Switches, not tables: a goto
    /// makes nothing, not even on its first use.)
    private const int Lifts = 2;

    private static float Lift(int i) => i == 0 ? 0.1f : 0.4f;

    /// The eight ways round an object (across, along), in the order they are tried: its front, back, sides,
    /// then corners.
    private const int Ways = 8;

    private static Vector2 Way(int i) => i switch
    {
        0 => new(0, 1), 1 => new(0, -1), 2 => new(1, 0), 3 => new(-1, 0),
        4 => new(0.7071f, 0.7071f), 5 => new(-0.7071f, 0.7071f), 6 => new(0.7071f, -0.7071f),
        _ => new(-0.7071f, -0.7071f),
    };

    public static bool GoTo(Scene scene, string name)
    {
        var target = scene.Find(name);
        var player = scene.Find("Player");
        if (target == null || player == null)
        {
            scene.Log.Write("goto skipped, no object named \"" + name + "\"");
            return false;
        }
        var body = SwitchOff(player, out bool bodyWasOn);
        var spot = FindSpot(scene, target, body);
        SwitchBack(body, bodyWasOn);
        if (spot is not { } stand)
        {
            scene.Log.Write("goto skipped, no floor in front of \"" + name + "\"");
            return false;
        }
        Put(player, stand);
        Face(player, Centre(target));
        return true;
    }

    /// Stands the player on the first floor below `point`, keeping the way they look: for spots no object
    /// marks, such as the middle of a catwalk.
    public static bool Stand(Scene scene, Vector3 point)
    {
        var player = scene.Find("Player");
        if (player == null) return false;
        var body = SwitchOff(player, out bool bodyWasOn);
        var spot = FloorBelow(scene, point, body);
        SwitchBack(body, bodyWasOn);
        if (spot is not { } stand)
        {
            scene.Log.Write(FormattableString.Invariant($"stand skipped, no room on a floor below ({point.X}, {point.Y}, {point.Z})"));
            return false;
        }
        Put(player, stand);
        return true;
    }

    /// A spot is looked for with the player's own capsule switched off: it is neither floor nor obstacle.
    private static CharacterController? SwitchOff(SceneObject player, out bool wasOn)
    {
        var body = player.GetComponent<CharacterController>();
        wasOn = body is { Enabled: true };
        if (body != null) body.Enabled = false;
        return body;
    }

    private static void SwitchBack(CharacterController? body, bool wasOn)
    {
        if (body != null) body.Enabled = wasOn;
    }

    private static Vector3? FloorBelow(Scene scene, Vector3 point, CharacterController? body)
    {
        if (OnFloorBelow(scene, point, body) is not { } stand) return null;
        for (int l = 0; l < Lifts; l++)
            if (Fits(scene, stand, body, Lift(l))) return stand;
        return null;
    }

    /// Where the body would stand on the first floor below `point`, or null over no floor.
    private static Vector3? OnFloorBelow(Scene scene, Vector3 point, CharacterController? body)
    {
        if (!RoomFloorBelow(scene, point, out var floor)) return null;
        return new Vector3(point.X, floor.Point.Y + Height(body) / 2 + Clearance, point.Z);
    }

    /// The first floor of a room straight below `from`, passing through whatever is none.
    private static bool RoomFloorBelow(Scene scene, Vector3 from, out RaycastHit floor)
    {
        var origin = from;
        float reach = CastReach;
        while (scene.Physics.Raycast(origin, -Vector3.UnitY, out floor, reach, hitTriggers: false))
        {
            if (floor.Object is { } surface && IsRoomFloor(surface)) return true;
            float under = MathF.Min(floor.Point.Y, floor.Collider?.Bounds.Min.Y ?? floor.Point.Y) - PassThrough;
            reach -= origin.Y - under;
            if (reach <= 0f) break;
            origin = new Vector3(origin.X, under, origin.Z);
        }
        floor = default;
        return false;
    }

    /// Part of one of the level's areas and not a ceiling or roof seen from above (the level names those so:
    /// "class_ceiling", "shaft_roof"; the train's walked roof is decks and plates, "roof_0", "gangway_1_roof_plate").
    private static bool IsRoomFloor(SceneObject surface)
    {
        if (surface.Name.EndsWith("ceiling", StringComparison.Ordinal) || surface.Name.EndsWith("_roof", StringComparison.Ordinal)) return false;
        for (var o = surface; o != null; o = o.Parent)
            if (o.GetComponent<RenderArea>() != null) return true;
        return false;
    }

    private static void Put(SceneObject player, Vector3 stand)
    {
        player.Transform.Position = stand;
        if (player.GetComponent<MoveController>() is { } move) move.moveDirection = Vector3.Zero;
    }

    public static bool Face(Scene scene, string name)
    {
        var target = scene.Find(name);
        var player = scene.Find("Player");
        if (target == null || player == null)
        {
            scene.Log.Write("face skipped, no object named \"" + name + "\"");
            return false;
        }
        Face(player, Centre(target));
        return true;
    }

    /// The middle of the object's collider (its own or a child's), or its position when it has none.
    public static Vector3 Centre(SceneObject o) =>
        o.GetComponentInChildren<Collider>() is { } c ? c.Bounds.Center : o.Transform.Position;

    private static void Face(SceneObject player, Vector3 point)
    {
        var eye = player.Transform.Position + new Vector3(0, EyeHeight, 0);
        var d = point - eye;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        if (flat < 1e-4f && MathF.Abs(d.Y) < 1e-4f) return;
        float yaw = MathF.Atan2(d.X, d.Z) * Euler.Rad2Deg;
        float pitch = -MathF.Atan2(d.Y, flat) * Euler.Rad2Deg;
        if (player.GetComponent<ViewController>() is { } view)
        {
            view.stop_view();
            view.spot = yaw;
            view.spoty = view.LimitPitch(pitch);
            pitch = view.spoty;
        }
        player.Transform.Rotation = Euler.ToQuaternion(pitch, yaw, 0f);
    }

    private static Vector3? FindSpot(Scene scene, SceneObject target, CharacterController? body)
    {
        var centre = Centre(target);
        var bounds = target.GetComponentInChildren<Collider>()?.Bounds;
        var front = Front(target, bounds);
        var side = new Vector2(front.Y, -front.X);
        Vector3? fallback = null;
        for (int l = 0; l < Lifts; l++)
        {
            float lift = Lift(l);
            for (int w = 0; w < Ways; w++)
            {
                var way = Way(w);
                var dir2 = front * way.Y + side * way.X;
                var dir = new Vector3(dir2.X, 0, dir2.Y);
                float reach = StandOff + (bounds is { } b ? HalfExtentAlong(b, dir) : 0f);
                var above = centre + dir * reach + new Vector3(0, CastHeight, 0);
                if (OnFloorBelow(scene, above, body) is not { } stand || !Fits(scene, stand, body, lift)) continue;
                if (Sees(scene, stand + new Vector3(0, EyeHeight, 0), centre, target)) return stand;
                fallback ??= stand;
            }
            if (fallback != null) return fallback;
        }
        return fallback;
    }

    /// The side to try first: across a flat object (a door, a board) the side its forward axis points to,
    /// else straight along its forward axis.
    private static Vector2 Front(SceneObject target, Aabb? bounds)
    {
        var f = target.Transform.Forward;
        var forward = new Vector2(f.X, f.Z);
        forward = forward.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(forward);
        if (bounds is not { } b) return forward;
        var size = b.Size;
        if (size.X < 0.5f * size.Z) return forward.X < 0 ? -Vector2.UnitX : Vector2.UnitX;
        if (size.Z < 0.5f * size.X) return forward.Y < 0 ? -Vector2.UnitY : Vector2.UnitY;
        return forward;
    }

    private static float HalfExtentAlong(in Aabb b, Vector3 dir)
    {
        var half = b.Size * 0.5f;
        return MathF.Abs(dir.X) * half.X + MathF.Abs(dir.Z) * half.Z;
    }

    private static float Height(CharacterController? body) => body?.Height ?? 2f;

    private static bool Fits(Scene scene, Vector3 stand, CharacterController? body, float lift)
    {
        float radius = body?.Radius ?? 0.35f, height = Height(body);
        var box = Aabb.FromCenter(stand + new Vector3(0, lift / 2, 0), new Vector3(2 * radius, height - lift, 2 * radius));
        return !scene.Physics.AnySolidOverlap(box, null);
    }

    /// Nothing solid between the eye and the object but the object itself.
    private static bool Sees(Scene scene, Vector3 eye, Vector3 centre, SceneObject target)
    {
        var d = centre - eye;
        float distance = d.Length();
        if (!scene.Physics.Raycast(eye, d, out var hit, distance - 0.05f, hitTriggers: false)) return true;
        return hit.Object is { } o && (o == target || o.IsDescendantOf(target));
    }
}
