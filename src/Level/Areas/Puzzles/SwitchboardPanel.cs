using System.Globalization;
using System.Numerics;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Game.Puzzles;

namespace DarkCarriage.Level.Areas.Puzzles;

/// The switchboard layer's read-out: each switch button lit while its switch is on, and the gauge's
/// reading (off the scale below 1 or above 99).
public sealed class SwitchboardPanel : Script
{
    private static readonly Vector4 On = new(0.62f, 0.36f, 0.12f, 0.95f);
    private static readonly Vector4 Off = new(0.16f, 0.15f, 0.13f, 0.92f);

    public shit? board;
    public UiImage?[] switches = Array.Empty<UiImage?>();
    public UiText? reading;
    private float _shown = float.NaN;

    protected override void Update()
    {
        if (board is not { Destroyed: false } b) return;
        for (int k = 0; k < switches.Length; k++)
            if (switches[k] is { } image) image.Color = b.IsOn(k) ? On : Off;
        if (reading == null || b.number == _shown) return;
        _shown = b.number;
        reading.Text = b.number >= 1f && b.number <= 99f ? b.number.ToString("0", CultureInfo.InvariantCulture) : "--";
    }
}
