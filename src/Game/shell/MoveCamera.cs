using System.Numerics;
using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Shell;

/// A free camera for looking round the level while building it: left button turns, right pans,
/// middle zooms, each at a rate that grows with the drag from where the button went down.
public sealed class MoveCamera : Script
{
    public float turnSpeed = 4f;
    public float panSpeed = 4f;
    public float zoomSpeed = 4f;
    public Vector3 mouseOrigin;
    public bool isPanning;
    public bool isRotating;
    public bool isZooming;

    protected override void Update()
    {
        var input = Scene.Input;
        var mouse = new Vector3(input.MousePosition, 0f);
        if (Pressed(input, 0)) { mouseOrigin = mouse; isRotating = true; }
        if (Pressed(input, 1)) { mouseOrigin = mouse; isPanning = true; }
        if (Pressed(input, 2)) { mouseOrigin = mouse; isZooming = true; }
        if (!Held(input, 0)) isRotating = false;
        if (!Held(input, 1)) isPanning = false;
        if (!Held(input, 2)) isZooming = false;

        if (isRotating)
        {
            var d = ViewportOffset(mouse);
            Transform.RotateAroundWorld(Transform.Right, -d.Y * turnSpeed);
            Transform.RotateAroundWorld(Vector3.UnitY, d.X * turnSpeed);
        }
        if (isPanning)
        {
            var d = ViewportOffset(mouse);
            Transform.Translate(new Vector3(d.X * panSpeed, d.Y * panSpeed, 0f));
        }
        if (isZooming)
        {
            var d = ViewportOffset(mouse);
            Transform.Position += Transform.Forward * (d.Y * zoomSpeed);
        }
    }

    private static bool Held(InputState input, int button) => input.GetMouseButton(button);

    private static bool Pressed(InputState input, int button) => input.GetMouseButtonDown(button);

    /// The drag since the press in fractions of the screen.
    private Vector2 ViewportOffset(Vector3 mouse)
    {
        var screen = new Vector2(Scene.Input.ScreenWidth, Scene.Input.ScreenHeight);
        return new Vector2(mouse.X - mouseOrigin.X, mouse.Y - mouseOrigin.Y) / screen;
    }
}
