using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Level.Build;

/// A small thing the player can take catches the flashlight: as the beam comes near and onto it, its
/// surfaces glow a little in their own colour, so a key or a page is found in the dark. Without the beam
/// it stays as dark as its surroundings.
public sealed class CatchLight : Script
{
    public LightSource? flashlight;
    public float strength = 0.45f;
    public float reach = 6f;

    private readonly List<MeshRenderer> _looks = new();
    private readonly List<float> _ownGlow = new();

    protected override void Start()
    {
        CollectLooks(Owner);
    }

    protected override void Update()
    {
        float glow = 0f;
        if (flashlight is { IsLive: true } light && light.Intensity > 0f)
        {
            var from = light.Transform.Position;
            var to = Transform.Position - from;
            float d = to.Length();
            if (d > 1e-3f && d < reach)
            {
                float aim = Vector3.Dot(to / d, light.Transform.Forward);
                glow = strength * light.Intensity * SmoothStep(reach, reach * 0.25f, d) * SmoothStep(0.75f, 0.97f, aim);
            }
        }
        for (int i = 0; i < _looks.Count; i++) _looks[i].Emission = _ownGlow[i] + glow;
    }

    private void CollectLooks(SceneObject o)
    {
        if (o.GetComponent<MeshRenderer>() is { } look)
        {
            _looks.Add(look);
            _ownGlow.Add(look.Emission);
        }
        foreach (var child in o.Children) CollectLooks(child);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// Gives every object tagged as something to take its catch-light of `flashlight`.
    public static void Apply(Scene scene, LightSource? flashlight, string takeTag)
    {
        foreach (var root in scene.Roots) Add(root, flashlight, takeTag);
    }

    private static void Add(SceneObject o, LightSource? flashlight, string takeTag)
    {
        if (o.Tag == takeTag && o.GetComponent<CatchLight>() == null) o.AddComponent(new CatchLight { flashlight = flashlight });
        foreach (var child in o.Children) Add(child, flashlight, takeTag);
    }
}
