namespace DarkCarriage.Game.Shell;

/// How full the flashlight's battery shows: white, yellow or red on the touch button, the same band
/// on the desktop's indicator.
public enum ChargeBand { Full, Half, Low }

/// The flashlight's charge band, decided here once a frame and read by every view of the battery.
/// Full from 61, half from 21 to 60, low at 20 or less; strictly between 60 and 61 or between 20 and 21
/// the band stays what it was, so a draining battery turns a second later than a charging one.
public sealed class FlashlightBattery
{
    public const float FullFrom = 61f;
    public const float HalfFrom = 21f;
    public const float HalfTo = 60f;
    public const float LowTo = 20f;

    /// The band of the starting charge (35); the button is built in its colour.
    public ChargeBand Band { get; private set; } = ChargeBand.Half;

    public void Follow(float charge) => Band = BandFor(charge, Band);

    /// The band a charge shows, given the band shown before it.
    public static ChargeBand BandFor(float charge, ChargeBand before)
    {
        if (charge >= FullFrom) return ChargeBand.Full;
        if (charge >= HalfFrom && charge <= HalfTo) return ChargeBand.Half;
        if (charge <= LowTo) return ChargeBand.Low;
        return before;
    }
}
