using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Engine.Ui;

/// The root of a screen-space interface: covers the window; its children lay out inside it.
/// With a reference height the interface keeps its proportions at any window size (menus, HUD);
/// without, one unit is one pixel (the joysticks, whose scripts work in pixels).
/// Canvases with a higher SortOrder draw on top and take taps first.
public sealed class UiCanvas : Component
{
    /// Interface units per screen height; 0 means one unit per pixel.
    public float ReferenceHeight { get; set; }

    public int SortOrder { get; set; }

    public float ScaleFactor => ReferenceHeight > 0 ? Scene.Input.ScreenHeight / ReferenceHeight : 1f;

    public Vector2 UnitSize => new Vector2(Scene.Input.ScreenWidth, Scene.Input.ScreenHeight) / ScaleFactor;

    internal override void OnAttached() => Scene.Ui.Register(this);

    internal override void OnRemoved() => Scene.Ui.Unregister(this);
}
