using System.Numerics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Level.Models;

/// A sky seen from inside: a dome of rings whose vertices carry its colour and glow by themselves, pale at the
/// horizon, greyer overhead, warm round the sun. It reaches a little below the horizon so no ground edge shows
/// a gap. The haze laid over it by the distance fog is allowed for: the colours are deeper than they look.
public static class SkyDome
{
    private const int Rings = 10, Segments = 32;
    private const float BelowHorizon = -0.12f; // radians

    private static readonly Vector3 Horizon = new(0.62f, 0.60f, 0.58f);
    private static readonly Vector3 Overhead = new(0.10f, 0.13f, 0.19f);
    private static readonly Vector3 SunWarmth = new(0.55f, 0.38f, 0.16f);

    public static MeshData Build(float radius, Vector3 sun)
    {
        int count = (Rings + 1) * Segments + 1;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var tints = new Vector4[count];
        for (int r = 0; r <= Rings; r++)
        {
            float elevation = BelowHorizon + (MathF.PI / 2f - BelowHorizon) * r / (Rings + 1);
            for (int s = 0; s < Segments; s++)
            {
                float azimuth = MathF.Tau * s / Segments;
                var d = new Vector3(MathF.Cos(elevation) * MathF.Cos(azimuth), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Sin(azimuth));
                Put(r * Segments + s, d);
            }
        }
        Put(count - 1, Vector3.UnitY);

        var indices = new List<ushort>();
        for (int r = 0; r < Rings; r++)
        for (int s = 0; s < Segments; s++)
        {
            int a = r * Segments + s, b = r * Segments + (s + 1) % Segments;
            int c = a + Segments, d = b + Segments;
            Inward(indices, positions, a, b, d);
            Inward(indices, positions, a, d, c);
        }
        for (int s = 0; s < Segments; s++)
            Inward(indices, positions, Rings * Segments + s, Rings * Segments + (s + 1) % Segments, count - 1);
        return new MeshData("sky_dome", positions, normals, uvs, indices.ToArray(), tints);

        void Put(int i, Vector3 d)
        {
            positions[i] = d * radius;
            normals[i] = -d;
            uvs[i] = new Vector2(d.X, d.Z);
            tints[i] = new Vector4(ColourAt(d, sun), 0f);
        }
    }

    /// The sky's colour looking along `d` (unit), with the sun along `sun`.
    public static Vector3 ColourAt(Vector3 d, Vector3 sun)
    {
        float up = MathF.Max(0f, d.Y);
        float height = 1f - MathF.Pow(1f - MathF.Min(1f, up * 1.6f), 2f);
        var colour = Vector3.Lerp(Horizon, Overhead, height);
        float towards = MathF.Max(0f, Vector3.Dot(d, sun));
        return colour + SunWarmth * MathF.Pow(towards, 6f) * (1f - 0.6f * height);
    }

    // Wound counter-clockwise seen from the centre.
    private static void Inward(List<ushort> into, Vector3[] p, int a, int b, int c)
    {
        var cross = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (Vector3.Dot(cross, -(p[a] + p[b] + p[c])) < 0f) (b, c) = (c, b);
        into.Add((ushort)a);
        into.Add((ushort)b);
        into.Add((ushort)c);
    }
}
