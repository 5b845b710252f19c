using DarkCarriage.Engine.Input;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Game.Puzzles;

namespace DarkCarriage.Level.Areas.Puzzles;

/// Taps on the sliding puzzle's board: a finger (or the mouse) put down over a tile taps that tile,
/// found by a ray from the close-up camera through the point.
public sealed class TileTaps : Script
{
    public Camera? view;

    protected override void Update()
    {
        if (view is not { IsLive: true } camera) return;
        var input = Scene.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began) continue;
            if (!Scene.Physics.Raycast(camera.ScreenPointToRay(touch.Position), out var hit, camera.Far)) continue;
            hit.Object?.GetComponent<pyatnashki_01>()?.Step(0);
        }
    }
}
