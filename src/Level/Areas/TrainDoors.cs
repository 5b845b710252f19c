using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Interaction;
using DarkCarriage.Game.Puzzles;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Texts;
using static DarkCarriage.Game.Interaction.ItemTypes;

namespace DarkCarriage.Level.Areas;

/// How a hinged door swings: the yaw it stands at shut and the yaw it turns to when open (degrees).
public readonly record struct DoorSwing(float ShutYaw, float OpenYaw);

/// How a drawer slides: its local position shut and pulled out.
public readonly record struct DrawerSlide(Vector3 Shut, Vector3 Open);

/// The train's doors and drawers. A door object stands on its hinge line at floor level with its leaf
/// reaching along its local +x; the leaf's collider is on the object itself (so it swings with it) and its
/// look is the child "visual". Each carries `trains_doors`, an audio source and its two labels.
public static class TrainDoors
{
    public const string OpenState = "train_open_door";
    public const string CloseState = "train_close_door";
    public const float LeafThickness = 0.05f;
    public const float SwingDegrees = 95f;

    public static readonly Surface Leaf = new(new Vector4(0.36f, 0.22f, 0.13f, 1f), Surfaces.WoodMaterial);
    public static readonly Surface GangwayLeaf = new(new Vector4(0.34f, 0.36f, 0.34f, 1f), Surfaces.PaintedMetalMaterial);

    /// A door of the pointer's door row or one that a key opens.
    /// `lockedBy` none: an ordinary closed door; otherwise locked until that key is used on it.
    /// `swingSign` +1 turns the leaf to the right of its facing, −1 to the left.
    public static SceneObject Hinged(LevelBuilder b, SceneObject parent, string name, Vector3 hinge, float shutYaw, float swingSign,
        Surface surface, InventoryItemType lockedBy, ActiveObject.ActivationType activation, Vector3 labelsAt,
        List<(SceneObject Door, DoorSwing Swing)> registry, float width = TrainPlan.DoorWidth - 0.04f)
    {
        float height = TrainPlan.DoorHeight - 0.04f;
        var size = new Vector3(width, height, LeafThickness);
        var centre = new Vector3(width / 2, height / 2, 0);
        var refusal = lockedBy == InventoryItemType.none ? null : StoryTexts.RefusalNeedKey;
        var door = Interactives.Interactive(b, parent, name, hinge, size, StoryTexts.LabelDoor, refusal,
            refusalEntry: refusal == null ? 12 : 0, labelsAt: labelsAt, colliderCentre: centre);
        door.Transform.LocalEulerAngles = new Vector3(0, shutYaw, 0);
        var active = door.GetComponent<ActiveObject>()!;
        active.itemForActivation = lockedBy;
        active.activationType = lockedBy == InventoryItemType.none ? ActiveObject.ActivationType.none : activation;
        door.AddComponent(new trains_doors { locked = false, locked_now = lockedBy != InventoryItemType.none });
        door.AddComponent(new AudioSource());
        if (activation == ActiveObject.ActivationType.PlayAnimation) door.AddComponent(new ClipPlayer { DefaultClip = OpenState });
        Look(b, door, size, centre, surface);
        registry.Add((door, new DoorSwing(shutYaw, shutYaw + swingSign * SwingDegrees)));
        return LevelBuilder.Movable(door);
    }

    /// A door that only scripts move (the entry door, the ghost doors, the secret panel): no labels.
    public static SceneObject Scripted(LevelBuilder b, SceneObject parent, string name, Vector3 hinge, float shutYaw, float width, float height,
        Surface surface)
    {
        var door = b.Group(name, parent, hinge);
        door.Transform.LocalEulerAngles = new Vector3(0, shutYaw, 0);
        var size = new Vector3(width, height, LeafThickness * 1.6f);
        var centre = new Vector3(width / 2, height / 2, 0);
        door.AddComponent(new Engine.Physics.BoxCollider { Size = size, Center = centre });
        door.AddComponent(new AudioSource());
        Look(b, door, size, centre, surface);
        return LevelBuilder.Movable(door);
    }

    /// The leaf: one box, which the model pass turns into a panelled door; solid, so a shut door hides the room behind it.
    private static void Look(LevelBuilder b, SceneObject door, Vector3 size, Vector3 centre, Surface surface) =>
        b.Prop(Interactives.VisualName, door, centre, size, surface).GetComponent<MeshRenderer>()!.Occludes = true;

    /// A drawer of the nightstand: "train_open_tumba" pulls it out along −z (towards the room).
    public static SceneObject Drawer(LevelBuilder b, SceneObject parent, string name, Vector3 shut, Vector3 size,
        List<(SceneObject Drawer, DrawerSlide Slide)> registry)
    {
        var drawer = Interactives.Interactive(b, parent, name, shut, size, StoryTexts.LabelDrawer, null, refusalEntry: 12,
            labelsAt: new Vector3(0, size.Y / 2 + 0.25f, -0.4f));
        drawer.AddComponent(new trains_doors { locked = true, locked_now = false });
        drawer.AddComponent(new AudioSource());
        b.Prop(Interactives.VisualName, drawer, Vector3.Zero, size, Leaf);
        registry.Add((drawer, new DrawerSlide(shut, shut + new Vector3(0, 0, -size.Z * 0.8f))));
        return LevelBuilder.Movable(drawer);
    }
}
