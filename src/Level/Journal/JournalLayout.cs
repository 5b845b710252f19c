/*
 * Fixes the positions, sizes and font sizes of the journal page, some of which JournalTemplates
 * also uses to estimate text heights.
 */
using System.Numerics;

namespace DarkCarriage.Level.Journal;

/// The journal page's places, in the inventory window's units (origin at its centre).
public static class JournalLayout
{
    public static readonly Vector2 List = new(-165, -8);
    public static readonly Vector2 ListSize = new(250, 300);
    public static readonly Vector2 Descriptions = new(122, -8);
    public static readonly Vector2 DescriptionsSize = new(300, 300);
    public static readonly Vector2 Scrollbar = new(284, -8);
    public static readonly Vector2 ScrollbarSize = new(8, 300);

    public const float RowHeight = 40f;
    public const float HeaderFontSize = 14f;
    public const float DescriptionFontSize = 12f;
    /// <summary>
    /// Taken off both sides, so a 300 wide description leaves 284 for its text.
    /// </summary>
    public const float TextMargin = 8f;
}
