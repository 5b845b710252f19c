/*
 * Lets tests lay out interface elements on a canvas and touch them with simulated fingers. Rect
 * and Button build the elements, Down and Up change only the input's fingers, and Step then runs
 * the frames in which the scene can respond to them.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Prefs;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Tests.Harness;

/// An empty scene with one 720-unit canvas, for the interface's own rules.
public sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720, float referenceHeight = 720f)
    {
        Scene = new Scene(new MemoryPreferences(), new DebugLog(), 1);
        Scene.Input.SetScreenSize(width, height);
        Canvas = Scene.CreateObject("canvas");
        Canvas.AddComponent(new UiCanvas { ReferenceHeight = referenceHeight });
    }

    public Scene Scene { get; }
    public SceneObject Canvas { get; }

    public SceneObject Rect(string name, SceneObject? parent, Vector2 position, Vector2 size)
    {
        // Without a parent the element hangs directly under the canvas.
        var o = Scene.CreateObject(name, parent ?? Canvas);
        o.AddComponent(new UiRect { AnchoredPosition = position, SizeDelta = size });
        return o;
    }

    public (SceneObject Object, UiButton Button, Counter Clicks) Button(string name, Vector2 position, Vector2 size, SceneObject? parent = null)
    {
        var o = Rect(name, parent, position, size);
        o.AddComponent(new UiImage());
        var clicks = new Counter();
        var button = o.AddComponent(new UiButton { OnClick = clicks.Add });
        return (o, button, clicks);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Scene.Step(GameHarness.Frame);
    }

    public void Down(int id, Vector2 at) => Scene.Input.HoldFinger(id, at);
    public void Up(int id) => Scene.Input.LiftFinger(id);

    /// <summary>
    /// The step between the two calls gives the scene a frame with the finger held, and the last
    /// one a frame with it lifted; without the first, press and release would fall between the same
    /// two frames.
    /// </summary>
    public void Tap(Vector2 at, int id = 1)
    {
        Down(id, at);
        Step();
        Up(id);
        Step();
    }

    /// <summary>
    /// A class, so the button's handler and the test share one count; a returned int would stay at
    /// zero.
    /// </summary>
    public sealed class Counter
    {
        public int Count { get; private set; }
        public void Add() => Count++;
    }
}
