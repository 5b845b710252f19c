using DarkCarriage.Desktop.Rendering;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Rendering;

public class SurfaceImagesTests
{
    [Fact]
    public void Each_mipmap_level_follows_the_last_with_every_pixel_the_rounded_mean_of_the_four_under_it()
    {
        // 4x4 RGBA: every channel of pixel (x, y) is 16y + 4x + channel, the top-left square made uneven.
        var image = new byte[4 * 4 * 4];
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
        for (int c = 0; c < 4; c++)
            image[(y * 4 + x) * 4 + c] = (byte)(16 * y + 4 * x + c);
        image[0] = 255;

        var chain = SurfaceImages.WithMipmaps(image, 4);

        Assert.Equal(4 * 4 * 4 + 2 * 2 * 4 + 4, chain.Length);
        Assert.Equal(image, chain[..64]);
        // Level 1, red: top-left (255 + 4 + 16 + 20) / 4 rounds to 74, top-right (8 + 12 + 24 + 28) / 4 to 18.
        Assert.Equal([74, 18, 42, 50], new[] { chain[64], chain[68], chain[72], chain[76] });
        Assert.Equal(11, chain[65]); // green, top-left: (1 + 5 + 17 + 21) / 4
        Assert.Equal(46, chain[80]); // level 2: (74 + 18 + 42 + 50) / 4
        Assert.Equal(8, SurfaceImages.Levels); // 128 down to 1
    }
}
