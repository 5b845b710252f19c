namespace DarkCarriage.Level.Texts;

/// Numbers and orders written where the player finds them before the puzzle that asks for them. The
/// figures must stay in step with the puzzles; the words around them carry no other figure.
public static class ClueTexts
{
    public static readonly LocalisedText DispatcherCard = new(
        "Диспетчер\n537 51 08",
        "Dispatcher\n537 51 08",
        "Fahrdienstleiter\n537 51 08",
        "Dyżurny ruchu\n537 51 08",
        "Диспетчер\n537 51 08");

    // The star is the first of the telephone's two extra keys.
    public static readonly LocalisedText SecretScratch = new(
        "* 6 6 6 2 1 9\nникому не звонит",
        "* 6 6 6 2 1 9\ncalls no one",
        "* 6 6 6 2 1 9\nruft niemanden an",
        "* 6 6 6 2 1 9\nnie dzwoni do nikogo",
        "* 6 6 6 2 1 9\nнікому не дзвонить");

    // The touch order of the drawers counted from the top; all start shut, so it reads open, open, open, shut, shut.
    public static readonly LocalisedText DrawerNote = new(
        "Ящики сверху вниз:\n3 · 2 · 1 · 1 · 2\nоткрыть, открыть, открыть,\nзакрыть, закрыть",
        "Drawers from the top:\n3 · 2 · 1 · 1 · 2\nopen, open, open,\nshut, shut",
        "Schubladen von oben:\n3 · 2 · 1 · 1 · 2\nauf, auf, auf,\nzu, zu",
        "Szuflady od góry:\n3 · 2 · 1 · 1 · 2\notwórz, otwórz, otwórz,\nzamknij, zamknij",
        "Шухляди згори вниз:\n3 · 2 · 1 · 1 · 2\nвідкрити, відкрити, відкрити,\nзакрити, закрити");

    // The casket's solved board, the empty square last: the same in every language.
    public const string CasketOrder = "1 2 3\n4 5 6\n7 8 ·";

    // Painted beside the dial: the reading that lets the lock go.
    public static readonly LocalisedText GaugeMark = new("29 — открыто", "29 — open", "29 — offen", "29 — otwarte", "29 — відчинено");
}
