using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Creatures;

/// A weathered stone figure about 1.9 m tall facing +z, with its walk, its stand, its look through a
/// window and its two strikes. Its object's origin, where its rays start, is at chest height (the agent
/// walks it `PivotHeight` above the floor); at a window the pose puts the origin at the feet instead, and
/// its stance (added once everything hangs under it) lifts the figure by that much.
public static class StatueBody
{
    public const float PivotHeight = 1f;
    public const string Walk = "Walking";
    public const string FigureName = "body";
    private static readonly Vector3 Walking = new(0, -PivotHeight, 0);

    private static readonly Vector4 Stone = new(0.47f, 0.46f, 0.43f, 1f);
    private static readonly Vector4 Moss = new(0.22f, 0.26f, 0.18f, 1f);
    private static readonly Vector4 Crack = new(0.16f, 0.15f, 0.14f, 1f);

    private const string Hips = "body/hips";
    private const string Torso = Hips + "/torso";
    private const string Head = Torso + "/head";
    private const string ArmL = Torso + "/arm_l", ArmR = Torso + "/arm_r";
    private const string LegL = Hips + "/leg_l", LegR = Hips + "/leg_r";
    private const string ShinL = LegL + "/shin_l", ShinR = LegR + "/shin_r";
    private static readonly Vector3 HipsRest = new(0, 0.95f, 0);

    public static Animator Build(LevelBuilder b, SceneObject statue)
    {
        var rig = new Rig(b, Stone);
        var body = rig.Joint(FigureName, statue, Walking);
        var hips = rig.Joint("hips", body, HipsRest);
        rig.Part("pelvis", hips, Vector3.Zero, new Vector3(0.38f, 0.26f, 0.26f), MeshShape.Sphere);
        foreach (var (side, x) in new[] { ("l", -0.11f), ("r", 0.11f) })
        {
            var leg = rig.Joint("leg_" + side, hips, new Vector3(x, -0.05f, 0));
            rig.Limb("thigh_" + side, leg, 0.46f, 0.16f);
            var shin = rig.Joint("shin_" + side, leg, new Vector3(0, -0.46f, 0));
            rig.Part("knee_" + side, shin, Vector3.Zero, new Vector3(0.15f, 0.15f, 0.15f), MeshShape.Sphere);
            rig.Limb("calf_" + side, shin, 0.42f, 0.13f);
            rig.Part("foot_" + side, shin, new Vector3(0, -0.43f, 0.06f), new Vector3(0.13f, 0.08f, 0.27f), MeshShape.Sphere);
        }
        // Carved rather than boxed: a rounded rib cage over a narrower waist, so it reads as a statue.
        var torso = rig.Joint("torso", hips, new Vector3(0, 0.08f, 0));
        rig.Part("waist", torso, new Vector3(0, 0.12f, 0), new Vector3(0.32f, 0.3f, 0.22f), MeshShape.Cylinder);
        rig.Part("chest", torso, new Vector3(0, 0.4f, 0), new Vector3(0.48f, 0.56f, 0.3f), MeshShape.Sphere);
        rig.Part("moss_chest", torso, new Vector3(-0.1f, 0.47f, 0.12f), new Vector3(0.16f, 0.12f, 0.05f), MeshShape.Sphere, Moss);
        rig.Part("crack", torso, new Vector3(0.08f, 0.34f, 0.14f), new Vector3(0.015f, 0.24f, 0.015f), tint: Crack);
        var head = rig.Joint("head", torso, new Vector3(0, 0.66f, 0));
        rig.Part("neck", head, new Vector3(0, 0.03f, 0), new Vector3(0.11f, 0.12f, 0.11f), MeshShape.Cylinder);
        rig.Part("skull", head, new Vector3(0, 0.18f, 0), new Vector3(0.23f, 0.28f, 0.25f), MeshShape.Sphere);
        rig.Part("brow", head, new Vector3(0, 0.235f, 0.09f), new Vector3(0.17f, 0.035f, 0.06f), MeshShape.Sphere);
        rig.Part("nose", head, new Vector3(0, 0.17f, 0.12f), new Vector3(0.03f, 0.07f, 0.04f));
        rig.Part("eye_l", head, new Vector3(-0.05f, 0.2f, 0.11f), new Vector3(0.045f, 0.03f, 0.02f), MeshShape.Sphere, Crack);
        rig.Part("eye_r", head, new Vector3(0.05f, 0.2f, 0.11f), new Vector3(0.045f, 0.03f, 0.02f), MeshShape.Sphere, Crack);
        rig.Part("mouth", head, new Vector3(0, 0.1f, 0.115f), new Vector3(0.06f, 0.012f, 0.02f), MeshShape.Sphere, Crack);
        rig.Part("moss_head", head, new Vector3(0.06f, 0.3f, -0.05f), new Vector3(0.12f, 0.06f, 0.12f), MeshShape.Sphere, Moss);
        foreach (var (side, x) in new[] { ("l", -0.28f), ("r", 0.28f) })
        {
            var arm = rig.Joint("arm_" + side, torso, new Vector3(x, 0.56f, 0));
            rig.Part("shoulder_" + side, arm, new Vector3(0, -0.02f, 0), new Vector3(0.16f, 0.16f, 0.16f), MeshShape.Sphere);
            rig.Limb("upper_" + side, arm, 0.34f, 0.11f);
            rig.Part("elbow_" + side, arm, new Vector3(0, -0.34f, 0.01f), new Vector3(0.1f, 0.1f, 0.1f), MeshShape.Sphere);
            rig.Part("fore_" + side, arm, new Vector3(0, -0.5f, 0.02f), new Vector3(0.09f, 0.32f, 0.09f), MeshShape.Cylinder);
            rig.Part("hand_" + side, arm, new Vector3(0, -0.71f, 0.03f), new Vector3(0.085f, 0.15f, 0.06f), MeshShape.Sphere);
        }
        var animator = statue.AddComponent(new Animator { CrossFade = 0.25f });
        foreach (var (state, clip) in Clips()) animator.AddState(state, clip);
        return animator;
    }

    private static IEnumerable<(string, AnimationClip)> Clips()
    {
        yield return (Walk, new AnimationClip("statue_walk", 1.3f, loop: true)
            .Swing(LegL, 22f).Swing(LegR, 22f, 0.5f)
            .Swing(ShinL, 12f, 0.25f, new Vector3(12, 0, 0)).Swing(ShinR, 12f, 0.75f, new Vector3(12, 0, 0))
            .Swing(ArmL, 10f, 0.5f).Swing(ArmR, 10f)
            .Bob(Hips, HipsRest, 0.03f));
        yield return ("Walking_Attack", new AnimationClip("statue_stalk", 0.8f, loop: true)
            .Swing(LegL, 30f).Swing(LegR, 30f, 0.5f)
            .Swing(ShinL, 15f, 0.25f, new Vector3(15, 0, 0)).Swing(ShinR, 15f, 0.75f, new Vector3(15, 0, 0))
            .Swing(ArmL, 8f, 0.5f, new Vector3(-80, 0, 0)).Swing(ArmR, 8f, 0f, new Vector3(-80, 0, 0))
            .Hold(Torso, new Vector3(12, 0, 0)));
        yield return ("Indle", new AnimationClip("statue_stand", 4f, loop: true)
            .Rotation(Head, (0f, Vector3.Zero), (1.5f, new Vector3(5, 20, 0)), (2.5f, new Vector3(5, 20, 0)), (4f, Vector3.Zero)));
        yield return ("Window_See", new AnimationClip("statue_window", 3f, loop: true)
            .Hold(ArmR, new Vector3(-110, 0, 10)).Hold(ArmL, new Vector3(-95, 0, -10))
            .Rotation(Head, (0f, new Vector3(-10, 0, 8)), (1.5f, new Vector3(-10, 0, -8)), (3f, new Vector3(-10, 0, 8))));
        yield return ("Indle_Attack", Strike("statue_strike", new Vector3(0, 0, 0.35f)));
        yield return ("Window_Attack", Strike("statue_window_strike", new Vector3(0, 0.1f, 0.5f)));
    }

    private static AnimationClip Strike(string name, Vector3 lunge) => new AnimationClip(name, 0.6f)
        .Thrust(ArmL, Vector3.Zero, new Vector3(-95, 0, 12)).Thrust(ArmR, Vector3.Zero, new Vector3(-95, 0, -12))
        .Thrust(Torso, Vector3.Zero, new Vector3(25, 0, 0))
        .Thrust(Head, Vector3.Zero, new Vector3(-20, 0, 0))
        .Position(Hips, (0f, HipsRest), (0.25f, HipsRest + lunge), (0.6f, HipsRest + lunge));
}
