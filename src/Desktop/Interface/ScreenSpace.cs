using System.Numerics;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// The game measures the screen from the bottom-left corner, y up; Raylib from the top-left, y down.
/// Every conversion between the two goes through here.
public static class ScreenSpace
{
    public static Rectangle ToRaylib(Vector2 min, Vector2 size, int screenHeight) =>
        new(min.X, screenHeight - (min.Y + size.Y), size.X, size.Y);

    public static Vector2 FromRaylib(Vector2 point, int screenHeight) => new(point.X, screenHeight - point.Y);

    /// Raylib's screen motion (y down) as the game's (y up).
    public static Vector2 MotionFromRaylib(Vector2 delta) => new(delta.X, -delta.Y);
}
