using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Creatures;

/// A large spider: a body and abdomen about 1.6 m across and eight legs of two joints each, built with
/// its back along +z so that it clings to a wall it faces; its crawl moves the legs in two alternating sets.
public static class SpiderBody
{
    private static readonly Vector4 Chitin = new(0.12f, 0.10f, 0.09f, 1f);
    private static readonly Vector4 Hair = new(0.22f, 0.17f, 0.12f, 1f);
    private static readonly Vector4 Eyes = new(0.75f, 0.1f, 0.08f, 1f);

    public const string Crawl = "crawl";
    public const string BodyName = "spider_legs";
    private const string Body = BodyName;

    public static Animator Build(LevelBuilder b, SceneObject spider)
    {
        var rig = new Rig(b, Chitin);
        var body = rig.Joint(Body, spider, Vector3.Zero);
        rig.Part("thorax", body, Vector3.Zero, new Vector3(0.7f, 0.45f, 0.8f), MeshShape.Sphere);
        rig.Part("abdomen", body, new Vector3(0, 0.1f, -0.75f), new Vector3(0.95f, 0.75f, 1.05f), MeshShape.Sphere, Hair);
        for (int e = 0; e < 6; e++)
            rig.Part("eye_" + e, body, new Vector3((e % 3 - 1) * 0.09f, 0.12f + e / 3 * 0.06f, 0.38f), new Vector3(0.05f, 0.05f, 0.03f),
                MeshShape.Sphere, Eyes, 0.7f);
        var clip = new AnimationClip("spider_crawl", 0.9f, loop: true);
        for (int i = 0; i < 8; i++)
        {
            int pair = i / 2;
            float side = i % 2 == 0 ? -1f : 1f;
            string name = "leg_" + i;
            float spread = 50f - pair * 30f; // front legs reach forward, back legs backward
            var hip = rig.Joint(name, body, new Vector3(side * 0.3f, 0, 0.25f - pair * 0.17f));
            hip.Transform.LocalEulerAngles = new Vector3(0, side * (90f - spread), side * 30f);
            rig.Part("femur_" + i, hip, new Vector3(0, 0, 0.4f), new Vector3(0.07f, 0.07f, 0.8f), MeshShape.Box);
            var knee = rig.Joint("knee_" + i, hip, new Vector3(0, 0, 0.8f));
            knee.Transform.LocalEulerAngles = new Vector3(70, 0, 0);
            rig.Part("tibia_" + i, knee, new Vector3(0, 0, 0.45f), new Vector3(0.05f, 0.05f, 0.9f), MeshShape.Box, Hair);
            // Legs 0, 3, 4, 7 step together, the other four in the opposite half of the cycle.
            float phase = (i == 0 || i == 3 || i == 4 || i == 7) ? 0f : 0.5f;
            var rest = hip.Transform.LocalEulerAngles;
            clip.Swing($"{Body}/{name}", 14f, phase, rest);
            clip.Swing($"{Body}/{name}/knee_{i}", 10f, phase + 0.25f, new Vector3(70, 0, 0));
        }
        var animator = spider.AddComponent(new Animator { CrossFade = 0f });
        animator.AddState(Crawl, clip);
        return animator;
    }
}
