/*
 * Redraws the current captions each frame through a fixed set of overlay labels made once in
 * Start, reading switch, language and screen size afresh so that changes show at once.
 */
using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Shell;

namespace DarkCarriage.Level.Audio;

/// Draws the captions shown now at the bottom of the screen, the newest lowest, in the stored language,
/// while captions are switched on.
public sealed class CaptionStrip : Script
{
    private const int FontSize = 22;
    private const float LineHeight = 30f;
    private const float BottomMargin = 36f;

    private readonly ImmediateLabel[] _lines = new ImmediateLabel[Captions.MaxShown];

    protected override void Start()
    {
        for (int i = 0; i < _lines.Length; i++) _lines[i] = Scene.Ui.Overlay.Create(96);
    }

    protected override void Update()
    {
        var captions = Captions.Of(Scene);
        if (!captions.Enabled) return;
        // Never index past the labels created in Start.
        int count = Math.Min(captions.Count, _lines.Length);
        int language = Scene.Preferences.GetInt(PrefKeys.Language);
        float width = Scene.Input.ScreenWidth;
        float bottom = Scene.Input.ScreenHeight - BottomMargin;
        for (int i = 0; i < count; i++)
        {
            // Rows stack upwards from the margin: at height 1080 with two captions, bottom is
            // 1044, index 0 starts at 984 and index 1 at 1014.
            float top = bottom - LineHeight * (count - i);
            var colour = new Vector4(1f, 1f, 0.92f, captions.Opacity(i));
            _lines[i].Draw(new Vector2(0, top), new Vector2(width, LineHeight), FontSize, colour, TextAlign.Center,
                captions.Text(i, language));
        }
    }
}
