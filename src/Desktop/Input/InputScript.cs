using System.Globalization;
using System.Numerics;

namespace DarkCarriage.Desktop.Input;

public enum ScriptCommand
{
    KeyDown,
    KeyUp,
    MouseMove,
    MousePos,
    MouseDown,
    MouseUp,
    TouchDown,
    TouchMove,
    TouchUp,
    Tap,
    GoTo,
    Stand,
    Face,
}

/// One timed event of an input script. Value holds the position or the motion; Name the tapped object;
/// Id the finger, or the mouse button (0 left, 1 right, 2 middle); Point the world spot to stand below.
public readonly record struct ScriptEvent(long Frame, ScriptCommand Command, HostKey Key = default, int Id = 0, Vector2 Value = default, string? Name = null,
    Vector3 Point = default);

/// A timed input script: one event a line, `FRAME COMMAND ARGS`; `#` starts a comment; blank lines are
/// skipped. FRAME is the logic step (0 is the first) before which the event applies. Positions are pixels
/// from the bottom-left corner, y up; `mouse move` is captured-mouse motion with y up.
///   key down|up NAME         NAME: a letter A to Z, Up Down Left Right Tab Escape Enter Space Backspace F1, LeftAlt
///                            RightAlt LeftShift RightShift LeftControl RightControl, 0 1 2 3 4 5 6 7 8 9 Star Hash
///   mouse move DX DY         mouse pos X Y         mouse down|up [left|right|middle] (left when none)
///   touch down ID X Y        touch move ID X Y     touch up ID
///   tap NAME                 taps the interface object NAME at the centre of its rectangle
///   goto NAME                puts the player 1.5 m in front of the scene object NAME, on the floor, facing it
///   stand X Y Z              puts the player on the first floor below the world point (X, Y, Z)
///   face NAME                turns the view to the scene object NAME
public sealed class InputScript
{
    /// Finger ids the player gives taps: below the synthetic fingers, above any real touch screen's.
    public const int TapIdStart = 999_000;

    /// The furthest frame a script may name (about 19 days of play): the run's step count stays far from overflow.
    public const long MaxFrame = 100_000_000;

    private static readonly string[] MouseButtonNames = ["left", "right", "middle"];

    private static readonly Dictionary<string, HostKey> KeyNames = BuildKeyNames();

    /// Every key by its enum name; the digits by the digit alone.
    private static Dictionary<string, HostKey> BuildKeyNames()
    {
        var names = Enum.GetValues<HostKey>().ToDictionary(k => k.ToString(), k => k, StringComparer.OrdinalIgnoreCase);
        for (int digit = 0; digit <= 9; digit++)
        {
            names.Remove((HostKey.Digit0 + digit).ToString());
            names[digit.ToString(CultureInfo.InvariantCulture)] = HostKey.Digit0 + digit;
        }
        return names;
    }

    /// Bad lines past these are only counted: a wrong file given as a script would print pages.
    public const int ReportedErrors = 10;

    private InputScript(List<ScriptEvent> events, List<string> errors, int errorCount)
    {
        Events = events;
        Errors = errors;
        ErrorCount = errorCount;
    }

    /// The events in frame order (lines of one frame keep their order).
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// "line N: what is wrong" for the first bad lines (at most ReportedErrors).
    public IReadOnlyList<string> Errors { get; }

    /// How many lines were bad in all.
    public int ErrorCount { get; }

    /// The first bad lines, one a line, and how many more there were.
    public string DescribeErrors()
    {
        string listed = string.Join("\n", Errors);
        return ErrorCount > Errors.Count ? $"{listed}\n... and {ErrorCount - Errors.Count} more bad lines ({ErrorCount} in all)" : listed;
    }

    public long LastFrame => Events.Count == 0 ? -1 : Events[^1].Frame;

    public static InputScript Parse(string text)
    {
        var events = new List<ScriptEvent>();
        var errors = new List<string>();
        int errorCount = 0;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            switch (ParseLine(lines[i], out var e, out var error))
            {
                case LineKind.Event: events.Add(e); break;
                case LineKind.Bad:
                    if (errorCount++ < ReportedErrors) errors.Add($"line {i + 1}: {error}");
                    break;
            }
        }
        // Stable: events of one frame keep the order they were written in.
        var ordered = events.Select((ev, index) => (ev, index)).OrderBy(p => p.ev.Frame).ThenBy(p => p.index).Select(p => p.ev).ToList();
        return new InputScript(ordered, errors, errorCount);
    }

    public enum LineKind
    {
        Empty,
        Event,
        Bad,
    }

    public static LineKind ParseLine(string line, out ScriptEvent result, out string? error)
    {
        result = default;
        error = null;
        int hash = line.IndexOf('#');
        string body = (hash >= 0 ? line[..hash] : line).Trim();
        if (body.Length == 0) return LineKind.Empty;

        var words = body.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!long.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame) || frame > MaxFrame)
            return Bad(out error, $"frame must be a whole number from 0 to {MaxFrame}, not '{words[0]}'");
        if (words.Length < 2) return Bad(out error, "missing command");

        string command = words[1].ToLowerInvariant();
        string? sub = words.Length > 2 ? words[2].ToLowerInvariant() : null;
        switch (command)
        {
            case "key":
                if (sub is not ("down" or "up")) return Bad(out error, "key needs down or up");
                if (words.Length != 4) return Bad(out error, "key down|up needs one key name");
                if (!KeyNames.TryGetValue(words[3], out var key))
                    return Bad(out error, $"unknown key '{words[3]}'");
                result = new ScriptEvent(frame, sub == "down" ? ScriptCommand.KeyDown : ScriptCommand.KeyUp, Key: key);
                return LineKind.Event;

            case "mouse":
                switch (sub)
                {
                    case "move" when words.Length == 5 && TryVector(words[3], words[4], out var d):
                        result = new ScriptEvent(frame, ScriptCommand.MouseMove, Value: d);
                        return LineKind.Event;
                    case "pos" when words.Length == 5 && TryVector(words[3], words[4], out var p):
                        result = new ScriptEvent(frame, ScriptCommand.MousePos, Value: p);
                        return LineKind.Event;
                    case "down" or "up" when TryButton(words, out int button):
                        result = new ScriptEvent(frame, sub == "down" ? ScriptCommand.MouseDown : ScriptCommand.MouseUp, Id: button);
                        return LineKind.Event;
                    default:
                        return Bad(out error, "mouse needs 'move DX DY', 'pos X Y', 'down [BUTTON]' or 'up [BUTTON]' (numbers finite, BUTTON left, right or middle)");
                }

            case "touch":
                if (words.Length < 4 || !int.TryParse(words[3], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id))
                    return Bad(out error, "touch needs a whole-number finger id");
                if (id >= TapIdStart)
                    return Bad(out error, $"touch ids from {TapIdStart} up are reserved");
                switch (sub)
                {
                    case "down" or "move" when words.Length == 6 && TryVector(words[4], words[5], out var at):
                        result = new ScriptEvent(frame, sub == "down" ? ScriptCommand.TouchDown : ScriptCommand.TouchMove, Id: id, Value: at);
                        return LineKind.Event;
                    case "up" when words.Length == 4:
                        result = new ScriptEvent(frame, ScriptCommand.TouchUp, Id: id);
                        return LineKind.Event;
                    default:
                        return Bad(out error, "touch needs 'down ID X Y', 'move ID X Y' or 'up ID'");
                }

            case "stand":
                if (words.Length != 5 || !TryFloat(words[2], out float sx) || !TryFloat(words[3], out float sy) || !TryFloat(words[4], out float sz))
                    return Bad(out error, "stand needs a world point 'X Y Z'");
                result = new ScriptEvent(frame, ScriptCommand.Stand, Point: new Vector3(sx, sy, sz));
                return LineKind.Event;

            case "tap" or "goto" or "face":
                // The name is the rest of the line: object names may hold spaces.
                string name = body[(body.IndexOf(words[1], StringComparison.Ordinal) + words[1].Length)..].Trim();
                if (name.Length == 0) return Bad(out error, command + " needs an object name");
                var named = command switch { "tap" => ScriptCommand.Tap, "goto" => ScriptCommand.GoTo, _ => ScriptCommand.Face };
                result = new ScriptEvent(frame, named, Name: name);
                return LineKind.Event;

            default:
                return Bad(out error, $"unknown command '{words[1]}'");
        }
    }

    private static LineKind Bad(out string? error, string message)
    {
        error = message;
        return LineKind.Bad;
    }

    /// The button after `mouse down|up`: none or left 0, right 1, middle 2.
    private static bool TryButton(string[] words, out int button)
    {
        button = 0;
        if (words.Length == 3) return true;
        if (words.Length != 4) return false;
        button = Array.IndexOf(MouseButtonNames, words[3].ToLowerInvariant());
        return button >= 0;
    }

    private static bool TryVector(string x, string y, out Vector2 v)
    {
        v = default;
        if (!TryFloat(x, out float fx) || !TryFloat(y, out float fy)) return false;
        v = new Vector2(fx, fy);
        return true;
    }

    private static bool TryFloat(string word, out float value) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
