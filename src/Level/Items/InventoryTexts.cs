/*
 * Holds the window's fixed wording as shared LocalisedText values, each given in the order
 * Russian, English, German, Polish, Ukrainian. Variants flattens one into a new array in that same
 * order, so index 0 is Russian and index 4 Ukrainian, and a caller may change its array without
 * touching the shared text.
 */
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Items;

/// The inventory window's own texts: hints and the item buttons.
public static class InventoryTexts
{
    public static readonly LocalisedText Inspect = new("Осмотреть", "Inspect", "Ansehen", "Obejrzyj", "Оглянути");

    /// <summary>
    /// Quotes the Inspect label in all five languages, so rewording Inspect means rewording this
    /// hint too.
    /// </summary>
    public static readonly LocalisedText HelpTips = new(
        "Коснитесь предмета, чтобы выбрать его. «Осмотреть» — повертеть его пальцем, «Комбинировать» — соединить с другим предметом.",
        "Tap an item to select it. Inspect to turn it with a finger; «Комбинировать» joins it with another item.",
        "Tippe einen Gegenstand an, um ihn auszuwählen. „Ansehen“ dreht ihn mit dem Finger, «Комбинировать» verbindet ihn mit einem anderen.",
        "Dotknij przedmiotu, aby go wybrać. „Obejrzyj” – obracaj go palcem, «Комбинировать» – złącz go z innym przedmiotem.",
        "Торкніться предмета, щоб вибрати його. «Оглянути» — покрутити його пальцем, «Комбінувати» — поєднати з іншим предметом.");

    /// <summary>
    /// Asks only for the second item, so it makes sense once a first one is chosen.
    /// </summary>
    public static readonly LocalisedText CombineTip = new(
        "Выберите второй предмет.",
        "Choose the item to combine it with.",
        "Wähle den Gegenstand, mit dem er verbunden werden soll.",
        "Wybierz przedmiot, z którym go połączyć.",
        "Виберіть другий предмет.");

    public static readonly LocalisedText CombineError = new(
        "Эти предметы не сочетаются.",
        "These don't go together.",
        "Diese Dinge passen nicht zusammen.",
        "Te przedmioty do siebie nie pasują.",
        "Ці предмети не поєднуються.");

    /// The five variants in language order, as the caption scripts hold them.
    public static string[] Variants(LocalisedText text) => new[] { text.Ru, text.En, text.De, text.Pl, text.Uk };
}
