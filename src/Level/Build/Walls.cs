using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Build;

/// An opening in a wall: its span along the wall and its bottom and top.
public readonly record struct Opening(float From, float To, float Bottom, float Top);

/// Walls with doorways and windows cut out of them, as static slabs around the openings.
public static class Walls
{
    /// A wall running along x (between `z0` and `z1`) or, with `alongX` false, along z (between x values
    /// `z0` and `z1`), from `from` to `to`, with the openings (sorted, inside the span) left free.
    public static void Build(LevelBuilder b, SceneObject parent, string name, bool alongX, float from, float to, float z0, float z1,
        float bottom, float top, ReadOnlySpan<Opening> openings, Surface surface)
    {
        float cursor = from;
        int piece = 0;
        foreach (var o in openings)
        {
            if (o.From > cursor) Piece(b, parent, $"{name}_{piece++}", alongX, cursor, o.From, z0, z1, bottom, top, surface);
            if (o.Bottom > bottom) Piece(b, parent, $"{name}_{piece++}", alongX, o.From, o.To, z0, z1, bottom, o.Bottom, surface);
            if (o.Top < top) Piece(b, parent, $"{name}_{piece++}", alongX, o.From, o.To, z0, z1, o.Top, top, surface);
            cursor = MathF.Max(cursor, o.To);
        }
        if (to > cursor) Piece(b, parent, $"{name}_{piece}", alongX, cursor, to, z0, z1, bottom, top, surface);
    }

    private static void Piece(LevelBuilder b, SceneObject parent, string name, bool alongX, float a, float c, float z0, float z1,
        float bottom, float top, Surface surface)
    {
        var lo = alongX ? new Vector3(a, bottom, z0) : new Vector3(z0, bottom, a);
        var hi = alongX ? new Vector3(c, top, z1) : new Vector3(z1, top, c);
        b.Slab(name, parent, lo, hi, surface);
    }

    /// A horizontal slab from (x0, z0) to (x1, z1) with rectangular holes (x from, x to, z from, z to).
    public static void Deck(LevelBuilder b, SceneObject parent, string name, float x0, float x1, float z0, float z1, float bottom, float top,
        ReadOnlySpan<(float X0, float X1, float Z0, float Z1)> holes, Surface surface)
    {
        float cursor = x0;
        int piece = 0;
        foreach (var h in holes)
        {
            if (h.X0 > cursor) b.Slab($"{name}_{piece++}", parent, new Vector3(cursor, bottom, z0), new Vector3(h.X0, top, z1), surface);
            if (h.Z0 > z0) b.Slab($"{name}_{piece++}", parent, new Vector3(h.X0, bottom, z0), new Vector3(h.X1, top, h.Z0), surface);
            if (h.Z1 < z1) b.Slab($"{name}_{piece++}", parent, new Vector3(h.X0, bottom, h.Z1), new Vector3(h.X1, top, z1), surface);
            cursor = h.X1;
        }
        if (x1 > cursor) b.Slab($"{name}_{piece}", parent, new Vector3(cursor, bottom, z0), new Vector3(x1, top, z1), surface);
    }
}
