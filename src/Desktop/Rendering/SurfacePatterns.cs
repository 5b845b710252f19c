namespace DarkCarriage.Desktop.Rendering;

/// Draws the surface textures from seeded, tileable noise: red is the surface's brightness around 0.5
/// (the tint is multiplied by twice it), green and blue the slope of its relief along u and v around 0.5.
/// Pure code: the same pattern every run, nothing read from disk. Anything fed to the noise must be a whole
/// multiple of u and v, or the texture shows a seam where it repeats.
public static class SurfacePatterns
{
    public const int Size = 128;
    private const float Boards = 8f;

    public static byte[] Generate(SurfacePattern pattern)
    {
        var shade = new float[Size * Size];
        var height = new float[Size * Size];
        var noise = new TileNoise((int)pattern * 7919 + 17);
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float u = (float)x / Size, v = (float)y / Size;
            var (s, h) = Sample(pattern, noise, u, v);
            shade[y * Size + x] = s;
            height[y * Size + x] = h;
        }
        return Pack(shade, height);
    }

    private static (float Shade, float Height) Sample(SurfacePattern pattern, TileNoise n, float u, float v)
    {
        switch (pattern)
        {
            case SurfacePattern.Concrete:
            {
                float f = n.Fbm(u, v, 4, 5), pits = n.Value(u, v, 48) > 0.86f ? 1f : 0f;
                return (0.5f + 0.22f * (f - 0.5f) - 0.12f * pits + 0.05f * (n.Value(u, v, 32) - 0.5f), f - 0.5f * pits);
            }
            case SurfacePattern.Plaster:
            {
                float stains = n.Fbm(u, v, 2, 4), fine = n.Fbm(u, v, 16, 3);
                return (0.52f + 0.16f * (stains - 0.5f) + 0.06f * (fine - 0.5f), 0.6f * fine + 0.4f * stains);
            }
            case SurfacePattern.PaintedMetal:
            {
                float streak = n.Fbm(u, v * 8f, 1, 4), chips = SmoothStep(0.66f, 0.72f, n.Fbm(u, v, 8, 4));
                return (0.5f + 0.08f * (streak - 0.5f) - 0.1f * chips, 0.3f * streak - 0.5f * chips);
            }
            case SurfacePattern.Wood:
            {
                // Eight boards across (15 cm at the look's 1.2 m), grain running along u in long streaks, each
                // board its own shade with a butt joint at its own place along it, a knot in every third.
                float board = v * Boards, row = MathF.Floor(board), within = board - row;
                float seam = within < 0.06f || within > 0.94f ? 1f : 0f;
                float joint = Frac(u - Frac(row * 0.382f));
                seam = MathF.Max(seam, joint < 0.012f ? 1f : 0f);
                float tone = n.Value(row / Boards + 0.01f, 0.5f, (int)Boards) - 0.5f;
                float streaks = n.Fbm(u, v * 16f, 2, 3);
                // The knot: a dark eye with rings round it that the grain bends about (u and v in metres).
                float ku = Frac(row * 0.618f + 0.2f), du = Frac(u - ku + 0.5f) - 0.5f, dv = (within - 0.5f) / Boards;
                float d = row % 3f == 1f ? MathF.Sqrt(du * du * 1.44f + dv * dv * 1.44f) : 1f;
                float bend = 1.4f * MathF.Exp(-d * d / 0.0016f);
                float grain = 0.5f + 0.5f * MathF.Sin((within * 3f + 0.35f * streaks + bend + row * 0.7f) * MathF.Tau);
                float knot = d < 0.025f ? 1f - d / 0.025f : 0f;
                float knotRings = d < 0.05f ? 0.5f + 0.5f * MathF.Cos(d * 260f) : 0.5f;
                float shadeWood = 0.5f + 0.07f * (grain - 0.5f) + 0.1f * (streaks - 0.5f) + 0.1f * tone - 0.22f * knot
                                  - 0.06f * (knotRings - 0.5f) * (d < 0.05f ? 1f : 0f);
                return (shadeWood - 0.28f * seam, 0.15f * grain - 0.3f * knot - seam);
            }
            case SurfacePattern.Wallpaper:
            {
                float stripe = 0.5f + 0.5f * MathF.Cos(u * 8f * 2f * MathF.PI);
                float du = Frac(u * 8f) - 0.5f, dv = Frac(v * 8f) - 0.5f;
                float motif = MathF.Abs(du) + MathF.Abs(dv) < 0.22f ? 1f : 0f;
                float stain = n.Fbm(u, v, 2, 4);
                return (0.5f + 0.06f * (stripe - 0.5f) + 0.07f * motif - 0.18f * MathF.Max(0f, stain - 0.55f), 0.2f * motif);
            }
            case SurfacePattern.Fabric:
            {
                float warpThread = 0.5f + 0.5f * MathF.Sin(u * 32f * 2f * MathF.PI);
                float weftThread = 0.5f + 0.5f * MathF.Sin(v * 32f * 2f * MathF.PI);
                float weave = MathF.Max(warpThread, weftThread);
                return (0.48f + 0.1f * (weave - 0.5f) + 0.06f * (n.Fbm(u, v, 4, 3) - 0.5f), weave);
            }
            case SurfacePattern.Glass:
            {
                float smudge = n.Fbm(u, v, 3, 3);
                return (0.5f + 0.12f * (smudge - 0.5f), 0.2f * smudge);
            }
            case SurfacePattern.ChalkBoard:
            {
                float dust = n.Fbm(u * 2f, v, 3, 4);
                return (0.47f + 0.12f * MathF.Max(0f, dust - 0.45f) + 0.03f * (n.Value(u, v, 64) - 0.5f), 0.1f * dust);
            }
            case SurfacePattern.Rust:
            {
                float patches = n.Fbm(u, v, 3, 5), pits = n.Value(u, v, 40);
                return (0.5f + 0.3f * (patches - 0.5f) - 0.1f * (pits > 0.8f ? 1f : 0f), patches + 0.3f * pits);
            }
            case SurfacePattern.Tiles:
            {
                // Four tiles a side, recessed grout lines, each tile its own shade.
                float tu = u * 4f, tv = v * 4f, fu = Frac(tu), fv = Frac(tv);
                float grout = fu < 0.05f || fu > 0.95f || fv < 0.05f || fv > 0.95f ? 1f : 0f;
                float tile = n.Value(MathF.Floor(tu) / 4f + 0.01f, MathF.Floor(tv) / 4f + 0.01f, 4) - 0.5f;
                float dirt = n.Fbm(u, v, 4, 3) - 0.5f;
                return (0.55f + 0.1f * tile + 0.05f * dirt - 0.22f * grout, 1f - grout);
            }
            case SurfacePattern.Carpet:
            {
                float fuzz = n.Value(u, v, 64), pattern2 = 0.5f + 0.5f * MathF.Sin(u * 4f * 2f * MathF.PI) * MathF.Sin(v * 4f * 2f * MathF.PI);
                return (0.48f + 0.1f * (fuzz - 0.5f) + 0.08f * (pattern2 - 0.5f), fuzz);
            }
            case SurfacePattern.Brick:
            {
                // Eight courses, two bricks a course, every other course offset by half a brick.
                float course = v * 8f, row = MathF.Floor(course), fv = course - row;
                float bu = u * 2f + (row % 2f) * 0.5f, fu = Frac(bu);
                float mortar = fv < 0.12f || fu < 0.04f ? 1f : 0f;
                float brick = n.Value(Frac(MathF.Floor(bu) / 2f + 0.01f), row / 8f + 0.01f, 8) - 0.5f;
                float grit = n.Fbm(u, v, 8, 3) - 0.5f;
                return (mortar > 0f ? 0.62f + 0.05f * grit : 0.48f + 0.14f * brick + 0.08f * grit, mortar > 0f ? 0f : 1f + 0.3f * grit);
            }
            case SurfacePattern.Paper:
            {
                float fibres = n.Fbm(u * 4f, v, 8, 3);
                return (0.52f + 0.05f * (fibres - 0.5f), 0.3f * fibres);
            }
            default:
            {
                float f = n.Fbm(u, v, 8, 3);
                return (0.5f + 0.08f * (f - 0.5f), f);
            }
        }
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static byte[] Pack(float[] shade, float[] height)
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            int i = y * Size + x;
            float du = height[y * Size + (x + 1) % Size] - height[y * Size + (x + Size - 1) % Size];
            float dv = height[(y + 1) % Size * Size + x] - height[(y + Size - 1) % Size * Size + x];
            rgba[i * 4] = Byte(shade[i]);
            rgba[i * 4 + 1] = Byte(0.5f + du * 0.5f);
            rgba[i * 4 + 2] = Byte(0.5f + dv * 0.5f);
            rgba[i * 4 + 3] = 255;
        }
        return rgba;
    }

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// Value noise on a lattice that wraps at whole periods, so every texture tiles without a seam.
    private readonly struct TileNoise(int seed)
    {
        public float Value(float u, float v, int period)
        {
            float x = u * period, y = v * period;
            int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
            float fx = Smooth(x - x0), fy = Smooth(y - y0);
            float a = Lattice(x0, y0, period), b = Lattice(x0 + 1, y0, period);
            float c = Lattice(x0, y0 + 1, period), d = Lattice(x0 + 1, y0 + 1, period);
            return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
        }

        /// Octaves of value noise from `period`, each twice as fine and half as strong, in 0..1.
        public float Fbm(float u, float v, int period, int octaves)
        {
            float sum = 0f, weight = 1f, total = 0f;
            for (int o = 0; o < octaves; o++)
            {
                sum += Value(u, v, period << o) * weight;
                total += weight;
                weight *= 0.5f;
            }
            return sum / total;
        }

        private float Lattice(int x, int y, int period)
        {
            x = ((x % period) + period) % period;
            y = ((y % period) + period) % period;
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 2246822519u + period * 3266489917u);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }

        private static float Smooth(float t) => t * t * (3f - 2f * t);
    }
}
