using System.Numerics;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Items;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// The inventory's item icons: each item's own model drawn once into a texture at load, in the full
/// views' light, turned to the same three-quarter view the full view opens with.
public sealed class ItemIcons : IUiTextures, IDisposable
{
    public const int Size = 128;
    private const float FieldOfView = 30f;
    private const float Margin = 1.02f;
    private static readonly Vector3 View = new(-20, 30, 0);
    private static readonly Vector4 Clear = Vector4.Zero;

    private readonly Dictionary<string, RenderTexture2D> _textures = new();

    private ItemIcons()
    {
    }

    /// Renders every item's icon with `renderer`; needs the window's GL context.
    public static ItemIcons Render(SceneRenderer renderer)
    {
        var icons = new ItemIcons();
        using var log = new DebugLog();
        var studio = new Scene(new MemoryPreferences(), log, seed: 0);
        foreach (var look in ItemLook.All)
        {
            var root = studio.CreateObject(look.IconTexture);
            root.Transform.LocalEulerAngles = View;
            ItemModels.Place(root, look);
            var (eye, centre) = Framing(ItemModels.Of(look).Bounds, root.Transform.Rotation);
            var target = Raylib.LoadRenderTexture(Size, Size);
            renderer.DrawObject(root, target, eye, centre, FieldOfView, Clear);
            Raylib.GenTextureMipmaps(ref target.Texture);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
            icons._textures[look.IconTexture] = target;
        }
        return icons;
    }

    public bool TryGet(string name, out Texture2D texture, out Rectangle source)
    {
        if (_textures.TryGetValue(name, out var target))
        {
            texture = target.Texture;
            source = new Rectangle(0, 0, texture.Width, -texture.Height); // render textures are stored bottom-up
            return true;
        }
        texture = default;
        source = default;
        return false;
    }

    /// An eye on −z of the turned model, just far enough for all of it to fit the square.
    private static (Vector3 Eye, Vector3 Centre) Framing(Engine.Physics.Aabb bounds, Quaternion turn)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            var p = Vector3.Transform(corner, turn);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        float distance = MathF.Max(half.X, half.Y) * Margin / MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad) + half.Z;
        return (centre - Vector3.UnitZ * distance, centre);
    }

    public void Dispose()
    {
        foreach (var target in _textures.Values) Raylib.UnloadRenderTexture(target);
        _textures.Clear();
    }
}
