/*
 * Keeps the wording of the desktop's menus, hints and prompts in one table and hands out a string
 * for a text and a language. The enum value picks the row and the language number picks the
 * column, so callers such as ActionPrompt and BatteryIndicator hold only an enum value until they
 * need the words. Build fills the table once, before the first Get, and nothing here changes it
 * afterwards. A new text needs both an enum member and a Set call in Build, since the compiler
 * does not tie the two together.
 */
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Desktop.Interface;

/// The texts of the desktop's own screens (pause menu, settings, controls, the action prompt).
public enum DesktopText
{
    /// <summary>
    /// Values count up from 0 in the order written and serve directly as row numbers. Inserting a
    /// member shifts the later ones, which the table follows by itself because Set also goes by
    /// value.
    /// </summary>
    Paused, Resume, Settings, Controls, MainMenu, Quit,
    ConfirmMainMenu, Yes, No,
    MasterVolume, MusicVolume, EffectsVolume, Brightness, MouseSensitivity, InvertY, FieldOfView,
    Quality, QualityLow, QualityNormal, QualityHigh,
    Fullscreen, WindowSize, WindowSizeAsStarted, Captions, On, Off, Back,
    Accessibility, CaptionSize, CaptionSmall, CaptionMedium, CaptionLarge, CaptionBackground, SkipIntro, ReduceMotion,
    MouseSensitivityHint, QualityInGameSettings, ReduceMotionHint, SkipIntroHint,
    /// <summary>
    /// These eight labels run in the same order as KeyBindings.Rebindable, with FreeCursor standing
    /// where ToggleCapture does, so the two lists can be compared side by side.
    /// </summary>
    WalkForward, WalkBack, WalkLeft, WalkRight, Action, Inventory, Flashlight, FreeCursor,
    PressKey, DefaultKeys, PadHelp,
    /// <summary>
    /// ActionPrompt packs the verb into a cache number with room for 64 values per key. Take, Open
    /// and Use are 50, 51 and 52; pushed to 64 or beyond, a verb would share its number with a line
    /// of the next key and the wrong cached prompt could show.
    /// </summary>
    Take, Open, Use,
    Mouse, LearnWalk, LearnLook, LearnAction, LearnFlashlight, LearnInventory,
    TouchWalk, TouchLook, TouchAction, TouchFlashlight, TouchInventory,
}

/// Each desktop text in the game's five languages (ru, en, de, pl, uk); an unknown language reads English.
public static class DesktopTexts
{
    /// <summary>
    /// Indexed by text first and language second; each row holds five strings in the order ru, en,
    /// de, pl, uk.
    /// </summary>
    private static readonly string[][] Table = Build();

    /// <summary>
    /// Yes is value 7, so with language 2 the result is row 7, column 2: "Ja". A number that
    /// Languages.IsValid refuses takes the English column instead of failing. Only the language is
    /// checked this way: a text value outside the enum throws on the row lookup.
    /// </summary>
    public static string Get(DesktopText text, int language) =>
        Table[(int)text][Languages.IsValid(language) ? language : Languages.English];

    private static string[][] Build()
    {
        // One slot per enum member, all null at first. A member without a Set call would keep its
        // null row, and Get would then throw for it in every language, but only once that text is
        // asked for.
        var t = new string[Enum.GetValues<DesktopText>().Length][];
        // Parameter order is column order, so it has to agree with the numbering in Languages,
        // English being column 1. Five required strings mean a forgotten translation does not
        // compile, while a second Set for the same key silently replaces the first. The calls may
        // stand in any order.
        void Set(DesktopText key, string ru, string en, string de, string pl, string uk) => t[(int)key] = [ru, en, de, pl, uk];
        Set(DesktopText.Paused, "Пауза", "Paused", "Pause", "Pauza", "Пауза");
        Set(DesktopText.Resume, "Продолжить", "Resume", "Weiterspielen", "Wznów", "Продовжити");
        Set(DesktopText.Settings, "Настройки", "Settings", "Einstellungen", "Ustawienia", "Налаштування");
        Set(DesktopText.Controls, "Управление", "Controls", "Steuerung", "Sterowanie", "Керування");
        Set(DesktopText.MainMenu, "Главное меню", "Main menu", "Hauptmenü", "Menu główne", "Головне меню");
        Set(DesktopText.Quit, "Выйти из игры", "Quit game", "Spiel beenden", "Wyjdź z gry", "Вийти з гри");
        // The question names what is lost, so Yes and No can remain single words that answer it.
        Set(DesktopText.ConfirmMainMenu, "Выйти в главное меню? Путь с последней контрольной точки будет потерян.",
            "Return to the main menu? Progress since the last checkpoint is lost.",
            "Zurück zum Hauptmenü? Der Fortschritt seit dem letzten Kontrollpunkt geht verloren.",
            "Wrócić do menu głównego? Postęp od ostatniego punktu kontrolnego przepadnie.",
            "Повернутися до головного меню? Поступ від останньої контрольної точки буде втрачено.");
        Set(DesktopText.Yes, "Да", "Yes", "Ja", "Tak", "Так");
        Set(DesktopText.No, "Нет", "No", "Nein", "Nie", "Ні");
        Set(DesktopText.MasterVolume, "Общая громкость", "Master volume", "Gesamtlautstärke", "Głośność ogólna", "Загальна гучність");
        Set(DesktopText.MusicVolume, "Громкость музыки", "Music volume", "Musiklautstärke", "Głośność muzyki", "Гучність музики");
        Set(DesktopText.EffectsVolume, "Громкость эффектов", "Effects volume", "Effektlautstärke", "Głośność efektów", "Гучність ефектів");
        Set(DesktopText.Brightness, "Яркость", "Brightness", "Helligkeit", "Jasność", "Яскравість");
        Set(DesktopText.MouseSensitivity, "Чувствительность мыши", "Mouse sensitivity", "Mausempfindlichkeit", "Czułość myszy", "Чутливість миші");
        Set(DesktopText.InvertY, "Инвертировать ось Y", "Invert Y axis", "Y-Achse umkehren", "Odwróć oś Y", "Інвертувати вісь Y");
        Set(DesktopText.FieldOfView, "Поле зрения", "Field of view", "Sichtfeld", "Pole widzenia", "Поле зору");
        Set(DesktopText.Quality, "Качество графики", "Graphics quality", "Grafikqualität", "Jakość grafiki", "Якість графіки");
        // The three levels agree in gender with the word for quality in their language, neuter in
        // Russian and feminine in Polish and Ukrainian, so they do not fit under just any other
        // label.
        Set(DesktopText.QualityLow, "Низкое", "Low", "Niedrig", "Niska", "Низька");
        Set(DesktopText.QualityNormal, "Среднее", "Normal", "Normal", "Normalna", "Середня");
        Set(DesktopText.QualityHigh, "Высокое", "High", "Hoch", "Wysoka", "Висока");
        Set(DesktopText.Fullscreen, "Полный экран", "Fullscreen", "Vollbild", "Pełny ekran", "Повний екран");
        Set(DesktopText.WindowSize, "Размер окна", "Window size", "Fenstergröße", "Rozmiar okna", "Розмір вікна");
        // Lower case in all five languages, because it reads as a value following the window size
        // label and not as a label of its own.
        Set(DesktopText.WindowSizeAsStarted, "как при запуске", "as started", "wie beim Start", "jak przy starcie", "як під час запуску");
        Set(DesktopText.Captions, "Субтитры звуков", "Sound captions", "Untertitel für Geräusche", "Napisy dźwięków", "Субтитри звуків");
        Set(DesktopText.Accessibility, "Доступность", "Accessibility", "Barrierefreiheit", "Dostępność", "Доступність");
        Set(DesktopText.CaptionSize, "Размер субтитров", "Caption size", "Untertitelgröße", "Rozmiar napisów", "Розмір субтитрів");
        // Plural in Russian, Polish and Ukrainian: the adjectives describe the captions, not the
        // size.
        Set(DesktopText.CaptionSmall, "Мелкие", "Small", "Klein", "Małe", "Дрібні");
        Set(DesktopText.CaptionMedium, "Средние", "Medium", "Mittel", "Średnie", "Середні");
        Set(DesktopText.CaptionLarge, "Крупные", "Large", "Groß", "Duże", "Великі");
        Set(DesktopText.CaptionBackground, "Фон субтитров", "Caption background", "Untertitel-Hintergrund", "Tło napisów", "Тло субтитрів");
        Set(DesktopText.SkipIntro, "Пропускать заставку", "Skip the intro", "Intro überspringen", "Pomijaj intro", "Пропускати заставку");
        Set(DesktopText.ReduceMotion, "Меньше движения", "Reduce motion", "Weniger Bewegung", "Ogranicz ruch", "Менше руху");
        // Tells two similar settings apart: this one scales the mouse alone, on top of the game's
        // view speed, which the stick and touch also use.
        Set(DesktopText.MouseSensitivityHint, "Только мышь: умножает скорость взгляда из настроек игры (она же — для стика и касаний)",
            "Mouse only: multiplies the view speed of the game's settings (which also sets the stick and touch)",
            "Nur die Maus: vervielfacht die Blickgeschwindigkeit der Spieleinstellungen (die auch Stick und Touch setzt)",
            "Tylko mysz: mnoży prędkość widoku z ustawień gry (ona ustala też gałkę i dotyk)",
            "Лише миша: множить швидкість погляду з налаштувань гри (вона ж — для стіка і дотику)");
        // The word in brackets repeats the Back text of the same language, so a new wording for
        // Back has to be carried over here.
        Set(DesktopText.QualityInGameSettings, "Качество графики выбирается в настройках игры (назад)",
            "Graphics quality is chosen in the game's settings (back)",
            "Die Grafikqualität wird in den Spieleinstellungen gewählt (zurück)",
            "Jakość grafiki wybiera się w ustawieniach gry (wstecz)",
            "Якість графіки обирається в налаштуваннях гри (назад)");
        Set(DesktopText.ReduceMotionHint, "Фонарик в руке не покачивается", "The flashlight in your hand does not sway",
            "Die Taschenlampe in der Hand schwankt nicht", "Latarka w dłoni się nie kołysze", "Ліхтарик у руці не гойдається");
        // Promises that the first start shows the intro whatever the setting; if that rule
        // changes, all five strings must change too.
        Set(DesktopText.SkipIntroHint, "Со следующего запуска — сразу в меню (первый запуск показывает заставку)",
            "From the next start, straight to the menu (the first start always shows the intro)",
            "Ab dem nächsten Start direkt ins Menü (der erste Start zeigt das Intro immer)",
            "Od następnego uruchomienia od razu do menu (pierwsze uruchomienie zawsze pokazuje intro)",
            "З наступного запуску — одразу в меню (перший запуск завжди показує заставку)");
        Set(DesktopText.On, "Вкл.", "On", "An", "Wł.", "Увімк.");
        // Also drawn beside the battery while the flashlight is off. BatteryIndicator measures the
        // word and widens its backing to fit, so translations may differ in length.
        Set(DesktopText.Off, "Выкл.", "Off", "Aus", "Wył.", "Вимк.");
        Set(DesktopText.Back, "Назад", "Back", "Zurück", "Wstecz", "Назад");
        Set(DesktopText.WalkForward, "Идти вперёд", "Walk forward", "Vorwärts gehen", "Idź do przodu", "Іти вперед");
        Set(DesktopText.WalkBack, "Идти назад", "Walk back", "Rückwärts gehen", "Idź do tyłu", "Іти назад");
        Set(DesktopText.WalkLeft, "Шаг влево", "Step left", "Schritt nach links", "Krok w lewo", "Крок ліворуч");
        Set(DesktopText.WalkRight, "Шаг вправо", "Step right", "Schritt nach rechts", "Krok w prawo", "Крок праворуч");
        Set(DesktopText.Action, "Действие", "Action", "Aktion", "Akcja", "Дія");
        Set(DesktopText.Inventory, "Инвентарь и дневник", "Inventory and journal", "Inventar und Tagebuch", "Ekwipunek i dziennik", "Інвентар і щоденник");
        Set(DesktopText.Flashlight, "Фонарик", "Flashlight", "Taschenlampe", "Latarka", "Ліхтарик");
        Set(DesktopText.FreeCursor, "Освободить курсор", "Free the cursor", "Mauszeiger freigeben", "Zwolnij kursor", "Звільнити курсор");
        // Escape can be offered for cancelling because KeyBindings reserves it and Rebind refuses
        // it. "Esc" is typed out here, matching the spelling in KeyNames but not taken from it.
        Set(DesktopText.PressKey, "Нажмите клавишу… (Esc — отмена)", "Press a key… (Esc cancels)", "Taste drücken … (Esc bricht ab)",
            "Naciśnij klawisz… (Esc anuluje)", "Натисніть клавішу… (Esc — скасувати)");
        Set(DesktopText.DefaultKeys, "Клавиши по умолчанию", "Default keys", "Standardtasten", "Domyślne klawisze", "Типові клавіші");
        // Button names are fixed words in the text. Rebinding covers keyboard keys only, so this
        // line does not follow the player's choices, and a changed gamepad layout means editing
        // five strings.
        Set(DesktopText.PadHelp,
            "Геймпад: левый стик — идти, правый — смотреть, нижняя кнопка — действие, правая — назад, Start — пауза, LB — инвентарь, RB — фонарик.",
            "Gamepad: left stick walks, right stick looks, the lower button acts, the right one backs out, Start pauses, LB inventory, RB flashlight.",
            "Gamepad: linker Stick geht, rechter Stick schaut, die untere Taste handelt, die rechte geht zurück, Start pausiert, LB Inventar, RB Taschenlampe.",
            "Gamepad: lewy drążek — chodzenie, prawy — rozglądanie, dolny przycisk — akcja, prawy — wstecz, Start — pauza, LB — ekwipunek, RB — latarka.",
            "Геймпад: лівий стік — іти, правий — дивитися, нижня кнопка — дія, права — назад, Start — пауза, LB — інвентар, RB — ліхтарик.");
        // One of the three verbs ActionPrompt.Verb can return; Open and Use are set at the end of
        // the method. A further verb would also have to join the list in ActionPrompt.Prepare, or
        // its line would be built during play.
        Set(DesktopText.Take, "Взять", "Take", "Nehmen", "Weź", "Взяти");
        // The first minutes' prompts.
        Set(DesktopText.Mouse, "Мышь", "Mouse", "Maus", "Mysz", "Миша");
        // The Learn texts are phrases that name no key, since the key depends on the player's
        // bindings. The Touch texts further down are whole sentences that name the gesture or
        // button themselves.
        Set(DesktopText.LearnWalk, "идти", "walk", "gehen", "chodzenie", "іти");
        Set(DesktopText.LearnLook, "осмотреться", "look around", "umsehen", "rozglądanie się", "роззирнутися");
        Set(DesktopText.LearnAction, "взять, открыть или использовать то, на что смотришь", "take, open or use what you look at",
            "nehmen, öffnen oder benutzen, worauf du schaust", "weź, otwórz lub użyj tego, na co patrzysz", "узяти, відчинити або використати те, на що дивишся");
        Set(DesktopText.LearnFlashlight, "фонарик: включить и выключить (заряд садится)", "flashlight on and off (its battery drains)",
            "Taschenlampe an und aus (der Akku leert sich)", "latarka: włącz i wyłącz (bateria się wyczerpuje)", "ліхтарик: увімкнути й вимкнути (заряд сідає)");
        Set(DesktopText.LearnInventory, "инвентарь и журнал с подсказками", "inventory, and the journal with its hints",
            "Inventar und das Tagebuch mit seinen Hinweisen", "ekwipunek i dziennik ze wskazówkami", "інвентар і журнал з підказками");
        Set(DesktopText.TouchWalk, "Веди пальцем по левой половине экрана, чтобы идти", "Drag a finger on the left half of the screen to walk",
            "Zieh einen Finger über die linke Bildschirmhälfte, um zu gehen", "Przeciągnij palcem po lewej połowie ekranu, aby iść",
            "Веди пальцем по лівій половині екрана, щоб іти");
        // Shorter than TouchWalk, leaving out "of the screen", so it reads best after that lesson.
        // The two together split the screen into a walking half and a looking half; changing one
        // side means changing the other.
        Set(DesktopText.TouchLook, "Веди пальцем по правой половине, чтобы осмотреться", "Drag on the right half to look around",
            "Zieh über die rechte Hälfte, um dich umzusehen", "Przeciągnij po prawej połowie, aby się rozejrzeć", "Веди пальцем по правій половині, щоб роззирнутися");
        Set(DesktopText.TouchAction, "Кнопка действия берёт, открывает и использует", "The action button takes, opens and uses",
            "Die Aktionstaste nimmt, öffnet und benutzt", "Przycisk akcji bierze, otwiera i używa", "Кнопка дії бере, відчиняє й використовує");
        Set(DesktopText.TouchFlashlight, "Кнопка фонарика включает и выключает свет", "The flashlight button turns the light on and off",
            "Die Lampentaste schaltet das Licht an und aus", "Przycisk latarki włącza i wyłącza światło", "Кнопка ліхтарика вмикає й вимикає світло");
        Set(DesktopText.TouchInventory, "Кнопка инвентаря открывает вещи и журнал", "The inventory button opens your things and the journal",
            "Die Inventartaste öffnet deine Sachen und das Tagebuch", "Przycisk ekwipunku otwiera rzeczy i dziennik", "Кнопка інвентаря відкриває речі й журнал");
        Set(DesktopText.Open, "Открыть", "Open", "Öffnen", "Otwórz", "Відкрити");
        Set(DesktopText.Use, "Использовать", "Use", "Benutzen", "Użyj", "Використати");
        // By now each enum member has its row, filled through the local function, which writes
        // into this same array.
        return t;
    }
}
