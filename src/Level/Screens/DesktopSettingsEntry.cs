using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Level.Screens;

/// The main menu settings screen's way to the desktop's own settings (sound, picture, mouse, window,
/// keys): a button under "back" that shows with it and asks the host, through the session, to open them.
public sealed class DesktopSettingsEntry : Script
{
    public const string ButtonName = "desktop_settings";

    private static readonly string[] Captions = ["Экран и управление", "Display and controls", "Anzeige und Steuerung", "Ekran i sterowanie", "Екран і керування"];

    public SceneObject? shownWith;
    public SceneObject? button;
    public UiText? caption;
    private int _language = -1;

    public static void Build(ShellUi ui, SceneObject menuRoot, graphic g)
    {
        var (button, caption) = ui.Button(ButtonName, menuRoot, ShellUi.Centre, new Vector2(0, -292), new Vector2(360, 50), ButtonName + "_t", "",
            () => { if (g.Scene.Application is GameSession session) session.HostSettingsWanted = true; }, fontSize: 24f);
        button.SetActive(false);
        menuRoot.AddComponent(new DesktopSettingsEntry { shownWith = g.back, button = button, caption = caption });
    }

    protected override void Update()
    {
        if (button is not { Destroyed: false } target) return;
        bool visible = shownWith is { ActiveInHierarchy: true };
        if (target.ActiveSelf != visible) target.SetActive(visible);
        int language = Languages.lang_index(Scene.Preferences);
        if (language == _language || caption == null) return;
        _language = language;
        caption.Text = Captions[Languages.IsValid(language) ? language : Languages.English];
    }
}
