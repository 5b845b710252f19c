using DarkCarriage.Desktop.Input;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Interface;

/// The small line under the crosshair, while the player uses keys, naming what the action key does to
/// what the view points at: "E  Take", "E  Open", "E  Use", in the language stored now. The lines are
/// built once per key, verb and language, so steady play draws from cached bytes.
public sealed class ActionPrompt(GameFont font, KeyBindings bindings)
{
    private readonly Dictionary<int, KeyLine> _lines = new();

    /// The word for what the action would do now, or null when the view points at nothing to act on.
    public static DesktopText? Verb(PlayAction action) => action switch
    {
        PlayAction.Take => DesktopText.Take,
        PlayAction.Open => DesktopText.Open,
        PlayAction.Use => DesktopText.Use,
        _ => null,
    };

    /// Builds every line for the key bound now, in every language, so play shows them without allocating.
    public void Prepare()
    {
        foreach (var verb in (ReadOnlySpan<DesktopText>)[DesktopText.Take, DesktopText.Open, DesktopText.Use])
            for (int language = 0; language < Languages.Count; language++)
                Line(verb, language);
    }

    public void Draw(PlayFace face, int language, int width, int height)
    {
        if (Verb(face.PointedAction) is not { } verb) return;
        float px = Math.Clamp(height * 0.026f, 13f, 30f);
        Line(verb, language).Draw(font, width / 2f, height / 2f + px * 1.6f, px);
    }

    private KeyLine Line(DesktopText verb, int language)
    {
        var key = bindings.PrimaryKey(GameAction.Action);
        int id = ((key is { } k ? (int)k + 1 : 0) * 64 + (int)verb) * 8 + Math.Clamp(language, -1, 6) + 1;
        if (!_lines.TryGetValue(id, out var line))
        {
            line = KeyLine.Of(font, KeyNames.Of(key), DesktopTexts.Get(verb, language));
            _lines[id] = line;
        }
        return line;
    }
}
