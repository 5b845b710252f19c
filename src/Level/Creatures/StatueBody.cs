/*
 * Models the statue once and offers it in two forms. Both entry points call the private Carve,
 * which builds the joints and solids with the feet at a given offset. Build then skins the mesh to
 * the joints and adds an animator with the states from Clips, while Still moulds the same mesh and
 * adds no animator. The solids are stored relative to the root joint, so the offset does not
 * change the shape and both forms can share one mesh under Kind. Weathered paints it as it is
 * built.
 */
using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Models;

namespace DarkCarriage.Level.Creatures;

/// A weathered stone figure about 1.9 m tall facing +z, with its walk, its stand, its look through a
/// window and its two strikes. Its object's origin, where its rays start, is at chest height (the agent
/// walks it `PivotHeight` above the floor); at a window the pose puts the origin at the feet instead, and
/// its stance (added once everything hangs under it) lifts the figure by that much.
public static class StatueBody
{
    public const float PivotHeight = 1f;
    public const string Walk = "Walking";
    /// <summary>
    /// Names the root joint and must equal the first segment of the Hips path below, which is spelt
    /// out there; if they differ, the clips no longer find their joints.
    /// </summary>
    public const string FigureName = "body";
    /// <summary>
    /// Puts the feet 1 m below the object's origin, so they meet the floor when the origin is
    /// carried at PivotHeight.
    /// </summary>
    private static readonly Vector3 Walking = new(0, -PivotHeight, 0);

    private static readonly Vector4 Stone = new(0.50f, 0.49f, 0.46f, 1f);
    private static readonly Vector4 Moss = new(0.20f, 0.27f, 0.13f, 1f);
    private static readonly Vector4 Crack = new(0.13f, 0.12f, 0.11f, 1f);

    /// Polygonising cell (m): fine enough for the face, coarse enough to build in a blink.
    private const float Cell = 0.022f;

    /// <summary>
    /// Paths run from the statue object, where the animator sits, and repeat the joint names given
    /// in Carve.
    /// </summary>
    private const string Hips = "body/hips";
    private const string Torso = Hips + "/torso";
    private const string Head = Torso + "/head";
    private const string ArmL = Torso + "/arm_l", ArmR = Torso + "/arm_r";
    private const string LegL = Hips + "/leg_l", LegR = Hips + "/leg_r";
    private const string ShinL = LegL + "/shin_l", ShinR = LegR + "/shin_r";
    /// <summary>
    /// Clips that move the hips key offsets from this rest. From 0.95 the knee comes to 0.44 and
    /// the foot's centre to 0.03, with its sole about level with the ground.
    /// </summary>
    private static readonly Vector3 HipsRest = new(0, 0.95f, 0);

    public static Animator Build(LevelBuilder b, SceneObject statue)
    {
        // Skin takes the joints' present poses as the unbent shape, so it runs before the animator
        // exists to move them.
        Carve(b, statue, Walking).Skin(Kind, Cell, Surfaces.StoneMaterial, Weathered);
        var animator = statue.AddComponent(new Animator { CrossFade = 0.25f });
        foreach (var (state, clip) in Clips()) animator.AddState(state, clip);
        return animator;
    }

    /// The same figure standing still with its feet on the object's origin: the one shared body, drawn as built.
    public static void Still(LevelBuilder b, SceneObject statue) =>
        Carve(b, statue, Vector3.Zero).Mould(Kind, Cell, Surfaces.StoneMaterial, Weathered);

    /// <summary>
    /// Key of the shared mesh, which is polygonised once per kind. Build and Still must therefore
    /// pass the same cell and paint, since only one of them gets to build it.
    /// </summary>
    private const string Kind = "statue";

    private static Rig Carve(LevelBuilder b, SceneObject statue, Vector3 feet)
    {
        var rig = new Rig(b, Stone);
        // Has to be the first joint made: the rig measures the solids from it and hangs the
        // renderer on it.
        var body = rig.Joint(FigureName, statue, feet);
        var hips = rig.Joint("hips", body, HipsRest);
        rig.Ellipsoid(hips, new Vector3(0, 0.01f, 0), new Vector3(0.17f, 0.12f, 0.115f));
        rig.Ellipsoid(hips, new Vector3(-0.075f, -0.04f, -0.06f), new Vector3(0.09f, 0.09f, 0.07f), blend: 0.05f);
        rig.Ellipsoid(hips, new Vector3(0.075f, -0.04f, -0.06f), new Vector3(0.09f, 0.09f, 0.07f), blend: 0.05f);
        foreach (var (side, x) in new[] { ("l", -0.1f), ("r", 0.1f) })
        {
            var leg = rig.Joint("leg_" + side, hips, new Vector3(x, -0.05f, 0));
            // The length equals the drop to the shin's pivot, 0.46; change both together, or the
            // knee comes apart.
            rig.Limb(leg, 0.46f, 0.08f, 0.055f);
            rig.Ellipsoid(leg, new Vector3(0, -0.17f, 0.012f), new Vector3(0.085f, 0.17f, 0.085f), blend: 0.05f);
            rig.Ellipsoid(leg, new Vector3(0, -0.44f, 0.045f), new Vector3(0.04f, 0.04f, 0.025f), blend: 0.03f);
            var shin = rig.Joint("shin_" + side, leg, new Vector3(0, -0.46f, 0));
            rig.Limb(shin, 0.38f, 0.056f, 0.038f);
            rig.Ellipsoid(shin, new Vector3(0, -0.13f, -0.022f), new Vector3(0.048f, 0.1f, 0.048f));
            // The foot hangs on the shin, with no ankle joint, so it tilts with each swing of the
            // shin.
            rig.Ellipsoid(shin, new Vector3(0, -0.41f, 0.055f), new Vector3(0.05f, 0.035f, 0.115f), blend: 0.03f);
        }
        // A rounded rib cage over a narrower waist and squared shoulders: a carved figure, not a mannequin.
        var torso = rig.Joint("torso", hips, new Vector3(0, 0.08f, 0));
        rig.Ellipsoid(torso, new Vector3(0, 0.13f, 0), new Vector3(0.14f, 0.15f, 0.1f), blend: 0.06f);
        rig.Ellipsoid(torso, new Vector3(0, 0.38f, 0.005f), new Vector3(0.185f, 0.2f, 0.125f), blend: 0.06f);
        rig.Capsule(torso, new Vector3(-0.17f, 0.5f, -0.01f), new Vector3(0.17f, 0.5f, -0.01f), 0.06f, 0.06f, blend: 0.05f);
        rig.Capsule(torso, new Vector3(-0.2f, 0.51f, -0.02f), new Vector3(0, 0.62f, -0.02f), 0.045f, 0.05f, blend: 0.06f);
        rig.Capsule(torso, new Vector3(0.2f, 0.51f, -0.02f), new Vector3(0, 0.62f, -0.02f), 0.045f, 0.05f, blend: 0.06f);
        rig.Ellipsoid(torso, new Vector3(-0.085f, 0.43f, 0.085f), new Vector3(0.09f, 0.07f, 0.05f), blend: 0.05f);
        rig.Ellipsoid(torso, new Vector3(0.085f, 0.43f, 0.085f), new Vector3(0.09f, 0.07f, 0.05f), blend: 0.05f);
        var head = rig.Joint("head", torso, new Vector3(0, 0.66f, 0));
        rig.Capsule(head, new Vector3(0, -0.1f, 0), new Vector3(0, 0.08f, 0.005f), 0.05f, 0.045f, blend: 0.03f);
        rig.Ellipsoid(head, new Vector3(0, 0.175f, -0.005f), new Vector3(0.092f, 0.118f, 0.108f), blend: 0.03f);
        rig.Ellipsoid(head, new Vector3(0, 0.1f, 0.035f), new Vector3(0.066f, 0.058f, 0.068f), blend: 0.03f);
        rig.Capsule(head, new Vector3(-0.05f, 0.208f, 0.088f), new Vector3(0.05f, 0.208f, 0.088f), 0.017f, 0.017f, blend: 0.02f);
        rig.Capsule(head, new Vector3(0, 0.195f, 0.102f), new Vector3(0, 0.145f, 0.118f), 0.01f, 0.018f, blend: 0.015f);
        // Eyes and mouth are cut after skull, jaw, brow and nose have been joined, so the cuts go
        // through the finished face. Crack lines them with a dark colour.
        rig.Carve(head, new Vector3(-0.037f, 0.178f, 0.1f), new Vector3(0.022f, 0.014f, 0.02f), Crack);
        rig.Carve(head, new Vector3(0.037f, 0.178f, 0.1f), new Vector3(0.022f, 0.014f, 0.02f), Crack);
        rig.Carve(head, new Vector3(0, 0.103f, 0.1f), new Vector3(0.028f, 0.006f, 0.02f), Crack, blend: 0.01f);
        rig.Ellipsoid(head, new Vector3(-0.092f, 0.165f, -0.005f), new Vector3(0.014f, 0.035f, 0.024f), blend: 0.015f);
        rig.Ellipsoid(head, new Vector3(0.092f, 0.165f, -0.005f), new Vector3(0.014f, 0.035f, 0.024f), blend: 0.015f);
        foreach (var (side, x) in new[] { ("l", -0.27f), ("r", 0.27f) })
        {
            var arm = rig.Joint("arm_" + side, torso, new Vector3(x, 0.53f, -0.01f));
            // Either 1 or -1, mirroring the shoulder, fingers and thumb so that one set of numbers
            // serves both arms.
            float outward = MathF.Sign(x);
            rig.Ellipsoid(arm, new Vector3(outward * 0.01f, -0.05f, 0), new Vector3(0.065f, 0.095f, 0.068f), blend: 0.04f);
            // Upper arm, forearm and hand all hang on this one joint. The elbow cannot bend, and a
            // raised arm stays almost straight.
            rig.Capsule(arm, Vector3.Zero, new Vector3(0, -0.32f, 0), 0.05f, 0.04f);
            rig.Ellipsoid(arm, new Vector3(0, -0.17f, 0.012f), new Vector3(0.05f, 0.1f, 0.052f), blend: 0.04f);
            rig.Capsule(arm, new Vector3(0, -0.32f, 0), new Vector3(0, -0.6f, 0.03f), 0.042f, 0.03f, blend: 0.03f);
            rig.Ellipsoid(arm, new Vector3(0, -0.4f, 0.018f), new Vector3(0.045f, 0.08f, 0.045f), blend: 0.04f);
            rig.Ellipsoid(arm, new Vector3(0, -0.665f, 0.035f), new Vector3(0.022f, 0.055f, 0.045f), blend: 0.03f);
            rig.Capsule(arm, new Vector3(0, -0.7f, 0.035f), new Vector3(-outward * 0.004f, -0.77f, 0.04f), 0.02f, 0.012f, blend: 0.02f);
            rig.Capsule(arm, new Vector3(-outward * 0.012f, -0.65f, 0.07f), new Vector3(-outward * 0.01f, -0.7f, 0.085f), 0.012f, 0.009f,
                blend: 0.015f);
        }
        return rig;
    }

    private static IEnumerable<(string, AnimationClip)> Clips()
    {
        // Legs swing half a cycle apart, each arm with the opposite leg. The shins swing 12
        // degrees about a rest of 12, so they range from 0 to 24 and never bend forwards.
        yield return (Walk, new AnimationClip("statue_walk", 1.3f, loop: true)
            .Swing(LegL, 22f).Swing(LegR, 22f, 0.5f)
            .Swing(ShinL, 12f, 0.25f, new Vector3(12, 0, 0)).Swing(ShinR, 12f, 0.75f, new Vector3(12, 0, 0))
            .Swing(ArmL, 10f, 0.5f).Swing(ArmR, 10f)
            .Bob(Hips, HipsRest, 0.03f));
        // The arms stay raised, swinging 8 degrees about -80, and the torso holds a 12 degree lean
        // towards +z.
        yield return ("Walking_Attack", new AnimationClip("statue_stalk", 0.8f, loop: true)
            .Swing(LegL, 30f).Swing(LegR, 30f, 0.5f)
            .Swing(ShinL, 15f, 0.25f, new Vector3(15, 0, 0)).Swing(ShinR, 15f, 0.75f, new Vector3(15, 0, 0))
            .Swing(ArmL, 8f, 0.5f, new Vector3(-80, 0, 0)).Swing(ArmR, 8f, 0f, new Vector3(-80, 0, 0))
            .Hold(Torso, new Vector3(12, 0, 0)));
        // Only the head has keys: it turns 20 degrees aside, holds from 1.5 to 2.5 s and returns
        // to zero, so the loop joins without a jump.
        yield return ("Indle", new AnimationClip("statue_stand", 4f, loop: true)
            .Rotation(Head, (0f, Vector3.Zero), (1.5f, new Vector3(5, 20, 0)), (2.5f, new Vector3(5, 20, 0)), (4f, Vector3.Zero)));
        yield return ("Window_See", new AnimationClip("statue_window", 3f, loop: true)
            .Hold(ArmR, new Vector3(-110, 0, 10)).Hold(ArmL, new Vector3(-95, 0, -10))
            .Rotation(Head, (0f, new Vector3(-10, 0, 8)), (1.5f, new Vector3(-10, 0, -8)), (3f, new Vector3(-10, 0, 8))));
        // The strikes differ only in how the hips move: 0.35 m forward here, and 0.5 m forward
        // with a 0.1 m rise at the window.
        yield return ("Indle_Attack", Strike("statue_strike", new Vector3(0, 0, 0.35f)));
        yield return ("Window_Attack", Strike("statue_window_strike", new Vector3(0, 0.1f, 0.5f)));
    }

    /// Old stone: mottled, mossy where rain and dust settle (on what faces up, and low on the legs), cracked.
    private static Vector4 Weathered(Vector3 p, Vector3 n, Vector4 tint)
    {
        float mottle = SolidNoise.Fractal(p, 7f);
        var stone = tint * (0.78f + 0.42f * mottle);
        // Slope counts from a normal y of 0.15, fully at 0.65; height counts below 0.22 m, fully
        // at 0.02. A normal y of 0.4 gives 0.5. The sum can reach 2, hence the cap of 1 in the
        // next step.
        float settled = Math.Clamp((n.Y - 0.15f) / 0.5f, 0f, 1f) + Math.Clamp((0.22f - p.Y) / 0.2f, 0f, 1f);
        float moss = Math.Clamp((SolidNoise.Fractal(p + new Vector3(7.1f), 4.5f) - 0.5f) / 0.08f, 0f, 1f) * Math.Min(1f, settled);
        float crack = SolidNoise.Lines(p, 3.2f, 0.03f);
        // Moss goes over the stone first and cracks over both, so a crack still shows dark where
        // it crosses moss.
        var c = Vector4.Lerp(stone, Moss * (0.8f + 0.5f * mottle), moss);
        c = Vector4.Lerp(c, Crack, crack * 0.85f);
        // Moss and Crack have a w of 1, which the blends mix in. The solid's own w, its glow, is
        // put back so that moss and cracks do not shine.
        return new Vector4(c.X, c.Y, c.Z, tint.W);
    }

    /// <summary>
    /// `lunge` is an offset from the hips' rest in metres. Limbs arrive at 0.24 s (0.4 of 0.6) and
    /// hips at 0.25 s, then hold to the end, so the return to standing is left to the next state.
    /// The head's -20 offsets most of the torso's 25, keeping the face nearly level.
    /// </summary>
    private static AnimationClip Strike(string name, Vector3 lunge) => new AnimationClip(name, 0.6f)
        .Thrust(ArmL, Vector3.Zero, new Vector3(-95, 0, 12)).Thrust(ArmR, Vector3.Zero, new Vector3(-95, 0, -12))
        .Thrust(Torso, Vector3.Zero, new Vector3(25, 0, 0))
        .Thrust(Head, Vector3.Zero, new Vector3(-20, 0, 0))
        .Position(Hips, (0f, HipsRest), (0.25f, HipsRest + lunge), (0.6f, HipsRest + lunge));
}
