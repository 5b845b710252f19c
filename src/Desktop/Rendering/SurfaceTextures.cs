using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// The surface textures on the GPU: every pattern (see SurfaceImages) uploaded the first time a surface is
/// drawn, with its mipmaps and repeating, shared by every material that draws with it.
public sealed unsafe class SurfaceTextures : IDisposable
{
    private readonly Texture2D[] _textures = new Texture2D[Enum.GetValues<SurfacePattern>().Length];
    private readonly Task<byte[][]> _images = SurfaceImages.Start();
    private bool _uploaded;

    public Texture2D Get(SurfacePattern pattern)
    {
        if (!_uploaded) Upload();
        return _textures[(int)pattern];
    }

    private void Upload()
    {
        _uploaded = true;
        var images = _images.GetAwaiter().GetResult();
        for (int i = 0; i < _textures.Length; i++) _textures[i] = Load(images[i]);
    }

    private static Texture2D Load(byte[] rgba)
    {
        var data = (byte*)Raylib.MemAlloc((uint)rgba.Length);
        rgba.AsSpan().CopyTo(new Span<byte>(data, rgba.Length));
        var image = new Image
        {
            Data = data, Width = SurfacePatterns.Size, Height = SurfacePatterns.Size, Mipmaps = SurfaceImages.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    public void Dispose()
    {
        if (!_uploaded) return;
        foreach (var t in _textures) Raylib.UnloadTexture(t);
    }
}
