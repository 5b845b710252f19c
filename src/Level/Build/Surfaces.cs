/*
 * Couples a tint with a material name so that builders such as Room and Walls can pass one Surface
 * value down to each slab. The name constants feed both the AllMaterials list and the ready-made
 * surfaces, so a single spelling serves texture generation and use. Tints come from Palette where
 * one exists there and are written inline otherwise.
 */
using System.Numerics;

namespace DarkCarriage.Level.Build;

/// A surface of the level: the tint and the name of the generated material the host textures it with.
public readonly record struct Surface(Vector4 Color, string Material);

/// The level's materials. The host knows each name and generates its texture at load.
public static class Surfaces
{
    /// <summary>
    /// These strings are the keys the host looks materials up by, so renaming one has to be matched
    /// there. AllMaterials is filled by hand: a constant added here but not listed there is not
    /// among the names the host is given to generate.
    /// </summary>
    public const string ConcreteMaterial = "concrete";
    public const string PlasterMaterial = "plaster";
    public const string PaintedMetalMaterial = "painted_metal";
    public const string WoodMaterial = "wood";
    public const string WallpaperMaterial = "wallpaper";
    public const string FabricMaterial = "fabric";
    public const string GlassMaterial = "glass";
    public const string ChalkBoardMaterial = "chalkboard";
    public const string RustMaterial = "rust";
    public const string TilesMaterial = "tiles";
    public const string CarpetMaterial = "carpet";
    public const string BrickMaterial = "brick";
    public const string PaperMaterial = "paper";
    public const string StoneMaterial = "stone";
    public const string SkinMaterial = "skin";
    public const string ChitinMaterial = "chitin";

    /// Every material name the level uses, so the host can generate them all at load.
    public static readonly string[] AllMaterials =
    [
        ConcreteMaterial, PlasterMaterial, PaintedMetalMaterial, WoodMaterial, WallpaperMaterial, FabricMaterial,
        GlassMaterial, ChalkBoardMaterial, RustMaterial, TilesMaterial, CarpetMaterial, BrickMaterial, PaperMaterial,
        StoneMaterial, SkinMaterial, ChitinMaterial,
    ];

    /// <summary>
    /// Several surfaces may share one material and differ only in tint: this one and DarkConcrete
    /// both use "concrete", at about 0.4 and 0.25 grey, so a second shade needs no second texture.
    /// </summary>
    public static readonly Surface Concrete = new(Palette.Concrete, ConcreteMaterial);
    public static readonly Surface DarkConcrete = new(Palette.DarkConcrete, ConcreteMaterial);
    public static readonly Surface Plaster = new(Palette.Plaster, PlasterMaterial);
    public static readonly Surface PaintedMetal = new(new Vector4(0.30f, 0.36f, 0.33f, 1f), PaintedMetalMaterial);
    public static readonly Surface TrainPaint = new(new Vector4(0.28f, 0.12f, 0.10f, 1f), PaintedMetalMaterial);
    public static readonly Surface Wood = new(Palette.Wood, WoodMaterial);
    /// <summary>
    /// Shares the wood material with Wood; only the lighter tint sets it apart.
    /// </summary>
    public static readonly Surface Crate = new(Palette.Crate, WoodMaterial);
    public static readonly Surface Wallpaper = new(new Vector4(0.45f, 0.38f, 0.28f, 1f), WallpaperMaterial);
    public static readonly Surface BerthFabric = new(new Vector4(0.30f, 0.10f, 0.10f, 1f), FabricMaterial);
    /// <summary>
    /// The only surface here with an alpha below 1, at 0.35.
    /// </summary>
    public static readonly Surface Glass = new(new Vector4(0.35f, 0.42f, 0.45f, 0.35f), GlassMaterial);
    public static readonly Surface ChalkBoard = new(new Vector4(0.10f, 0.18f, 0.13f, 1f), ChalkBoardMaterial);
    public static readonly Surface Rust = new(Palette.RustyMetal, RustMaterial);
    public static readonly Surface Railing = new(Palette.Railing, PaintedMetalMaterial);
    public static readonly Surface Tiles = new(new Vector4(0.55f, 0.55f, 0.50f, 1f), TilesMaterial);
    public static readonly Surface Carpet = new(new Vector4(0.25f, 0.08f, 0.07f, 1f), CarpetMaterial);
    public static readonly Surface Brick = new(new Vector4(0.42f, 0.22f, 0.16f, 1f), BrickMaterial);
    public static readonly Surface Paper = new(Palette.Paper, PaperMaterial);
}
