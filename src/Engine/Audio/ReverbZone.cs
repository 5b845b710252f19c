using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Audio;

/// How a room rings: its reverb's decay time (to −60 dB), its size (the spacing of the echoes, 1 for a
/// room of a few metres), the frequency above which its walls swallow the echoes, and how much of it is heard.
public readonly record struct RoomAcoustics(float Decay, float Size, float Damping, float Wet)
{
    /// Out of doors or nowhere in particular: almost dry.
    public static readonly RoomAcoustics Open = new(0.4f, 1f, 5000f, 0.05f);
}

/// A volume of the level that rings as its room does while the listener stands in it; the smallest
/// volume that holds the listener wins, so a compartment inside a carriage sounds as the compartment.
public sealed class ReverbZone : Component
{
    public Aabb Bounds { get; set; }
    public RoomAcoustics Room { get; set; } = RoomAcoustics.Open;
}
