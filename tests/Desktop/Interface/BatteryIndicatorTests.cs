using DarkCarriage.Desktop.Interface;
using DarkCarriage.Game.Shell;
using Xunit;

namespace DarkCarriage.Tests.Desktop.Interface;

/// The desktop's battery shows the charge in the flashlight button's band: white from 61, amber from 21
/// to 60, red at 20 or less; dimmed while the flashlight is off.
public sealed class BatteryIndicatorTests
{
    [Theory]
    [InlineData(130f, true, 1f, "white")]
    [InlineData(61f, true, 61f / 120f, "white")]
    [InlineData(60f, true, 0.5f, "amber")]
    [InlineData(21f, true, 21f / 120f, "amber")]
    [InlineData(20f, true, 20f / 120f, "red")]
    [InlineData(0.5f, false, 0.5f / 120f, "red")]
    [InlineData(-3f, true, 0f, "red")]
    [InlineData(90f, false, 0.75f, "white")]
    public void The_battery_is_filled_to_the_charge_and_coloured_by_its_level(float charge, bool on, float fill, string level)
    {
        var band = FlashlightBattery.BandFor(charge, ChargeBand.Half);
        var look = BatteryIndicator.Look(charge, band, on);
        var lit = BatteryIndicator.Look(charge, band, true).Colour;
        Assert.Equal(fill, look.Fill, 3);
        string seen = lit.B > 200 ? "white" : lit.G > 100 ? "amber" : "red";
        Assert.Equal(level, seen);
        Assert.Equal(on, look.Colour.A == 255);
        Assert.Equal((lit.R, lit.G, lit.B), (look.Colour.R, look.Colour.G, look.Colour.B));
    }
}
