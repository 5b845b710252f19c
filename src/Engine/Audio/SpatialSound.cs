using System.Numerics;

namespace DarkCarriage.Engine.Audio;

/// How loud and how far left or right a 3D source sounds to a listener.
public static class SpatialSound
{
    /// Closer than this a source counts as centred (no pan jumps when it sits on the listener).
    private const float CentreRadius = 0.05f;

    /// Full gain within `min`, falling off as min/d and tapering to silence at `max`.
    public static float Attenuation(float distance, float min, float max)
    {
        if (!float.IsFinite(distance)) return 0f;
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        float taper = (max - distance) / (max - min);
        return min / distance * taper;
    }

    /// −1 fully left, 0 ahead or behind, 1 fully right, from the listener's right-hand axis.
    public static float Pan(Vector3 source, Vector3 listener, Vector3 listenerRight)
    {
        var toSource = source - listener;
        float length = toSource.Length();
        if (length < CentreRadius || !float.IsFinite(length)) return 0f;
        return Math.Clamp(Vector3.Dot(toSource / length, listenerRight), -1f, 1f);
    }

    /// Gain factor and pan of `source` heard by a listener at `listener` facing with `listenerRight`.
    public static (float Gain, float Pan) Mix(AudioSource source, Vector3 listener, Vector3 listenerRight)
    {
        if (!source.Spatial) return (1f, 0f);
        var at = source.Transform.Position;
        float gain = Attenuation(Vector3.Distance(at, listener), source.MinDistance, source.MaxDistance);
        return (gain, Pan(at, listener, listenerRight));
    }
}
