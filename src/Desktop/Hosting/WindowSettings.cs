using DarkCarriage.Desktop.Audio;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Scene;
using Raylib_cs;

namespace DarkCarriage.Desktop.Hosting;

/// Puts the desktop settings into force in the window, at start and whenever one changes: the window's
/// size and fullscreen, the sound levels, the picture's brightness, and the field of view in play.
public sealed class WindowSettings(DesktopSettings settings)
{
    private FrameRenderer? _renderer;
    private RaylibAudio? _audio;
    private bool _fullscreen;
    private int _windowSize = -1;

    /// Call once the window is up.
    public void Start(FrameRenderer renderer)
    {
        _renderer = renderer;
        // The window opened at --size or at the stored size: only later changes resize it.
        _windowSize = settings.WindowSize;
        Apply();
        settings.Changed += Apply;
    }

    /// Call once the sound has started (or could not).
    public void AudioStarted(RaylibAudio? audio)
    {
        _audio = audio;
        Apply();
    }

    /// The player's field of view goes onto the player's camera itself (the menu's and the close-ups'
    /// keep their own), so what the game works out from the camera (the pointer's ray, the item stage,
    /// the labels) matches the picture.
    public void BeforeDraw(Scene scene)
    {
        if (scene.MainCamera is { IsLive: true } camera) camera.FieldOfView = settings.FieldOfView;
    }

    private void Apply()
    {
        if (_audio?.Mixdown is { } mixer)
        {
            mixer.MasterVolume = settings.MasterVolume;
            mixer.MusicVolume = settings.MusicVolume;
            mixer.EffectsVolume = settings.EffectsVolume;
        }
        if (_renderer != null) _renderer.Scene.Brightness = settings.Brightness;
        if (settings.Fullscreen != _fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = settings.Fullscreen;
        }
        if (!_fullscreen && settings.WindowSize != _windowSize && settings.WindowSize >= 0)
        {
            var (w, h) = DesktopSettings.WindowSizes[settings.WindowSize];
            Raylib.SetWindowSize(w, h);
        }
        _windowSize = settings.WindowSize;
    }
}
