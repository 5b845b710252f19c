using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// The root of a screen-space interface: covers the window; its children lay out inside it.
/// With a reference height the interface keeps its proportions at any window size.
public sealed class UiCanvas : Component
{
    /// Interface units per screen height; 0 means one unit per pixel.
    public float ReferenceHeight { get; set; }

    public int SortOrder { get; set; }

    public float ScaleFactor => ReferenceHeight > 0 ? Scene.Input.ScreenHeight / ReferenceHeight : 1f;

    public Vector2 UnitSize => new Vector2(Scene.Input.ScreenWidth, Scene.Input.ScreenHeight) / ScaleFactor;
}
