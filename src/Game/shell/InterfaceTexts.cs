/*
 * Holds the interface wording as one row of strings per language and hands out rows by language
 * index. `Build` lets `Languages.IsValid` check the index first, so 5 or -1 gives null instead of
 * an exception from the array access. For a valid index it clones the row: the caller gets its own
 * array and may overwrite entries without changing the table that later calls copy from. The
 * strings themselves are shared between the copies, which is harmless because strings cannot
 * change. `Build(1)`, for example, gives the English row, with "Play game" at 0 and "menu" at 17.
 */
namespace DarkCarriage.Game.Shell;

/// The 22 interface texts in each of the five languages: captions, page titles, door labels, the help text.
/// Entry 20 has no text; entries 15 and 16 hold the same word.
public static class InterfaceTexts
{
    /// <summary>
    /// The length each row must have. It is a constant of its own, not derived from the rows, so
    /// adding a text means raising it and extending all five rows together. Valid entry indexes run
    /// from 0 to 21.
    /// </summary>
    public const int Count = 22;

    /// <summary>
    /// The rows stand in the order of the language index, the same order as `Languages.Codes`:
    /// Russian 0, English 1, German 2, Polish 3, Ukrainian 4. A sixth language needs a row at the
    /// end here and a larger `Languages.Count`, or `Build` keeps answering null for it. Within a
    /// row a text is known only by its position, so an entry must mean the same thing at the same
    /// index in every language. Inserting one before "menu" would push that from 17 to 18 and shift
    /// all that follow; new texts belong at the end. Entry 8, the help text, carries its own line
    /// breaks.
    /// </summary>
    private static readonly string[][] Columns =
    {
        // Russian
        new[]
        {
            "Начать игру",
            "Настройки",
            "Выйти",
            "низкое",
            "среднее",
            "высокое",
            "качество графики",
            "помощь",
            "Приветствую друг! Меня зовут Таврин.\nесли у Вас есть возможность поддержать проект как материально, так и морально, вверху и внизу вы найдете все реквезиты и ссылки на игру.Большое спасибо за проявленный интерес.\n\nP.S.Подсказки к игре:\n#1 Паук реагирует на фонарик\n#2 Избегайте QERM",
            "инвентарь",
            "Журнал",
            "Похоже на электронный замок.",
            "Закрыто.",
            "Дверь открыта",
            "Анимация фонарика",
            "назад",
            "назад",
            "меню",
            "продолжить",
            "Скорость взгляда",
            "",
            "У меня нет мела",
        },
        // English
        new[]
        {
            "Play game",
            "Settings",
            "Quit",
            "low",
            "normal",
            "high",
            "quality graphics",
            "help",
            "Hi my friend! My name is Tavrin.\nIf you have the opportunity to support the project both financially and morally, at the up and bottom you will find all the requisites and links to the game. Thank you very much for your interest.\n\nP.S.Tips for the game:\n#1 Spider responds to a flashlight\n#2 Avoid QERM",
            "inventory",
            "register",
            "It looks like an electronic lock.",
            "it's locked.",
            "Door Opened",
            "Flashlight animated",
            "back",
            "back",
            "menu",
            "continue",
            "View speed",
            "",
            "I have no chalk",
        },
        // German
        new[]
        {
            "Spiel spielen",
            "Die Einstellungen",
            "Verlassen",
            "niedrig",
            "normal",
            "hoch",
            "Qualitätsgrafiken",
            "Hilfe",
            "Hallo mein Freund! Mein Name ist Tavrin.\n Wenn Sie die Möglichkeit haben, das Projekt finanziell und moralisch zu unterstützen, finden Sie oben und unten alle Voraussetzungen und Links zum Spiel. Vielen Dank für Ihr Interesse.\n\nP.S.Tipps für das Spiel:\n #1 Spider reagiert auf eine Taschenlampe\n #2 Vermeide QERM ",
            "Inventar",
            "registrieren",
            "Es sieht aus wie ein elektronisches Schloss.",
            "Es ist abgeschlossen.",
            "Tür geöffnet",
            "Taschenlampe animiert",
            "back",
            "back",
            "menu",
            "weiter",
            "Geschwindigkeit anzeigen",
            "",
            "Ich habe keine Kreide",
        },
        // Polish
        new[]
        {
            "Grać w grę",
            "Ustawienia",
            "Porzucić",
            "Niska",
            "normalna",
            "wysoki",
            "grafika wysokiej jakości",
            "Wsparcie",
            "Cześć, mój przyjacielu, mam na imię Tavrin. \nJeśli masz możliwość wsparcia projektu zarówno finansowo, jak i moralnie, na górze i na dole znajdziesz wszystkie wymagane artykuły i linki do gry. Bardzo dziękuję za zainteresowanie.\n\nPorady dla gry:\n #1 Spider odpowiada na latarkę\n #2 Unikaj QERM ",
            "Inwentarz",
            "zarejestrować",
            "Wygląda jak zamek elektroniczny.",
            "jest zamknięta.",
            "Drzwi otwarte",
            "Animowana latarka",
            "назад",
            "назад",
            "menu",
            "kontynuować",
            "Zobacz prędkość",
            "",
            "Nie mam kredy",
        },
        // Ukrainian
        new[]
        {
            "Почати гру",
            "Настройки",
            "Вийти",
            "низьке",
            "середнє",
            "високе",
            "якість графіки",
            "допомога",
            "Вітаю друже! Мене звуть Таврин. \nЯкщо у Вас є можливість підтримати проект як матеріально, так і морально, поверх та унизи ви знайдете всi реквезіти і посилання на ігру. Дякую проявлений зацікавленість. \n\nP.S.Подсказкі до гри: \n#1 Павук реагує на ліхтарик \n#2 Уникайте QERM",
            "інвентар",
            "Журнал",
            "Схоже на електронний замок.",
            "заперто.",
            "Двері відкриті",
            "анімація ліхтарика",
            "назад",
            "назад",
            "меню",
            "продовжити",
            "швидкість погляду",
            "",
            "У мене немає крейди",
        },
    };

    /// A fresh table for a language index 0..4 (each rebuild hands out a new array), or null for any other.
    public static string[]? Build(int language) =>
        Languages.IsValid(language) ? (string[])Columns[language].Clone() : null;
}
