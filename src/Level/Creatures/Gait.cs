using System.Numerics;
using DarkCarriage.Engine.Animation;

namespace DarkCarriage.Level.Creatures;

/// Keyframe shapes the creatures' clips share: swings, holds and one-way moves about a joint's x axis.
public static class Gait
{
    /// A loop swinging a joint about x between +a and −a, starting at `phase` (0..1) of the cycle.
    public static AnimationClip Swing(this AnimationClip clip, string path, float degrees, float phase = 0f, Vector3 rest = default)
    {
        float l = clip.Length;
        var keys = new (float, Vector3)[5];
        for (int i = 0; i < 5; i++)
        {
            float t = i / 4f;
            float angle = degrees * MathF.Sin((t + phase) * MathF.Tau);
            keys[i] = (t * l, rest + new Vector3(angle, 0, 0));
        }
        return clip.Rotation(path, keys);
    }

    /// A joint held at one turn for the whole clip.
    public static AnimationClip Hold(this AnimationClip clip, string path, Vector3 degrees) =>
        clip.Rotation(path, (0f, degrees), (clip.Length, degrees));

    /// A joint turning from one pose to another over the clip (an attack's thrust).
    public static AnimationClip Thrust(this AnimationClip clip, string path, Vector3 from, Vector3 to, float at = 0.4f) =>
        clip.Rotation(path, (0f, from), (clip.Length * at, to), (clip.Length, to));

    /// A body bobbing up and down twice a cycle by `height`.
    public static AnimationClip Bob(this AnimationClip clip, string path, Vector3 rest, float height)
    {
        float l = clip.Length;
        return clip.Position(path, (0f, rest), (l * 0.25f, rest + new Vector3(0, height, 0)), (l * 0.5f, rest),
            (l * 0.75f, rest + new Vector3(0, height, 0)), (l, rest));
    }
}
