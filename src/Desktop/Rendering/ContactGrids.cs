using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// Box meshes whose faces are cut where the boxes around them meet them (and a band out from there), so the
/// occlusion baked per vertex has vertices along a wall's foot or a crate's edge to darken and fade out from.
/// A face with nothing near it keeps its four corners: open floor costs no vertices.
public static class ContactGrids
{
    /// Metres out from a contact where a second row of vertices carries the fading shade.
    public const float Band = 0.3f;

    /// Cuts nearer than this (metres) are merged.
    private const float Closest = 0.15f;

    /// At most this many cuts along one side of a box, so a big floor under many props stays cheap.
    private const int MostCuts = 40;

    /// The box `self` of `boxes` cut at its contacts, or null when a plain box will do.
    public static MeshData? For(int self, IReadOnlyList<OcclusionBox> boxes)
    {
        var box = boxes[self];
        var size = box.Size;
        if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < 2f * Band || MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < 1e-4f) return null;
        // The neighbours within reach, in this box's unit frame.
        var reach = new Aabb(box.Bounds.Min - new Vector3(AmbientOcclusion.Reach), box.Bounds.Max + new Vector3(AmbientOcclusion.Reach));
        var near = new List<Aabb>();
        for (int i = 0; i < boxes.Count; i++)
        {
            var other = boxes[i];
            if (i == self || !other.Casts || !other.Bounds.Overlaps(reach)) continue;
            var inMine = Bounds.Transform(new Aabb(new Vector3(-0.5f), new Vector3(0.5f)), other.Frame * box.Inverse);
            if (Near(inMine, size)) near.Add(inMine);
        }
        if (near.Count == 0) return null;
        var faces = new List<float>[6][];
        bool cut = false;
        for (int face = 0; face < 6; face++)
        {
            int axis = face >> 1, u = (axis + 1) % 3, v = (axis + 2) % 3;
            float sign = (face & 1) == 0 ? -1f : 1f;
            var cuts = faces[face] = [[-0.5f, 0.5f], [-0.5f, 0.5f]];
            float depth = AmbientOcclusion.Reach / Get(size, axis);
            var rim = new Vector3(AmbientOcclusion.Reach) / size;
            foreach (var other in near)
            {
                // In front of this face, within reach of it and over it.
                float front = sign > 0 ? Get(other.Max, axis) - 0.5f : -0.5f - Get(other.Min, axis);
                float back = sign > 0 ? Get(other.Min, axis) - 0.5f : -0.5f - Get(other.Max, axis);
                if (front <= 0f || back >= depth) continue;
                if (Get(other.Min, u) > 0.5f + Get(rim, u) || Get(other.Max, u) < -0.5f - Get(rim, u)) continue;
                if (Get(other.Min, v) > 0.5f + Get(rim, v) || Get(other.Max, v) < -0.5f - Get(rim, v)) continue;
                AddCuts(cuts[0], other, u, Get(size, u));
                AddCuts(cuts[1], other, v, Get(size, v));
            }
            cut |= cuts[0].Count + cuts[1].Count > 4;
            Thin(cuts[0], Closest / Get(size, u));
            Thin(cuts[1], Closest / Get(size, v));
        }
        return cut ? Build(faces) : null;
    }

    /// True when the other box (in this box's unit frame) comes within reach of this box's surface.
    private static bool Near(in Aabb other, Vector3 size)
    {
        var gap = Vector3.Max(Vector3.Max(other.Min - new Vector3(0.5f), new Vector3(-0.5f) - other.Max), Vector3.Zero) * size;
        return gap.Length() < AmbientOcclusion.Reach;
    }

    /// The other box's two sides along `axis`, each with the band out from it; none on a side too short.
    private static void AddCuts(List<float> cuts, in Aabb other, int axis, float metres)
    {
        if (metres < 2f * Band) return;
        AddCut(cuts, Get(other.Min, axis), -Band / metres);
        AddCut(cuts, Get(other.Max, axis), Band / metres);
    }

    /// A contact at `edge` and the band beside it, where they fall on the box.
    private static void AddCut(List<float> cuts, float edge, float band)
    {
        if (edge > -0.5f && edge < 0.5f) cuts.Add(edge);
        float beside = edge + band;
        if (beside > -0.5f && beside < 0.5f) cuts.Add(beside);
    }

    /// Sorts the cuts and drops those too near the one before or the far end; past MostCuts, every so many.
    private static void Thin(List<float> cuts, float closest)
    {
        cuts.Sort();
        var kept = new List<float> { -0.5f };
        foreach (float c in cuts)
            if (c - kept[^1] >= closest && 0.5f - c >= closest) kept.Add(c);
        kept.Add(0.5f);
        cuts.Clear();
        int step = (kept.Count + MostCuts - 1) / MostCuts;
        for (int i = 0; i < kept.Count - 1; i += step) cuts.Add(kept[i]);
        cuts.Add(0.5f);
    }

    private static MeshData Build(List<float>[][] faces)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        for (int face = 0; face < 6; face++)
        {
            int axis = face >> 1, u = (axis + 1) % 3, v = (axis + 2) % 3;
            var n = Unit(axis) * ((face & 1) == 0 ? -1f : 1f);
            var us = faces[face][0];
            var vs = faces[face][1];
            int first = positions.Count;
            for (int j = 0; j < vs.Count; j++)
            for (int i = 0; i < us.Count; i++)
            {
                positions.Add(n * 0.5f + Unit(u) * us[i] + Unit(v) * vs[j]);
                normals.Add(n);
            }
            for (int j = 0; j + 1 < vs.Count; j++)
            for (int i = 0; i + 1 < us.Count; i++)
            {
                int a = first + j * us.Count + i, b = a + 1, c = a + us.Count + 1, d = a + us.Count;
                indices.Add((ushort)a); indices.Add((ushort)b); indices.Add((ushort)c);
                indices.Add((ushort)a); indices.Add((ushort)c); indices.Add((ushort)d);
            }
        }
        return new MeshData("contact box", positions.ToArray(), normals.ToArray(), new Vector2[positions.Count], indices.ToArray());
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Unit(int axis) => axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
}
