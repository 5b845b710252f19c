/*
 * Holds the level's fixed wording as static values, built once when the class is initialised and
 * then shared by whoever reads them. An entry hands LocalisedText five strings, and only their
 * position tells the language: Russian, English, German, Polish, Ukrainian. The compiler can't
 * notice two swapped languages, so a new entry has to keep that order. Nothing here depends on
 * another entry or on an order of calls.
 */
namespace DarkCarriage.Level.Texts;

/// Signs, notes, control hints and aim labels that the level places in the world.
public static class StoryTexts
{
    // The first thing the player reads; it points the way and warns about the flashlight and the statues.
    public static readonly LocalisedText StartNote = new(
        "Если ты читаешь это, значит, ты пришёл сюда следом за мной. Не задерживайся здесь и не жди утра: оно не наступит. Выход только один — ниже, к ночному поезду, что стоит внизу. Найди дорогу вниз, к нему. Береги заряд фонарика и никогда не поворачивайся спиной к статуям.",
        "If you are reading this, you came here after me. Don't linger, and don't wait for morning: it will not come. The only way out is further down, to the night train standing below. Find your way down to it. Save your flashlight's charge, and never turn your back on the statues.",
        "Wenn du das liest, bist du mir hierher gefolgt. Bleib nicht hier und warte nicht auf den Morgen: Er kommt nicht. Der einzige Ausweg führt weiter nach unten, zum Nachtzug, der dort steht. Finde den Weg hinunter zu ihm. Spar den Akku deiner Taschenlampe und dreh den Statuen niemals den Rücken zu.",
        "Jeśli to czytasz, przyszedłeś tu za mną. Nie zwlekaj i nie czekaj na świt: nie nadejdzie. Jedyne wyjście prowadzi niżej, do nocnego pociągu, który stoi na dole. Znajdź drogę w dół, do niego. Oszczędzaj baterię latarki i nigdy nie odwracaj się plecami do posągów.",
        "Якщо ти це читаєш, значить, ти прийшов сюди слідом за мною. Не затримуйся тут і не чекай ранку: він не настане. Вихід лише один — нижче, до нічного потяга, що стоїть унизу. Знайди шлях униз, до нього. Бережи заряд ліхтарика і ніколи не повертайся спиною до статуй.");

    /// <summary>
    /// Three lines in each language, split by \n: the welcome, the request about the ticket, and
    /// the scratched remark that takes back the last stop promised above it. The train's number is
    /// written out in all five strings, so changing it means five edits.
    /// </summary>
    public static readonly LocalisedText TrainWelcome = new(
        "Добро пожаловать в ночной поезд № 219.\nПросим сохранять билет до конечной станции.\n(ниже нацарапано: конечной не будет)",
        "Welcome aboard night train 219.\nPlease keep your ticket until the last stop.\n(scratched underneath: there is no last stop)",
        "Willkommen im Nachtzug 219.\nBitte bewahren Sie Ihre Fahrkarte bis zur Endstation auf.\n(darunter eingeritzt: Es gibt keine Endstation)",
        "Witamy w pociągu nocnym 219.\nProsimy zachować bilet do stacji końcowej.\n(poniżej wydrapano: stacji końcowej nie będzie)",
        "Ласкаво просимо до нічного потяга № 219.\nПросимо зберігати квиток до кінцевої станції.\n(нижче надряпано: кінцевої не буде)");

    // Must match the tag on the classroom key.
    public static readonly LocalisedText ClassRoomSign = new(
        "3-Б класс",
        "Class 3-B",
        "Klasse 3b",
        "Klasa 3b",
        "3-Б клас");

    /// <summary>
    /// Names no object, and the Russian, Polish and Ukrainian forms are impersonal, so the same
    /// text fits a door as well as a drawer.
    /// </summary>
    public static readonly LocalisedText RefusalLocked = new(
        "Заперто.",
        "It's locked.",
        "Abgeschlossen.",
        "Zamknięte.",
        "Замкнено.");

    /// <summary>
    /// Unlike RefusalLocked, this tells the player that a key would help; using one for the other
    /// changes the hint that is given.
    /// </summary>
    public static readonly LocalisedText RefusalNeedKey = new(
        "Мне нужен ключ.",
        "I need a key.",
        "Ich brauche einen Schlüssel.",
        "Potrzebuję klucza.",
        "Мені потрібен ключ.");

    /// <summary>
    /// The aim labels are bare nouns without article or full stop, where the refusals above are
    /// whole sentences.
    /// </summary>
    public static readonly LocalisedText LabelDoor = new("Дверь", "Door", "Tür", "Drzwi", "Двері");

    /// <summary>
    /// Russian "Ящик" can also mean a crate, so LabelBox uses "Коробка" and the two stay apart on
    /// screen.
    /// </summary>
    public static readonly LocalisedText LabelDrawer = new("Ящик", "Drawer", "Schublade", "Szuflada", "Шухляда");

    /// <summary>
    /// The same word is right in both Russian and Ukrainian; it is not an untranslated copy.
    /// </summary>
    public static readonly LocalisedText LabelPicture = new("Картина", "Picture", "Bild", "Obraz", "Картина");

    public static readonly LocalisedText LabelTelephone = new("Телефон", "Telephone", "Telefon", "Telefon", "Телефон");

    public static readonly LocalisedText LabelSwitchboard = new("Электрощиток", "Switchboard", "Schalttafel", "Tablica rozdzielcza", "Електрощиток");

    public static readonly LocalisedText LabelCasket = new("Шкатулка", "Casket", "Schatulle", "Szkatułka", "Скринька");

    public static readonly LocalisedText LabelBoard = new("Доска", "Blackboard", "Tafel", "Tablica", "Дошка");

    public static readonly LocalisedText LabelLadder = new("Стремянка", "Ladder", "Leiter", "Drabina", "Драбина");

    public static readonly LocalisedText LabelGrating = new("Решётка", "Grating", "Gitter", "Krata", "Решітка");

    public static readonly LocalisedText LabelBox = new("Коробка", "Puzzle box", "Rätselkiste", "Pudełko", "Коробка");
}
