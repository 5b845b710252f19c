using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Build;

/// Doors that swing on a hinge: the door object sits at the hinge and carries the collider, so its
/// animator turns the leaf and the collider together.
public static class Doors
{
    public const float Width = 1.1f;
    public const float Height = 2.15f;
    private const float Thickness = 0.07f;
    private const float SwingSeconds = 1.1f;
    public const string SwingOpenClip = "swing_open";
    private static readonly Vector4 Handle = new(0.55f, 0.5f, 0.4f, 1f);

    /// A door object at the hinge, facing `yaw` when shut (the leaf reaches along its local +x).
    public static SceneObject Hinge(LevelBuilder b, SceneObject parent, string name, Vector3 hinge, float yaw)
    {
        var door = b.Group(name, parent, hinge);
        door.AddComponent(new BoxCollider { Center = LeafCentre, Size = LeafSize });
        return Turn(door, yaw);
    }

    /// An interactive door at the hinge: tagged and labelled for the pointer (labels as children 0 and 1).
    public static SceneObject Interactive(LevelBuilder b, SceneObject parent, string name, Vector3 hinge, float yaw, LocalisedText aim,
        LocalisedText? refusal, int refusalEntry)
    {
        var door = Interactives.Interactive(b, parent, name, hinge, LeafSize, aim, refusal, refusalEntry,
            new Vector3(Width / 2, 1.5f, 0.3f), LeafCentre);
        return Turn(door, yaw);
    }

    private static readonly Vector3 LeafCentre = new(Width / 2, Height / 2, 0);
    private static readonly Vector3 LeafSize = new(Width, Height, Thickness);

    private static SceneObject Turn(SceneObject door, float yaw)
    {
        door.Transform.LocalRotation = LevelBuilder.Facing(yaw);
        return door;
    }

    /// The visible leaf and handle, added after any label children the door must have first; the leaf is solid,
    /// so a shut door hides the room behind it.
    public static void Leaf(LevelBuilder b, SceneObject door, Surface surface)
    {
        b.Prop(door.Name + "_leaf", door, new Vector3(Width / 2, Height / 2, 0), new Vector3(Width, Height, Thickness), surface)
            .GetComponent<MeshRenderer>()!.Occludes = true;
        b.Prop(door.Name + "_handle", door, new Vector3(Width - 0.12f, 1.0f, -0.06f), new Vector3(0.1f, 0.03f, 0.05f), Handle);
        LevelBuilder.Movable(door);
    }

    /// Animator states that swing the door from shut by `swing` degrees and back.
    public static Animator Animate(SceneObject door, float yaw, float swing, string open, string? close = null)
    {
        var animator = door.AddComponent(new Animator());
        animator.AddState(open, new AnimationClip(open, SwingSeconds).Rotation("", (0f, new Vector3(0, yaw, 0)), (SwingSeconds, new Vector3(0, yaw + swing, 0))));
        if (close != null)
            animator.AddState(close, new AnimationClip(close, SwingSeconds).Rotation("", (0f, new Vector3(0, yaw + swing, 0)), (SwingSeconds, new Vector3(0, yaw, 0))));
        door.AddComponent(new AudioSource());
        return animator;
    }

    /// A clip player that swings the door open once (for a door opened by using an item on it).
    public static ClipPlayer SwingOnce(SceneObject door, float yaw, float swing)
    {
        var player = door.AddComponent(new ClipPlayer());
        player.AddClip(new AnimationClip(SwingOpenClip, SwingSeconds).Rotation("", (0f, new Vector3(0, yaw, 0)), (SwingSeconds, new Vector3(0, yaw + swing, 0))));
        return player;
    }
}
