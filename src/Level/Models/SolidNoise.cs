using System.Numerics;

namespace DarkCarriage.Level.Models;

/// Smooth value noise in three dimensions, for painting bodies in their own frame (the same point always
/// gets the same value).
public static class SolidNoise
{
    /// Noise in 0..1 with features about one unit apart.
    public static float Value(Vector3 p)
    {
        var f = new Vector3(MathF.Floor(p.X), MathF.Floor(p.Y), MathF.Floor(p.Z));
        var t = p - f;
        t = t * t * (new Vector3(3f) - 2f * t);
        int x = (int)f.X, y = (int)f.Y, z = (int)f.Z;
        float Lerp(float a, float b, float s) => a + (b - a) * s;
        float x00 = Lerp(Hash(x, y, z), Hash(x + 1, y, z), t.X), x10 = Lerp(Hash(x, y + 1, z), Hash(x + 1, y + 1, z), t.X);
        float x01 = Lerp(Hash(x, y, z + 1), Hash(x + 1, y, z + 1), t.X), x11 = Lerp(Hash(x, y + 1, z + 1), Hash(x + 1, y + 1, z + 1), t.X);
        return Lerp(Lerp(x00, x10, t.Y), Lerp(x01, x11, t.Y), t.Z);
    }

    /// Four octaves of noise, 0..1, the first with features `1 / frequency` apart.
    public static float Fractal(Vector3 p, float frequency)
    {
        float sum = 0f, amplitude = 0.5f, total = 0f;
        for (int octave = 0; octave < 4; octave++)
        {
            sum += Value(p * frequency) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            frequency *= 2.03f;
        }
        return sum / total;
    }

    /// 1 on thin winding lines (where the noise crosses its middle), 0 away from them: cracks and veins.
    public static float Lines(Vector3 p, float frequency, float width)
    {
        float n = Fractal(p, frequency);
        return 1f - Math.Clamp(MathF.Abs(n - 0.5f) / width, 0f, 1f);
    }

    private static float Hash(int x, int y, int z)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + z * 1274126177);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xffffff) / (float)0xffffff;
    }
}
