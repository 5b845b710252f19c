using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Creatures;

/// A gaunt, long-limbed thing about 2.4 m tall, hunched, arms hanging past its knees. The monster's own
/// animator moves its limbs; the visible body carries a second one whose stagger tips it whole.
/// The monster's origin, where its rays start, is `PivotHeight` above its feet.
public static class MonsterBody
{
    public const float PivotHeight = 1f;
    private static readonly Vector4 Skin = new(0.36f, 0.33f, 0.31f, 1f);
    private static readonly Vector4 Dark = new(0.08f, 0.06f, 0.06f, 1f);
    private static readonly Vector4 Eyes = new(0.9f, 0.85f, 0.6f, 1f);

    private const string Hips = "frame/hips";
    private const string Spine = Hips + "/spine";
    private const string Head = Spine + "/head";
    private const string ArmL = Spine + "/arm_l", ArmR = Spine + "/arm_r";
    private const string ElbowL = ArmL + "/elbow_l", ElbowR = ArmR + "/elbow_r";
    private const string LegL = Hips + "/leg_l", LegR = Hips + "/leg_r";
    private const string KneeL = LegL + "/knee_l", KneeR = LegR + "/knee_r";
    private static readonly Vector3 HipsRest = new(0, 1.15f, 0);
    private static readonly Vector3 Hunch = new(28, 0, 0);

    /// Builds the limbs under `body`, the monster's visible child; the monster's animator moves the limbs,
    /// the body's own animator staggers it.
    public static Animator Build(LevelBuilder b, SceneObject monster, SceneObject body)
    {
        var rig = new Rig(b, Skin);
        var feet = rig.Joint("frame", body, new Vector3(0, -PivotHeight, 0));
        var hips = rig.Joint("hips", feet, HipsRest);
        rig.Part("pelvis", hips, Vector3.Zero, new Vector3(0.3f, 0.18f, 0.2f));
        foreach (var (side, x) in new[] { ("l", -0.1f), ("r", 0.1f) })
        {
            var leg = rig.Joint("leg_" + side, hips, new Vector3(x, -0.05f, 0));
            rig.Limb("thigh_" + side, leg, 0.58f, 0.09f);
            var knee = rig.Joint("knee_" + side, leg, new Vector3(0, -0.58f, 0));
            rig.Limb("shin_" + side, knee, 0.52f, 0.07f);
            rig.Part("foot_" + side, knee, new Vector3(0, -0.53f, 0.08f), new Vector3(0.08f, 0.04f, 0.24f));
        }
        var spine = rig.Joint("spine", hips, new Vector3(0, 0.08f, 0));
        rig.Part("ribs", spine, new Vector3(0, 0.38f, 0), new Vector3(0.34f, 0.72f, 0.18f), MeshShape.Cylinder);
        for (int i = 0; i < 4; i++)
            rig.Part("rib_" + i, spine, new Vector3(0, 0.2f + i * 0.13f, 0.085f), new Vector3(0.3f, 0.025f, 0.03f), tint: Dark);
        var head = rig.Joint("head", spine, new Vector3(0, 0.78f, 0.04f));
        rig.Part("skull", head, new Vector3(0, 0.14f, 0.04f), new Vector3(0.2f, 0.3f, 0.24f), MeshShape.Sphere);
        rig.Part("jaw", head, new Vector3(0, 0.02f, 0.1f), new Vector3(0.14f, 0.06f, 0.12f), tint: Dark);
        rig.Part("eye_l", head, new Vector3(-0.05f, 0.17f, 0.15f), new Vector3(0.035f, 0.02f, 0.02f), MeshShape.Sphere, Eyes, 0.8f);
        rig.Part("eye_r", head, new Vector3(0.05f, 0.17f, 0.15f), new Vector3(0.035f, 0.02f, 0.02f), MeshShape.Sphere, Eyes, 0.8f);
        foreach (var (side, x) in new[] { ("l", -0.22f), ("r", 0.22f) })
        {
            var arm = rig.Joint("arm_" + side, spine, new Vector3(x, 0.7f, 0));
            rig.Limb("upper_" + side, arm, 0.55f, 0.07f);
            var elbow = rig.Joint("elbow_" + side, arm, new Vector3(0, -0.55f, 0));
            rig.Limb("fore_" + side, elbow, 0.55f, 0.06f);
            for (int f = 0; f < 3; f++)
                rig.Part($"claw_{side}{f}", elbow, new Vector3((f - 1) * 0.025f, -0.64f, 0.01f), new Vector3(0.015f, 0.16f, 0.015f), MeshShape.Cylinder, Dark);
        }
        var limbs = monster.AddComponent(new Animator { CrossFade = 0.15f });
        foreach (var (state, clip) in LimbClips(body.Name + "/")) limbs.AddState(state, clip);
        var stagger = body.AddComponent(new Animator { CrossFade = 0f });
        stagger.AddState("Pain_up", Stagger());
        return limbs;
    }

    private static IEnumerable<(string, AnimationClip)> LimbClips(string body)
    {
        string Hips = body + MonsterBody.Hips, Spine = body + MonsterBody.Spine, Head = body + MonsterBody.Head;
        string ArmL = body + MonsterBody.ArmL, ArmR = body + MonsterBody.ArmR, ElbowL = body + MonsterBody.ElbowL, ElbowR = body + MonsterBody.ElbowR;
        yield return ("run", Run(body, "monster_run", 0.62f, armsForward: 0f));
        yield return ("run_to_player", Run(body, "monster_charge", 0.5f, armsForward: -60f));
        yield return ("Indle", new AnimationClip("monster_idle", 2.6f, loop: true)
            .Hold(Spine, Hunch)
            .Rotation(Head, (0f, new Vector3(-20, 0, 0)), (0.9f, new Vector3(-20, 25, 10)), (1.1f, new Vector3(-20, -15, -5)), (2.6f, new Vector3(-20, 0, 0)))
            .Swing(ArmL, 4f, 0f, new Vector3(5, 0, -8)).Swing(ArmR, 4f, 0.3f, new Vector3(5, 0, 8))
            .Bob(Hips, HipsRest, -0.02f));
        yield return ("Attack", new AnimationClip("monster_lunge", 0.7f)
            .Thrust(Spine, Hunch, new Vector3(45, 0, 0), 0.35f)
            .Thrust(ArmL, Vector3.Zero, new Vector3(-120, 0, 20), 0.3f).Thrust(ArmR, Vector3.Zero, new Vector3(-120, 0, -20), 0.3f)
            .Thrust(ElbowL, Vector3.Zero, new Vector3(-30, 0, 0)).Thrust(ElbowR, Vector3.Zero, new Vector3(-30, 0, 0))
            .Thrust(Head, Vector3.Zero, new Vector3(-35, 0, 0))
            .Position(Hips, (0f, HipsRest), (0.3f, HipsRest + new Vector3(0, -0.15f, 0.5f)), (0.7f, HipsRest + new Vector3(0, -0.15f, 0.5f))));
    }

    private static AnimationClip Run(string body, string name, float cycle, float armsForward) => new AnimationClip(name, cycle, loop: true)
        .Hold(body + Spine, Hunch + new Vector3(8, 0, 0))
        .Hold(body + Head, new Vector3(-30, 0, 0))
        .Swing(body + LegL, 40f).Swing(body + LegR, 40f, 0.5f)
        .Swing(body + KneeL, 30f, 0.25f, new Vector3(35, 0, 0)).Swing(body + KneeR, 30f, 0.75f, new Vector3(35, 0, 0))
        .Swing(body + ArmL, 35f, 0.5f, new Vector3(armsForward, 0, -5)).Swing(body + ArmR, 35f, 0f, new Vector3(armsForward, 0, 5))
        .Swing(body + ElbowL, 15f, 0.5f, new Vector3(-25, 0, 0)).Swing(body + ElbowR, 15f, 0f, new Vector3(-25, 0, 0))
        .Bob(body + Hips, HipsRest, 0.06f);

    /// The stun: the body rears back shaking, then settles upright again.
    private static AnimationClip Stagger() => new AnimationClip("monster_stagger", 1.4f)
        .Rotation("", (0f, Vector3.Zero), (0.2f, new Vector3(-28, 0, 6)), (0.45f, new Vector3(-18, 0, -8)),
            (0.7f, new Vector3(-24, 0, 5)), (1.0f, new Vector3(-10, 0, -3)), (1.4f, Vector3.Zero))
        .Position("", (0f, Vector3.Zero), (0.2f, new Vector3(0, 0, -0.35f)), (0.7f, new Vector3(0, 0, -0.5f)), (1.4f, Vector3.Zero));
}
