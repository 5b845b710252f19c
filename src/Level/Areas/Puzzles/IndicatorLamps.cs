using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Level.Areas.Puzzles;

/// Makes the telephone's entry indicators readable: an indicator whose material is the lit one glows
/// amber, and its twin lamp on the phone view's layer lights with it.
public sealed class IndicatorLamps : Script
{
    private static readonly Vector4 Lit = new(1f, 0.72f, 0.25f, 1f);
    private static readonly Vector4 Dark = new(0.18f, 0.16f, 0.14f, 1f);

    public MeshRenderer?[] indicators = Array.Empty<MeshRenderer?>();
    public UiImage?[] lamps = Array.Empty<UiImage?>();
    public string? lit;
    private Vector4[] _unlit = Array.Empty<Vector4>();

    protected override void Start()
    {
        _unlit = new Vector4[indicators.Length];
        for (int i = 0; i < indicators.Length; i++) _unlit[i] = indicators[i]?.Color ?? Dark;
    }

    protected override void Update()
    {
        for (int i = 0; i < indicators.Length; i++)
        {
            bool on = indicators[i] is { } r && r.Material == lit;
            if (indicators[i] is { } renderer)
            {
                renderer.Emission = on ? 1f : 0f;
                renderer.Color = on ? Lit : _unlit[i];
            }
            if (i < lamps.Length && lamps[i] is { } lamp) lamp.Color = on ? Lit : Dark;
        }
    }
}
