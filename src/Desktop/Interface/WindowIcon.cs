using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// Puts the game's icon on the window, at every size, so the desktop picks the one it shows best. Painting
/// takes a while, so it runs on a worker (Paint) and the icon goes on the window once painted (Apply).
public static unsafe class WindowIcon
{
    /// Every size's pixels, one after another.
    public static Task<byte[]> Paint() => Task.Run(() =>
    {
        var sizes = GameIcon.Sizes;
        int total = 0;
        foreach (int size in sizes) total += size * size * 4;
        var pixels = new byte[total];
        int offset = 0;
        foreach (int size in sizes)
        {
            var painted = GameIcon.Paint(size);
            painted.CopyTo(pixels, offset);
            offset += painted.Length;
        }
        return pixels;
    });

    /// `pixels` from Paint.
    public static void Apply(byte[] pixels)
    {
        var sizes = GameIcon.Sizes;
        var images = stackalloc Image[sizes.Length];
        fixed (byte* start = pixels)
        {
            int offset = 0;
            for (int i = 0; i < sizes.Length; i++)
            {
                images[i] = new Image
                {
                    Data = start + offset,
                    Width = sizes[i],
                    Height = sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                offset += sizes[i] * sizes[i] * 4;
            }
            // The window layer copies the pixels before this returns.
            Raylib.SetWindowIcons(images, sizes.Length);
        }
    }

    /// Writes icon-N.png for every size into a folder (the release build ships them).
    public static void WriteFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (int size in GameIcon.Sizes)
            File.WriteAllBytes(Path.Combine(folder, $"icon-{size}.png"), PngFile.Encode(GameIcon.Paint(size), size, size));
    }
}
