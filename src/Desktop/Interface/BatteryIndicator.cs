using System.Numerics;
using DarkCarriage.Desktop.Input;
using DarkCarriage.Game.Shell;
using DarkCarriage.Level;
using Raylib_cs;

namespace DarkCarriage.Desktop.Interface;

/// The flashlight's battery in the bottom-left corner while the player uses keys (the touch controls'
/// flashlight button, which shows the charge by its colour, is hidden then): the flashlight key, a small
/// battery filled to the charge and coloured by the button's band (white, amber, red), dimmed with the
/// word "Off" while the flashlight is off.
public sealed class BatteryIndicator(GameFont font, KeyBindings bindings)
{
    /// The charge a full battery holds: it recharges while off up to about this.
    public const float FullCharge = 120f;

    private static readonly Color Back = new(8, 8, 10, 130);
    private static readonly Color Words = new(200, 195, 182, 220);
    private static readonly Color High = new(236, 232, 222, 255);
    private static readonly Color Half = new(240, 168, 52, 255);
    private static readonly Color Low = new(226, 58, 44, 255);
    private const float OffDimming = 0.4f;

    private readonly Dictionary<string, (byte[] Line, float Width)> _lines = new();

    /// How full the battery looks (0..1) and in what colour: the band's, dimmed while the flashlight is off.
    public static (float Fill, Color Colour) Look(float charge, ChargeBand band, bool on)
    {
        var colour = band switch { ChargeBand.Full => High, ChargeBand.Half => Half, _ => Low };
        if (!on) colour = Dim(colour);
        return (Math.Clamp(charge / FullCharge, 0f, 1f), colour);
    }

    /// Encodes the key bound now and the word "Off" in every language, so play draws without allocating.
    public void Prepare()
    {
        Line(KeyNames.Of(bindings.PrimaryKey(GameAction.Flashlight)));
        for (int language = 0; language < Languages.Count; language++) Line(DesktopTexts.Get(DesktopText.Off, language));
    }

    public void Draw(PlayFace face, int language, int width, int height)
    {
        bool on = face.FlashlightOn;
        var (fill, colour) = Look(face.FlashlightCharge, face.FlashlightBand, on);
        float px = Math.Clamp(height * 0.024f, 12f, 28f);
        var key = Line(KeyNames.Of(bindings.PrimaryKey(GameAction.Flashlight)));
        var off = Line(DesktopTexts.Get(DesktopText.Off, language));

        float gap = px * 0.5f, bodyW = px * 2.6f, bodyH = px * 1.05f, nubW = px * 0.18f;
        float x = MathF.Round(px * 1.2f), y = MathF.Round(height - px * 2.4f);
        float total = key.Width * px + gap + bodyW + nubW + (on ? 0f : gap + off.Width * px);
        Raylib.DrawRectangleRec(new Rectangle(x - px * 0.5f, y - px * 0.35f, total + px, bodyH + px * 0.7f), Back);

        font.Draw(key.Line, new Vector2(x, y), px, on ? Words : Dim(Words));
        float bx = MathF.Round(x + key.Width * px + gap), by = y + MathF.Round((px - bodyH) / 2 + px * 0.08f);
        float edge = MathF.Max(1f, MathF.Round(px / 9f));
        Raylib.DrawRectangleLinesEx(new Rectangle(bx, by, bodyW, bodyH), edge, colour);
        Raylib.DrawRectangleRec(new Rectangle(bx + bodyW, by + bodyH * 0.3f, nubW, bodyH * 0.4f), colour);
        float inset = edge + 1f;
        float inner = bodyW - 2 * inset;
        if (fill > 0f) Raylib.DrawRectangleRec(new Rectangle(bx + inset, by + inset, MathF.Max(1f, MathF.Round(inner * fill)), bodyH - 2 * inset), colour);
        if (!on) font.Draw(off.Line, new Vector2(MathF.Round(bx + bodyW + nubW + gap), y), px, Dim(Words));
    }

    private static Color Dim(Color c) => new(c.R, c.G, c.B, (byte)(c.A * OffDimming));

    /// A text's bytes and width, encoded once.
    private (byte[] Line, float Width) Line(string text)
    {
        if (!_lines.TryGetValue(text, out var line))
        {
            line = (GameFont.Utf8Line(text, 0, text.Length), font.Measure(text, 0, text.Length));
            _lines[text] = line;
        }
        return line;
    }
}
