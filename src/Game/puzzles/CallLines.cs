namespace DarkCarriage.Game.Puzzles;

/// The subtitle lines of the telephone call, by line count and language (0 ru, 1 en, 2 de, 3 pl, 4 uk).
/// Count 2 has no line, so line 1 stays on screen twice as long.
public static class CallLines
{
    private static readonly string?[][] Lines =
    {
        new[] { " ...в поезде есть тумбочка...", " ...there is a curbstone in the train...", " ...Der Zug hat einen Nachttisch...", " ...pociąg ma szafkę nocną...", " ...в поїзді є тумбочка..." },
        new[] { " ... Запомни последовательность...", " ... Remember the sequence...", " ... Erinnere dich an die Reihenfolge...", " ... Zapamiętaj kolejność...", " ... Запам'ятай послідовність..." },
        new string?[] { null, null, null, null, null },
        new[] { "... Открывай ...", "... open ...", "... Öffne es ...", "... Otwórz to ...", "... Відкривай ..." },
        new[] { " ... третий, второй и первый...", " ... third, second and first...", " ... dritte, zweite und erste...", " ... trzecie, drugie i pierwsze...", " ... третій, другий та перший...." },
        new[] { " ... Закрывай первый и второй...", " ... Close the first and second..", " ... Schließe das erste und das zweite...", " ... Zamknij pierwszy i drugi...", " ... Закривай перший потiм другий..." },
        new[] { " ... Скорее...", " ... Hurry!...", " ... Eher!...", " ... Szybciej!...", " ... Швидше!..." },
        new[] { " ... Он идет за тобой...", " ... He's coming for you...", " ... Er folgt dir...", " ... Śledzi cię...", " ... Він йде за тобою..." },
    };

    /// The line, or null where there is none (count 2, a count past 7, a language outside 0..4).
    public static string? Line(int count, int language) =>
        count >= 0 && count < Lines.Length && language >= 0 && language < Lines[count].Length ? Lines[count][language] : null;
}
