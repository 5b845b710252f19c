using System.Numerics;

namespace DarkCarriage.Engine.Audio;

/// How loud, how far left or right and how dull a 3D source sounds to a listener.
public static class SpatialSound
{
    /// Closer than this a source counts as centred (no pan jumps when it sits on the listener).
    private const float CentreRadius = 0.05f;

    /// The cutoff of a source heard close by and in front: nothing taken away.
    public const float OpenCutoff = 20000f;

    /// The cutoff at a source's far radius: the air and the distance have taken the highs.
    public const float FarCutoff = 2500f;

    /// A source right behind the listener has its cutoff scaled by this (the head shadows it).
    public const float BehindDullness = 0.55f;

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

    /// The low-pass cutoff in Hz: open within `min`, falling evenly in octaves to FarCutoff at `max`, and
    /// duller the further the source lies behind the listener.
    public static float Cutoff(Vector3 source, Vector3 listener, Vector3 listenerForward, float min, float max)
    {
        var toSource = source - listener;
        float distance = toSource.Length();
        if (!float.IsFinite(distance)) return FarCutoff;
        float far = Math.Clamp((distance - min) / (max - min), 0f, 1f);
        float cutoff = OpenCutoff * MathF.Pow(FarCutoff / OpenCutoff, far);
        if (distance < CentreRadius) return cutoff;
        float behind = Math.Clamp(-Vector3.Dot(toSource / distance, listenerForward), 0f, 1f);
        return cutoff * (1f - (1f - BehindDullness) * behind);
    }
}
