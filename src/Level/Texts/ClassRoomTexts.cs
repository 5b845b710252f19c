/*
 * Holds the two board texts as fixed data, each a `LocalisedText` whose five strings are picked by
 * language index.
 */
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Texts;

/// What the class room's board says before and after the chalk.
public static class ClassRoomTexts
{
    public static readonly LocalisedText BoardBefore = new(
        "Домашнее задание:\nнарисуй дверь, и она откроется.",
        "Homework:\ndraw a door and it will open.",
        "Hausaufgabe:\nzeichne eine Tür, und sie geht auf.",
        "Praca domowa:\nnarysuj drzwi, a się otworzą.",
        "Домашнє завдання:\nнамалюй двері, і вони відчиняться.");

    /// <summary>
    /// Arguments go by position: Russian, English, German, Polish, Ukrainian. All are strings, so
    /// two swapped languages would still compile and show the wrong one.
    /// </summary>
    public static readonly LocalisedText BoardAfter = new(
        "Молодец. Урок окончен.\nВыход — за задней дверью.",
        "Well done. The lesson is over.\nThe way out is behind the back door.",
        "Gut gemacht. Der Unterricht ist vorbei.\nDer Ausgang liegt hinter der Hintertür.",
        "Brawo. Lekcja skończona.\nWyjście jest za tylnymi drzwiami.",
        "Молодець. Урок закінчено.\nВихід — за задніми дверима.");
}
