using System.Numerics;
using DarkCarriage.Engine.Maths;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Engine.Physics;

/// Rays from a camera's eye through points of its view, using its vertical field of view and the
/// screen's aspect ratio.
public static class CameraRays
{
    /// Viewport points run from (0, 0) at the bottom-left to (1, 1) at the top-right.
    public static Ray ViewportPointToRay(this Camera camera, Vector2 viewport)
    {
        var input = camera.Scene.Input;
        float aspect = (float)input.ScreenWidth / input.ScreenHeight;
        float tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * Euler.Deg2Rad);
        var t = camera.Transform;
        var local = new Vector3((viewport.X * 2f - 1f) * tan * aspect, (viewport.Y * 2f - 1f) * tan, 1f);
        return new Ray(t.Position, Vector3.Normalize(t.TransformDirection(local)));
    }

    /// Screen points in pixels from the bottom-left corner, y up.
    public static Ray ScreenPointToRay(this Camera camera, Vector2 screen)
    {
        var input = camera.Scene.Input;
        return camera.ViewportPointToRay(new Vector2(screen.X / input.ScreenWidth, screen.Y / input.ScreenHeight));
    }
}
