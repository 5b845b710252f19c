using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Input;

/// Something that plays a part in every logic step's devices: an input script, the autoplay bot.
public interface IStepInput
{
    /// Lays this source's keys, mouse and fingers for step `frame` over `devices`.
    void Apply(long frame, Scene scene, DeviceFrame devices);
}
