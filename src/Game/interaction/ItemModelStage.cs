using System.Numerics;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Interaction;

/// Holds an item's 3D model just in front of the main camera, behind the full-view panel's middle and
/// sized to it, so the ray the model turns by (from the main camera through the finger) meets it where
/// the panel shows it. The model stays inside the player's own capsule, out of every creature's way.
public sealed class ItemModelStage : Script
{
    /// The panel area the model fills.
    public UiRect? panel;
    public float distance = 0.3f;
    /// Share of the panel's smaller side the model's unit size covers.
    public float fill = 0.7f;

    protected override void Start() => Place();

    protected override void Update() => Place();

    private void Place()
    {
        if (panel is not { Destroyed: false } area || Scene.MainCamera is not { } camera) return;
        var (min, size) = area.ScreenRect;
        var ray = camera.ScreenPointToRay(min + size * 0.5f);
        Transform.Position = ray.Origin + Vector3.Normalize(ray.Direction) * distance;
        Transform.Rotation = camera.Transform.Rotation;
        float viewHeight = 2f * distance * MathF.Tan(camera.FieldOfView * 0.5f * Euler.Deg2Rad);
        float side = MathF.Min(size.X, size.Y) / Scene.Input.ScreenHeight * viewHeight * fill;
        // The stage hangs under the interface's rectangles, which a canvas may scale with the screen:
        // the side is a world size, so the parents' scale is taken out.
        var inherited = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(side) / Vector3.Max(Vector3.Abs(inherited), new Vector3(1e-6f));
    }
}
