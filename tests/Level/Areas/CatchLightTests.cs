/*
 * Follows the emission of the book's visual while the player's flashlight is aimed at it, switched
 * off, and aimed elsewhere. Each change is followed by a step or two before the glow is read,
 * because the glow is updated as the scene runs.
 */
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Level;
using DarkCarriage.Level.Build;
using DarkCarriage.Tests.Harness;
using Xunit;

namespace DarkCarriage.Tests.Level.Areas;

/// Things to take catch the flashlight's beam, and only the beam.
public class CatchLightTests
{
    private readonly GameHarness _h = new();

    private float BookGlow => _h.Find("book")!.FindChild("visual")!.GetComponent<MeshRenderer>()!.Emission;

    [Fact]
    public void A_book_glows_in_the_beam_and_goes_dark_out_of_it_or_with_the_light_off()
    {
        Assert.NotNull(_h.Find("book")!.GetComponent<CatchLight>());
        _h.StartPlaying();
        var flashlight = _h.Find("fonar")!.GetComponent<LightSource>()!;
        Assert.True(flashlight.IsLive);
        Assert.True(PlayerPlacement.GoTo(_h.Scene, "book"));
        _h.Step(2);
        Assert.True(BookGlow > 0.1f, $"glow in the beam {BookGlow}");

        // The player still faces the book, so only the switch can explain the dark.
        flashlight.Enabled = false;
        _h.Step();
        Assert.Equal(0f, BookGlow);

        flashlight.Enabled = true;
        // Now the light is on again and only the aim differs, which separates this case from the
        // one above.
        Assert.True(PlayerPlacement.Face(_h.Scene, "start_lamp_1_bulb"));
        _h.Step(2);
        Assert.Equal(0f, BookGlow);
    }
}
