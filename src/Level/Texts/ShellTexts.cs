/*
 * Holds the controls help as one text in five languages, with a keyboard and mouse part followed
 * by a touch screen part. A ShellHelpText script given this text as its Source copies the string
 * for the stored language into the UiText on its own object, and does so again only when the
 * language index changes. Keys, screen halves and button places are written out as plain words
 * rather than read from the input code, so a changed binding or a moved button has to be carried
 * into all five translations by hand.
 */
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Texts;

/// The shell's own texts beyond the interface table: how to play, under the help text.
public static class ShellTexts
{
    /// <summary>
    /// The five arguments run Russian, English, German, Polish, Ukrainian, and each is a single
    /// string of fifteen lines, one of them blank. The blank line comes from the line break that
    /// opens the touch screen heading: the line before it already ends in one, so the two together
    /// leave a gap between the parts. The last two pieces of each language are joined without a
    /// break because they form one sentence about the buttons; the first of them ends in a space,
    /// which keeps the words apart at the join. The comma after the second piece is what starts the
    /// next language.
    /// </summary>
    public static readonly LocalisedText Controls = new(
        "УПРАВЛЕНИЕ\n" +
        "Клавиатура и мышь\n" +
        "W A S D или стрелки — идти\n" +
        "Мышь — осматриваться (в игре курсор захвачен)\n" +
        "E — взять, использовать, открыть\n" +
        "I или Tab — инвентарь и журнал\n" +
        "F — включить или выключить фонарик (выключенный фонарик заряжается)\n" +
        "C — освободить или захватить курсор (левая кнопка свободного курсора работает как палец)\n" +
        "Esc — назад, закрыть окно\n" +
        "В меню: Enter нажимает выделенную кнопку, Tab или стрелки переходят между кнопками, колесо мыши прокручивает текст\n" +
        "\nСенсорный экран\n" +
        "Левая половина экрана — коснитесь и ведите пальцем, чтобы идти\n" +
        "Правая половина — ведите пальцем, чтобы осматриваться\n" +
        "Кнопки: фонарик вверху справа (его цвет — заряд: белый, жёлтый, красный), инвентарь вверху слева, " +
        "круглая кнопка действия справа появляется, когда перед вами есть что-то, с чем можно что-то сделать",
        "CONTROLS\n" +
        "Keyboard and mouse\n" +
        "W A S D or the arrow keys — walk\n" +
        "Mouse — look around (the cursor is captured in play)\n" +
        "E — take, use, open\n" +
        "I or Tab — inventory and journal\n" +
        "F — flashlight on or off (it recharges while off)\n" +
        "C — free or capture the cursor (a free cursor's left button works like a finger)\n" +
        "Esc — back, close a window\n" +
        "In menus: Enter presses the highlighted button, Tab or the arrow keys move between buttons, the mouse wheel scrolls\n" +
        "\nTouch screen\n" +
        "Left half of the screen — put a finger down and drag to walk\n" +
        "Right half — drag to look around\n" +
        "Buttons: the flashlight at the top right (its colour is the charge: white, yellow, red), the inventory at the top left, " +
        "and the round action button on the right, which appears when there is something in front of you to act on",
        "STEUERUNG\n" +
        "Tastatur und Maus\n" +
        "W A S D oder Pfeiltasten – gehen\n" +
        "Maus – umsehen (im Spiel ist der Mauszeiger eingefangen)\n" +
        "E – nehmen, benutzen, öffnen\n" +
        "I oder Tab – Inventar und Tagebuch\n" +
        "F – Taschenlampe ein- oder ausschalten (ausgeschaltet lädt sie sich auf)\n" +
        "C – Mauszeiger freigeben oder einfangen (die linke Taste des freien Zeigers wirkt wie ein Finger)\n" +
        "Esc – zurück, Fenster schließen\n" +
        "In Menüs: Enter drückt den markierten Knopf, Tab oder die Pfeiltasten wechseln zwischen den Knöpfen, das Mausrad rollt den Text\n" +
        "\nTouchscreen\n" +
        "Linke Bildschirmhälfte – Finger auflegen und ziehen, um zu gehen\n" +
        "Rechte Hälfte – ziehen, um sich umzusehen\n" +
        "Knöpfe: die Taschenlampe oben rechts (ihre Farbe ist die Ladung: weiß, gelb, rot), das Inventar oben links " +
        "und der runde Aktionsknopf rechts, der erscheint, wenn vor dir etwas ist, mit dem du etwas tun kannst",
        "STEROWANIE\n" +
        "Klawiatura i mysz\n" +
        "W A S D lub strzałki – chodzenie\n" +
        "Mysz – rozglądanie się (w grze kursor jest przechwycony)\n" +
        "E – podnoszenie, używanie, otwieranie\n" +
        "I lub Tab – ekwipunek i dziennik\n" +
        "F – włączanie i wyłączanie latarki (wyłączona się ładuje)\n" +
        "C – zwolnienie lub przechwycenie kursora (lewy przycisk wolnego kursora działa jak palec)\n" +
        "Esc – powrót, zamknięcie okna\n" +
        "W menu: Enter naciska zaznaczony przycisk, Tab lub strzałki przechodzą między przyciskami, kółko myszy przewija tekst\n" +
        "\nEkran dotykowy\n" +
        "Lewa połowa ekranu – połóż palec i przeciągnij, aby iść\n" +
        "Prawa połowa – przeciągnij, aby się rozejrzeć\n" +
        "Przyciski: latarka w prawym górnym rogu (jej kolor to naładowanie: biały, żółty, czerwony), ekwipunek w lewym górnym rogu " +
        "i okrągły przycisk akcji po prawej, który pojawia się, gdy przed tobą jest coś, czego można użyć",
        "КЕРУВАННЯ\n" +
        "Клавіатура і миша\n" +
        "W A S D або стрілки — йти\n" +
        "Миша — роззиратися (у грі курсор захоплено)\n" +
        "E — взяти, використати, відчинити\n" +
        "I або Tab — інвентар і журнал\n" +
        "F — увімкнути або вимкнути ліхтарик (вимкнений ліхтарик заряджається)\n" +
        "C — звільнити або захопити курсор (ліва кнопка вільного курсора діє як палець)\n" +
        "Esc — назад, закрити вікно\n" +
        "У меню: Enter натискає виділену кнопку, Tab або стрілки переходять між кнопками, коліщатко миші прокручує текст\n" +
        "\nСенсорний екран\n" +
        "Ліва половина екрана — торкніться й ведіть пальцем, щоб іти\n" +
        "Права половина — ведіть пальцем, щоб роззиратися\n" +
        "Кнопки: ліхтарик угорі праворуч (його колір — заряд: білий, жовтий, червоний), інвентар угорі ліворуч " +
        "і кругла кнопка дії праворуч, яка з'являється, коли перед вами є щось, з чим можна щось зробити");
}
