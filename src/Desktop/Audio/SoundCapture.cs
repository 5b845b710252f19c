using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Audio;

namespace DarkCarriage.Desktop.Audio;

/// The game's sound without a device: after every step the scene's sound is mixed for the step's
/// length (1/60 s) and written to the recording, so a headless run leaves the same WAV every time.
public sealed class SoundCapture(SoundRecording recording, int stepsPerSecond) : IDisposable
{
    private readonly Mixdown _mixer = Mixdown.OfBank();
    private readonly float[] _step = new float[SoundBank.SampleRate / stepsPerSecond * Mixdown.Channels];
    private SoundMixer? _sound;

    public Mixdown Mixer => _mixer;

    /// The step ran in `ran`; the session may have moved on to `now` at its end.
    public void AfterStep(Scene ran, Scene now)
    {
        _sound ??= new SoundMixer(_mixer);
        _sound.AfterStep(ran);
        if (now != ran) _sound.Forget();
        _mixer.Render(_step);
        recording.Write(_step);
    }

    public void Dispose() => recording.Dispose();
}
