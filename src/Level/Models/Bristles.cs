/*
 * Grows hairs by copying the surface's vertex data into lists and appending four vertices and
 * three triangles for each chosen vertex. The surface's own vertices keep their indices, so its
 * triangles stay valid. Choice, direction and length come from a hash of the vertex index, so the
 * same input gives the same hairs.
 */
using System.Numerics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Level.Models;

/// Hairs on a polygonised body: on one hairy vertex in five a thin three-sided spike along its normal,
/// leaning a little each its own way, bound to the same bones as the vertex it grows from and paler
/// towards its tip.
public static class Bristles
{
    private const float Width = 0.0035f;
    /// <summary>
    /// Sideways share against a unit normal: 0.45 tilts a hair by about 24 degrees.
    /// </summary>
    private const float Lean = 0.45f;

    public readonly record struct Body(Vector3[] Positions, Vector3[] Normals, Vector4[] Tints, BoneBinding[] Bindings, int[] Triangles);

    /// The surface with hairs `hair[i]` metres long grown on it (none where 0).
    public static Body Grow(SurfaceNets.Surface surface, Vector4[] tints, BoneBinding[] bindings, float[] hair)
    {
        var positions = new List<Vector3>(surface.Positions);
        var normals = new List<Vector3>(surface.Normals);
        var colours = new List<Vector4>(tints);
        var bound = new List<BoneBinding>(bindings);
        var triangles = new List<int>(surface.Triangles);
        for (int i = 0; i < surface.Positions.Length; i++)
        {
            if (hair[i] <= 0f || Hash(i) % 5 != 0) continue;
            var p = surface.Positions[i];
            var n = surface.Normals[i];
            // The helper axis changes when the normal nears Y, as a cross product of parallel
            // vectors is zero and cannot be normalised.
            var t = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
            var b = Vector3.Cross(n, t);
            float turn = Hash(i * 7 + 3) % 628 / 100f;
            var lean = t * MathF.Cos(turn) + b * MathF.Sin(turn);
            // Normalising first keeps the lean from altering the length, which varies from 0.7 to
            // 1.29 times `hair[i]`.
            var tip = p + Vector3.Normalize(n + lean * Lean) * hair[i] * (0.7f + Hash(i * 13 + 1) % 60 / 100f);
            int first = positions.Count;
            for (int k = 0; k < 3; k++)
            {
                float a = k * MathF.Tau / 3f;
                var side = t * MathF.Cos(a) + b * MathF.Sin(a);
                // The root ring sinks below the vertex, as the spike has no base triangle.
                positions.Add(p + side * Width - n * Width);
                normals.Add(side);
                colours.Add(tints[i]);
                bound.Add(bindings[i]);
            }
            positions.Add(tip);
            normals.Add(n);
            colours.Add((tints[i] * 1.6f) with { W = tints[i].W });
            bound.Add(bindings[i]);
            for (int k = 0; k < 3; k++)
            {
                int a = first + k, c = first + (k + 1) % 3;
                var outward = normals[a] + normals[c];
                var face = Vector3.Cross(positions[c] - positions[a], tip - positions[a]);
                triangles.Add(a);
                // Winding follows the side facing outward, whichever way the ring runs.
                if (Vector3.Dot(face, outward) >= 0f) { triangles.Add(c); triangles.Add(first + 3); }
                else { triangles.Add(first + 3); triangles.Add(c); }
            }
        }
        return new Body(positions.ToArray(), normals.ToArray(), colours.ToArray(), bound.ToArray(), triangles.ToArray());
    }

    private static uint Hash(int i)
    {
        uint h = (uint)i * 2654435761u;
        // The shift applies after the multiplication, leaving 24 bits.
        return (h ^ (h >> 15)) * 2246822519u >> 8;
    }
}
