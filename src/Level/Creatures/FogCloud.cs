/*
 * Sets six sphere puffs in a ring round a host and drives them from that host's particle system.
 * Build adds the system and the script, then creates the puffs hidden; Update reads the system's
 * playing state and time to show, swell and turn them.
 */
using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Creatures;

/// The look of a fog effect: a few grey puffs that swell and turn slowly while it plays.
public sealed class FogCloud : Script
{
    private const int Puffs = 6;
    private readonly MeshRenderer[] _puffs = new MeshRenderer[Puffs];
    private ParticleSystem? _fog;

    public static ParticleSystem Build(LevelBuilder b, SceneObject host)
    {
        var fog = host.AddComponent(new ParticleSystem());
        var cloud = host.AddComponent(new FogCloud { _fog = fog });
        for (int i = 0; i < Puffs; i++)
        {
            // Puffs stand 60 degrees apart at heights 0.3, 0.8 and 1.3; opposite ones, such as 1
            // and 4, share a height.
            float a = i * MathF.Tau / Puffs;
            var puff = LevelBuilder.Movable(b.Prop("fog_puff_" + i, host, new Vector3(MathF.Cos(a) * 0.6f, 0.3f + i % 3 * 0.5f, MathF.Sin(a) * 0.6f),
                new Vector3(1.1f, 0.8f, 1.1f), new Vector4(0.5f, 0.52f, 0.55f, 1f), MeshShape.Sphere, 0.15f));
            cloud._puffs[i] = puff.GetComponent<MeshRenderer>()!;
            cloud._puffs[i].Enabled = false;
        }
        return fog;
    }

    protected override void Update()
    {
        bool on = _fog is { IsPlaying: true };
        float grow = on ? MathF.Min(1f, _fog!.PlayTime / 2f) : 0f;
        for (int i = 0; i < _puffs.Length; i++)
        {
            var puff = _puffs[i];
            if (puff.Enabled != on) puff.Enabled = on;
            if (!on) continue;
            // Size climbs from 0.4 to 1.2 over two seconds; adding i keeps the ten percent pulses
            // out of step.
            float s = (0.4f + 0.8f * grow) * (1f + 0.1f * MathF.Sin(Time.Now * 0.7f + i));
            puff.Transform.LocalScale = new Vector3(1.1f * s, 0.8f * s, 1.1f * s);
        }
        if (on) Transform.Rotate(new Vector3(0, 8f * Time.DeltaTime, 0));
    }
}
