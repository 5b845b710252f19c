using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Areas;

/// What a player sees through each doorway meant to be seen through: on its far side a floor, walls that
/// close the space within a few rooms' length, and a lamp whose light reaches the first steps beyond, so an
/// open door never shows a black nothing.
public class DoorwayViewTests
{
    private static readonly GameHarness Level = new();

    public static TheoryData<string, float, float, float, float, float> Doorways => new()
    {
        // Name, the middle of the doorway on its threshold (x, floor, z), and the way looked through (x, z).
        { "start to the stairwell", 201f, 146.762f, 138f, 0f, 1f },
        { "stairwell to the start", 201f, 146.762f, 138f, 0f, -1f },
        { "stairwell foot to the entrance", 201f, 117.113f, 138f, 0f, -1f },
        { "entrance to the stairwell foot", 201f, 117.113f, 138f, 0f, 1f },
        { "entrance to the train", 208f, 117.113f, 131.15f, 1f, 0f },
        { "train to the entrance", 208f, 117.113f, 131.15f, -1f, 0f },
        { "vestibule to the corridor", 211.85f, 117.113f, 131.15f, 1f, 0f },
        { "car 1 to car 2", 237.5f, 117.113f, 131.15f, 1f, 0f },
        { "car 2 to car 1", 237.5f, 117.113f, 131.15f, -1f, 0f },
        { "car 2 to car 3", 267.2f, 117.113f, 131.15f, 1f, 0f },
        { "car 3 to car 2", 267.2f, 117.113f, 131.15f, -1f, 0f },
        { "corridor to the rear vestibule", 294.05f, 117.113f, 131.15f, 1f, 0f },
        { "corridor to 101", 214.1f, 117.113f, 132.45f, 0f, 1f },
        { "corridor to 102", 217.3f, 117.113f, 132.45f, 0f, 1f },
        { "corridor to 103", 221.1f, 117.113f, 132.45f, 0f, 1f },
        { "corridor to 104", 252f, 117.113f, 132.45f, 0f, 1f },
        { "corridor to 106", 291.97f, 117.113f, 132.45f, 0f, 1f },
        { "corridor to the room whose door swings by itself", 245.8f, 117.113f, 132.45f, 0f, 1f },
        { "105 to 106", 290.12f, 117.113f, 133.4f, 1f, 0f },
        { "106 to 105", 290.12f, 117.113f, 133.4f, -1f, 0f },
        { "entrance to the west hall", 194.2f, 115.33f, 131.15f, -1f, 0f },
        { "west hall to the entrance", 194.2f, 115.33f, 131.15f, 1f, 0f },
        { "west hall to the class room", 179.85f, 115.33f, 131.16f, -1f, 0f },
        { "class room to the west hall", 179.85f, 115.33f, 131.16f, 1f, 0f },
        { "class room to the labyrinth room", 170f, 115.33f, 139.85f, 0f, 1f },
        { "labyrinth room to the class room", 170f, 115.33f, 139.85f, 0f, -1f },
        { "labyrinth room to the shaft", 160.15f, 115.33f, 146f, -1f, 0f },
        { "shaft to the labyrinth room", 160.15f, 115.33f, 146f, 1f, 0f },
        { "shaft to the monster hall", 146f, 100.678f, 141f, -1f, 0f },
        { "monster hall to the shaft", 146f, 100.678f, 141f, 1f, 0f },
        { "monster hall to the last door", 100.15f, 100.678f, 146f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Doorways))]
    public void Beyond_the_doorway_a_floor_walls_and_a_lamp_show(string doorway, float x, float floor, float z, float lookX, float lookZ)
    {
        var physics = Level.Scene.Physics;
        var look = new Vector3(lookX, 0, lookZ);
        var step = new Vector3(x, floor, z) + look * 1.5f;
        Assert.True(physics.Raycast(step + Vector3.UnitY, -Vector3.UnitY, out var under, 1.5f, hitTriggers: false), $"{doorway}: no floor beyond");
        Assert.InRange(under.Point.Y, floor - 0.3f, floor + 1f); // level, or the first of a flight of steps

        // Straight on, to both sides and above, the space beyond ends in something solid (the longest hall is 46 m).
        var eye = new Vector3(x, floor + 1.6f, z) + look * 0.3f;
        var side = new Vector3(-lookZ, 0, lookX);
        foreach (var way in new[] { look, Vector3.Normalize(look + side), Vector3.Normalize(look - side), Vector3.Normalize(look + Vector3.UnitY) })
            Assert.True(physics.Raycast(eye, way, out _, 60f, hitTriggers: false), $"{doorway}: open to nothing towards {way}");

        var lit = step + Vector3.UnitY;
        Assert.True(LampReaching(Level.Scene, lit), $"{doorway}: no lamp reaches {lit}");
    }

    /// A point light of the level (its part of the train may be off until the player comes near) in whose
    /// range `p` lies, with nothing solid between but doors.
    private static bool LampReaching(Scene scene, Vector3 p)
    {
        // Past this share of its range a lamp gives less than a tenth of its light.
        foreach (var root in scene.Roots)
            if (LampReaching(scene, root, p)) return true;
        return false;
    }

    private const float Reach = 0.8f;

    private static bool LampReaching(Scene scene, SceneObject o, Vector3 p)
    {
        if (o.GetComponent<LightSource>() is { Kind: LightKind.Point, Intensity: > 0f } light && !IsHeld(o))
        {
            var at = o.Transform.Position;
            float d = Vector3.Distance(at, p);
            if (d < Reach * light.Range && Clear(scene, p, at)) return true;
        }
        foreach (var child in o.Children)
            if (LampReaching(scene, child, p)) return true;
        return false;
    }

    /// Nothing solid between `from` and `to` but doors, which open.
    private static bool Clear(Scene scene, Vector3 from, Vector3 to)
    {
        var dir = Vector3.Normalize(to - from);
        float left = Vector3.Distance(from, to);
        while (scene.Physics.Raycast(from, dir, out var hit, left, hitTriggers: false))
        {
            if (hit.Object?.Name.Contains("door", StringComparison.Ordinal) != true) return false;
            float past = hit.Distance + 0.01f;
            from += dir * past;
            left -= past;
        }
        return true;
    }

    // The flashlight and the dawn's light are the player's, not the room's.
    private static bool IsHeld(SceneObject o)
    {
        for (var t = o; t != null; t = t.Parent)
            if (t.Name is "Player" or "final_outside") return true;
        return false;
    }
}
