namespace DarkCarriage.Desktop.Rendering;

/// The surface patterns' pixels, generated once per process on worker threads (one pattern each) from the
/// moment the window starts to open, so the main thread only uploads them. Each comes with its whole mipmap
/// chain: the software GL takes a tenth of a second to build its first chain itself, on the first frame's path.
public static class SurfaceImages
{
    /// Mipmap levels per pattern, from the full size down to one pixel.
    public static readonly int Levels = int.Log2(SurfacePatterns.Size) + 1;

    private static readonly Lazy<Task<byte[][]>> Images = new(() => Task.Run(Generate));

    /// Starts the generation if it has not started yet.
    public static Task<byte[][]> Start() => Images.Value;

    private static byte[][] Generate()
    {
        var patterns = Enum.GetValues<SurfacePattern>();
        var images = new byte[patterns.Length][];
        Parallel.For(0, patterns.Length, i => images[(int)patterns[i]] = WithMipmaps(SurfacePatterns.Generate(patterns[i]), SurfacePatterns.Size));
        return images;
    }

    /// A square RGBA image followed by its halvings down to 1x1, each pixel the mean of the four under it,
    /// level after level as the GL reads them.
    public static byte[] WithMipmaps(byte[] rgba, int size)
    {
        int total = 0;
        for (int s = size; s >= 1; s /= 2) total += s * s * 4;
        var chain = new byte[total];
        rgba.AsSpan(0, size * size * 4).CopyTo(chain);
        int from = 0;
        for (int s = size; s > 1; s /= 2)
        {
            int to = from + s * s * 4, half = s / 2;
            for (int y = 0; y < half; y++)
            for (int x = 0; x < half; x++)
            for (int c = 0; c < 4; c++)
            {
                int a = from + ((2 * y * s) + 2 * x) * 4 + c, b = a + s * 4;
                chain[to + (y * half + x) * 4 + c] = (byte)((chain[a] + chain[a + 4] + chain[b] + chain[b + 4] + 2) / 4);
            }
            from = to;
        }
        return chain;
    }
}
