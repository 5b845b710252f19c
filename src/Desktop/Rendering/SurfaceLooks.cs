using DarkCarriage.Level.Build;

namespace DarkCarriage.Desktop.Rendering;

/// How a generated surface texture is drawn out.
public enum SurfacePattern
{
    Grain,
    Concrete,
    Plaster,
    PaintedMetal,
    Wood,
    Wallpaper,
    Fabric,
    Glass,
    ChalkBoard,
    Rust,
    Tiles,
    Carpet,
    Brick,
    Paper,
}

/// A material of the level as the renderer draws it: its pattern, how many metres one repeat of the texture
/// covers (so nothing stretches, whatever the object's size), the strength of its relief at the higher quality
/// levels and how much it shines.
public readonly record struct SurfaceLook(SurfacePattern Pattern, float TileMetres, float Bump, float Shine);

/// Material names to looks. Unknown names (and renderers without a material) get the plain grain, so a
/// material added by a script or a typo still draws.
public static class SurfaceLooks
{
    public static readonly SurfaceLook Grain = new(SurfacePattern.Grain, 1.5f, 0.6f, 0.5f);

    private static readonly Dictionary<string, SurfaceLook> Known = new(StringComparer.Ordinal)
    {
        [Surfaces.ConcreteMaterial] = new(SurfacePattern.Concrete, 2.0f, 1.6f, 0.35f),
        [Surfaces.PlasterMaterial] = new(SurfacePattern.Plaster, 2.5f, 0.9f, 0.3f),
        [Surfaces.PaintedMetalMaterial] = new(SurfacePattern.PaintedMetal, 1.2f, 0.8f, 1.6f),
        [Surfaces.WoodMaterial] = new(SurfacePattern.Wood, 1.2f, 0.55f, 0.6f),
        [Surfaces.WallpaperMaterial] = new(SurfacePattern.Wallpaper, 0.8f, 0.5f, 0.3f),
        [Surfaces.FabricMaterial] = new(SurfacePattern.Fabric, 0.35f, 1.0f, 0.15f),
        [Surfaces.GlassMaterial] = new(SurfacePattern.Glass, 1.5f, 0.2f, 2.5f),
        [Surfaces.ChalkBoardMaterial] = new(SurfacePattern.ChalkBoard, 1.6f, 0.3f, 0.2f),
        [Surfaces.RustMaterial] = new(SurfacePattern.Rust, 1.4f, 1.8f, 0.5f),
        [Surfaces.TilesMaterial] = new(SurfacePattern.Tiles, 1.2f, 1.5f, 1.4f),
        [Surfaces.CarpetMaterial] = new(SurfacePattern.Carpet, 0.6f, 0.9f, 0.1f),
        [Surfaces.BrickMaterial] = new(SurfacePattern.Brick, 0.9f, 2.0f, 0.3f),
        [Surfaces.PaperMaterial] = new(SurfacePattern.Paper, 0.5f, 0.4f, 0.2f),
        [Surfaces.StoneMaterial] = new(SurfacePattern.Concrete, 0.7f, 1.3f, 0.3f),
        [Surfaces.SkinMaterial] = new(SurfacePattern.Plaster, 0.5f, 0.5f, 1.1f),
        [Surfaces.ChitinMaterial] = new(SurfacePattern.PaintedMetal, 0.4f, 0.6f, 2.2f),
    };

    public static SurfaceLook Resolve(string? material) =>
        material != null && Known.TryGetValue(material, out var look) ? look : Grain;

    /// True when the name is one of the level's own materials (not the fallback grain).
    public static bool IsKnown(string? material) => material != null && Known.ContainsKey(material);
}
