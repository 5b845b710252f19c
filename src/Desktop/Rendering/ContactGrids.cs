using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// Box meshes whose faces are cut where the boxes around them meet them (and a band out from there), so the
/// occlusion baked per vertex has vertices along a wall's foot or a crate's edge to darken and fade out from.
/// Each face is shaded on the grid of its own cuts and drawn by ContactMesh with vertices only where the shade
/// turns. A box with nothing near keeps its plain mesh.
public static class ContactGrids
{
    /// Metres out from a contact where a second row of vertices carries the fading shade.
    public const float Band = 0.3f;

    /// A band's cut nearer than this (metres) to a line already there is dropped: the shade fades to that one.
    private const float Closest = 0.25f;

    /// Contacts nearer than this (metres) are taken as one.
    private const float Together = 0.08f;

    /// At most this many lines along one side of a box, so a big floor under many props stays cheap: the
    /// contacts go first, then the bands while there is room.
    private const int MostLines = 40;

    /// The box `self` of `boxes` cut at its contacts, or null when a plain box will do. Each vertex's occlusion
    /// is baked already, in its texture coordinates' u.
    public static MeshData? For(int self, IReadOnlyList<OcclusionBox> boxes)
    {
        var box = boxes[self];
        var size = box.Size;
        if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < 2f * Band || MathF.Min(size.X, MathF.Min(size.Y, size.Z)) < 1e-4f) return null;
        // The neighbours within reach: in this box's unit frame for the cuts (and, squared with it, for what they
        // hide), as they are for the shade.
        var reach = new Aabb(box.Bounds.Min - new Vector3(AmbientOcclusion.Reach), box.Bounds.Max + new Vector3(AmbientOcclusion.Reach));
        var near = new List<Aabb>();
        var covers = new List<Aabb>();
        var shading = new List<OcclusionBox>();
        for (int i = 0; i < boxes.Count; i++)
        {
            var other = boxes[i];
            if (!other.Casts || !other.Bounds.Overlaps(reach)) continue;
            shading.Add(other);
            if (i == self) continue;
            var toMine = other.Frame * box.Inverse;
            var inMine = Bounds.Transform(new Aabb(new Vector3(-0.5f), new Vector3(0.5f)), toMine);
            if (!Near(inMine, size)) continue;
            near.Add(inMine);
            if (Square(toMine, inMine)) covers.Add(inMine);
        }
        if (near.Count == 0) return null;
        var lines = new float[6][][];
        bool cut = false;
        for (int face = 0; face < 6; face++)
        {
            int axis = face >> 1, u = (axis + 1) % 3, v = (axis + 2) % 3;
            Cuts alongU = new(), alongV = new();
            float sign = (face & 1) == 0 ? -1f : 1f;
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
                alongU.Add(other, u, Get(size, u));
                alongV.Add(other, v, Get(size, v));
            }
            lines[face] = [alongU.Lines(Get(size, u)), alongV.Lines(Get(size, v))];
            cut |= lines[face][0].Length + lines[face][1].Length > 4;
        }
        return cut ? new ContactMesh(box, lines, shading, covers).Build() : null;
    }

    /// True when the other box (in this box's unit frame) comes within reach of this box's surface.
    private static bool Near(in Aabb other, Vector3 size)
    {
        var gap = Vector3.Max(Vector3.Max(other.Min - new Vector3(0.5f), new Vector3(-0.5f) - other.Max), Vector3.Zero) * size;
        return gap.Length() < AmbientOcclusion.Reach;
    }

    /// True when the other box, carried into this box's unit frame by `m`, fills its bounds there: its sides run
    /// along this box's.
    private static bool Square(in Matrix4x4 m, in Aabb bounds)
    {
        var extent = bounds.Size;
        float volume = MathF.Abs(m.GetDeterminant());
        return volume > 0f && extent.X * extent.Y * extent.Z <= volume * 1.0001f;
    }

    /// The cuts along one side of a face (the box's unit frame): where other boxes' sides meet it, and the bands out
    /// from there.
    private sealed class Cuts
    {
        private readonly List<float> _contacts = new();
        private readonly List<float> _bands = new();

        /// The other box's two sides along this side, each with the band out from it; none on a side too short.
        public void Add(in Aabb other, int axis, float metres)
        {
            if (metres < 2f * Band) return;
            Add(Get(other.Min, axis), -Band / metres);
            Add(Get(other.Max, axis), Band / metres);
        }

        private void Add(float edge, float band)
        {
            if (edge > -0.5f && edge < 0.5f) _contacts.Add(edge);
            float beside = edge + band;
            if (beside > -0.5f && beside < 0.5f) _bands.Add(beside);
        }

        /// The lines along the side, sorted: both ends, the contacts, then the bands. A contact keeps its place,
        /// so the cells a box stands on are hidden whole and the shade starts right at its foot; past MostLines
        /// contacts alone, every so many.
        public float[] Lines(float metres)
        {
            var kept = new List<float> { -0.5f, 0.5f };
            Keep(kept, _contacts, Together / metres, int.MaxValue);
            Keep(kept, _bands, Closest / metres, MostLines);
            if (kept.Count <= MostLines) return kept.ToArray();
            var lines = new List<float>();
            int step = (kept.Count + MostLines - 1) / MostLines;
            for (int i = 0; i < kept.Count - 1; i += step) lines.Add(kept[i]);
            lines.Add(0.5f);
            return lines.ToArray();
        }

        /// Adds the cuts (in order) that lie at least `closest` from every line kept, while fewer than `most` are.
        private static void Keep(List<float> kept, List<float> cuts, float closest, int most)
        {
            cuts.Sort();
            foreach (float c in cuts)
            {
                if (kept.Count >= most) return;
                int at = kept.BinarySearch(c);
                if (at >= 0) continue;
                at = ~at;
                if (c - kept[at - 1] >= closest && kept[at] - c >= closest) kept.Insert(at, c);
            }
        }
    }

    public static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;
}
