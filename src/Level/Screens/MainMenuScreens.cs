/*
 * Builds the main menu as one canvas and wires it to a `graphic`. `Build` runs once per menu: it
 * creates the root, lets `MenuButtons`, `Settings` and `Help` each add their widgets under it,
 * then hides the screens. The helpers write most objects into fields of `g` and return only what
 * the caller also needs, so `g` is the state they share. Each click goes back through
 * `g.SendMessage` with a fixed command string. The screens occupy the same area around the canvas
 * centre, so they rely on being shown one at a time.
 */
using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Screens;

/// The menu's interface `UIMainmenu_no`: the title, the menu buttons, the settings and help screens and
/// the picture shown while the level starts. Everything but the title starts hidden; the main-menu script
/// shows each screen. The widgets go straight into the script's fields, the commands to its SendMessage.
public sealed class MainMenuScreens
{
    public const float ViewSpeedMin = 0.5f;
    public const float ViewSpeedMax = 5f;
    /// <summary>
    /// Has to stay between the two limits above; 2 lies a third of the way along the slider, (2 -
    /// 0.5) / (5 - 0.5).
    /// </summary>
    public const float ViewSpeedInitial = 2f;

    private static readonly Vector2 ButtonSize = new(360, 58);
    /// <summary>
    /// The three quality buttons stand 220 units apart, so a width of 200 leaves gaps of 20; a
    /// width above 220 would make them overlap.
    /// </summary>
    private static readonly Vector2 QualitySize = new(200, 56);
    private static readonly Vector2 BackSize = new(260, 56);

    public required SceneObject Root { get; init; }
    public required UiDropdown Languages { get; init; }
    public required UiToggle FlashlightSwitch { get; init; }
    public required UiSlider ViewSpeed { get; init; }
    public required UiText HelpControls { get; init; }
    public required SceneObject Title { get; init; }

    /// <summary>
    /// Fills the fields of `g` as a side effect and returns the widgets that need further setup.
    /// The order matters at the end: the hiding loop reads those fields, so every helper must have
    /// run before it.
    /// </summary>
    public static MainMenuScreens Build(ShellUi ui, graphic g)
    {
        var root = ui.Canvas("UIMainmenu_no", null, sortOrder: 10);
        var title = ui.Text("menu_title", root, ShellUi.Top, new Vector2(0, -50), new Vector2(900, 80), "DARK CARRIAGE", 56f,
            colour: new Vector4(0.78f, 0.1f, 0.08f, 1f)).Owner;
        // Anchor and pivot are both the bottom right corner, so (-16, 12) insets the label 16
        // units from the right edge and 12 from the bottom. It is not in the list hidden below, so
        // it stays active like the title.
        g.ver = ui.Text("ver", root, ShellUi.BottomRight, new Vector2(-16, 12), new Vector2(200, 30), "v1.0", 18f,
            TextAlign.BottomRight, ShellUi.DimTextColour).Owner;

        MenuButtons(ui, root, g);
        var (dropdown, flashSwitch, slider) = Settings(ui, root, g);
        var helpControls = Help(ui, root, g);
        DesktopSettingsEntry.Build(ui, root, g);

        g.background_go = ui.Fill("background_go", root);
        // Fully opaque black over the whole canvas, so nothing behind the start picture shows
        // through it.
        ui.Image(g.background_go, new Vector4(0f, 0f, 0f, 1f));
        ui.Text("background_go_title", g.background_go, ShellUi.Centre, new Vector2(0, 20), new Vector2(900, 90), "DARK CARRIAGE", 56f,
            colour: new Vector4(0.55f, 0.07f, 0.06f, 1f));

        // The array is filled from `g` when the loop starts, so a screen object added later must
        // be assigned before this point and listed here, or it stays visible. Only top objects are
        // listed: hiding `gr` also hides the dropdown inside it, and hiding `scrol` hides the help
        // texts. Null entries are skipped.
        foreach (var hidden in new[] { g.Play, g.con, g.Settings, g.Quit, g.helps,
                     g.Speed_View_g, g.Low, g.Normal, g.Hard, g.flash_ani, g.gr, g.back,
                     g.scrol, g.back_2, g.insta, g.google, g.portfolio, g.background_go })
            hidden?.SetActive(false);
        return new MainMenuScreens
        {
            Root = root, Languages = dropdown, FlashlightSwitch = flashSwitch, ViewSpeed = slider,
            HelpControls = helpControls, Title = title,
        };
    }

    /// <summary>
    /// Buttons are 70 units apart and 58 high, which leaves 12 between neighbours. Captions are
    /// created empty, and their text objects are kept in `g` so the words can be set later.
    /// </summary>
    private static void MenuButtons(ShellUi ui, SceneObject root, graphic g)
    {
        (g.Play, g.Play_t) = Command(ui, root, "Play", "Play_t", new Vector2(0, 90), ButtonSize, g, "play");
        // "continue" sits above "play": with no stored game its place is just space under the title.
        (g.con, g.Con_t) = Command(ui, root, "con", "Con_t", new Vector2(0, 160), ButtonSize, g, "con");
        (g.Settings, g.Settings_t) = Command(ui, root, "Settings", "Settings_t", new Vector2(0, 20), ButtonSize, g, "settings");
        (g.helps, g.help_t) = Command(ui, root, "helps", "help_t", new Vector2(0, -50), ButtonSize, g, "helps");
        (g.Quit, g.Quit_t) = Command(ui, root, "Quit", "Quit_t", new Vector2(0, -120), ButtonSize, g, "quit");
    }

    /// <summary>
    /// Builds the settings rows from top to bottom: language, quality, flashlight, view speed,
    /// back. The dropdown and the toggle are not stored in `g`, so the returned tuple is how
    /// `Build` gets hold of them.
    /// </summary>
    private static (UiDropdown, UiToggle, UiSlider) Settings(ShellUi ui, SceneObject root, graphic g)
    {
        // The quality caption carries the language dropdown above it, so "settings" shows both.
        g.gr = ui.Rect("gr", root, ShellUi.Centre, new Vector2(0, 150), new Vector2(600, 40));
        g.gr_t = ui.Caption("gr_t", g.gr, "", 26f);
        var dropdownObj = ui.Rect("dropdown", g.gr, ShellUi.Centre, new Vector2(0, 66), new Vector2(320, 46));
        ui.Image(dropdownObj, ShellUi.ButtonColour);
        var dropdown = dropdownObj.AddComponent(new UiDropdown());

        (g.Low, g.Low_t) = Command(ui, root, "Low", "Low_t", new Vector2(-220, 90), QualitySize, g, "low");
        (g.Normal, g.Normal_t) = Command(ui, root, "Normal", "Normal_t", new Vector2(0, 90), QualitySize, g, "normal");
        (g.Hard, g.Hard_t) = Command(ui, root, "Hard", "Hard_t", new Vector2(220, 90), QualitySize, g, "hard");
        // `oldColor` equals the colour `ShellUi.Button` gives a new button, so putting it back
        // restores the built look. Change both together.
        g.oldColor = ShellUi.ButtonColour;
        g.newColor = ShellUi.SelectedColour;

        // The row is 520 wide: the caption takes 420 from the left and the toggle 56 from the
        // right, leaving 44 between them.
        g.flash_ani = ui.Rect("flash_ani", root, ShellUi.Centre, new Vector2(0, 10), new Vector2(520, 56));
        g.flashlight_animated = ui.Text("flashlight_animated", g.flash_ani, new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(420, 56), "", 24f, TextAlign.Left);
        var toggleObj = ui.Rect("toogle", g.flash_ani, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        ui.Image(toggleObj, ShellUi.ButtonColour);
        var flashSwitch = toggleObj.AddComponent(new UiToggle());

        g.Speed_View_g = ui.Rect("Speed_View_g", root, ShellUi.Centre, new Vector2(0, -90), new Vector2(520, 100));
        g.Speed_View = ui.Text("Speed_View", g.Speed_View_g, ShellUi.Top, Vector2.Zero, new Vector2(520, 40), "", 24f);
        var sliderObj = ui.Rect("SP", g.Speed_View_g, ShellUi.Centre, new Vector2(0, -20), new Vector2(440, 28));
        ui.Image(sliderObj, ShellUi.ButtonColour);
        var slider = sliderObj.AddComponent(new UiSlider { MinValue = ViewSpeedMin, MaxValue = ViewSpeedMax });
        // The range is already set by the initialiser above. The value goes in without a change
        // notification, so building the menu does not count as the player moving the slider.
        slider.SetValueWithoutNotify(ViewSpeedInitial);
        g.SP = slider;

        (g.back, g.back_t) = Command(ui, root, "back", "back_t", new Vector2(0, -220), BackSize, g, "back");
        // `ShellUi.Button` adds a `UiButton` to every button it makes, so the lookup cannot come
        // back null here.
        g.back.GetComponent<UiButton>()!.IsCancel = true;
        return (dropdown, flashSwitch, slider);
    }

    private static UiText Help(ShellUi ui, SceneObject root, graphic g)
    {
        g.scrol = ui.Rect("scrol", root, ShellUi.Centre, new Vector2(0, -5), new Vector2(900, 460));
        ui.Image(g.scrol, ShellUi.PanelColour);
        var view = g.scrol.AddComponent(new UiScrollView());

        // `ShellUi.Rect` anchors to a single point, so this rectangle is set up by hand: it
        // stretches across the panel's width and hangs from its top edge. Of its 760 units of
        // height the panel shows 460, leaving 300 to scroll.
        var content = ui.Builder.Group("help_content", g.scrol, Vector3.Zero);
        content.AddComponent(new UiRect { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(0, 760) });
        view.Content = content;
        g.helpi_t = ui.Text("helpi_t", content, ShellUi.Top, new Vector2(0, -20), new Vector2(840, 260), "", 22f, TextAlign.TopLeft);
        // Starts at 300, 20 below the end of the text above (20 + 260), and ends at 730, inside
        // the content's 760. Making either text taller means moving this one and raising the
        // content height.
        var controls = ui.Text("help_controls", content, ShellUi.Top, new Vector2(0, -300), new Vector2(840, 430), "", 21f, TextAlign.TopLeft, ShellUi.DimTextColour);
        controls.Owner.AddComponent(new ShellHelpText { Source = ShellTexts.Controls });

        // The bar covers 6 to 18 units from the panel's right edge. The texts are 840 wide in a
        // panel of 900, so they end 30 from that edge and stay clear of it.
        var bar = ui.Rect("scrol_bar", g.scrol, new Vector2(1f, 0.5f), new Vector2(-6, 0), new Vector2(12, 440));
        ui.Image(bar, new Vector4(0.5f, 0.48f, 0.44f, 0.6f));
        view.VerticalScrollbar = bar.AddComponent(new UiScrollbar());

        (g.back_2, var backCaption) = Command(ui, root, "back_2", "back_2_t", new Vector2(0, -280), BackSize, g, "back_2");
        g.back_2.GetComponent<UiButton>()!.IsCancel = true;
        backCaption.Text = "<";
        (g.insta, _) = Link(ui, root, "insta", "Instagram", new Vector2(300, -280), g, "instagram");
        (g.google, _) = Link(ui, root, "google", "Google", new Vector2(-300, -280), g, "google");
        (g.portfolio, _) = Link(ui, root, "portfolio", "Portfolio", new Vector2(-300, -200), g, "portfolio");
        return controls;
    }

    /// <summary>
    /// The lambda captures `g` and `command`, and the message is sent only on a click. The command
    /// is a plain string, so the compiler does not notice a misspelling.
    /// </summary>
    private static (SceneObject, UiText) Command(ShellUi ui, SceneObject root, string name, string captionName, Vector2 at,
        Vector2 size, graphic g, string command) =>
        ui.Button(name, root, ShellUi.Centre, at, size, captionName, "", () => g.SendMessage(command));

    /// <summary>
    /// Unlike the other buttons, a link gets its caption here, the same in all languages. The
    /// caption object is named after the button, so "insta" gives "insta_t".
    /// </summary>
    private static (SceneObject, UiText) Link(ShellUi ui, SceneObject root, string name, string caption, Vector2 at, graphic g, string command)
    {
        var (button, text) = Command(ui, root, name, name + "_t", at, new Vector2(220, 56), g, command);
        text.Text = caption;
        return (button, text);
    }
}
