using System.Numerics;
using DarkCarriage.Engine.Animation;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using DarkCarriage.Level.Models;

namespace DarkCarriage.Level.Creatures;

/// A large spider: a body and abdomen about 1.6 m across and eight legs of two joints each, built with
/// its back along +z so that it clings to a wall it faces; its crawl moves the legs in two alternating sets.
public static class SpiderBody
{
    private static readonly Vector4 Chitin = new(0.16f, 0.12f, 0.10f, 1f);
    private static readonly Vector4 Hair = new(0.30f, 0.23f, 0.16f, 1f);
    private static readonly Vector4 Fang = new(0.06f, 0.04f, 0.04f, 1f);
    private static readonly Vector4 Eyes = new(0.85f, 0.12f, 0.08f, 1f);

    /// Polygonising cell (m): enough for the leg tips over a body three metres across.
    private const float Cell = 0.027f;

    public const string Crawl = "crawl";
    public const string BodyName = "spider_legs";
    private const string Body = BodyName;

    public static Animator Build(LevelBuilder b, SceneObject spider)
    {
        var rig = new Rig(b, Chitin);
        var body = rig.Joint(Body, spider, Vector3.Zero);
        rig.Ellipsoid(body, new Vector3(0, 0, 0.02f), new Vector3(0.33f, 0.2f, 0.38f));
        rig.Ellipsoid(body, new Vector3(0, 0.08f, 0.3f), new Vector3(0.2f, 0.14f, 0.14f), blend: 0.08f);
        rig.Ellipsoid(body, new Vector3(0, 0.12f, -0.78f), new Vector3(0.46f, 0.37f, 0.52f), Hair, blend: 0.1f, hair: 0.05f);
        for (int e = 0; e < 6; e++)
            rig.Ellipsoid(body, new Vector3((e % 3 - 1) * 0.07f, 0.15f + e / 3 * 0.05f, 0.41f - MathF.Abs(e % 3 - 1) * 0.02f),
                new Vector3(0.024f), Eyes, blend: 0f, glow: 0.7f);
        foreach (float x in new[] { -0.06f, 0.06f })
            rig.Capsule(body, new Vector3(x, 0.02f, 0.4f), new Vector3(x * 0.6f, -0.2f, 0.48f), 0.035f, 0.01f, Fang, blend: 0.02f);
        var clip = new AnimationClip("spider_crawl", 0.9f, loop: true);
        for (int i = 0; i < 8; i++)
        {
            int pair = i / 2;
            float side = i % 2 == 0 ? -1f : 1f;
            string name = "leg_" + i;
            float spread = 50f - pair * 30f; // front legs reach forward, back legs backward
            var hip = rig.Joint(name, body, new Vector3(side * 0.3f, 0, 0.25f - pair * 0.17f));
            hip.Transform.LocalEulerAngles = new Vector3(0, side * (90f - spread), side * 30f);
            rig.Capsule(hip, Vector3.Zero, new Vector3(0, 0, 0.8f), 0.05f, 0.036f, blend: 0.03f);
            var knee = rig.Joint("knee_" + i, hip, new Vector3(0, 0, 0.8f));
            knee.Transform.LocalEulerAngles = new Vector3(70, 0, 0);
            rig.Capsule(knee, Vector3.Zero, new Vector3(0, 0, 0.9f), 0.036f, 0.022f, Hair, blend: 0.03f, hair: 0.035f);
            // Legs 0, 3, 4, 7 step together, the other four in the opposite half of the cycle.
            float phase = (i == 0 || i == 3 || i == 4 || i == 7) ? 0f : 0.5f;
            var rest = hip.Transform.LocalEulerAngles;
            clip.Swing($"{Body}/{name}", 14f, phase, rest);
            clip.Swing($"{Body}/{name}/knee_{i}", 10f, phase + 0.25f, new Vector3(70, 0, 0));
        }
        rig.Skin("spider", Cell, Surfaces.ChitinMaterial, Banded);
        var animator = spider.AddComponent(new Animator { CrossFade = 0f });
        animator.AddState(Crawl, clip);
        return animator;
    }

    /// Glossy plates with paler hairy bands on the legs and a hairy, mottled abdomen.
    private static Vector4 Banded(Vector3 p, Vector3 n, Vector4 tint)
    {
        if (tint.W > 0f) return tint;
        float grain = SolidNoise.Fractal(p, 24f);
        float band = MathF.Max(0f, MathF.Sin((p.X * p.X + p.Z * p.Z) * 9f)) * 0.5f;
        var c = tint * (0.7f + 0.6f * grain) + Hair * band * 0.4f;
        return new Vector4(c.X, c.Y, c.Z, 0f);
    }
}
