/*
 * Runs the main menu from splash to level start on one clock. Update adds frame time to mtime,
 * rounds it into time_a and compares that with the mark of the current Phase. The splash mark
 * leads to MenuReady, which halts the clock and shows the buttons; SendMessage then handles their
 * command words. "play" and "con" go through GameStart, which sets the clock to a new value and
 * runs it again until Update reaches LevelStart, where the script destroys itself. Captions follow
 * a separate path: language.update_lang clears lang_update, and the next Update rewrites them from
 * the language script's table.
 */
using System.Globalization;
using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Shell;

/// Where the main menu's clock stands: each phase waits for its own mark.
public enum MenuPhase
{
    Splash,
    /// <summary>
    /// Has no mark in Update: the clock stands still here until "play" or "con" calls GameStart.
    /// </summary>
    Menu,
    NewGame,
    ContinuedGame,
}

#pragma warning disable CS8981 // the scene knows the script by this name
/// The main menu, its settings and help screens and the start-up clock. It lives until the level starts,
/// then switches the player and the in-game controls on and removes itself.
public sealed class graphic : Script
#pragma warning restore CS8981
{
    /// <summary>
    /// Marks are compared with the rounded time_a, not with mtime itself.
    /// </summary>
    public const int MenuReadyMark = 5;
    public const int NewGameMark = 13;
    public const int ContinuedGameMark = 20;
    /// <summary>
    /// From 6 to mark 13 takes about 6.5 seconds, since rounding gives 13 just past 12.5.
    /// </summary>
    public const float NewGameClock = 6f;
    /// <summary>
    /// From 14 to mark 20 takes about 5.5 seconds, since 19.5 already rounds to 20.
    /// </summary>
    public const float ContinuedGameClock = 14f;

    public SceneObject? Play, con, Settings, Quit, helps;
    public UIControl? ui_script;
    public SceneObject? Low, Normal, Hard;
    public SceneObject? gr;
    public SceneObject? back;
    public SceneObject? ver;
    public SceneObject? scrol;
    public SceneObject? back_2;
    public SceneObject? insta, google, portfolio;
    public SceneObject? flash_ani;
    public SceneObject? dest_1, dest_2, dest_4;
    public SceneObject? Speed_View_g;
    public UiText? Play_t, Settings_t, Quit_t, help_t, Low_t, Normal_t, Hard_t, helpi_t, inventort_text, jurnal_text,
        flashlight_animated, Speed_View, Con_t, gr_t, back_t;
    /// <summary>
    /// The click sound; Sound_go is the one GameStart plays instead. Both go through Play_sound.
    /// </summary>
    public string? Sound;
    public string? Sound_go;
    public AudioSource? Play_sound;
    public SceneObject? background_go;
    public float mtime;
    public SceneObject? Player_now;
    public SceneObject? PLayer_UI;
    public SceneObject? Spider_no, Mainmenu_no, UIMainmenu_no;
    /// <summary>
    /// Marks the chosen quality button; oldColor goes on the other two.
    /// </summary>
    public Vector4 newColor = new(1f, 0.78f, 0.35f, 1f);
    public Vector4 oldColor = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// True while the clock runs. When false, Update still rewrites captions but counts no time and
    /// checks no mark.
    /// </summary>
    public bool timers = true;
    public int time_a;
    public UiRect? inventory;
    public UiSlider? SP;
    public Camera? main_menu, UI_Camera;
    public Text3D? door_text, main_door;
    public UiText? menu, continium;
    /// <summary>
    /// False means the captions are due for rewriting. It starts false, so the first Update tries
    /// to write them.
    /// </summary>
    public bool lang_update;
    public Camera? UICam;

    /// The author's social-media page that "instagram" opens; the player sets it, the game has none built in.
    public string? SocialAddress;

    /// <summary>
    /// Changed only by MenuReady and GameStart, which set timers along with it.
    /// </summary>
    public MenuPhase Phase { get; private set; } = MenuPhase.Splash;

    protected override void Start()
    {
        if (UICam != null) UICam.Enabled = true;
        RestoreViewSpeed();
        RestoreQuality();
        Click();
        FitInventoryToScreen();
    }

    protected override void Update()
    {
        if (!lang_update)
        {
            RewriteCaptions();
            // Set even if RewriteCaptions found no table; the next attempt then waits until
            // language.update_lang clears the flag.
            lang_update = true;
        }
        // Stands after the caption step so that a language change shows while the clock is halted
        // in the menu.
        if (!timers) return;
        mtime += Time.DeltaTime;
        // Halves round to the even number: 4.5 gives 4, so mark 5 counts only just past 4.5
        // seconds, while 19.5 gives 20.
        time_a = (int)MathF.Round(mtime, MidpointRounding.ToEven);
        // A mark counts once reached or passed within its own phase, so a long frame cannot skip it.
        if (Phase == MenuPhase.Splash && time_a >= MenuReadyMark) MenuReady();
        else if (Phase == MenuPhase.NewGame && time_a >= NewGameMark)
        {
            timers = false;
            Player_now?.SetActive(true);
            LevelStart();
        }
        else if (Phase == MenuPhase.ContinuedGame && time_a >= ContinuedGameMark)
        {
            timers = false;
            // The step that sets a continued game apart from a new one; it runs before Player_now
            // is switched on. MenuReady has already put a nonzero checkpoint into ui_script.con.
            ui_script?.Continuum_con();
            Player_now?.SetActive(true);
            LevelStart();
        }
    }

    // The log lines of the menu's own commands, made with the menu: pressing "play" builds no text.
    private readonly Dictionary<string, string> _clickLines = new[]
    {
        "low", "normal", "hard", "quit", "settings", "back", "back_2", "helps", "instagram", "google", "portfolio", "play", "con",
    }.ToDictionary(command => command, command => "CLICK " + command, StringComparer.Ordinal);

    /// A menu button's command word.
    public void SendMessage(string ok)
    {
        Scene.Log.Write(_clickLines.TryGetValue(ok, out var line) ? line : "CLICK " + ok);
        // Cases that break reach the Click at the end. "quit" clicks before it quits, "play" and
        // "con" get their sound from GameStart, and an unknown word is logged but stays silent.
        switch (ok)
        {
            case "low": SetQuality(2, "LOW ", ok, logLevel: false); break;
            case "normal": SetQuality(3, "NORMAL ", ok, logLevel: true); break;
            case "hard": SetQuality(5, "HARD ", ok, logLevel: true); break;
            case "quit":
                Click();
                Scene.Application.Quit();
                return;
            case "settings":
                // con is hidden with the rest; on the way back MainMenuShownAgain decides whether
                // it returns.
                SetShown(false, Play, Settings, Quit, helps, con);
                SetShown(true, Speed_View_g, Low, Normal, Hard, flash_ani, gr, back);
                break;
            case "back":
                Scene.Log.Write("back!");
                MainMenuShownAgain();
                if (main_menu != null) main_menu.Enabled = true;
                if (UI_Camera != null)
                {
                    UI_Camera.Enabled = false;
                    UI_Camera.Enabled = true;
                }
                SetShown(false, Low, Normal, Hard, flash_ani, gr, back, Speed_View_g);
                break;
            case "back_2":
                Scene.Log.Write("back2!");
                MainMenuShownAgain();
                SetShown(false, scrol, back_2, insta, google, portfolio, Speed_View_g);
                break;
            case "helps":
                Scene.Log.Write("helps!");
                SetShown(false, Play, Settings, Quit, helps, con);
                SetShown(true, scrol, back_2, insta);
                break;
            case "instagram": OpenSocialPage(); break;
            case "google":
            case "portfolio":
                break;
            case "play":
                Scene.Log.Write("play!");
                var prefs = Scene.Preferences;
                // Stored progress is cleared before the clock starts; "con" leaves these values as
                // they are.
                prefs.SetInt(PrefKeys.Chalk, 0);
                prefs.SetInt(PrefKeys.SaveGame, 0);
                prefs.SetInt(PrefKeys.KeySchool, 0);
                // A new game starts from the level's start, whatever checkpoint the menu had read.
                if (ui_script != null) ui_script.con = 0;
                GameStart(NewGameClock, MenuPhase.NewGame);
                return;
            case "con":
                Scene.Log.Write("con!");
                GameStart(ContinuedGameClock, MenuPhase.ContinuedGame);
                return;
            default:
                return;
        }
        Click();
    }

    /// The view-speed slider's change: stored at once, the looking reads it next frame.
    public void SpeedViews(float NeedSpeed)
    {
        // The invariant culture keeps the decimal point the same on every system: 0.5 is logged as
        // "0.5", never "0,5".
        Scene.Log.Write(NeedSpeed.ToString(CultureInfo.InvariantCulture));
        Scene.Preferences.SetFloat(PrefKeys.SpeedViews, NeedSpeed);
    }

    /// <summary>
    /// A stored 0 counts as no choice: the slider then keeps its own value, which is written to the
    /// preferences. Any other stored value, such as 0.8, moves the slider instead.
    /// </summary>
    private void RestoreViewSpeed()
    {
        float stored = Scene.Preferences.GetFloat(PrefKeys.SpeedViews);
        if (SP == null) return;
        if (stored != 0f) SP.Value = stored;
        else Scene.Preferences.SetFloat(PrefKeys.SpeedViews, SP.Value);
    }

    /// <summary>
    /// Only 5 and 3 are recognised; anything else, such as 0 or 4, gives level 2 and the Low
    /// button. The preference is not rewritten, and only the chosen button is coloured.
    /// </summary>
    private void RestoreQuality()
    {
        int stored = Scene.Preferences.GetInt(PrefKeys.Quality);
        var (level, button) = stored switch
        {
            5 => (5, Hard),
            3 => (3, Normal),
            _ => (2, Low),
        };
        SetColour(button, newColor);
        Scene.Application.QualityLevel = level;
    }

    /// <summary>
    /// Applies and stores the level, then recolours all three buttons, so the earlier choice loses
    /// its highlight. Levels 2, 3 and 5 must match those in RestoreQuality, or the choice comes
    /// back as Low.
    /// </summary>
    private void SetQuality(int level, string logPrefix, string command, bool logLevel)
    {
        Scene.Application.QualityLevel = level;
        Scene.Preferences.SetInt(PrefKeys.Quality, level);
        Scene.Log.Write(logPrefix + command);
        SetColour(Low, level == 2 ? newColor : oldColor);
        SetColour(Normal, level == 3 ? newColor : oldColor);
        SetColour(Hard, level == 5 ? newColor : oldColor);
        if (logLevel) Scene.Log.Write(Scene.Application.QualityLevel.ToString(CultureInfo.InvariantCulture));
    }

    private void FitInventoryToScreen()
    {
        if (inventory == null) return;
        // A null scale leaves the inventory at its present size; z stays 1 because only width and
        // height are fitted.
        if (InventoryScale.For(Scene.Input.ScreenHeight) is { } scale) inventory.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>
    /// Entry numbers are fixed positions in the language script's table. The highest is 19, so a
    /// table needs at least 20 entries; reordering it would put texts on the wrong captions.
    /// </summary>
    private void RewriteCaptions()
    {
        if (Scene.Scripts.Find<language>()?.text is not { } t) return;
        Write(Play_t, t, 0);
        Write(Settings_t, t, 1);
        Write(Quit_t, t, 2);
        Write(Low_t, t, 3);
        Write(Normal_t, t, 4);
        Write(Hard_t, t, 5);
        Write(Speed_View, t, 19);
        Write(gr_t, t, 6);
        Write(help_t, t, 7);
        Write(helpi_t, t, 8);
        Write(inventort_text, t, 9);
        Write(jurnal_text, t, 10);
        Write(back_t, t, 15);
        Write(Con_t, t, 18);
        Write(flashlight_animated, t, 14);
        // These two are Text3D, which Write does not accept, so they carry their own null checks.
        if (door_text != null) door_text.Text = t[11];
        if (main_door != null) main_door.Text = t[12];
        Write(menu, t, 17);
        Write(continium, t, 18);
    }

    private static void Write(UiText? caption, string[] table, int entry)
    {
        // The table is indexed only when the caption exists, so an unset caption cannot cause a
        // range error.
        if (caption != null) caption.Text = table[entry];
    }

    /// Runs the start-up clock on to the menu's mark, so the next frame shows the menu exactly as the
    /// splash would have left it; nothing once the menu is up.
    public void SkipSplash()
    {
        // Max never turns the clock back. MenuReady is not called here: the next Update finds
        // time_a at 5 or more and calls it.
        if (Phase == MenuPhase.Splash && timers) mtime = MathF.Max(mtime, MenuReadyMark);
    }

    private void MenuReady()
    {
        // Halts the clock so that the menu can wait for a button without limit.
        timers = false;
        Phase = MenuPhase.Menu;
        Play?.SetActive(true);
        int saved = PrefKeys.StoredCheckpoint(Scene.Preferences);
        // 0 means no checkpoint: con is not switched on and ui_script.con is left alone.
        if (saved != 0)
        {
            con?.SetActive(true);
            if (ui_script != null) ui_script.con = saved;
        }
        SetShown(true, Settings, Quit, helps);
    }

    /// <summary>
    /// Reads the checkpoint afresh but only ever switches con on, relying on "settings" or "helps"
    /// having hidden it. The screen being left is hidden by the caller.
    /// </summary>
    private void MainMenuShownAgain()
    {
        Play?.SetActive(true);
        if (PrefKeys.StoredCheckpoint(Scene.Preferences) != 0) con?.SetActive(true);
        SetShown(true, Settings, Quit, helps);
    }

    /// <summary>
    /// Hides the buttons, then moves the clock to its new start and sets the phase, so Update waits
    /// for that phase's mark. The cast to int loses nothing for the two values passed, 6 and 14.
    /// </summary>
    private void GameStart(float clock, MenuPhase phase)
    {
        SetShown(false, Play, Settings, Quit, con, ver, helps);
        background_go?.SetActive(true);
        Play_sound?.PlayOneShot(Sound_go, 1f);
        mtime = clock;
        time_a = (int)clock;
        timers = true;
        Phase = phase;
    }

    /// <summary>
    /// Update calls this once, with timers already false and Player_now switched on. Destroying
    /// this script comes last, after the scene has been handed over.
    /// </summary>
    private void LevelStart()
    {
        PLayer_UI?.SetActive(true);
        SetShown(false, Spider_no, UIMainmenu_no, Mainmenu_no);
        Scene.Destroy(dest_1);
        Scene.Destroy(dest_2);
        Scene.Destroy(dest_4);
        Scene.Destroy(this);
    }

    private void OpenSocialPage()
    {
        // An empty or blank address ends here with a log line; SendMessage still plays the click.
        if (string.IsNullOrWhiteSpace(SocialAddress))
        {
            Scene.Log.Write("instagram: no social-media address is set, nothing to open");
            return;
        }
        Scene.Application.OpenAddress(SocialAddress);
    }

    private void Click() => Play_sound?.PlayOneShot(Sound, 1f);

    private static void SetColour(SceneObject? button, Vector4 colour)
    {
        // Does nothing for an unset button or one without a UiImage.
        if (button?.GetComponent<UiImage>() is { } image) image.Color = colour;
    }

    /// <summary>
    /// Unset objects are skipped, so callers can list optional ones freely. The span parameter
    /// spares an array allocation for each call.
    /// </summary>
    private static void SetShown(bool shown, params ReadOnlySpan<SceneObject?> objects)
    {
        foreach (var o in objects) o?.SetActive(shown);
    }
}
