using DarkCarriage.Engine.Audio;

namespace DarkCarriage.Desktop.Audio;

/// Where and how a voice sounds: its gain (0..1, with distance and walls), pan (−1 left .. 1 right), the
/// low-pass cutoff in Hz (distance, walls, behind), the share sent to the room's reverb, and its pitch.
public readonly record struct VoicePlacement(float Gain, float Pan, float Cutoff, float Send, float Pitch = 1f)
{
    /// In the listener's head: full level, centred, open, in the room.
    public static VoicePlacement Near(float gain) => new(gain, 0f, SpatialSound.OpenCutoff, gain);
}
