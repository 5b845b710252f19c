using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// Cheap, sound occlusion: the faces of the big static boxes around the eye (floors, walls, ceilings of the
/// areas it stands in) that face it hide whatever lies wholly inside the pyramid from the eye through them
/// and beyond them, so the floor of the start platform hides the train below and a wall the hall behind it.
/// Only merged, opaque, live boxes occlude; a box that is only partly hidden is drawn.
public sealed class Occluders
{
    public const int Most = 8;

    /// Faces smaller than this (m²) are not worth testing against.
    private const float SmallestFace = 2f;

    /// Metres the eye must stand in front of a face for it to occlude.
    private const float NearestFace = 0.25f;

    private readonly Vector4[] _planes = new Vector4[Most * 5];
    private readonly float[] _scores = new float[Most];
    private readonly Vector3[] _corners = new Vector3[4];

    public int Count { get; private set; }

    /// Picks the faces that cover most of the view from `eye`: those of the areas whose bounds hold the eye.
    public void Choose(StaticBatches batches, Vector3 eye)
    {
        Count = 0;
        var areas = batches.Areas;
        for (int a = 0; a < areas.Count; a++)
        {
            var area = areas[a];
            if (area.Batches.Count == 0 || !area.Root.ActiveInHierarchy) continue;
            var rootWorld = Bounds.WorldMatrix(area.Root.Transform);
            var bounds = Bounds.Transform(area.LocalBounds, rootWorld);
            if (!new Aabb(bounds.Min - Vector3.One, bounds.Max + Vector3.One).Contains(eye)) continue;
            var members = area.Members;
            for (int i = 0; i < members.Length; i++)
            {
                if (members[i].Shape != MeshShape.Box || !batches.LiveNow(area, i)) continue;
                var m = area.BuiltLocal[i] * rootWorld;
                for (int face = 0; face < 6; face++) Consider(m, face, eye);
            }
        }
    }

    /// True when every corner of `box` lies behind one chosen face, inside the pyramid from the eye through it.
    public bool Hides(in Aabb box)
    {
        for (int o = 0; o < Count; o++)
            if (Inside(o, box)) return true;
        return false;
    }

    private bool Inside(int o, in Aabb box)
    {
        for (int p = 0; p < 5; p++)
        {
            var plane = _planes[o * 5 + p];
            var n = new Vector3(plane.X, plane.Y, plane.Z);
            // The corner furthest to the outside decides: the whole box is inside when even it is.
            var worst = new Vector3(n.X < 0 ? box.Max.X : box.Min.X, n.Y < 0 ? box.Max.Y : box.Min.Y, n.Z < 0 ? box.Max.Z : box.Min.Z);
            if (Vector3.Dot(n, worst) + plane.W <= 0f) return false;
        }
        return true;
    }

    private void Consider(in Matrix4x4 m, int face, Vector3 eye)
    {
        int axis = face >> 1;
        float sign = (face & 1) == 0 ? -0.5f : 0.5f;
        var normalLocal = Axis(axis) * sign;
        var u = Axis((axis + 1) % 3) * 0.5f;
        var v = Axis((axis + 2) % 3) * 0.5f;
        var centre = Vector3.Transform(normalLocal, m);
        var boxCentre = Vector3.Transform(Vector3.Zero, m);
        var outward = centre - boxCentre;
        var toEye = eye - centre;
        var facing = Vector3.Normalize(outward);
        // The eye must stand clearly in front: a face the near plane cuts into would show what lies behind it.
        if (!(Vector3.Dot(facing, toEye) > NearestFace)) return;
        _corners[0] = Vector3.Transform(normalLocal - u - v, m);
        _corners[1] = Vector3.Transform(normalLocal + u - v, m);
        _corners[2] = Vector3.Transform(normalLocal + u + v, m);
        _corners[3] = Vector3.Transform(normalLocal - u + v, m);
        var cross = Vector3.Cross(_corners[1] - _corners[0], _corners[3] - _corners[0]);
        float area = cross.Length();
        if (!(area >= SmallestFace)) return;
        float distance2 = MathF.Max(toEye.LengthSquared(), 0.01f);
        float score = area * Vector3.Dot(facing, toEye) / MathF.Sqrt(distance2) / distance2;
        int at = Count;
        while (at > 0 && _scores[at - 1] < score) at--;
        if (at >= Most) return;
        for (int j = Math.Min(Count, Most - 1); j > at; j--)
        {
            _scores[j] = _scores[j - 1];
            for (int p = 0; p < 5; p++) _planes[j * 5 + p] = _planes[(j - 1) * 5 + p];
        }
        _scores[at] = score;
        // Beyond the face: the far side of its plane from the eye.
        _planes[at * 5] = new Vector4(-facing, Vector3.Dot(facing, centre));
        for (int e = 0; e < 4; e++)
        {
            var a = _corners[e] - eye;
            var b = _corners[(e + 1) & 3] - eye;
            var n = Vector3.Cross(a, b);
            if (Vector3.Dot(n, centre - eye) < 0f) n = -n;
            _planes[at * 5 + 1 + e] = new Vector4(n, -Vector3.Dot(n, eye));
        }
        if (Count < Most) Count++;
    }

    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
}
