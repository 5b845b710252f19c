/*
 * Keeps the ending screen's heading, closing line and button caption as constant data in five
 * languages, each read through the `LocalisedText` indexer.
 */
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Texts;

/// The words of the ending screen.
public static class EndingTexts
{
    public static readonly LocalisedText Title = new(
        "Вы выбрались.",
        "You got out.",
        "Du bist entkommen.",
        "Udało ci się uciec.",
        "Ви вибралися.");

    public static readonly LocalisedText Line = new(
        "За дверью — холодный утренний воздух. Поезд остался внизу, в темноте.",
        "Behind the door, cold morning air. The train stays below, in the dark.",
        "Hinter der Tür kalte Morgenluft. Der Zug bleibt unten, im Dunkeln.",
        "Za drzwiami zimne poranne powietrze. Pociąg został na dole, w ciemności.",
        "За дверима — холодне ранкове повітря. Потяг залишився внизу, у темряві.");

    /// <summary>
    /// English and Polish happen to share a word, yet both must be given, because the indexer picks
    /// by position.
    /// </summary>
    public static readonly LocalisedText Menu = new("В меню", "Menu", "Menü", "Menu", "До меню");
}
