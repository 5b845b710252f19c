using System.Numerics;

namespace DarkCarriage.Level.Items;

/// Where things sit in the inventory window, in its units (pixels before the menu's screen-height
/// scale), origin at the window's centre. Shared by the window and the item templates.
public static class InventoryLayout
{
    public static readonly Vector2 WindowSize = new(600, 380);

    public const int SlotColumns = 4;
    public const int SlotRows = 4;
    public const float SlotSize = 48f;
    public const float SlotPitch = 56f;
    public static readonly Vector2 FirstSlot = new(-258, 118);
    public const float IconSize = 42f;
    public const float GlowSize = 56f;

    // The right-hand side shows the active item.
    public static readonly Vector2 ItemName = new(120, 128);
    public static readonly Vector2 ItemNameSize = new(330, 24);
    public static readonly Vector2 Preview = new(10, 50);
    public static readonly Vector2 PreviewSize = new(90, 90);
    public static readonly Vector2 Description = new(175, 50);
    public static readonly Vector2 DescriptionSize = new(220, 110);
    public static readonly Vector2 FullViewButton = new(45, -30);
    public static readonly Vector2 CombineButton = new(200, -30);
    public static readonly Vector2 ItemButtonSize = new(150, 28);
    public static readonly Vector2 Hint = new(120, -75);
    public static readonly Vector2 HintSize = new(330, 34);
    public static readonly Vector2 FullView = new(120, 30);
    public static readonly Vector2 FullViewSize = new(340, 270);
    public static readonly Vector2 ModelArea = new(0, -12);
    public static readonly Vector2 ModelAreaSize = new(300, 220);

    public static Vector2 Slot(int index) =>
        FirstSlot + new Vector2(index % SlotColumns * SlotPitch, -(index / SlotColumns) * SlotPitch);
}
