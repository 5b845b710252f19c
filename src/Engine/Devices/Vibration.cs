namespace DarkCarriage.Engine.Devices;

/// The device's vibration: scripts ask for a buzz, the host turns it into a rumble where it has one.
/// One per scene (`Scene.Vibration`).
public sealed class Vibration
{
    internal Vibration() { }

    /// Buzzes asked for so far; the host compares it with the count it last saw.
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}
