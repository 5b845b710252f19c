using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Level.Build;

namespace DarkCarriage.Level.Screens;

/// Building blocks of the menu, HUD and death screen: canvases, panels, texts and buttons with the
/// shell's look. Positions and sizes are in canvas units (720 per screen height).
public sealed class ShellUi(LevelBuilder b)
{
    public const float ReferenceHeight = 720f;

    public static readonly Vector4 ButtonColour = new(0.07f, 0.07f, 0.09f, 0.78f);
    public static readonly Vector4 SelectedColour = new(0.62f, 0.36f, 0.12f, 0.9f);
    public static readonly Vector4 PanelColour = new(0.03f, 0.03f, 0.04f, 0.82f);
    public static readonly Vector4 TextColour = new(0.86f, 0.83f, 0.76f, 1f);
    public static readonly Vector4 DimTextColour = new(0.6f, 0.58f, 0.54f, 1f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Top = new(0.5f, 1f);

    public LevelBuilder Builder { get; } = b;

    public SceneObject Canvas(string name, SceneObject? parent, int sortOrder)
    {
        var o = Builder.Group(name, parent, Vector3.Zero);
        o.AddComponent(new UiCanvas { ReferenceHeight = ReferenceHeight, SortOrder = sortOrder });
        return o;
    }

    /// A rectangle anchored at one point of its parent (pivot on the same point unless given).
    public SceneObject Rect(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = Builder.Group(name, parent, Vector3.Zero);
        o.AddComponent(new UiRect { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot ?? anchor, AnchoredPosition = position, SizeDelta = size });
        return o;
    }

    /// A rectangle covering its parent.
    public SceneObject Fill(string name, SceneObject parent)
    {
        var o = Builder.Group(name, parent, Vector3.Zero);
        o.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        return o;
    }

    public UiImage Image(SceneObject o, Vector4 colour, bool receivesTaps = true, bool round = false) =>
        o.AddComponent(new UiImage { Color = colour, ReceivesTaps = receivesTaps, Round = round });

    /// A text filling its own rectangle.
    public UiText Text(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, TextAlign align = TextAlign.Center, Vector4? colour = null)
    {
        var o = Rect(name, parent, anchor, position, size);
        return o.AddComponent(new UiText { Text = text, FontSize = fontSize, Alignment = align, Color = colour ?? TextColour });
    }

    /// A caption covering its parent (a button's label).
    public UiText Caption(string name, SceneObject parent, string text, float fontSize, TextAlign align = TextAlign.Center)
    {
        var o = Fill(name, parent);
        return o.AddComponent(new UiText { Text = text, FontSize = fontSize, Alignment = align, Color = TextColour });
    }

    /// A button with a background image and a caption child named `captionName`.
    public (SceneObject Button, UiText Caption) Button(string name, SceneObject parent, Vector2 anchor, Vector2 position,
        Vector2 size, string captionName, string caption, Action onClick, float fontSize = 28f)
    {
        var o = Rect(name, parent, anchor, position, size);
        Image(o, ButtonColour);
        o.AddComponent(new UiButton { OnClick = onClick });
        return (o, Caption(captionName, o, caption, fontSize));
    }
}
