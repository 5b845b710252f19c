using DarkCarriage.Desktop.Input;
using DarkCarriage.Game.Shell;
using static DarkCarriage.Desktop.Interface.FirstLessons;

namespace DarkCarriage.Desktop.Interface;

/// The line that teaches the lesson due, in the upper part of the screen: the bound keys and what they
/// do ("W A S D  walk"), or, while the touch controls are in use, which of them to touch. Lines are built
/// once per lesson, keys, way of playing and language.
public sealed class LessonPrompt(GameFont font, KeyBindings bindings)
{
    private static readonly GameAction[] WalkKeys = [GameAction.WalkForward, GameAction.WalkLeft, GameAction.WalkBack, GameAction.WalkRight];

    private readonly Dictionary<long, KeyLine> _lines = new();

    /// Builds every line for the keys bound now, in every language, so play shows them without allocating.
    public void Prepare()
    {
        for (var lesson = Lesson.Walk; lesson <= Lesson.Inventory; lesson++)
        for (int language = 0; language < Languages.Count; language++)
        {
            Line(lesson, touch: false, language);
            Line(lesson, touch: true, language);
        }
    }

    public void Draw(Lesson lesson, bool touch, int language, int width, int height)
    {
        float px = Math.Clamp(height * 0.03f, 14f, 34f);
        Line(lesson, touch, language).Draw(font, width / 2f, height * 0.2f, px);
    }

    private KeyLine Line(Lesson lesson, bool touch, int language)
    {
        long id = ((KeysOf(lesson) * 8 + (int)lesson) * 2 + (touch ? 1 : 0)) * 8 + Math.Clamp(language, -1, 6) + 1;
        if (!_lines.TryGetValue(id, out var line))
        {
            line = touch ? KeyLine.Of(font, "", DesktopTexts.Get(TouchText(lesson), language))
                : KeyLine.Of(font, KeyText(lesson, language), DesktopTexts.Get(KeyWords(lesson), language));
            _lines[id] = line;
        }
        return line;
    }

    // The bound keys the line names, as one number (the line is rebuilt when they change).
    private long KeysOf(Lesson lesson)
    {
        if (lesson != Lesson.Walk) return Code(Single(lesson));
        long keys = 0;
        foreach (var action in WalkKeys) keys = keys * 256 + Code(action);
        return keys;
    }

    private long Code(GameAction? action) => action is { } a && bindings.PrimaryKey(a) is { } k ? (int)k + 1 : 0;

    private string KeyText(Lesson lesson, int language)
    {
        if (lesson == Lesson.Look) return DesktopTexts.Get(DesktopText.Mouse, language);
        if (lesson != Lesson.Walk) return KeyNames.Of(bindings.PrimaryKey(Single(lesson)!.Value));
        var names = new string[WalkKeys.Length];
        for (int i = 0; i < names.Length; i++) names[i] = KeyNames.Of(bindings.PrimaryKey(WalkKeys[i]));
        return string.Join(' ', names);
    }

    private static GameAction? Single(Lesson lesson) => lesson switch
    {
        Lesson.Action => GameAction.Action,
        Lesson.Flashlight => GameAction.Flashlight,
        Lesson.Inventory => GameAction.Inventory,
        _ => null,
    };

    private static DesktopText KeyWords(Lesson lesson) => lesson switch
    {
        Lesson.Walk => DesktopText.LearnWalk,
        Lesson.Look => DesktopText.LearnLook,
        Lesson.Action => DesktopText.LearnAction,
        Lesson.Flashlight => DesktopText.LearnFlashlight,
        _ => DesktopText.LearnInventory,
    };

    private static DesktopText TouchText(Lesson lesson) => lesson switch
    {
        Lesson.Walk => DesktopText.TouchWalk,
        Lesson.Look => DesktopText.TouchLook,
        Lesson.Action => DesktopText.TouchAction,
        Lesson.Flashlight => DesktopText.TouchFlashlight,
        _ => DesktopText.TouchInventory,
    };
}
