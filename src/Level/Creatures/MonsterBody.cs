/*
 * Models the monster from joints and solids, skins one mesh to them and gives it its animations.
 * Build raises the joint tree from the hips outwards, hanging solids on the joints as it goes,
 * then calls Skin, and lastly adds two animators: one on the monster with the clips of LimbClips,
 * one on the body with Stagger. They turn different objects, so a stagger can tip the figure while
 * its limbs keep moving. Clips find joints by path, so joint names, path constants and the body's
 * name must agree.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Models;

namespace DarkCarriage.Level.Creatures;

/// A gaunt, long-limbed thing about 2.4 m tall, hunched, arms hanging past its knees. The monster's own
/// animator moves its limbs; the visible body carries a second one whose stagger tips it whole.
/// The monster's origin, where its rays start, is `PivotHeight` above its feet.
public static class MonsterBody
{
    public const float PivotHeight = 1f;
    private static readonly Vector4 Skin = new(0.74f, 0.70f, 0.64f, 1f);
    private static readonly Vector4 Vein = new(0.32f, 0.22f, 0.30f, 1f);
    private static readonly Vector4 Dark = new(0.10f, 0.06f, 0.06f, 1f);
    private static readonly Vector4 Eyes = new(0.95f, 0.9f, 0.62f, 1f);

    /// Polygonising cell (m): the limbs are thin, so finer than the statue's.
    private const float Cell = 0.018f;

    /// <summary>
    /// Paths start below the body; LimbClips puts the body's name in front, because its animator
    /// sits one level higher. Each segment must spell a joint name given in Build.
    /// </summary>
    private const string Hips = "frame/hips";
    private const string Spine = Hips + "/spine";
    private const string Head = Spine + "/head";
    private const string ArmL = Spine + "/arm_l", ArmR = Spine + "/arm_r";
    private const string ElbowL = ArmL + "/elbow_l", ElbowR = ArmR + "/elbow_r";
    private const string LegL = Hips + "/leg_l", LegR = Hips + "/leg_r";
    private const string KneeL = LegL + "/knee_l", KneeR = LegR + "/knee_r";
    /// <summary>
    /// Clips that move the hips key their whole position, so they start from this rest. From 1.15
    /// the leg pivot lies at 1.10, the knee at 0.52 and the shin's end at 0.02 above the feet.
    /// </summary>
    private static readonly Vector3 HipsRest = new(0, 1.15f, 0);
    /// <summary>
    /// Degrees about x, leaning the spine towards +z. The solids are modelled upright, so the stoop
    /// comes only from the clips.
    /// </summary>
    private static readonly Vector3 Hunch = new(28, 0, 0);

    /// Builds the limbs under `body`, the monster's visible child; the monster's animator moves the limbs,
    /// the body's own animator staggers it.
    public static Animator Build(LevelBuilder b, SceneObject monster, SceneObject body)
    {
        var rig = new Rig(b, Skin);
        // The first joint is the rig's root. Lowering it by PivotHeight puts the model's height 0
        // at the feet while the origin stays a metre above them.
        var feet = rig.Joint("frame", body, new Vector3(0, -PivotHeight, 0));
        var hips = rig.Joint("hips", feet, HipsRest);
        rig.Ellipsoid(hips, new Vector3(0, 0.01f, 0), new Vector3(0.13f, 0.08f, 0.08f));
        foreach (var (side, x) in new[] { ("l", -0.09f), ("r", 0.09f) })
        {
            var leg = rig.Joint("leg_" + side, hips, new Vector3(x, -0.05f, 0));
            // The length must match the knee's pivot, 0.58 down, or thigh and shin no longer meet
            // at the joint.
            rig.Limb(leg, 0.58f, 0.062f, 0.036f);
            rig.Ellipsoid(leg, new Vector3(0, -0.2f, 0.01f), new Vector3(0.058f, 0.16f, 0.06f), blend: 0.04f);
            var knee = rig.Joint("knee_" + side, leg, new Vector3(0, -0.58f, 0));
            rig.Ellipsoid(knee, new Vector3(0, 0, 0.012f), new Vector3(0.045f, 0.05f, 0.048f), blend: 0.03f);
            rig.Limb(knee, 0.5f, 0.038f, 0.024f);
            rig.Ellipsoid(knee, new Vector3(0, -0.14f, -0.02f), new Vector3(0.04f, 0.11f, 0.042f), blend: 0.04f);
            rig.Capsule(knee, new Vector3(0, -0.53f, -0.03f), new Vector3(0, -0.545f, 0.17f), 0.028f, 0.016f, blend: 0.03f);
        }
        // Skin stretched over bone: a narrow waist, the ribs standing out, shoulder blades, a long neck.
        var spine = rig.Joint("spine", hips, new Vector3(0, 0.08f, 0));
        rig.Capsule(spine, new Vector3(0, 0f, -0.01f), new Vector3(0, 0.3f, -0.02f), 0.075f, 0.085f, blend: 0.05f);
        rig.Ellipsoid(spine, new Vector3(0, 0.48f, 0f), new Vector3(0.15f, 0.2f, 0.095f), blend: 0.05f);
        for (int i = 0; i < 5; i++)
        {
            // Ribs climb from 0.36 to 0.58 while their half width grows from 0.08 to 0.128, so the
            // cage widens upwards. Each one rises 3 cm from flank to breastbone.
            float y = 0.36f + i * 0.055f, half = 0.08f + 0.012f * i;
            rig.Capsule(spine, new Vector3(-half, y - 0.02f, 0.06f), new Vector3(0, y + 0.01f, 0.092f), 0.012f, 0.012f, blend: 0.02f);
            rig.Capsule(spine, new Vector3(half, y - 0.02f, 0.06f), new Vector3(0, y + 0.01f, 0.092f), 0.012f, 0.012f, blend: 0.02f);
        }
        rig.Capsule(spine, new Vector3(-0.21f, 0.69f, -0.02f), new Vector3(0.21f, 0.69f, -0.02f), 0.045f, 0.045f, blend: 0.05f);
        rig.Ellipsoid(spine, new Vector3(-0.08f, 0.6f, -0.07f), new Vector3(0.06f, 0.08f, 0.03f), blend: 0.03f);
        rig.Ellipsoid(spine, new Vector3(0.08f, 0.6f, -0.07f), new Vector3(0.06f, 0.08f, 0.03f), blend: 0.03f);
        for (int i = 0; i < 8; i++)
            rig.Ellipsoid(spine, new Vector3(0, 0.08f + i * 0.08f, -0.085f - (i is > 1 and < 6 ? 0.01f : 0f)), new Vector3(0.018f, 0.022f, 0.02f), blend: 0.02f);
        var head = rig.Joint("head", spine, new Vector3(0, 0.78f, 0.04f));
        rig.Capsule(head, new Vector3(0, -0.1f, -0.02f), new Vector3(0, 0.06f, 0.02f), 0.035f, 0.03f, blend: 0.03f);
        rig.Ellipsoid(head, new Vector3(0, 0.16f, 0.02f), new Vector3(0.085f, 0.13f, 0.1f), blend: 0.03f);
        rig.Ellipsoid(head, new Vector3(0, 0.05f, 0.08f), new Vector3(0.05f, 0.06f, 0.06f), blend: 0.03f);
        // The sockets are cut before the eyeballs are added, as a solid is joined to those before
        // it. The eyeballs then use blend 0, which keeps them from melting into the rim.
        rig.Carve(head, new Vector3(-0.038f, 0.165f, 0.105f), new Vector3(0.03f, 0.022f, 0.03f), Dark);
        rig.Carve(head, new Vector3(0.038f, 0.165f, 0.105f), new Vector3(0.03f, 0.022f, 0.03f), Dark);
        rig.Ellipsoid(head, new Vector3(-0.036f, 0.165f, 0.094f), new Vector3(0.012f, 0.01f, 0.01f), Eyes, blend: 0f, glow: 0.8f);
        rig.Ellipsoid(head, new Vector3(0.036f, 0.165f, 0.094f), new Vector3(0.012f, 0.01f, 0.01f), Eyes, blend: 0f, glow: 0.8f);
        rig.Carve(head, new Vector3(0, 0.03f, 0.135f), new Vector3(0.035f, 0.03f, 0.03f), Dark, blend: 0.015f);
        foreach (var (side, x) in new[] { ("l", -0.22f), ("r", 0.22f) })
        {
            var arm = rig.Joint("arm_" + side, spine, new Vector3(x, 0.7f, 0));
            rig.Ellipsoid(arm, new Vector3(MathF.Sign(x) * 0.012f, -0.03f, 0), new Vector3(0.05f, 0.07f, 0.05f), blend: 0.04f);
            rig.Limb(arm, 0.55f, 0.046f, 0.03f);
            var elbow = rig.Joint("elbow_" + side, arm, new Vector3(0, -0.55f, 0));
            rig.Ellipsoid(elbow, new Vector3(0, 0, -0.012f), new Vector3(0.035f, 0.04f, 0.038f), blend: 0.025f);
            rig.Limb(elbow, 0.52f, 0.034f, 0.021f);
            rig.Ellipsoid(elbow, new Vector3(0, -0.56f, 0.01f), new Vector3(0.02f, 0.05f, 0.035f), blend: 0.02f);
            // Three fingers, f - 1 giving -1, 0 and 1: 1.8 cm apart at the hand and 3 cm at the
            // tips, so they splay.
            for (int f = 0; f < 3; f++)
                rig.Capsule(elbow, new Vector3((f - 1) * 0.018f, -0.58f, 0.015f), new Vector3((f - 1) * 0.03f, -0.76f, 0.04f), 0.009f, 0.004f,
                    Dark, blend: 0.01f);
        }
        // Must follow the last joint and solid, and precede any animation: the joints' present
        // poses become the pose the skin bends from.
        rig.Skin("monster", Cell, Surfaces.SkinMaterial, Stretched);
        var limbs = monster.AddComponent(new Animator { CrossFade = 0.15f });
        // Scripts ask for these states by name. MonsterVoice watches for run_to_player to start
        // its growl, so a rename has to reach it too.
        foreach (var (state, clip) in LimbClips(body.Name + "/")) limbs.AddState(state, clip);
        // Its clip uses the empty path, which is the body itself. The keys begin and end at zero,
        // so the body should rest unturned at the monster's origin.
        var stagger = body.AddComponent(new Animator { CrossFade = 0f });
        stagger.AddState("Pain_up", Stagger());
        return limbs;
    }

    private static IEnumerable<(string, AnimationClip)> LimbClips(string body)
    {
        // These locals hide the class constants of the same names and already carry the prefix.
        // Run uses the bare constants and adds the prefix itself, so it is passed `body`, not
        // these.
        string Hips = body + MonsterBody.Hips, Spine = body + MonsterBody.Spine, Head = body + MonsterBody.Head;
        string ArmL = body + MonsterBody.ArmL, ArmR = body + MonsterBody.ArmR, ElbowL = body + MonsterBody.ElbowL, ElbowR = body + MonsterBody.ElbowR;
        yield return ("run", Run(body, "monster_run", 0.62f, armsForward: 0f));
        yield return ("run_to_player", Run(body, "monster_charge", 0.5f, armsForward: -60f));
        yield return ("Indle", new AnimationClip("monster_idle", 2.6f, loop: true)
            .Hold(Spine, Hunch)
            .Rotation(Head, (0f, new Vector3(-20, 0, 0)), (0.9f, new Vector3(-20, 25, 10)), (1.1f, new Vector3(-20, -15, -5)), (2.6f, new Vector3(-20, 0, 0)))
            .Swing(ArmL, 4f, 0f, new Vector3(5, 0, -8)).Swing(ArmR, 4f, 0.3f, new Vector3(5, 0, 8))
            .Bob(Hips, HipsRest, -0.02f));
        // Plays once and ends in the lunge pose. Thrust takes a fraction of the clip, so 0.3 means
        // 0.21 s for the arms, while the hips' 0.3 is in seconds.
        yield return ("Attack", new AnimationClip("monster_lunge", 0.7f)
            .Thrust(Spine, Hunch, new Vector3(45, 0, 0), 0.35f)
            .Thrust(ArmL, Vector3.Zero, new Vector3(-120, 0, 20), 0.3f).Thrust(ArmR, Vector3.Zero, new Vector3(-120, 0, -20), 0.3f)
            .Thrust(ElbowL, Vector3.Zero, new Vector3(-30, 0, 0)).Thrust(ElbowR, Vector3.Zero, new Vector3(-30, 0, 0))
            .Thrust(Head, Vector3.Zero, new Vector3(-35, 0, 0))
            .Position(Hips, (0f, HipsRest), (0.3f, HipsRest + new Vector3(0, -0.15f, 0.5f)), (0.7f, HipsRest + new Vector3(0, -0.15f, 0.5f))));
    }

    /// <summary>
    /// Opposite legs are half a cycle apart and each arm swings with the opposite leg. Knees swing
    /// 30 degrees about 35, staying between 5 and 65, so they never bend backwards. A negative
    /// armsForward lifts the hanging arms towards +z.
    /// </summary>
    private static AnimationClip Run(string body, string name, float cycle, float armsForward) => new AnimationClip(name, cycle, loop: true)
        .Hold(body + Spine, Hunch + new Vector3(8, 0, 0))
        .Hold(body + Head, new Vector3(-30, 0, 0))
        .Swing(body + LegL, 40f).Swing(body + LegR, 40f, 0.5f)
        .Swing(body + KneeL, 30f, 0.25f, new Vector3(35, 0, 0)).Swing(body + KneeR, 30f, 0.75f, new Vector3(35, 0, 0))
        .Swing(body + ArmL, 35f, 0.5f, new Vector3(armsForward, 0, -5)).Swing(body + ArmR, 35f, 0f, new Vector3(armsForward, 0, 5))
        .Swing(body + ElbowL, 15f, 0.5f, new Vector3(-25, 0, 0)).Swing(body + ElbowR, 15f, 0f, new Vector3(-25, 0, 0))
        .Bob(body + Hips, HipsRest, 0.06f);

    /// Pale skin over bone: blotched, greyer in its hollows, veins branching under it.
    private static Vector4 Stretched(Vector3 p, Vector3 n, Vector4 tint)
    {
        // Here w is the glow that Rig stored, not opacity. Only the eyes have one, and they keep
        // their plain colour.
        if (tint.W > 0f) return tint;
        float blotch = SolidNoise.Fractal(p, 9f);
        var c = tint * (0.82f + 0.3f * blotch);
        // Fine veins are shifted by 3.3 and weakened to 0.6 of the broad ones. Taking the larger
        // value, not the sum, keeps crossings from darkening twice.
        float vein = MathF.Max(SolidNoise.Lines(p, 5f, 0.025f), 0.6f * SolidNoise.Lines(p + new Vector3(3.3f), 11f, 0.03f));
        c = Vector4.Lerp(c, Vein, vein * 0.75f);
        // Vein has a w of 1, so the blend has raised w along the veins; without the reset to 0
        // they would glow.
        return new Vector4(c.X, c.Y, c.Z, 0f);
    }

    /// The stun: the body rears back shaking, then settles upright again.
    private static AnimationClip Stagger() => new AnimationClip("monster_stagger", 1.4f)
        .Rotation("", (0f, Vector3.Zero), (0.2f, new Vector3(-28, 0, 6)), (0.45f, new Vector3(-18, 0, -8)),
            (0.7f, new Vector3(-24, 0, 5)), (1.0f, new Vector3(-10, 0, -3)), (1.4f, Vector3.Zero))
        .Position("", (0f, Vector3.Zero), (0.2f, new Vector3(0, 0, -0.35f)), (0.7f, new Vector3(0, 0, -0.5f)), (1.4f, Vector3.Zero));
}
