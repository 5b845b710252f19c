/*
 * Pairs a name with a refusal line for the table and for the cabinet, each built once as a shared
 * five-language text.
 */
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Texts;

/// Labels of the start area's interactive furniture.
public static class PickupsTexts
{
    /// <summary>
    /// Arguments go by position: Russian, English, German, Polish, Ukrainian. Two swapped strings
    /// still compile and show under the wrong language.
    /// </summary>
    public static readonly LocalisedText Table = new("Стол", "Table", "Tisch", "Stół", "Стіл");

    public static readonly LocalisedText TableRefusal = new(
        "Больше здесь ничего нет, только пыль.",
        "Nothing else here but dust.",
        "Hier ist sonst nichts außer Staub.",
        "Nic tu więcej nie ma, tylko kurz.",
        "Більше тут нічого немає, тільки пил.");

    public static readonly LocalisedText Cabinet = new("Шкафчик", "Cabinet", "Schränkchen", "Szafka", "Шафка");

    public static readonly LocalisedText CabinetRefusal = new(
        "Шкафчик пуст.",
        "The cabinet is empty.",
        "Das Schränkchen ist leer.",
        "Szafka jest pusta.",
        "Шафка порожня.");
}
