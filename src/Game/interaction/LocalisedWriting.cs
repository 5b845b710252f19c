using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Game.Interaction;

/// Words written on a thing in the level that stays in sight (a card, a note): they follow the language
/// the moment it changes, since the level stands built behind the menu where the language is chosen.
public sealed class LocalisedWriting : Script
{
    /// The five variants in language order (ru, en, de, pl, uk).
    public string[] texts = Array.Empty<string>();

    private int _shown = -1;

    protected override void OnEnable() => Write();

    protected override void Update() => Write();

    private void Write()
    {
        int index = Languages.lang_index(Scene.Preferences);
        if (index == _shown) return;
        _shown = index;
        if (!Languages.IsValid(index) || index >= texts.Length) index = Languages.English;
        if (index < texts.Length && Owner.GetComponent<Text3D>() is { } label) label.Text = texts[index];
    }
}
