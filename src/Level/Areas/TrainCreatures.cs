using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using static DarkCarriage.Level.Areas.TrainPlan;

namespace DarkCarriage.Level.Areas;

/// What haunts the train: the statue with its way-points, kill volumes and companions, the decorative
/// statue at the rear, the ghost picture and the one-second apparition, and the door that swings by itself.
/// Positions are in the root's frame, the frame the creatures' own fixed places are given in.
public static class TrainCreatures
{
    public static readonly Vector3 StatueStart = new(76.98f, Floor, CorridorLine);
    public const float StatueHeight = 2.0f;

    private static readonly Surface Stone = new(new Vector4(0.55f, 0.53f, 0.48f, 1f), Surfaces.ConcreteMaterial);
    private static readonly Vector4 Pale = new(0.85f, 0.88f, 0.92f, 0.8f);

    /// The ghost's eleven places (upper row above the roof, lower row in the corridor).
    public static readonly Vector3[] GhostPlaces =
    [
        new(8.06665f, 7.00063f, 1.79647f), new(14.421f, 7.00063f, 1.79647f), new(29.369f, 7.00063f, 1.79647f),
        new(45.762f, 7.00063f, 1.79647f), new(58.461f, 7.00063f, 1.79647f), new(87.445f, 7.00063f, 1.79647f),
        new(81.082f, 1.401f, 1.8f), new(73.365f, 1.401f, 1.8f), new(51.348f, 1.401f, 1.8f), new(40.525f, 1.401f, 1.8f),
        new(33.179f, 1.401f, 1.8f),
    ];

    public static void Build(LevelBuilder b, TrainObjects train)
    {
        Statue(b, train);
        WayPoints(b, train);
        Companions(b, train);
        Ghosts(b, train);
        SwingingDoor(b, train);
        train.ViewCameras = b.Group("train_view_cameras", train.Root, Vector3.Zero);
    }

    private static void Statue(LevelBuilder b, TrainObjects train)
    {
        var statue = b.Group("qerm_173", train.Root, StatueStart);
        statue.AddComponent(new BoxCollider { Size = new Vector3(0.6f, StatueHeight, 0.6f), Center = new Vector3(0, StatueHeight / 2, 0), IsBody = true });
        statue.AddComponent(new AudioSource());
        StatueLook(b, statue);
        var hide = b.Group("hide", statue, Vector3.Zero);
        hide.AddComponent(new BoxCollider { Size = new Vector3(1.2f, StatueHeight, 1.2f), Center = new Vector3(0, StatueHeight / 2, 0), IsTrigger = true }).Enabled = false;
        train.Hide = hide;
        // Kill volumes: one behind it, one in front.
        for (int i = 0; i < 2; i++)
        {
            var kill = b.Group(i == 0 ? "qerm_kill_back" : "qerm_kill_front", statue, new Vector3(0, 0, i == 0 ? -0.55f : 0.55f));
            kill.AddComponent(new BoxCollider { Size = new Vector3(1.0f, StatueHeight, 0.7f), Center = new Vector3(0, StatueHeight / 2, 0), IsTrigger = true });
            kill.AddComponent(new AudioSource());
            train.KillTriggers.Add(kill);
        }
        train.Statue = LevelBuilder.Movable(statue);
    }

    /// A stone figure in a long coat, arms at its sides, facing its local +z.
    public static void StatueLook(LevelBuilder b, SceneObject statue)
    {
        var v = b.Group(Interactives.VisualName, statue, Vector3.Zero);
        b.Prop("coat", v, new Vector3(0, 0.7f, 0), new Vector3(0.5f, 1.4f, 0.36f), Stone, MeshShape.Cylinder);
        b.Prop("chest", v, new Vector3(0, 1.5f, 0), new Vector3(0.48f, 0.35f, 0.3f), Stone);
        b.Prop("head", v, new Vector3(0, 1.82f, 0.02f), new Vector3(0.24f, 0.3f, 0.26f), Stone, MeshShape.Sphere);
        b.Prop("arm_l", v, new Vector3(-0.3f, 1.1f, 0.03f), new Vector3(0.1f, 0.8f, 0.12f), Stone);
        b.Prop("arm_r", v, new Vector3(0.3f, 1.1f, 0.03f), new Vector3(0.1f, 0.8f, 0.12f), Stone);
        b.Prop("eye_l", v, new Vector3(-0.05f, 1.86f, 0.14f), new Vector3(0.035f, 0.02f, 0.01f), new Vector4(0.02f, 0.02f, 0.02f, 1f));
        b.Prop("eye_r", v, new Vector3(0.05f, 1.86f, 0.14f), new Vector3(0.035f, 0.02f, 0.01f), new Vector4(0.02f, 0.02f, 0.02f, 1f));
    }

    /// "target" in the first car, "target2" in the last, `target_now` in the middle car: trigger boxes from
    /// the floor up to head height, so the statue's ray meets them at whatever height it runs.
    private static void WayPoints(LevelBuilder b, TrainObjects train)
    {
        var group = b.Group("qerm_targets", train.Root, Vector3.Zero);
        train.Targets = group;
        train.Target = WayPoint(group, "target", new Vector3(12.0f, Floor, CorridorLine));
        train.Target2 = WayPoint(group, "target2", new Vector3(86.0f, Floor, CorridorLine));
        train.TargetNow = b.Group("target_now", group, new Vector3(48.0f, Floor, CorridorLine));
    }

    private static SceneObject WayPoint(SceneObject group, string name, Vector3 at)
    {
        var o = group.Scene.CreateObject(name, group);
        o.Transform.LocalPosition = at;
        o.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 1.8f, 0.5f), Center = new Vector3(0, 0.9f, 0), IsTrigger = true });
        return o;
    }

    private static void Companions(LevelBuilder b, TrainObjects train)
    {
        train.QermAHost = b.Group("qerm_a", train.Root, StatueStart);
        train.QermAttackHost = b.Group("qerm_attack", train.Root, StatueStart);
        train.QermSee = TrainEntrance.Volume(b, train.Cars[1], "qerm_see", new Vector3(44.0f, Floor + 1.1f, CorridorLine), new Vector3(2.0f, 2.2f, 2.4f));
        train.QermLook = TrainEntrance.Volume(b, train.Cars[2], "triggers_qerm_look", new Vector3(88.5f, Floor + 1.1f, CorridorLine), new Vector3(1.2f, 2.2f, 2.4f));
        var still = b.Group("qerm_look_statue", train.Root, new Vector3(91.3f, Floor, 2.0f));
        still.Transform.LocalEulerAngles = new Vector3(0, -90f, 0);
        StatueLook(b, still);
        train.QermLookStatue = LevelBuilder.Movable(still);
    }

    /// The ghost picture, shown at one of its places at a time, and the apparition that waits switched off.
    private static void Ghosts(LevelBuilder b, TrainObjects train)
    {
        var places = b.Group("ghost_floor", train.Root, Vector3.Zero);
        for (int i = 0; i < GhostPlaces.Length; i++) b.Group($"ghost_place_{i + 1}", places, GhostPlaces[i]);
        train.GhostFloor = places;

        var ghost = TrainEntrance.Volume(b, train.Root, "ghost_train_shalit", GhostPlaces[6], new Vector3(0.8f, 1.8f, 0.8f));
        train.Ghost = LevelBuilder.Movable(ghost);
        train.GhostPicture = Face(b, ghost, "Ghost", Vector3.Zero);
        var sound = b.Group("Sound", ghost, Vector3.Zero);
        sound.AddComponent(new AudioSource { Loop = true }).Enabled = false;

        var apparition = TrainEntrance.Volume(b, train.Root, "ghot_train", new Vector3(58.5f, Floor + 1.1f, CorridorLine), new Vector3(1.0f, 2.2f, 2.4f));
        Face(b, apparition, "Ghost", new Vector3(1.8f, 0.5f, 0));
        train.GhostApparitionPoint = b.Group("Ghost_P", apparition, new Vector3(1.8f, 0.55f, 0));
        apparition.SetActive(false);
        train.GhostApparition = LevelBuilder.Movable(apparition);
        // Across the corridor on the way between car 1's compartment and car 2, which every way through the
        // train takes: from car 0 the ghost stands ahead, from car 2 it is behind the player's back.
        train.GhostApparitionCue = PresenceVolume.Build(b, train.Root, "ghost_apparition_cue", new Vector3(54.5f, Floor + 1.1f, CorridorLine),
            new Vector3(0.6f, 2.2f, CorridorFar - CorridorNear));
    }

    /// A pale, glowing figure: one flat box, which the model pass paints as the ghost.
    private static SceneObject Face(LevelBuilder b, SceneObject parent, string name, Vector3 at)
    {
        var face = b.Group(name, parent, at);
        b.Prop(Interactives.VisualName, face, Vector3.Zero, new Vector3(0.6f, 1.5f, 0.04f), Pale, MeshShape.Box, emission: 0.5f);
        return LevelBuilder.Movable(face);
    }

    /// The empty room's door, which `door_train_lock` swings open as the player passes ("door_train_ghost").
    private static void SwingingDoor(LevelBuilder b, TrainObjects train)
    {
        float centre = (TrainCompartments.GhostRoom.From + TrainCompartments.GhostRoom.To) / 2;
        var door = TrainDoors.Scripted(b, train.Cars[1], "door_ghost_room", new Vector3(centre + DoorWidth / 2 - 0.02f, Floor, CorridorFar + PartitionThickness / 2),
            180f, DoorWidth - 0.04f, DoorHeight - 0.04f, TrainDoors.Leaf);
        train.GhostSwingDoor = door;
        train.DoorTrainLock = TrainEntrance.Volume(b, train.Cars[1], "door_train_lock", new Vector3(centre - 3.0f, Floor + 1.1f, CorridorLine),
            new Vector3(1.0f, 2.2f, 2.4f));
        train.DoorTrainLock.AddComponent(new AudioSource());
    }
}
