using System.Numerics;

namespace DarkCarriage.Level.Models;

/// Raised numbers for plates, tags and telephone keys: seven-segment digits (and the star and hash of a
/// keypad) built of small boxes in the xy plane, reading left to right along +x for a viewer on the −z
/// side, standing out `depth` towards −z from z = 0.
public static class Glyphs
{
    private const float Width = 0.6f; // of a digit 1 tall
    private const float Stroke = 0.14f;
    private const float Pitch = 0.85f;

    // Segments a (top), b (top right), c (bottom right), d (bottom), e (bottom left), f (top left), g (middle).
    private static readonly string[] Digits = ["abcdef", "bc", "abged", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg"];

    public static MeshBuilder Text(string text, float height, float depth)
    {
        var m = new MeshBuilder();
        float advance = Pitch * height;
        float start = -(text.Length - 1) * advance / 2;
        for (int i = 0; i < text.Length; i++) Glyph(m, text[i], new Vector3(start + i * advance, 0, -depth / 2), height, depth);
        return m;
    }

    private static void Glyph(MeshBuilder m, char c, Vector3 at, float h, float depth)
    {
        if (c is >= '0' and <= '9')
        {
            foreach (char s in Digits[c - '0']) Segment(m, s, at, h, depth);
            return;
        }
        float t = Stroke * h;
        switch (c)
        {
            case '*':
                for (int k = 0; k < 3; k++)
                    m.Add(Shapes.Box(new Vector3(t, h * 0.8f, depth)), Shapes.At(at, new Vector3(0, 0, k * 60f)));
                break;
            case '#':
                foreach (float o in (ReadOnlySpan<float>)[-0.18f, 0.18f])
                {
                    m.Add(Shapes.Box(new Vector3(t, h * 0.9f, depth)), Shapes.At(at + new Vector3(o * h, 0, 0), new Vector3(0, 0, -12f)));
                    m.Add(Shapes.Box(new Vector3(Width * h * 1.2f, t, depth)), Shapes.At(at + new Vector3(0, o * h, 0)));
                }
                break;
        }
    }

    private static void Segment(MeshBuilder m, char s, Vector3 at, float h, float depth)
    {
        float w = Width * h, t = Stroke * h;
        var across = new Vector3(w, t, depth);
        var upright = new Vector3(t, h / 2, depth);
        float x = (w - t) / 2, y = (h - t) / 2, half = h / 4;
        var (size, offset) = s switch
        {
            'a' => (across, new Vector3(0, y, 0)),
            'd' => (across, new Vector3(0, -y, 0)),
            'g' => (across, Vector3.Zero),
            'b' => (upright, new Vector3(x, half, 0)),
            'c' => (upright, new Vector3(x, -half, 0)),
            'e' => (upright, new Vector3(-x, -half, 0)),
            _ => (upright, new Vector3(-x, half, 0)),
        };
        m.Add(Shapes.Box(size), Shapes.At(at + offset));
    }
}
