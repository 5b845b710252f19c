using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Level;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// The small line under the crosshair, while the player uses keys, naming what the action key does to
/// what the view points at: "E  Take", "E  Open", "E  Use", in the language stored now. The lines are
/// built once per key, verb and language, so steady play draws from cached bytes.
public sealed class ActionPrompt(GameFont font, KeyBindings bindings)
{
    private static readonly Color Back = new(8, 8, 10, 150);
    private static readonly Color Words = new(236, 230, 214, 235);
    private static readonly Color KeyMark = new(240, 200, 120, 255);

    private readonly Dictionary<int, (byte[] Key, float KeyWidth, byte[] Verb, float VerbWidth)> _lines = new();

    /// The word for what the action would do now, or null when the view points at nothing to act on.
    public static DesktopText? Verb(PlayAction action) => action switch
    {
        PlayAction.Take => DesktopText.Take,
        PlayAction.Open => DesktopText.Open,
        PlayAction.Use => DesktopText.Use,
        _ => null,
    };

    public void Draw(PlayFace face, int language, int width, int height)
    {
        if (Verb(face.PointedAction) is not { } verb) return;
        var key = bindings.PrimaryKey(GameAction.Action);
        int id = ((key is { } k ? (int)k + 1 : 0) * 64 + (int)verb) * 8 + Math.Clamp(language, -1, 6) + 1;
        if (!_lines.TryGetValue(id, out var line))
        {
            string keyName = KeyNames.Of(key), verbText = DesktopTexts.Get(verb, language);
            line = (GameFont.Utf8Line(keyName, 0, keyName.Length), font.Measure(keyName, 0, keyName.Length),
                GameFont.Utf8Line(verbText, 0, verbText.Length), font.Measure(verbText, 0, verbText.Length));
            _lines[id] = line;
        }
        float px = Math.Clamp(height * 0.026f, 13f, 30f);
        float gap = px * 0.7f;
        float total = (line.KeyWidth + line.VerbWidth) * px + gap;
        float x = MathF.Round((width - total) / 2), y = MathF.Round(height / 2f + px * 1.6f);
        Raylib.DrawRectangleRec(new Rectangle(x - px * 0.5f, y - px * 0.3f, total + px, px * 1.6f), Back);
        font.Draw(line.Key, new Vector2(x, y), px, KeyMark);
        font.Draw(line.Verb, new Vector2(x + line.KeyWidth * px + gap, y), px, Words);
    }
}
