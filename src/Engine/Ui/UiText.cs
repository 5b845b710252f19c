using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// Text drawn inside its object's rectangle with the game's font. "\n" breaks lines; Wrap breaks long lines.
public sealed class UiText : Component
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public Vector4 Color { get; set; } = Vector4.One;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }

    /// Texts the game will put here later (the attempts left on the death screen), so a host can lay them out
    /// with the level instead of at the moment each first shows.
    public IReadOnlyList<string> LaterTexts { get; set; } = [];
}
