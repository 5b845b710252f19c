using System.Numerics;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Tests.Harness;

/// Fingers on the touch screen: held in the device frame until lifted, reaching the game at the next step.
public sealed partial class GameHarness
{
    private const int TapFinger = 900;
    private readonly List<(int Id, Vector2 At)> _fingers = new();

    public void TouchDown(int id, float x, float y) => PutFinger(id, new Vector2(x, y));

    public void TouchMove(int id, float x, float y) => PutFinger(id, new Vector2(x, y));

    public void TouchUp(int id)
    {
        // Loops, not lambdas: a tap inside a counted stretch of play must not allocate.
        int i = IndexOf(id);
        if (i >= 0) _fingers.RemoveAt(i);
        ShowFingers();
    }

    /// Taps an interface object at the centre of its rectangle: down this frame, up the next.
    public void Tap(string name)
    {
        var rect = Find(name)?.GetComponent<UiRect>() ?? throw new InvalidOperationException("no UI object named " + name);
        var (min, size) = rect.ScreenRect;
        TapAt(min + size / 2, TapFinger);
    }

    /// Taps a screen point: down this frame, up the next.
    public void TapAt(Vector2 at, int finger = 901)
    {
        TouchDown(finger, at.X, at.Y);
        Step();
        TouchUp(finger);
        Step();
    }

    private void PutFinger(int id, Vector2 at)
    {
        int i = IndexOf(id);
        if (i >= 0) _fingers[i] = (id, at);
        else _fingers.Add((id, at));
        ShowFingers();
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
            if (_fingers[i].Id == id) return i;
        return -1;
    }

    private void ShowFingers()
    {
        Devices.ClearTouches();
        foreach (var (id, at) in _fingers) Devices.AddTouch(id, at);
    }
}

public static class ScreenPoints
{
    /// The middle of an interface object's rectangle on screen.
    public static Vector2 Centre(this DarkCarriage.Engine.Scene.SceneObject o)
    {
        var (min, size) = o.GetComponent<UiRect>()!.ScreenRect;
        return min + size / 2;
    }
}
