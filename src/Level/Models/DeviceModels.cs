using System.Numerics;
using static DarkCarriage.Level.Models.Shapes;

namespace DarkCarriage.Level.Models;

/// The telephone and the switchboard with their moving pieces, in their own frame (width x, height y,
/// depth z, front towards −z).
public static class DeviceModels
{
    private static readonly Vector4 Bakelite = new(0.07f, 0.065f, 0.06f, 1f);
    private static readonly Vector4 Chrome = new(0.7f, 0.7f, 0.68f, 1f);
    private static readonly Vector4 DialFace = new(0.9f, 0.87f, 0.78f, 1f);
    private static readonly Vector4 Marks = new(0.1f, 0.09f, 0.08f, 1f);
    private static readonly Vector4 Danger = new(0.7f, 0.1f, 0.08f, 1f);
    private static readonly Vector4 Knob = new(0.12f, 0.1f, 0.09f, 1f);

    /// A desk telephone: a low case whose top carries the keys and lamps, the handset lying across its
    /// cradle on the right, the coiled cord down the case's side.
    public static void Telephone(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        float top = h * 0.22f; // the deck the keys stand on
        m.Body.Add(Box(new Vector3(w, top + h / 2, d), MathF.Min(0.015f, d * 0.1f)), At(new Vector3(0, (top - h / 2) / 2, 0)));
        float x = w * 0.34f, cup = MathF.Min(w * 0.1f, 0.035f), rest = h * 0.42f;
        var chrome = m.Part("cradle", Chrome);
        foreach (int end in (ReadOnlySpan<int>)[-1, 1])
            chrome.Add(Box(new Vector3(cup * 1.4f, rest - top, 0.012f), 0.003f), At(new Vector3(x, (rest + top) / 2 - cup * 0.3f, end * d * 0.3f)));
        var handset = m.Part("handset", Bakelite);
        float len = d * 0.95f;
        handset.Add(Box(new Vector3(cup * 0.9f, cup * 0.7f, len * 0.75f), cup * 0.3f), At(new Vector3(x, rest, 0)));
        foreach (int end in (ReadOnlySpan<int>)[-1, 1])
            handset.Add(Lathe([new(cup * 0.5f, -cup * 0.45f), new(cup, 0), new(cup, cup * 0.25f), new(0, cup * 0.25f)], 16),
                At(new Vector3(x, rest - cup * 0.5f, end * len * 0.4f), new Vector3(180, 0, 0)));
        var coil = new Vector3[120];
        var from = new Vector3(x + cup * 0.3f, rest - cup, -len * 0.45f);
        var to = new Vector3(w / 2, -h * 0.2f, -d * 0.2f);
        for (int i = 0; i < coil.Length; i++)
        {
            float t = i / (coil.Length - 1f);
            float turn = t * MathF.Tau * 14f;
            var along = Vector3.Lerp(from, to, t) + new Vector3(MathF.Sin(t * MathF.PI) * w * 0.12f, -MathF.Sin(t * MathF.PI) * h * 0.3f, 0);
            coil[i] = along + new Vector3(0, MathF.Cos(turn), MathF.Sin(turn)) * 0.007f;
        }
        m.Part("cord", Bakelite).Add(Tube(coil, 0.0022f, 5));
    }

    /// A key of the telephone: a cap with its figure raised on it ('0'..'9', '*', '#').
    public static void Key(ModelBuilder m, Vector3 size, char figure)
    {
        m.Body.Add(Box(size, MathF.Min(size.X, size.Y) * 0.18f));
        float height = MathF.Min(size.X, size.Y) * 0.6f;
        m.Part("figure", DialFace).Add(Glyphs.Text(figure.ToString(), height, MathF.Min(0.003f, size.Z * 0.3f)), At(new Vector3(0, 0, -size.Z / 2)));
    }

    /// The switchboard's cabinet with a raised border round its front, and the gauge whose needle turns
    /// about `needle` (a point in the cabinet's frame, on or just off one of its faces), `reach` long.
    public static void Switchboard(ModelBuilder m, Vector3 size, Vector3? needle, float reach)
    {
        float w = size.X, h = size.Y, d = size.Z;
        m.Body.Add(Box(size, MathF.Min(0.02f, d * 0.2f)));
        float rim = MathF.Min(0.04f, MathF.Min(w, h) * 0.06f);
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            m.Body.Add(Box(new Vector3(w, rim, 0.01f), 0.003f), At(new Vector3(0, side * (h - rim) / 2, -d / 2 - 0.004f)));
            m.Body.Add(Box(new Vector3(rim, h, 0.01f), 0.003f), At(new Vector3(side * (w - rim) / 2, 0, -d / 2 - 0.004f)));
        }
        if (needle is not { } pivot) return;
        // The dial lies on the face the needle stands before, its centre under the pivot.
        var half = size / 2;
        var outward = NearestFace(pivot, half);
        var onFace = pivot + outward * (Vector3.Dot(half, Vector3.Abs(outward)) - Vector3.Dot(pivot, outward));
        var face = Matrix4x4.CreateWorld(onFace, outward, MathF.Abs(outward.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY);
        float radius = Math.Clamp(reach * 1.15f, 0.05f, MathF.Min(h, MathF.Max(w, d)) * 0.45f);
        m.Part("dial", DialFace).Add(Cylinder(radius, 0.01f, 32), At(new Vector3(0, 0, -0.005f), new Vector3(90, 0, 0)) * face);
        m.Part("bezel", Chrome).Add(Torus(radius, 0.01f, 360, 32, 8), At(new Vector3(0, 0, -0.01f)) * face);
        var marks = m.Part("marks", Marks);
        var red = m.Part("danger", Danger);
        for (int i = 0; i <= 12; i++)
        {
            float degrees = 150f - i * 10f; // a fan over the top of the dial
            float a = degrees * MathF.PI / 180f;
            var at = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius * 0.8f + new Vector3(0, 0, -0.011f);
            (i >= 10 ? red : marks).Add(Box(new Vector3(0.004f, radius * (i % 3 == 0 ? 0.2f : 0.12f), 0.002f)),
                At(at, new Vector3(0, 0, degrees - 90f)) * face);
        }
    }

    /// The outward normal of the box face nearest to `p`.
    private static Vector3 NearestFace(Vector3 p, Vector3 half)
    {
        var r = new Vector3(MathF.Abs(p.X) / half.X, MathF.Abs(p.Y) / half.Y, MathF.Abs(p.Z) / half.Z);
        if (r.X >= r.Y && r.X >= r.Z) return new Vector3(MathF.Sign(p.X), 0, 0);
        if (r.Y >= r.Z) return new Vector3(0, MathF.Sign(p.Y), 0);
        return new Vector3(0, 0, MathF.Sign(p.Z));
    }

    /// A needle along the box's longest axis: a slim cone from a hub at the pivot end to its point.
    public static void Needle(ModelBuilder m, Vector3 size, int pivotEnd)
    {
        var (length, across, turn) = Along(size);
        float r = MathF.Max(0.002f, across * 0.5f);
        // The cone rises along y from the pivot; turned onto x, then onto the box's axis, pointing away from the pivot.
        var onAxis = Matrix4x4.CreateFromQuaternion(Engine.Maths.Euler.ToQuaternion(0, 0, pivotEnd > 0 ? 90 : -90)) *
            Matrix4x4.CreateTranslation(pivotEnd * length / 2, 0, 0) * turn;
        m.Body.Add(Lathe([new(r * 0.6f, -r), new(r, 0), new(r * 0.15f, length * 0.97f), new(0, length)], 10), onAxis);
        m.Part("hub", Chrome).Add(Sphere(r * 2f, 12), At(Vector3.Transform(new Vector3(pivotEnd * length / 2, 0, 0), turn)));
    }

    /// A switch handle: a rod along the box's longest axis with a black knob at the free end and a collar
    /// at the pivot end.
    public static void Handle(ModelBuilder m, Vector3 size, int pivotEnd)
    {
        var (length, across, turn) = Along(size);
        float r = MathF.Max(0.004f, across * 0.25f);
        var rod = Matrix4x4.CreateFromQuaternion(Engine.Maths.Euler.ToQuaternion(0, 0, 90)) * turn; // cylinder axis y onto x
        m.Body.Add(Cylinder(r, length * 0.85f, 12), rod);
        float tip = -pivotEnd * (length / 2 - across * 0.5f);
        m.Part("knob", Knob).Add(Sphere(across * 0.5f, 14), At(Vector3.Transform(new Vector3(tip, 0, 0), turn)));
        m.Part("collar", Chrome).Add(Cylinder(r * 2f, r * 2.5f, 12),
            Matrix4x4.CreateTranslation(pivotEnd * length * 0.4f, 0, 0) * rod);
    }

    /// The box's longest axis as x: its length, its size across and the turn from x onto that axis.
    private static (float Length, float Across, Matrix4x4 Turn) Along(Vector3 size)
    {
        var a = Vector3.Abs(size);
        if (a.X >= a.Y && a.X >= a.Z) return (a.X, MathF.Min(a.Y, a.Z) > 0 ? MathF.Max(a.Y, a.Z) : a.Y, Matrix4x4.Identity);
        if (a.Y >= a.Z) return (a.Y, MathF.Max(a.X, a.Z), Matrix4x4.CreateRotationZ(MathF.PI / 2));
        return (a.Z, MathF.Max(a.X, a.Y), Matrix4x4.CreateRotationY(-MathF.PI / 2));
    }
}
