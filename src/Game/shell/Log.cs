using System.Globalization;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Shell;

/// Makes its object's text the one on-screen log panel; anything may append to it without an instance.
/// Before a panel exists (or after it is gone) the operations do nothing.
public sealed class Log : Script
{
    /// The panel's text; the last Log created wins.
    public static UiText? text;

    protected override void Awake() => text = GetComponent<UiText>();

    public static void Add(string s)
    {
        if (Panel() is { } panel) panel.Text += "\n" + s;
    }

    /// Replaces the panel's text; a format that does not fit its arguments leaves the panel as it was.
    public static void Format(string? format, params object?[]? args)
    {
        if (Panel() is { } panel && TryFormat(format, args, out var filled)) panel.Text = filled;
    }

    public static void AddFormat(string? format, params object?[]? args)
    {
        if (Panel() is { } panel && TryFormat(format, args, out var filled)) panel.Text += "\n" + filled;
    }

    public static void Clear()
    {
        if (Panel() is { } panel) panel.Text = "";
    }

    private static UiText? Panel() => text is { Destroyed: false } t && !t.Owner.Destroyed ? t : null;

    private static bool TryFormat(string? format, object?[]? args, out string filled)
    {
        filled = "";
        if (format == null) return false;
        try
        {
            filled = string.Format(CultureInfo.InvariantCulture, format, args ?? []);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
