/*
 * Takes a label from the overlay at start, then each frame blends the new frame time into
 * `deltaTime`, lets `Write` format it into a stack buffer and draws the filled part, so no string
 * is built per frame.
 */
using System.Globalization;
using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;

namespace DarkCarriage.Game.Shell;

/// The smoothed frame time and frame rate in the top-left corner, e.g. "16.7 ms (60 fps)".
public sealed class FPS : Script
{
    public float deltaTime;
    public int Fontsize = 2;
    public Vector4 TextColor = Vector4.One;

    private ImmediateLabel? _label;

    protected override void Start() => _label = Scene.Ui.Overlay.Create();

    protected override void Update()
    {
        // Moves a tenth of the way to the new frame time. Starting from 0, a steady 16.7 ms reads
        // 1.7 ms after one frame and takes about 22 frames to come within a tenth of the true
        // value.
        deltaTime += (Time.DeltaTime - deltaTime) * 0.1f;
        if (_label == null) return;
        int w = Scene.Input.ScreenWidth, h = Scene.Input.ScreenHeight;
        Span<char> buffer = stackalloc char[48];
        int n = Write(buffer, deltaTime);
        _label.Draw(Vector2.Zero, new Vector2(w, 2 * h / 30), Fontsize * h / 30, TextColor, TextAlign.TopLeft, buffer[..n]);
    }

    /// The label's text for a smoothed frame time, in the invariant culture; no frame time reads 0 fps.
    public static int Write(Span<char> into, float smoothedDeltaTime)
    {
        var inv = CultureInfo.InvariantCulture;
        float fps = smoothedDeltaTime > 0f ? 1f / smoothedDeltaTime : 0f;
        int n = 0;
        n += Append(into[n..], smoothedDeltaTime * 1000f, "0.0", inv);
        n += Copy(into[n..], " ms (");
        n += Append(into[n..], fps, "0.", inv);
        n += Copy(into[n..], " fps)");
        return n;
    }

    /// <summary>
    /// A number that does not fit counts as 0 characters and is left out whole, while `Copy` cuts
    /// its text short.
    /// </summary>
    private static int Append(Span<char> into, float value, string format, IFormatProvider culture) =>
        value.TryFormat(into, out int written, format, culture) ? written : 0;

    private static int Copy(Span<char> into, string s)
    {
        int n = Math.Min(s.Length, into.Length);
        s.AsSpan(0, n).CopyTo(into);
        return n;
    }
}
