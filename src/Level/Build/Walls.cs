using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Build;

/// A gap in a wall: from `Start` to `End` along the wall, from the wall's foot up to `Top`.
public readonly record struct Opening(float Start, float End, float Top);

/// Walls with door gaps, built as the solid pieces between the gaps and a lintel over each.
public static class Walls
{
    /// A wall along x (at z from zA to zB), from x0 to x1, between heights y0 and y1.
    public static void AlongX(LevelBuilder b, string name, SceneObject parent, float zA, float zB, float x0, float x1, float y0, float y1,
        Surface surface, params Opening[] openings) =>
        Build(b, name, parent, x0, x1, y0, y1, surface, openings, (s, e, lo, hi) => (new Vector3(s, lo, zA), new Vector3(e, hi, zB)));

    /// A wall along z (at x from xA to xB), from z0 to z1, between heights y0 and y1.
    public static void AlongZ(LevelBuilder b, string name, SceneObject parent, float xA, float xB, float z0, float z1, float y0, float y1,
        Surface surface, params Opening[] openings) =>
        Build(b, name, parent, z0, z1, y0, y1, surface, openings, (s, e, lo, hi) => (new Vector3(xA, lo, s), new Vector3(xB, hi, e)));

    private static void Build(LevelBuilder b, string name, SceneObject parent, float from, float to, float y0, float y1, Surface surface,
        Opening[] openings, Func<float, float, float, float, (Vector3, Vector3)> corners)
    {
        var sorted = openings.OrderBy(o => o.Start).ToArray();
        float at = from;
        for (int i = 0; i < sorted.Length; i++)
        {
            var o = sorted[i];
            if (o.Start > at) Piece(b, $"{name}_{i}", parent, surface, corners(at, o.Start, y0, y1));
            if (o.Top < y1) Piece(b, $"{name}_{i}_lintel", parent, surface, corners(o.Start, o.End, o.Top, y1));
            at = o.End;
        }
        if (to > at) Piece(b, $"{name}_{sorted.Length}", parent, surface, corners(at, to, y0, y1));
    }

    private static void Piece(LevelBuilder b, string name, SceneObject parent, Surface surface, (Vector3 A, Vector3 B) c) =>
        b.Slab(name, parent, c.A, c.B, surface);
}
