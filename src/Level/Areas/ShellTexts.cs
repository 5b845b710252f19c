/*
 * Holds the controls help as a single LocalisedText, written out in full in five languages and
 * created once when the class is first used. Nothing here reads the actual key bindings or screen
 * layout, so a change to a key, a button's place or the flashlight's charge colours has to be
 * carried into the five versions by hand.
 */
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Areas;

/// The shell's own texts beyond the interface table: how to play, under the help text.
public static class ShellTexts
{
    /// <summary>
    /// The arguments are matched by position: Russian, English, German, Polish, Ukrainian, the same
    /// order as the other LocalisedText tables. Each version has five lines: heading, keyboard and
    /// mouse, touch screen, in-game buttons, menus. A line ends only where a piece ends in \n. The
    /// keyboard and button lines are split over two pieces for length, so their first piece must
    /// end in a space: in English "captures the cursor; " runs on into "the left mouse button". The
    /// last line has no \n, so no blank line trails the text. Keep the line order equal across
    /// languages when editing.
    /// </summary>
    public static readonly LocalisedText Controls = new(
        "УПРАВЛЕНИЕ\n" +
        "Клавиатура и мышь: W A S D или стрелки — идти; мышь — осматриваться; C — освободить или захватить курсор; " +
        "левая кнопка мыши — нажать кнопку на экране (со свободным курсором ею можно и ходить, и смотреть, как пальцем).\n" +
        "Сенсорный экран: палец на левой половине экрана и движение — идти; на правой половине — осматриваться; касание — нажать кнопку.\n" +
        "Кнопки игры: фонарик вверху справа (его цвет — заряд: белый, жёлтый, красный; выключенный фонарик заряжается), " +
        "кнопка с тремя полосками вверху слева — инвентарь и журнал, круглая кнопка справа появляется, когда перед вами что-то, с чем можно что-то сделать.\n" +
        "Меню: Enter нажимает выделенную кнопку, Esc — назад, колесо мыши прокручивает этот текст.",
        "CONTROLS\n" +
        "Keyboard and mouse: W A S D or the arrow keys walk; the mouse looks around; C frees or captures the cursor; " +
        "the left mouse button presses an on-screen button (with the cursor free it also walks and looks, like a finger).\n" +
        "Touch screen: put a finger down on the left half and drag to walk; drag on the right half to look; tap a button to press it.\n" +
        "In-game buttons: the flashlight at the top right (its colour is the charge: white, yellow, red; switched off, it recharges), " +
        "the three-bar button at the top left opens the inventory and the journal, the round button on the right appears when there is something in front of you to act on.\n" +
        "Menus: Enter presses the highlighted button, Esc goes back, the mouse wheel scrolls this text.",
        "STEUERUNG\n" +
        "Tastatur und Maus: W A S D oder die Pfeiltasten – gehen; Maus – umsehen; C – Mauszeiger freigeben oder einfangen; " +
        "linke Maustaste – Bildschirmknopf drücken (mit freiem Zeiger auch gehen und umsehen, wie mit einem Finger).\n" +
        "Touchscreen: Finger auf die linke Hälfte legen und ziehen – gehen; auf der rechten Hälfte ziehen – umsehen; tippen – Knopf drücken.\n" +
        "Knöpfe im Spiel: die Taschenlampe oben rechts (ihre Farbe ist die Ladung: weiß, gelb, rot; ausgeschaltet lädt sie sich auf), " +
        "der Knopf mit drei Strichen oben links öffnet Inventar und Tagebuch, der runde Knopf rechts erscheint, wenn vor dir etwas ist, mit dem du etwas tun kannst.\n" +
        "Menüs: Enter drückt den markierten Knopf, Esc geht zurück, das Mausrad rollt diesen Text.",
        "STEROWANIE\n" +
        "Klawiatura i mysz: W A S D lub strzałki – chodzenie; mysz – rozglądanie się; C – zwolnienie lub przechwycenie kursora; " +
        "lewy przycisk myszy – naciśnięcie przycisku na ekranie (przy wolnym kursorze także chodzenie i rozglądanie się, jak palcem).\n" +
        "Ekran dotykowy: połóż palec na lewej połowie i przeciągnij – chodzenie; przeciąganie na prawej połowie – rozglądanie się; dotknięcie – naciśnięcie przycisku.\n" +
        "Przyciski w grze: latarka w prawym górnym rogu (jej kolor to naładowanie: biały, żółty, czerwony; wyłączona ładuje się), " +
        "przycisk z trzema paskami w lewym górnym rogu otwiera ekwipunek i dziennik, okrągły przycisk po prawej pojawia się, gdy przed tobą jest coś, czego można użyć.\n" +
        "Menu: Enter naciska zaznaczony przycisk, Esc cofa, kółko myszy przewija ten tekst.",
        "КЕРУВАННЯ\n" +
        "Клавіатура і миша: W A S D або стрілки — йти; миша — роззиратися; C — звільнити або захопити курсор; " +
        "ліва кнопка миші — натиснути кнопку на екрані (з вільним курсором нею можна і ходити, і дивитися, як пальцем).\n" +
        "Сенсорний екран: палець на лівій половині екрана й рух — йти; на правій половині — роззиратися; дотик — натиснути кнопку.\n" +
        "Кнопки гри: ліхтарик угорі праворуч (його колір — заряд: білий, жовтий, червоний; вимкнений ліхтарик заряджається), " +
        "кнопка з трьома смужками вгорі ліворуч — інвентар і журнал, кругла кнопка праворуч з'являється, коли перед вами щось, з чим можна щось зробити.\n" +
        "Меню: Enter натискає виділену кнопку, Esc — назад, коліщатко миші прокручує цей текст.");
}
