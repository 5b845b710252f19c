using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Build;

/// A side of a box-shaped room: south and north run along x at the low and high z, west and east along z
/// at the low and high x.
public enum Side { South, North, West, East }

/// The shell of a box-shaped room: a floor, a ceiling and walls inside its bounds, named after the room
/// ("class" gives class_floor, class_wall_east, ...). A wall stands inside the bounds, `wall` thick, from the
/// floor's top to the ceiling unless told otherwise, with its openings (sorted along the wall) left free.
/// Each call builds its piece at once, so an area's pieces come in the order it names them.
public sealed class Room(LevelBuilder b, SceneObject root, string name, Vector2 min, Vector2 max, float floorTop, float ceiling, float wall)
{
    /// The floor slab, `depth` deep under the floor's top.
    public Room Floor(Surface surface, float depth, string part = "floor")
    {
        b.Slab($"{name}_{part}", root, new Vector3(min.X, floorTop - depth, min.Y), new Vector3(max.X, floorTop, max.Y), surface);
        return this;
    }

    /// The ceiling slab, from the ceiling's height up to `top`.
    public Room Ceiling(Surface surface, float top, string part = "ceiling")
    {
        b.Slab($"{name}_{part}", root, new Vector3(min.X, ceiling, min.Y), new Vector3(max.X, top, max.Y), surface);
        return this;
    }

    /// A wall from the floor's top to the ceiling.
    public Room Wall(Side side, Surface surface, params ReadOnlySpan<Opening> openings) =>
        Wall(side, surface, floorTop, ceiling, "", openings);

    /// A wall, or one band of it, from `bottom` to `top`; `band` is added to its name ("_low", "_top").
    public Room Wall(Side side, Surface surface, float bottom, float top, string band, params ReadOnlySpan<Opening> openings)
    {
        string wallName = $"{name}_wall_{side.ToString().ToLowerInvariant()}{band}";
        switch (side)
        {
            case Side.South: Walls.Build(b, root, wallName, true, min.X, max.X, min.Y, min.Y + wall, bottom, top, openings, surface); break;
            case Side.North: Walls.Build(b, root, wallName, true, min.X, max.X, max.Y - wall, max.Y, bottom, top, openings, surface); break;
            case Side.West: Walls.Build(b, root, wallName, false, min.Y, max.Y, min.X, min.X + wall, bottom, top, openings, surface); break;
            default: Walls.Build(b, root, wallName, false, min.Y, max.Y, max.X - wall, max.X, bottom, top, openings, surface); break;
        }
        return this;
    }

    /// A wall with nothing cut in it, as one slab of exactly the wall's name.
    public Room SolidWall(Side side, Surface surface)
    {
        string wallName = $"{name}_wall_{side.ToString().ToLowerInvariant()}";
        var (lo, hi) = side switch
        {
            Side.South => (new Vector3(min.X, floorTop, min.Y), new Vector3(max.X, ceiling, min.Y + wall)),
            Side.North => (new Vector3(min.X, floorTop, max.Y - wall), new Vector3(max.X, ceiling, max.Y)),
            Side.West => (new Vector3(min.X, floorTop, min.Y), new Vector3(min.X + wall, ceiling, max.Y)),
            _ => (new Vector3(max.X - wall, floorTop, min.Y), new Vector3(max.X, ceiling, max.Y)),
        };
        b.Slab(wallName, root, lo, hi, surface);
        return this;
    }
}
