using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Build;

/// Which way a flight of stairs climbs, in world axes.
public enum Climb
{
    East,
    West,
    North,
    South,
}

/// Flights of stairs in any of the four directions, and the invisible curbs that keep the player on
/// catwalks and open stair edges.
public static class Flights
{
    /// How far a step box reaches below its tread, so the flight's underside reads as a solid stringer.
    private const float StepDepth = 0.45f;
    public const float CurbHeight = 1.15f;

    /// A flight whose lowest step starts at `foot` (x, z of the first riser; y of the floor below it) and climbs
    /// `steps` steps of `rise` over `run` each towards `climb`. The top tread lies at foot.Y + steps × rise.
    /// `innerCurb` puts a curb along the side of the flight given by sign (+1 right, −1 left, 0 none) of the climb.
    public static void Flight(LevelBuilder b, string name, SceneObject parent, Vector3 foot, Climb climb, int steps,
        float rise, float run, float width, Surface surface, int curbSide = 0)
    {
        var along = Along(climb);
        var across = new Vector3(along.Z, 0, -along.X); // right of the climb
        for (int i = 0; i < steps; i++)
        {
            float top = foot.Y + rise * (i + 1);
            var near = foot + along * (run * i);
            var far = foot + along * (run * (i + 1));
            var a = near - across * (width / 2);
            var c = far + across * (width / 2);
            b.Slab($"{name}_{i:00}", parent, new Vector3(a.X, top - StepDepth, a.Z), new Vector3(c.X, top, c.Z), surface);
            if (curbSide != 0)
            {
                var edge = across * (curbSide * width / 2);
                var p = near + edge;
                var q = far + edge;
                Curb(b, $"{name}_{i:00}_curb", parent, new Vector3(p.X, top, p.Z), new Vector3(q.X, top, q.Z));
            }
        }
    }

    /// An invisible wall along the segment from a to b (same height), curb-high, so nobody walks off the edge.
    public static SceneObject Curb(LevelBuilder b, string name, SceneObject parent, Vector3 a, Vector3 c)
    {
        const float thickness = 0.08f;
        var min = Vector3.Min(a, c) - new Vector3(thickness / 2, 0, thickness / 2);
        var max = Vector3.Max(a, c) + new Vector3(thickness / 2, CurbHeight, thickness / 2);
        var o = b.Group(name, parent, (min + max) * 0.5f);
        o.AddComponent(new BoxCollider { Size = max - min });
        return o;
    }

    /// A rusty rail with posts along a level edge, and the curb that holds the player.
    public static void Railing(LevelBuilder b, SceneObject root, string name, Vector3 from, Vector3 to)
    {
        Curb(b, name + "_curb", root, from, to);
        var mid = (from + to) / 2;
        var span = to - from;
        float length = span.Length();
        var size = MathF.Abs(span.X) > MathF.Abs(span.Z) ? new Vector3(length, 0.05f, 0.05f) : new Vector3(0.05f, 0.05f, length);
        b.Prop(name, root, mid + new Vector3(0, 1.0f, 0), size, Surfaces.Rust);
        int posts = Math.Max(2, (int)(length / 1.5f) + 1);
        for (int i = 0; i < posts; i++)
            b.Prop($"{name}_post_{i}", root, Vector3.Lerp(from, to, i / (posts - 1f)) + new Vector3(0, 0.5f, 0), new Vector3(0.04f, 1f, 0.04f), Surfaces.Rust);
    }

    public static Vector3 Along(Climb climb) => climb switch
    {
        Climb.East => Vector3.UnitX,
        Climb.West => -Vector3.UnitX,
        Climb.North => Vector3.UnitZ,
        _ => -Vector3.UnitZ,
    };
}
