using System.Runtime.CompilerServices;

namespace DarkCarriage.Engine.Devices;

/// The device's vibration: scripts ask for a buzz, the host turns it into a rumble where it has one.
public sealed class Vibration
{
    private static readonly ConditionalWeakTable<Scene.Scene, Vibration> s_byScene = new();

    public static Vibration Of(Scene.Scene scene)
    {
        lock (s_byScene) return s_byScene.GetValue(scene, _ => new Vibration());
    }

    /// Buzzes asked for so far; the host compares it with the count it last saw.
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}
