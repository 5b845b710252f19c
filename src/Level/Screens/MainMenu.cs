using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Areas;

namespace DarkCarriage.Level.Screens;

/// The main menu as the scene loads: its scenery and camera, its screens, the `graphic` script that runs
/// them until the level starts, and the `language` script on an object of its own that stays for the
/// whole scene (the level's labels read the text table after the menu is gone).
public sealed class MainMenu
{
    /// Where the player puts the address "instagram" opens; the game has none of its own.
    public const string SocialAddressVariable = "DARK_CARRIAGE_SOCIAL_URL";

    public const string ClickClip = "menu_click";
    public const string StartClip = "menu_start";

    public required graphic Menu { get; init; }
    public required language Language { get; init; }
    public required MainMenuScenery Scenery { get; init; }
    public required MainMenuScreens Screens { get; init; }

    public static MainMenu Build(ShellUi ui, PlayerRig rig, Hud hud)
    {
        var b = ui.Builder;
        var scenery = MainMenuScenery.Build(b);

        var host = b.Group("MainMenu", null, Vector3.Zero);
        var g = host.AddComponent(new graphic
        {
            ui_script = hud.Control,
            Sound = ClickClip,
            Sound_go = StartClip,
            Play_sound = host.AddComponent(new AudioSource()),
            Player_now = rig.Player,
            PLayer_UI = rig.ControlsRoot,
            Spider_no = scenery.Spider,
            Mainmenu_no = scenery.Root,
            main_menu = scenery.MenuCamera,
            UI_Camera = scenery.MenuCamera, // the host draws the interface itself; the menu camera stands in
            UICam = scenery.MenuCamera,
            menu = hud.Death.MenuCaption,
            continium = hud.Death.ContinueCaption,
            SocialAddress = Environment.GetEnvironmentVariable(SocialAddressVariable),
        });
        var screens = MainMenuScreens.Build(ui, g);
        g.UIMainmenu_no = screens.Root;
        g.dest_1 = screens.Title;
        g.dest_2 = scenery.Ambience;
        g.dest_4 = scenery.PassingLights;
        screens.ViewSpeed.ValueChanged += g.SpeedViews;

        var languageHost = b.Group("language", null, Vector3.Zero);
        var lang = languageHost.AddComponent(new language
        {
            FlashLight = rig.Flashlight,
            dropdown = screens.Languages,
            toogle = screens.FlashlightSwitch,
        });
        screens.Languages.ValueChanged += lang.Dropdown_IndexChanged;
        screens.FlashlightSwitch.ValueChanged += _ => lang.FlashLightEnabled();
        return new MainMenu { Menu = g, Language = lang, Scenery = scenery, Screens = screens };
    }
}
