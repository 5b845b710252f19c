using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Audio;

/// How each place of the level rings, and the call that marks a place with its room.
public static class Rooms
{
    /// Upholstered berths and panelling: short, dark, wooden.
    public static readonly RoomAcoustics Compartment = new(0.25f, 0.45f, 2800f, 0.22f);

    /// A long, narrow wooden passage: a little longer, with the flutter of its close walls.
    public static readonly RoomAcoustics Corridor = new(0.45f, 0.6f, 3500f, 0.25f);

    /// Concrete flights over one another: long and hard.
    public static readonly RoomAcoustics Stairwell = new(2.4f, 1.6f, 6000f, 0.38f);

    /// A hundred metres of rock and steel: the longest of all.
    public static readonly RoomAcoustics Shaft = new(4.2f, 2.8f, 4500f, 0.45f);

    /// Wide halls: large and far, the echoes spread.
    public static readonly RoomAcoustics Hall = new(1.8f, 2.2f, 5000f, 0.32f);

    /// A tiled hall or a plastered room of a few metres: bright and middling.
    public static readonly RoomAcoustics Room = new(0.9f, 1f, 7000f, 0.28f);

    /// The entrance platform and the tunnel: open concrete, a long but faint return.
    public static readonly RoomAcoustics Platform = new(1.5f, 2.4f, 4000f, 0.22f);

    /// Marks the box between `a` and `b` (world corners) as ringing as `room`.
    public static void Mark(LevelBuilder b, SceneObject parent, string name, System.Numerics.Vector3 a, System.Numerics.Vector3 c, in RoomAcoustics room)
    {
        var o = b.Group(name, parent, System.Numerics.Vector3.Zero);
        o.AddComponent(new ReverbZone { Bounds = new Aabb(System.Numerics.Vector3.Min(a, c), System.Numerics.Vector3.Max(a, c)), Room = room });
    }
}
