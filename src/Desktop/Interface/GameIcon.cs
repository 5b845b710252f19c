using System.Numerics;

namespace DarkCarriage.Desktop.Interface;

/// The game's icon, painted in code: a carriage's window at night with a lamp glowing in it, on the
/// carriage's dark red side. Pure pixels (RGBA, rows top to bottom), so it is the same on every platform.
public static class GameIcon
{
    public static readonly int[] Sizes = [16, 32, 64, 128, 256];

    private static readonly Vector3 PanelTop = Rgb(0x5a, 0x22, 0x1c);
    private static readonly Vector3 PanelBottom = Rgb(0x24, 0x0d, 0x0b);
    private static readonly Vector3 Brass = Rgb(0xc8, 0x9b, 0x52);
    private static readonly Vector3 BrassShade = Rgb(0x6e, 0x4f, 0x24);
    private static readonly Vector3 NightTop = Rgb(0x0a, 0x10, 0x22);
    private static readonly Vector3 NightBottom = Rgb(0x1d, 0x2c, 0x48);
    private static readonly Vector3 LampCore = Rgb(0xff, 0xf1, 0xc4);
    private static readonly Vector3 LampGlow = Rgb(0xff, 0xb3, 0x47);
    private static readonly Vector3 Iron = Rgb(0x16, 0x12, 0x10);

    /// The icon at `size` pixels a side, 4 bytes a pixel.
    public static byte[] Paint(int size)
    {
        var pixels = new byte[size * size * 4];
        const int Samples = 4; // per axis: smooth edges even at 16 px
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        var (colour, alpha) = Shade(p, size);
                        sum += new Vector4(colour * alpha, alpha);
                    }
                }
                sum /= Samples * Samples;
                var rgb = sum.W > 0 ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                int i = (y * size + x) * 4;
                pixels[i] = ToByte(rgb.X);
                pixels[i + 1] = ToByte(rgb.Y);
                pixels[i + 2] = ToByte(rgb.Z);
                pixels[i + 3] = ToByte(sum.W);
            }
        }
        return pixels;
    }

    /// The colour and coverage at a point of the unit square (y down).
    private static (Vector3 Colour, float Alpha) Shade(Vector2 p, int size)
    {
        float body = RoundedBox(p, new Vector2(0.5f, 0.5f), new Vector2(0.46f, 0.46f), 0.12f);
        if (body > 0) return (Vector3.Zero, 0);
        var colour = Vector3.Lerp(PanelTop, PanelBottom, p.Y);
        // A brass rim round the carriage side, thicker when small so it still shows.
        float rim = size <= 32 ? 0.05f : 0.03f;
        if (body > -rim) colour = Vector3.Lerp(BrassShade, Brass, 0.4f);

        // Rivets along the panel under the window (left out where they would be a single blurred pixel).
        if (size >= 64)
        {
            for (int i = 0; i < 5; i++)
            {
                var rivet = new Vector2(0.22f + i * 0.14f, 0.86f);
                float d = Vector2.Distance(p, rivet);
                if (d < 0.018f) colour = Vector3.Lerp(Brass, BrassShade, d / 0.018f);
            }
        }

        var centre = new Vector2(0.5f, 0.45f);
        float frame = RoundedBox(p, centre, new Vector2(0.31f, 0.3f), 0.1f);
        if (frame < 0) colour = Vector3.Lerp(Brass, BrassShade, Math.Clamp((p.Y - 0.15f) / 0.6f, 0, 1));
        float glass = RoundedBox(p, centre, new Vector2(0.25f, 0.24f), 0.07f);
        if (glass < 0)
        {
            colour = Vector3.Lerp(NightTop, NightBottom, Math.Clamp((p.Y - 0.21f) / 0.48f, 0, 1));
            var lamp = new Vector2(0.5f, 0.48f);
            // The lamp hangs from a short rod; its glow fills the glass and fades to the night.
            if (size >= 32 && MathF.Abs(p.X - lamp.X) < 0.012f && p.Y < lamp.Y - 0.08f) colour = Iron;
            float distance = Vector2.Distance(p, lamp);
            float glow = MathF.Exp(-distance * distance / 0.012f);
            colour = Vector3.Lerp(colour, LampGlow, Math.Clamp(glow * 0.85f, 0, 1));
            float cap = RoundedBox(p, lamp - new Vector2(0, 0.075f), new Vector2(0.05f, 0.018f), 0.01f);
            if (cap < 0) colour = Iron;
            if (distance < 0.065f) colour = Vector3.Lerp(LampCore, LampGlow, distance / 0.065f);
            // A cross bar of the window frame, behind which the lamp shines.
            if (size >= 64 && MathF.Abs(p.Y - 0.3f) < 0.01f) colour = Vector3.Lerp(colour, BrassShade, 0.8f);
        }
        return (colour, 1);
    }

    /// Signed distance to a box with rounded corners (negative inside).
    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
    }

    private static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
