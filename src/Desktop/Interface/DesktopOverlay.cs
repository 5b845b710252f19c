using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Interface;

/// The desktop's own layer of the frame: which in-game controls show (see HudVisibility), the action
/// prompt at the crosshair and the battery while playing by keys, the first minutes' lessons, the sound captions when they are on,
/// and the host's menus over everything. The world's labels are left out under the inventory and the menus.
public sealed class DesktopOverlay
{
    private readonly HudMode _mode = new();
    private readonly HudVisibility _visibility;
    private readonly ActionPrompt _prompt;
    private readonly BatteryIndicator _battery;
    private readonly FirstLessons _lessons;
    private readonly LessonPrompt _lesson;
    private readonly MenuRenderer _menuRenderer;
    private readonly HostMenu _menu;
    private readonly FrameRenderer _renderer;
    private readonly CaptionRenderer _captions;
    private readonly DesktopSettings _settings;
    private Engine.Scene.Scene? _captioned;

    public DesktopOverlay(FrameRenderer renderer, HostMenu menu, DesktopSettings settings)
    {
        _settings = settings;
        var bindings = settings.Keys;
        _captions = new CaptionRenderer(renderer.Interface.Regular, settings);
        _renderer = renderer;
        _menu = menu;
        _visibility = new HudVisibility(_mode);
        _prompt = new ActionPrompt(renderer.Interface.Regular, bindings);
        _battery = new BatteryIndicator(renderer.Interface.Regular, bindings);
        _lessons = new FirstLessons(settings);
        _lesson = new LessonPrompt(renderer.Interface.Regular, bindings);
        _menuRenderer = new MenuRenderer(renderer.Interface.Regular);
        renderer.Interface.Visibility = _visibility;
        _prompt.Prepare();
        _battery.Prepare();
        _lesson.Prepare();
    }

    /// Once a rendered frame, with the devices as read.
    public void Update(DeviceFrame devices, bool cursorCaptured) => _mode.Update(devices, cursorCaptured);

    public void BeforeDraw(PlayFace face)
    {
        _visibility.Update(face, _menu.IsOpen);
        _renderer.Labels.Hidden = _visibility.InventoryOpen || _menu.IsOpen;
    }

    public void Draw(PlayFace face, int width, int height)
    {
        if (_menu.IsOpen)
        {
            _menuRenderer.Draw(_menu, width, height);
            return;
        }
        int language = face.Language;
        if (face.Scene != _captioned)
        {
            _captioned = face.Scene;
            _captions.Prepare(face.Scene);
        }
        if (_settings.Captions) _captions.Draw(face.Scene, language, width, height);
        _lessons.Update(face);
        if (face.InPlay && _lessons.Next is { } lesson) _lesson.Draw(lesson, _mode.Touch, language, width, height);
        if (!_visibility.PlayingByKeys) return;
        _prompt.Draw(face, language, width, height);
        _battery.Draw(face, language, width, height);
    }
}
