using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Build;

/// The level's simple motions as animator states: hinged doors turning about their own up axis, drawers
/// and panels sliding, and the player's climbs along fixed world points.
public static class MotionClips
{
    public const float DoorSeconds = 1.1f;
    public const float DrawerSeconds = 0.45f;

    /// A state that turns the object from one yaw to another (degrees, about its own parent's up axis).
    public static Animator Turn(SceneObject o, string state, float fromYaw, float toYaw, float seconds = DoorSeconds)
    {
        var clip = new AnimationClip(state, seconds).Rotation("", (0f, new Vector3(0, fromYaw, 0)), (seconds, new Vector3(0, toYaw, 0)));
        return AnimatorOf(o, seconds).AddState(state, clip);
    }

    /// A state that moves the object between two local positions.
    public static Animator Slide(SceneObject o, string state, Vector3 from, Vector3 to, float seconds = DrawerSeconds)
    {
        var clip = new AnimationClip(state, seconds).Position("", (0f, from), (seconds, to));
        return AnimatorOf(o, seconds).AddState(state, clip);
    }

    /// An opening and a closing state for a hinged door.
    public static Animator Hinge(SceneObject door, float shutYaw, float openYaw, string openState, string closeState)
    {
        Turn(door, openState, shutYaw, openYaw);
        return Turn(door, closeState, openYaw, shutYaw);
    }

    /// An opening and a closing state for a drawer.
    public static Animator Drawer(SceneObject drawer, Vector3 shut, Vector3 open, string openState, string closeState)
    {
        Slide(drawer, openState, shut, open);
        return Slide(drawer, closeState, open, shut);
    }

    /// A hand's idle breathing: a slow loop that bobs the object a little about where it rests and tilts it.
    public static AnimationClip Sway(string name, Vector3 rest, Vector3 bob, float degrees, float seconds)
    {
        float q = seconds / 4f;
        return new AnimationClip(name, seconds, loop: true)
            .Position("", (0f, rest), (q, rest + bob), (2 * q, rest), (3 * q, rest - bob), (seconds, rest))
            .Rotation("", (0f, Vector3.Zero), (q, new Vector3(degrees, degrees * 0.5f, 0)), (2 * q, Vector3.Zero),
                (3 * q, new Vector3(-degrees, -degrees * 0.5f, 0)), (seconds, Vector3.Zero));
    }

    /// A clip that carries an unparented object through world points at an even pace.
    public static AnimationClip Path(string name, float seconds, IReadOnlyList<Vector3> points)
    {
        var clip = new AnimationClip(name, seconds);
        if (points.Count == 0) return clip;
        var keys = new (float, Vector3)[points.Count];
        for (int i = 0; i < points.Count; i++) keys[i] = (points.Count == 1 ? 0f : seconds * i / (points.Count - 1), points[i]);
        return clip.Position("", keys);
    }

    // Blending over a whole swing starts every state from wherever the object stands, so a door turned
    // back half-way swings back from there instead of jumping to the far end first.
    private static Animator AnimatorOf(SceneObject o, float blend) => o.GetComponent<Animator>() ?? o.AddComponent(new Animator { CrossFade = blend });
}
