/*
 * Turns a key into its on-screen text through a table built once, when the class is first used.
 * Build fills one slot per HostKey value and Of only indexes it, so lookups create no strings.
 */
namespace DarkCarriage.Desktop.Input;

/// How a key is written on screen: "E", "Ctrl", "1".
public static class KeyNames
{
    private static readonly string[] Names = Build();

    /// <summary>
    /// An unbound action (null) or a value outside the table reads as a dash instead of throwing.
    /// </summary>
    public static string Of(HostKey? key) => key is { } k && (uint)k < (uint)Names.Length ? Names[(int)k] : "—";

    private static string[] Build()
    {
        // Indexing by value needs HostKey to run from 0 without gaps.
        var names = new string[Enum.GetValues<HostKey>().Length];
        foreach (var key in Enum.GetValues<HostKey>())
        {
            // Digit7 becomes 7, then "7"; its enum name would read "Digit7".
            names[(int)key] = key switch
            {
                >= HostKey.Digit0 and <= HostKey.Digit9 => ((int)(key - HostKey.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
                HostKey.Star => "*",
                HostKey.Hash => "#",
                HostKey.Up => "↑",
                HostKey.Down => "↓",
                HostKey.Left => "←",
                HostKey.Right => "→",
                HostKey.Escape => "Esc",
                HostKey.LeftControl => "Ctrl",
                HostKey.RightControl => "Right Ctrl",
                HostKey.LeftAlt => "Alt",
                HostKey.RightAlt => "Alt Gr",
                HostKey.LeftShift => "Shift",
                HostKey.RightShift => "Right Shift",
                _ => key.ToString(),
            };
        }
        return names;
    }
}
