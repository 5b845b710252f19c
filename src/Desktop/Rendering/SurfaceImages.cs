namespace DarkCarriage.Desktop.Rendering;

/// The surface patterns' pixels, generated once per process on worker threads (one pattern each) from the
/// moment the window starts to open, so the main thread only uploads them.
public static class SurfaceImages
{
    private static readonly Lazy<Task<byte[][]>> Images = new(() => Task.Run(Generate));

    /// Starts the generation if it has not started yet.
    public static Task<byte[][]> Start() => Images.Value;

    private static byte[][] Generate()
    {
        var patterns = Enum.GetValues<SurfacePattern>();
        var images = new byte[patterns.Length][];
        Parallel.For(0, patterns.Length, i => images[(int)patterns[i]] = SurfacePatterns.Generate(patterns[i]));
        return images;
    }
}
