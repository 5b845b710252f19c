/*
 * Checks how a charge is turned into one of three colour bands, first by the pure BandFor, which
 * is given the previous band, and then by a battery that remembers its own band between calls to
 * Follow. The memory matters only in the two gaps, where the same charge gives different answers
 * depending on the way it was reached.
 */
using DarkCarriage.Game.Shell;
using Xunit;

namespace DarkCarriage.Tests.Game.Shell;

/// The battery's colour band: full from 61, half from 21 to 60, low at 20 or less, and in the gaps
/// between (60..61, 20..21) whatever it showed before.
public class FlashlightBatteryTests
{
    /// <summary>
    /// Rows inside a gap return the band passed in, even an unlikely one such as Low at 60.01. NaN
    /// does the same, because comparisons with it are false and no band is chosen.
    /// </summary>
    [Theory]
    [InlineData(120.05f, ChargeBand.Low, ChargeBand.Full)]
    [InlineData(61f, ChargeBand.Low, ChargeBand.Full)]
    [InlineData(60.99f, ChargeBand.Full, ChargeBand.Full)]
    [InlineData(60.5f, ChargeBand.Half, ChargeBand.Half)]
    [InlineData(60.01f, ChargeBand.Low, ChargeBand.Low)]
    [InlineData(60f, ChargeBand.Full, ChargeBand.Half)]
    [InlineData(35f, ChargeBand.Low, ChargeBand.Half)]
    [InlineData(21f, ChargeBand.Low, ChargeBand.Half)]
    [InlineData(20.99f, ChargeBand.Low, ChargeBand.Low)]
    [InlineData(20.5f, ChargeBand.Half, ChargeBand.Half)]
    [InlineData(20.01f, ChargeBand.Full, ChargeBand.Full)]
    [InlineData(20f, ChargeBand.Half, ChargeBand.Low)]
    [InlineData(0f, ChargeBand.Full, ChargeBand.Low)]
    [InlineData(-3f, ChargeBand.Half, ChargeBand.Low)]
    [InlineData(float.NaN, ChargeBand.Half, ChargeBand.Half)]
    public void The_band_follows_the_charge_and_holds_in_the_gaps(float charge, ChargeBand before, ChargeBand band) =>
        Assert.Equal(band, FlashlightBattery.BandFor(charge, before));

    [Fact]
    public void Draining_turns_at_60_and_20_and_charging_turns_at_21_and_61()
    {
        var battery = new FlashlightBattery();
        Assert.Equal(ChargeBand.Half, battery.Band); // the starting charge, 35
        // Both runs use the same battery, so the way up begins with the Low left by 20. At 60.5
        // the band is therefore Full on the way down but Half on the way up. Each charge is paired
        // by index with the band expected after it.
        float[] down = [65f, 60.5f, 60f, 20.5f, 20f];
        ChargeBand[] drained = [ChargeBand.Full, ChargeBand.Full, ChargeBand.Half, ChargeBand.Half, ChargeBand.Low];
        float[] up = [20.5f, 21f, 60.5f, 61f];
        ChargeBand[] charged = [ChargeBand.Low, ChargeBand.Half, ChargeBand.Half, ChargeBand.Full];
        for (int i = 0; i < down.Length; i++)
        {
            battery.Follow(down[i]);
            Assert.Equal(drained[i], battery.Band);
        }
        for (int i = 0; i < up.Length; i++)
        {
            battery.Follow(up[i]);
            Assert.Equal(charged[i], battery.Band);
        }
    }
}
