using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Interaction;

/// A caption of the inventory or a label in the level written in the current language each time it is
/// shown, so a language chosen after the level was built still reaches it.
public sealed class LocalisedCaption : Script
{
    /// The five variants in language order (ru, en, de, pl, uk).
    public string[] texts = Array.Empty<string>();

    protected override void OnEnable()
    {
        int index = Languages.lang_index(Scene.Preferences);
        if (!Languages.IsValid(index) || index >= texts.Length) index = Languages.English;
        if (index >= texts.Length) return;
        string text = texts[index];
        if (Owner.GetComponent<UiText>() is { } ui) ui.Text = text;
        if (Owner.GetComponent<Text3D>() is { } label) label.Text = text;
    }
}
