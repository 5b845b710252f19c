/*
 * Holds opaque RGBA tints with components from 0 to 1, most of which Surfaces pairs with a
 * material name, so changing one value here recolours every slab or prop built from the surfaces
 * that use it.
 */
using System.Numerics;

namespace DarkCarriage.Level.Build;

/// Colours of the level's materials.
public static class Palette
{
    public static readonly Vector4 Concrete = new(0.42f, 0.41f, 0.39f, 1f);
    public static readonly Vector4 DarkConcrete = new(0.25f, 0.25f, 0.25f, 1f);
    public static readonly Vector4 RustyMetal = new(0.45f, 0.27f, 0.16f, 1f);
    public static readonly Vector4 Wood = new(0.38f, 0.24f, 0.13f, 1f);
    public static readonly Vector4 Crate = new(0.52f, 0.40f, 0.22f, 1f);
    public static readonly Vector4 Plaster = new(0.60f, 0.58f, 0.52f, 1f);
    public static readonly Vector4 Railing = new(0.20f, 0.20f, 0.22f, 1f);
    public static readonly Vector4 LampGlow = new(1f, 0.85f, 0.55f, 1f);
    public static readonly Vector4 Paper = new(0.85f, 0.82f, 0.72f, 1f);
}
