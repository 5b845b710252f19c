using System.Collections.Concurrent;
using System.Numerics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Level.Models;

/// Colours a body's vertex from where it sits in the body's own frame (moss, cracks, veins), given the tint
/// its solids give it.
public delegate Vector4 BodyPaint(Vector3 position, Vector3 normal, Vector4 tint);

/// A polygonised body in its rest pose with what skins it: each vertex bound to the bone whose solids lie
/// nearest and blended towards the nearest of that bone's neighbours, so a knee bends as one surface.
public sealed record BodyMesh(MeshData Mesh, BoneBinding[] Bindings)
{
    /// How far (m) past a joint its two bones still share a vertex.
    public const float JointBlend = 0.07f;

    /// How far (m) the tints of neighbouring solids run into each other.
    private const float TintBlend = 0.015f;

    /// Solids further than this (m) from a vertex neither bind nor tint it.
    private const float Reach = 0.15f;

    private static readonly ConcurrentDictionary<string, Lazy<Task<BodyMesh>>> Built = new();

    /// The body under `key`, built once on a worker thread the first time it is asked for.
    public static Task<BodyMesh> Shared(string key, Func<BodyMesh> build) =>
        Built.GetOrAdd(key, _ => new Lazy<Task<BodyMesh>>(() => Task.Run(build))).Value;

    /// Polygonises `field` with cells of `cell` metres. `parents` gives each bone's parent bone (−1 at the top).
    public static BodyMesh Build(string name, BodyField field, int[] parents, float cell, BodyPaint paint)
    {
        var surface = SurfaceNets.Polygonise(field, field.Bounds(cell), cell);
        int count = surface.Positions.Length;
        var tints = new Vector4[count];
        var bindings = new BoneBinding[count];
        var hair = new float[count];
        Parallel.For(0, count, () => (Near: new List<int>(), Bones: new float[parents.Length]), (i, _, scratch) =>
        {
            var (near, nearest) = scratch;
            var p = surface.Positions[i];
            field.Near(p, 0f, Reach, near);
            Array.Fill(nearest, float.MaxValue);
            var tint = Vector4.Zero;
            float shares = 0f, closest = float.MaxValue;
            foreach (int s in near) closest = MathF.Min(closest, MathF.Abs(field[s].Distance(p)));
            foreach (int s in near)
            {
                var solid = field[s];
                float d = solid.Distance(p);
                if (!solid.Carves) nearest[solid.Bone] = MathF.Min(nearest[solid.Bone], d);
                float share = MathF.Max(0f, 1f - (MathF.Abs(d) - closest) / TintBlend);
                tint += solid.Tint * share * share;
                shares += share * share;
            }
            tints[i] = paint(p, surface.Normals[i], shares > 0f ? tint / shares : Vector4.One);
            hair[i] = HairOf(field, near, p, closest);
            bindings[i] = Bind(nearest, parents);
            return scratch;
        }, _ => { });
        var hairy = Bristles.Grow(surface, tints, bindings, hair);
        int total = hairy.Positions.Length;
        if (total > ushort.MaxValue + 1) throw new InvalidOperationException($"{name}: {total} vertices do not fit 16-bit indices");
        var indices = new ushort[hairy.Triangles.Length];
        for (int i = 0; i < indices.Length; i++) indices[i] = (ushort)hairy.Triangles[i];
        var mesh = new MeshData(name, hairy.Positions, hairy.Normals, new Vector2[total], indices, hairy.Tints);
        return new BodyMesh(mesh, hairy.Bindings);
    }

    /// The hair of the solid the vertex lies on.
    private static float HairOf(BodyField field, List<int> near, Vector3 p, float closest)
    {
        foreach (int s in near)
            if (!field[s].Carves && MathF.Abs(field[s].Distance(p)) <= closest + 1e-4f) return field[s].Hair;
        return 0f;
    }

    /// The nearest bone, blended towards whichever of its parent and children lies nearest.
    public static BoneBinding Bind(ReadOnlySpan<float> nearest, ReadOnlySpan<int> parents)
    {
        int main = 0;
        for (int b = 1; b < nearest.Length; b++)
            if (nearest[b] < nearest[main]) main = b;
        int other = main;
        float otherDistance = float.MaxValue;
        for (int b = 0; b < nearest.Length; b++)
        {
            if (b == main || (parents[b] != main && parents[main] != b) || nearest[b] >= otherDistance) continue;
            other = b;
            otherDistance = nearest[b];
        }
        if (other == main) return new BoneBinding((byte)main, (byte)main, 1f);
        float t = Math.Clamp((otherDistance - nearest[main]) / JointBlend, 0f, 1f);
        return new BoneBinding((byte)main, (byte)other, 0.5f + 0.5f * t * t * (3f - 2f * t));
    }
}
