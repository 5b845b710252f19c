using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level.Texts;

namespace DarkCarriage.Level.Texts;

/// Keeps a text of the menu in the stored language, rewriting it whenever the language changes.
public sealed class ShellHelpText : Script
{
    private int _shown = -1;

    public required LocalisedText Source { get; init; }

    protected override void Update()
    {
        int index = Languages.lang_index(Scene.Preferences);
        if (index == _shown || !Languages.IsValid(index) || GetComponent<UiText>() is not { } text) return;
        text.Text = Source[index];
        _shown = index;
    }
}
