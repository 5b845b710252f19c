/*
 * Turns each step's device state into focus moves, setting changes and screen changes for a small
 * set of list menus. OpenPause or OpenSettings picks the first screen, then Update passes the
 * DeviceFrame through Pointer, Keys and Pad, which share one Focus index into Rows and end in
 * Activate, Adjust or SetSlider. Those write straight to the settings, the session or the key
 * bindings, so there is no apply step and nothing to cancel. Enter and GoBack walk a stack of
 * visited screens, and going back from the first one closes the menus. Presses are found by
 * comparing with the previous step, so Remember has to run for the step that opens the menus and
 * at the end of each open step. Title, Rows, Label, Value, Slider and Note are computed from the
 * current state whenever they are read.
 */
using System.Globalization;
using System.Numerics;
using DarkCarriage.Desktop.Hosting;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Screens;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Interface;

/// The desktop's own screens over the game: the pause menu (Esc or Start in play), the desktop settings
/// and the key bindings. While one shows, the game's logic does not step (see StepRunner). They answer to
/// the arrows, Tab, Enter and Escape, the mouse, a touch, and the gamepad's d-pad, left stick, south and
/// east buttons. This is the menus' logic; MenuRenderer draws them.
public sealed class HostMenu(GameSession session, DesktopSettings settings)
{
    /// <summary>
    /// RowsOf and Title send a screen without its own arm to the confirmation's rows and text, so a
    /// new member needs an arm in both.
    /// </summary>
    public enum Screen { Pause, Settings, Controls, Accessibility, ConfirmMainMenu }

    /// <summary>
    /// Bind0 to Bind7 must stay together and in order: row - Row.Bind0 is the index into BindNames
    /// and KeyBindings.Rebindable, so Bind2 is entry 2, walking left in BindNames. The other
    /// members are matched by name, and the row arrays below decide what shows and in what order.
    /// </summary>
    public enum Row
    {
        Resume, Settings, Controls, MainMenu, Quit,
        MasterVolume, MusicVolume, EffectsVolume, Brightness, MouseSensitivity, InvertY, FieldOfView, Quality, Fullscreen, WindowSize, Captions, Back,
        CaptionSize, CaptionBackground, SkipIntro, ReduceMotion, QualityLink, Accessibility,
        Bind0, Bind1, Bind2, Bind3, Bind4, Bind5, Bind6, Bind7, DefaultKeys,
        Yes, No,
    }

    private static readonly Row[] PauseRows = [Row.Resume, Row.Settings, Row.Controls, Row.MainMenu, Row.Quit];
    // In play the quality can only be set here; over the main menu its own settings screen, just behind,
    // holds the quality buttons, so this screen only points there.
    private static readonly Row[] SettingsRowsInPlay =
    [
        Row.MasterVolume, Row.MusicVolume, Row.EffectsVolume, Row.Brightness, Row.MouseSensitivity, Row.InvertY, Row.FieldOfView,
        Row.Quality, Row.Fullscreen, Row.WindowSize, Row.Accessibility, Row.Controls, Row.Back,
    ];
    /// <summary>
    /// The same rows as in play except QualityLink in the place of Quality; a setting meant for
    /// both ways in has to be added to both arrays.
    /// </summary>
    private static readonly Row[] SettingsRowsOverMenu =
    [
        Row.MasterVolume, Row.MusicVolume, Row.EffectsVolume, Row.Brightness, Row.MouseSensitivity, Row.InvertY, Row.FieldOfView,
        Row.QualityLink, Row.Fullscreen, Row.WindowSize, Row.Accessibility, Row.Controls, Row.Back,
    ];
    private static readonly Row[] AccessibilityRows =
        [Row.Captions, Row.CaptionSize, Row.CaptionBackground, Row.ReduceMotion, Row.SkipIntro, Row.Back];
    /// <summary>
    /// Indexed by the CaptionSize value, so the order must follow that enum. The length is also
    /// where Adjust wraps round.
    /// </summary>
    private static readonly DesktopText[] CaptionSizeNames = [DesktopText.CaptionSmall, DesktopText.CaptionMedium, DesktopText.CaptionLarge];
    private static readonly Row[] ControlsRows = [Row.Bind0, Row.Bind1, Row.Bind2, Row.Bind3, Row.Bind4, Row.Bind5, Row.Bind6, Row.Bind7, Row.DefaultKeys, Row.Back];
    /// <summary>
    /// No comes first because a newly entered screen focuses row 0: a second Enter right after
    /// choosing the main menu goes back instead of leaving the game.
    /// </summary>
    private static readonly Row[] ConfirmRows = [Row.No, Row.Yes];
    /// <summary>
    /// The session's quality levels the menu offers, paired by index with QualityNames: level 3 is
    /// index 1, shown as normal. Change both arrays together.
    /// </summary>
    private static readonly int[] QualityLevels = [2, 3, 5];
    private static readonly DesktopText[] QualityNames = [DesktopText.QualityLow, DesktopText.QualityNormal, DesktopText.QualityHigh];
    /// <summary>
    /// In the order of Bind0 to Bind7, and it must also match KeyBindings.Rebindable, or a row
    /// would show one action's name and rebind another.
    /// </summary>
    private static readonly DesktopText[] BindNames =
    [
        DesktopText.WalkForward, DesktopText.WalkBack, DesktopText.WalkLeft, DesktopText.WalkRight,
        DesktopText.Action, DesktopText.Inventory, DesktopText.Flashlight, DesktopText.FreeCursor,
    ];

    /// <summary>
    /// Key values index _keysBefore and the loops cast 0 to KeyCount - 1 back to HostKey, which
    /// holds only while the enum is numbered from 0 without gaps. The same goes for PadButton.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<HostKey>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<PadButton>().Length;

    /// <summary>
    /// The screens behind the current one, each with the row that led onwards. Empty on the screen
    /// the menus were opened with.
    /// </summary>
    private readonly Stack<(Screen Screen, int Focus)> _back = new();
    /// <summary>
    /// What was held at the last Remember. A press is a key held now and not then, so holding a key
    /// acts once and does not repeat.
    /// </summary>
    private readonly bool[] _keysBefore = new bool[KeyCount];
    private readonly bool[] _padBefore = new bool[PadButtonCount];
    private bool _cursorBefore;
    private bool _touchBefore;
    /// <summary>
    /// Where Pointer last saw the pointer, before y is flipped. It tells a moving cursor from a
    /// resting one.
    /// </summary>
    private Vector2 _lastCursor;
    private Vector2 _stickBefore;

    public bool IsOpen { get; private set; }

    /// Whether the screens were opened from play (the pause menu) rather than from the main menu's settings.
    public bool FromPlay { get; private set; }

    /// <summary>
    /// Set anew by Open; Close leaves it, FromPlay and Focus at their last values, so they mean
    /// something only while IsOpen.
    /// </summary>
    public Screen Current { get; private set; }

    /// <summary>
    /// Index into Rows, which is read without a check. Whatever changes Current must also set a
    /// Focus valid for the new rows, as Enter, Open and GoBack do.
    /// </summary>
    public int Focus { get; private set; }

    /// The action waiting for its new key, when a binding row was pressed.
    public GameAction? WaitingForKey { get; private set; }

    public ReadOnlySpan<Row> Rows => RowsOf(Current, FromPlay);

    /// The run dump's name for what shows: "paused" over play, "desktop settings" over the main menu.
    public string? DumpScreen => !IsOpen ? null : FromPlay ? "paused" : "desktop settings";

    public int Language => session.Face.Language;

    /// Esc in play with nothing else to close, or the gamepad's Start.
    public void OpenPause() => Open(Screen.Pause, fromPlay: true);

    /// From the main menu's settings screen.
    public void OpenSettings() => Open(Screen.Settings, fromPlay: false);

    /// <summary>
    /// Also drops a binding still waiting for its key and the way back, so that the next opening
    /// starts fresh.
    /// </summary>
    public void Close()
    {
        IsOpen = false;
        WaitingForKey = null;
        _back.Clear();
    }

    /// One logic step of the menus with this step's devices.
    public void Update(DeviceFrame devices, int width, int height)
    {
        if (!IsOpen) return;
        // While a binding waits, the pointer and the menu's own keys are skipped, or pressing an
        // arrow to bind it would also move the focus. Remember still runs, so the Escape that
        // cancels, if still held next step, does not go back a screen as well.
        if (WaitingForKey is { } action)
        {
            TakeKey(devices, action);
            Remember(devices);
            return;
        }
        Pointer(devices, width, height);
        // The pointer may just have closed the menus, for example on Resume. Without this check an
        // Enter in the same step would still act on the row in focus; the pad is guarded likewise.
        if (IsOpen) Keys(devices);
        if (IsOpen) Pad(devices);
        // Must come last: the handlers above compare with the previous step, and remembering this
        // one earlier would hide its presses from them.
        Remember(devices);
    }

    public string Title => Current switch
    {
        Screen.Pause => Text(DesktopText.Paused),
        Screen.Settings => Text(DesktopText.Settings),
        Screen.Controls => Text(DesktopText.Controls),
        Screen.Accessibility => Text(DesktopText.Accessibility),
        _ => Text(DesktopText.ConfirmMainMenu),
    };

    /// A note under the rows, or null.
    public string? Note => Current switch
    {
        Screen.Controls => WaitingForKey != null ? Text(DesktopText.PressKey) : Text(DesktopText.PadHelp),
        Screen.Settings => Rows[Focus] switch
        {
            Row.MouseSensitivity => Text(DesktopText.MouseSensitivityHint),
            Row.QualityLink => Text(DesktopText.QualityInGameSettings),
            _ => null,
        },
        Screen.Accessibility => Rows[Focus] switch
        {
            Row.ReduceMotion => Text(DesktopText.ReduceMotionHint),
            Row.SkipIntro => Text(DesktopText.SkipIntroHint),
            _ => null,
        },
        _ => null,
    };

    /// <summary>
    /// The last arm takes any row not named above as a binding, so a new row needs its own arm here
    /// or its index falls outside BindNames.
    /// </summary>
    public string Label(Row row) => Text(row switch
    {
        Row.Resume => DesktopText.Resume,
        Row.Settings => DesktopText.Settings,
        Row.Controls => DesktopText.Controls,
        Row.MainMenu => DesktopText.MainMenu,
        Row.Quit => DesktopText.Quit,
        Row.MasterVolume => DesktopText.MasterVolume,
        Row.MusicVolume => DesktopText.MusicVolume,
        Row.EffectsVolume => DesktopText.EffectsVolume,
        Row.Brightness => DesktopText.Brightness,
        Row.MouseSensitivity => DesktopText.MouseSensitivity,
        Row.InvertY => DesktopText.InvertY,
        Row.FieldOfView => DesktopText.FieldOfView,
        Row.Quality or Row.QualityLink => DesktopText.Quality,
        Row.CaptionSize => DesktopText.CaptionSize,
        Row.CaptionBackground => DesktopText.CaptionBackground,
        Row.SkipIntro => DesktopText.SkipIntro,
        Row.ReduceMotion => DesktopText.ReduceMotion,
        Row.Accessibility => DesktopText.Accessibility,
        Row.Fullscreen => DesktopText.Fullscreen,
        Row.WindowSize => DesktopText.WindowSize,
        Row.Captions => DesktopText.Captions,
        Row.Back => DesktopText.Back,
        Row.DefaultKeys => DesktopText.DefaultKeys,
        Row.Yes => DesktopText.Yes,
        Row.No => DesktopText.No,
        _ => BindNames[row - Row.Bind0],
    });

    /// The row's value as shown at its right, or null for a plain button.
    public string? Value(Row row) => row switch
    {
        Row.MasterVolume => Percent(settings.MasterVolume),
        Row.MusicVolume => Percent(settings.MusicVolume),
        Row.EffectsVolume => Percent(settings.EffectsVolume),
        Row.Brightness => settings.Brightness.ToString("0.00", CultureInfo.InvariantCulture),
        Row.MouseSensitivity => settings.MouseSensitivity.ToString("0.0", CultureInfo.InvariantCulture) + "×",
        Row.FieldOfView => settings.FieldOfView.ToString("0", CultureInfo.InvariantCulture) + "°",
        Row.InvertY => OnOff(settings.InvertY),
        Row.Fullscreen => OnOff(settings.Fullscreen),
        Row.Captions => OnOff(settings.Captions),
        Row.Quality => Text(QualityNames[QualityIndex()]),
        Row.QualityLink => Text(QualityNames[QualityIndex()]) + "  ‹",
        Row.CaptionSize => Text(CaptionSizeNames[(int)settings.CaptionSize]),
        Row.CaptionBackground => OnOff(settings.CaptionBackground),
        Row.SkipIntro => OnOff(settings.SkipIntro),
        Row.ReduceMotion => OnOff(settings.ReduceMotion),
        Row.WindowSize => settings.WindowSize < 0 ? Text(DesktopText.WindowSizeAsStarted)
            : $"{DesktopSettings.WindowSizes[settings.WindowSize].Width}×{DesktopSettings.WindowSizes[settings.WindowSize].Height}",
        >= Row.Bind0 and <= Row.Bind7 => WaitingForKey == KeyBindings.Rebindable[row - Row.Bind0] ? "…"
            : KeyNames.Of(settings.Keys.PrimaryKey(KeyBindings.Rebindable[row - Row.Bind0])),
        _ => null,
    };

    /// Where a slider row's value stands from 0 to 1, or null for other rows.
    public float? Slider(Row row) => row switch
    {
        Row.MasterVolume => settings.MasterVolume,
        Row.MusicVolume => settings.MusicVolume,
        Row.EffectsVolume => settings.EffectsVolume,
        Row.Brightness => Fraction(settings.Brightness, DesktopSettings.MinBrightness, DesktopSettings.MaxBrightness),
        Row.MouseSensitivity => Fraction(settings.MouseSensitivity, DesktopSettings.MinSensitivity, DesktopSettings.MaxSensitivity),
        Row.FieldOfView => Fraction(settings.FieldOfView, DesktopSettings.MinFieldOfView, DesktopSettings.MaxFieldOfView),
        _ => null,
    };

    private void Open(Screen screen, bool fromPlay)
    {
        IsOpen = true;
        FromPlay = fromPlay;
        Current = screen;
        Focus = 0;
        WaitingForKey = null;
        _back.Clear();
    }

    /// <summary>
    /// Moves the focus to the row under the mouse or finger and, on a press, sets that row's slider
    /// or activates it. Only the step in which a press begins acts, so holding and moving does not
    /// drag a slider.
    /// </summary>
    private void Pointer(DeviceFrame devices, int width, int height)
    {
        var rows = Rows.Length;
        bool touch = devices.TouchCount > 0;
        bool pressed = (devices.CursorHeld && !_cursorBefore) || (touch && !_touchBefore);
        // The finger's place counts in the step the touch begins; in later steps the cursor's
        // place is used again.
        var at = touch && !_touchBefore ? devices.Touches[0].Position : devices.CursorPosition;
        // Flips y for MenuLayout: in a window 720 high, y 100 becomes 620.
        var point = new Vector2(at.X, height - at.Y);
        int row = MenuLayout.RowAt(point, rows, width, height);
        // A resting cursor must not take the focus back from the keys or the pad each step, so the
        // focus follows only a press or a move.
        if (row >= 0 && (pressed || at != _lastCursor)) Focus = row;
        _lastCursor = at;
        if (!pressed || row < 0) return;
        if (Slider(Rows[row]) != null)
        {
            var track = MenuLayout.Track(MenuLayout.Row(row, rows, width, height));
            // The place along the track becomes 0 to 1: with a track from 400, 200 wide, a press
            // at 450 gives 0.25. A press on the row but beside the track clamps to an end, and the
            // Max avoids dividing by a zero width.
            SetSlider(Rows[row], Math.Clamp((point.X - track.X) / Math.Max(1f, track.Width), 0f, 1f));
        }
        else Activate(Rows[row]);
    }

    /// <summary>
    /// Focus moves come first, so Down and Enter in one step act on the row moved to. Enter and
    /// Escape exclude each other, since Activate may already have changed the screen that Escape
    /// would then leave.
    /// </summary>
    private void Keys(DeviceFrame devices)
    {
        bool shift = devices.IsHeld(HostKey.LeftShift) || devices.IsHeld(HostKey.RightShift);
        if (Pressed(devices, HostKey.Down) || (Pressed(devices, HostKey.Tab) && !shift)) MoveFocus(+1);
        if (Pressed(devices, HostKey.Up) || (Pressed(devices, HostKey.Tab) && shift)) MoveFocus(-1);
        if (Pressed(devices, HostKey.Left)) Adjust(Rows[Focus], -1);
        if (Pressed(devices, HostKey.Right)) Adjust(Rows[Focus], +1);
        if (Pressed(devices, HostKey.Enter) || Pressed(devices, HostKey.Space)) Activate(Rows[Focus]);
        else if (Pressed(devices, HostKey.Escape)) GoBack();
    }

    /// <summary>
    /// Mirrors Keys for the gamepad, with the stick pushed up as positive Y. Start closes the menus
    /// from any depth, but only over play; over the main menu it does nothing.
    /// </summary>
    private void Pad(DeviceFrame devices)
    {
        var stick = devices.LeftStick;
        if (Pressed(devices, PadButton.DpadDown) || StickCrossed(-stick.Y, -_stickBefore.Y)) MoveFocus(+1);
        if (Pressed(devices, PadButton.DpadUp) || StickCrossed(stick.Y, _stickBefore.Y)) MoveFocus(-1);
        if (Pressed(devices, PadButton.DpadLeft) || StickCrossed(-stick.X, -_stickBefore.X)) Adjust(Rows[Focus], -1);
        if (Pressed(devices, PadButton.DpadRight) || StickCrossed(stick.X, _stickBefore.X)) Adjust(Rows[Focus], +1);
        if (Pressed(devices, PadButton.South)) Activate(Rows[Focus]);
        else if (Pressed(devices, PadButton.East)) GoBack();
        else if (Pressed(devices, PadButton.Start) && FromPlay) Close();
    }

    /// <summary>
    /// One push is one press: the stick has to fall below the threshold before it counts again.
    /// Were the threshold 0.5, going from 0.3 to 0.6 would count and from 0.6 to 0.9 would not.
    /// Callers negate the axis for down and left.
    /// </summary>
    private static bool StickCrossed(float now, float before) => now >= HostInput.StickPress && before < HostInput.StickPress;

    /// <summary>
    /// Runs each step until a key is taken or the wait is cancelled. Cancelling is checked before
    /// the scan, so Escape never gets bound here.
    /// </summary>
    private void TakeKey(DeviceFrame devices, GameAction action)
    {
        if (Pressed(devices, HostKey.Escape) || Pressed(devices, PadButton.East))
        {
            WaitingForKey = null;
            return;
        }
        for (int k = 0; k < KeyCount; k++)
        {
            var key = (HostKey)k;
            // Reserved keys are passed over and the wait goes on. If several keys go down in one
            // step, the one with the lowest enum value is taken.
            if (!Pressed(devices, key) || KeyBindings.IsReserved(key)) continue;
            // KeysChanged is called only when Rebind reports success, but the wait ends either
            // way.
            if (settings.Keys.Rebind(action, key)) settings.KeysChanged();
            WaitingForKey = null;
            return;
        }
    }

    private void Activate(Row row)
    {
        switch (row)
        {
            case Row.Resume: Close(); break;
            case Row.Settings: Enter(Screen.Settings); break;
            case Row.Controls: Enter(Screen.Controls); break;
            case Row.Accessibility: Enter(Screen.Accessibility); break;
            case Row.MainMenu: Enter(Screen.ConfirmMainMenu); break;
            case Row.Quit: session.Quit(); Close(); break;
            // QualityLink appears only on the settings opened over the main menu, where the stack
            // is empty, so going back closes these menus and uncovers the game's own settings
            // screen.
            case Row.Back or Row.No or Row.QualityLink: GoBack(); break;
            case Row.Yes: ReturnToMainMenu(); break;
            case Row.DefaultKeys: settings.Keys.Reset(); settings.KeysChanged(); break;
            case >= Row.Bind0 and <= Row.Bind7: WaitingForKey = KeyBindings.Rebindable[row - Row.Bind0]; break;
            // Enter on a value row works like Right: switches flip, choices move on by one and
            // sliders go up a step.
            default: Adjust(row, +1); break;
        }
    }

    /// <summary>
    /// Changes a value row by one step. Switches flip whichever the direction, and rows without a
    /// case, such as Back, ignore it.
    /// </summary>
    private void Adjust(Row row, int direction)
    {
        switch (row)
        {
            case Row.MasterVolume: settings.MasterVolume = Step(settings.MasterVolume, 0.05f, direction); break;
            case Row.MusicVolume: settings.MusicVolume = Step(settings.MusicVolume, 0.05f, direction); break;
            case Row.EffectsVolume: settings.EffectsVolume = Step(settings.EffectsVolume, 0.05f, direction); break;
            case Row.Brightness: settings.Brightness = Step(settings.Brightness, 0.05f, direction); break;
            case Row.MouseSensitivity: settings.MouseSensitivity = Step(settings.MouseSensitivity, 0.1f, direction); break;
            case Row.FieldOfView: settings.FieldOfView = Step(settings.FieldOfView, 5f, direction); break;
            case Row.InvertY: settings.InvertY = !settings.InvertY; break;
            case Row.Fullscreen: settings.Fullscreen = !settings.Fullscreen; break;
            case Row.Captions: settings.Captions = !settings.Captions; break;
            case Row.CaptionSize: settings.CaptionSize = (CaptionSize)Wrap((int)settings.CaptionSize + direction, CaptionSizeNames.Length); break;
            case Row.CaptionBackground: settings.CaptionBackground = !settings.CaptionBackground; break;
            case Row.SkipIntro: settings.SkipIntro = !settings.SkipIntro; break;
            case Row.ReduceMotion: settings.ReduceMotion = !settings.ReduceMotion; break;
            // Steps through the offered levels and wraps: from 3, Right gives 5, and Right again
            // gives 2.
            case Row.Quality: SetQuality(QualityLevels[Wrap(QualityIndex() + direction, QualityLevels.Length)]); break;
            // A negative size means the window as it started. From there either direction picks
            // entry 0; after that the direction counts and wraps, so Left from entry 0 gives the
            // last one. The negative value is not reachable again from here.
            case Row.WindowSize: settings.WindowSize = Wrap(Math.Max(0, settings.WindowSize) + (settings.WindowSize < 0 ? 0 : direction), DesktopSettings.WindowSizes.Length); break;
        }
    }

    /// <summary>
    /// Covers the same rows as Slider, and each case must undo the scale used there, or the knob
    /// would not land where it was pressed. Apart from the whole-number field of view, values are
    /// not snapped to Adjust's steps.
    /// </summary>
    private void SetSlider(Row row, float fraction)
    {
        switch (row)
        {
            case Row.MasterVolume: settings.MasterVolume = fraction; break;
            case Row.MusicVolume: settings.MusicVolume = fraction; break;
            case Row.EffectsVolume: settings.EffectsVolume = fraction; break;
            case Row.Brightness: settings.Brightness = Lerp(DesktopSettings.MinBrightness, DesktopSettings.MaxBrightness, fraction); break;
            case Row.MouseSensitivity: settings.MouseSensitivity = Lerp(DesktopSettings.MinSensitivity, DesktopSettings.MaxSensitivity, fraction); break;
            case Row.FieldOfView: settings.FieldOfView = MathF.Round(Lerp(DesktopSettings.MinFieldOfView, DesktopSettings.MaxFieldOfView, fraction)); break;
        }
    }

    /// The same as the main menu's quality buttons: in force at once and stored.
    private void SetQuality(int level)
    {
        session.QualityLevel = level;
        session.Preferences.SetInt(PrefKeys.Quality, level);
    }

    /// <summary>
    /// A level not on offer gives -1 from IndexOf and is treated as entry 0: level 4 would show as
    /// low, and Right would then set level 3.
    /// </summary>
    private int QualityIndex() => Math.Max(0, Array.IndexOf(QualityLevels, session.QualityLevel));

    private void ReturnToMainMenu()
    {
        Close();
        session.Face.ReturnToMainMenu();
    }

    /// <summary>
    /// Keeps the focus along with the screen, so going back lands on the row that led here:
    /// Settings chosen from the pause menu stores (Pause, 1).
    /// </summary>
    private void Enter(Screen screen)
    {
        _back.Push((Current, Focus));
        Current = screen;
        Focus = 0;
    }

    private void GoBack()
    {
        if (_back.Count == 0)
        {
            Close();
            return;
        }
        (Current, Focus) = _back.Pop();
    }

    private void MoveFocus(int step) => Focus = Wrap(Focus + step, Rows.Length);

    private bool Pressed(DeviceFrame devices, HostKey key) => devices.IsHeld(key) && !_keysBefore[(int)key];

    private bool Pressed(DeviceFrame devices, PadButton button) => devices.IsHeld(button) && !_padBefore[(int)button];

    /// Takes the devices of the step that opened the menus as already seen: the Esc that opened them,
    /// still held next step, is no press of theirs.
    public void Remember(DeviceFrame devices)
    {
        for (int k = 0; k < KeyCount; k++) _keysBefore[k] = devices.IsHeld((HostKey)k);
        for (int b = 0; b < PadButtonCount; b++) _padBefore[b] = devices.IsHeld((PadButton)b);
        _cursorBefore = devices.CursorHeld;
        _touchBefore = devices.TouchCount > 0;
        _stickBefore = devices.LeftStick;
    }

    private static ReadOnlySpan<Row> RowsOf(Screen screen, bool fromPlay) => screen switch
    {
        Screen.Pause => PauseRows,
        Screen.Settings => fromPlay ? SettingsRowsInPlay : SettingsRowsOverMenu,
        Screen.Controls => ControlsRows,
        Screen.Accessibility => AccessibilityRows,
        _ => ConfirmRows,
    };

    private string Text(DesktopText text) => DesktopTexts.Get(text, Language);

    private string OnOff(bool on) => Text(on ? DesktopText.On : DesktopText.Off);

    private static string Percent(float v) => MathF.Round(v * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    private static float Fraction(float v, float min, float max) => (v - min) / (max - min);

    private static float Lerp(float min, float max, float t) => min + (max - min) * t;

    /// <summary>
    /// Rounds to a whole multiple of the step, which keeps float errors from piling up and brings a
    /// slider value back onto the grid: 0.37 plus 0.05 is 8.4 steps, so it becomes 0.40. It sets no
    /// limits itself.
    /// </summary>
    private static float Step(float value, float step, int direction) => MathF.Round((value + step * direction) / step) * step;

    /// <summary>
    /// C#'s % keeps the sign of the left side, hence the second round: for -1 of 5, -1 + 5 = 4, so
    /// Up from the first row reaches the last. n must be above 0.
    /// </summary>
    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
