using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// The surface textures on the GPU: every pattern generated once when the renderer starts, mipmapped and
/// repeating, shared by every material that draws with it.
public sealed unsafe class SurfaceTextures : IDisposable
{
    private readonly Texture2D[] _textures = new Texture2D[Enum.GetValues<SurfacePattern>().Length];

    public SurfaceTextures()
    {
        foreach (var pattern in Enum.GetValues<SurfacePattern>()) _textures[(int)pattern] = Load(SurfacePatterns.Generate(pattern));
    }

    public Texture2D Get(SurfacePattern pattern) => _textures[(int)pattern];

    private static Texture2D Load(byte[] rgba)
    {
        var data = (byte*)Raylib.MemAlloc((uint)rgba.Length);
        rgba.AsSpan().CopyTo(new Span<byte>(data, rgba.Length));
        var image = new Image
        {
            Data = data, Width = SurfacePatterns.Size, Height = SurfacePatterns.Size, Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
    }
}
