using System.Numerics;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Game.Shell;

/// The inventory window's scale for a screen height: pixel-sized up to 600, then 1.5, 2 and 3 times.
/// The main menu applies it at start; the window's own follower keeps it after a resize.
public sealed class InventoryScale : Script
{
    private int _height = -1;

    /// The scale for a screen height, or null where the window keeps its built size.
    public static float? For(int screenHeight) => screenHeight switch
    {
        <= 600 => null,
        <= 800 => 1.5f,
        <= 1600 => 2f,
        _ => 3f,
    };

    protected override void Update()
    {
        int h = Scene.Input.ScreenHeight;
        if (h == _height) return;
        _height = h;
        float s = For(h) ?? 1f;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
