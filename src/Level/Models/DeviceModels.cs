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

    /// A wall telephone: the case on the right, the handset on its hook on the left, its coiled cord.
    public static void Telephone(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        m.Body.Add(Box(new Vector3(w * 0.7f, h, d), MathF.Min(0.02f, d * 0.2f)), At(new Vector3(w * 0.15f, 0, 0)));
        var grill = m.Part("grill", Chrome);
        for (int i = 0; i < 4; i++)
            grill.Add(Box(new Vector3(w * 0.3f, 0.006f, 0.006f)), At(new Vector3(w * 0.15f, h * (0.38f - i * 0.04f), -d / 2)));
        var handset = m.Part("handset", Bakelite);
        float x = -w * 0.34f, z = -d * 0.1f, len = h * 0.8f, cup = MathF.Min(w * 0.14f, 0.05f);
        handset.Add(Box(new Vector3(cup * 0.9f, len * 0.8f, cup * 0.8f), cup * 0.3f), At(new Vector3(x, 0, z)));
        foreach (int end in (ReadOnlySpan<int>)[-1, 1])
            handset.Add(Lathe([new(cup * 0.5f, -cup * 0.45f), new(cup, 0), new(cup, cup * 0.25f), new(0, cup * 0.25f)], 16),
                At(new Vector3(x, end * len * 0.42f, z - cup * 0.3f), new Vector3(-90, 0, 0)));
        m.Part("hook", Chrome).Add(Box(new Vector3(0.02f, 0.02f, d * 0.8f), 0.004f), At(new Vector3(x + cup * 0.7f, len * 0.3f, 0)));
        var coil = new Vector3[96];
        var from = new Vector3(x, -len * 0.5f, z);
        var to = new Vector3(w * 0.05f, -h * 0.5f, 0);
        for (int i = 0; i < coil.Length; i++)
        {
            float t = i / (coil.Length - 1f);
            float turn = t * MathF.Tau * 16f;
            var along = Vector3.Lerp(from, to, t) - new Vector3(0, MathF.Sin(t * MathF.PI) * h * 0.25f, 0);
            coil[i] = along + new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn)) * 0.008f;
        }
        m.Part("cord", Bakelite).Add(Tube(coil, 0.0025f, 5));
    }

    /// A key of the telephone: a cap with its figure raised on it ('0'..'9', '*', '#').
    public static void Key(ModelBuilder m, Vector3 size, char figure)
    {
        m.Body.Add(Box(size, MathF.Min(size.X, size.Y) * 0.18f));
        float height = MathF.Min(size.X, size.Y) * 0.6f;
        m.Part("figure", DialFace).Add(Glyphs.Text(figure.ToString(), height, MathF.Min(0.003f, size.Z * 0.3f)), At(new Vector3(0, 0, -size.Z / 2)));
    }

    /// The switchboard's panel with a raised border, and the gauge whose needle turns about `needle`
    /// (a point on the panel's face, in the panel's frame).
    public static void Switchboard(ModelBuilder m, Vector3 size, Vector3? needle)
    {
        float w = size.X, h = size.Y, d = size.Z;
        m.Body.Add(Box(size, MathF.Min(0.02f, d * 0.2f)));
        float rim = MathF.Min(0.04f, MathF.Min(w, h) * 0.06f);
        var border = m.Body;
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            border.Add(Box(new Vector3(w, rim, 0.01f), 0.003f), At(new Vector3(0, side * (h - rim) / 2, -d / 2 - 0.004f)));
            border.Add(Box(new Vector3(rim, h, 0.01f), 0.003f), At(new Vector3(side * (w - rim) / 2, 0, -d / 2 - 0.004f)));
        }
        if (needle is not { } pivot) return;
        float radius = MathF.Min(0.13f, MathF.Min(w, h) * 0.3f);
        var centre = new Vector3(pivot.X, pivot.Y, -d / 2);
        m.Part("dial", DialFace).Add(Cylinder(radius, 0.01f, 32), At(centre + new Vector3(0, 0, -0.005f), new Vector3(90, 0, 0)));
        m.Part("bezel", Chrome).Add(Torus(radius, 0.01f, 360, 32, 8), At(centre + new Vector3(0, 0, -0.01f)));
        var marks = m.Part("marks", Marks);
        var red = m.Part("danger", Danger);
        for (int i = 0; i <= 12; i++)
        {
            float a = (150f - i * 10f) * MathF.PI / 180f; // a fan over the top of the dial
            var at = centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius * 0.8f + new Vector3(0, 0, -0.011f);
            (i >= 10 ? red : marks).Add(Box(new Vector3(0.004f, radius * (i % 3 == 0 ? 0.2f : 0.12f), 0.002f)),
                At(at, new Vector3(0, 0, (150f - i * 10f) - 90f)));
        }
    }

    /// A needle along the box's longest axis: wide at the pivot end, tapering to a point, with a hub.
    public static void Needle(ModelBuilder m, Vector3 size, int pivotEnd)
    {
        var (length, across, turn) = Along(size);
        float half = length / 2, wide = MathF.Max(across * 0.9f, 0.004f);
        float p = pivotEnd * half;
        Vector2[] outline = [new(p, -wide / 2), new(-p, -wide * 0.08f), new(-p, wide * 0.08f), new(p, wide / 2)];
        if (pivotEnd < 0) Array.Reverse(outline);
        float thick = MathF.Max(0.003f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        m.Body.Add(Extrude(outline, thick), turn);
        m.Part("hub", Chrome).Add(Cylinder(wide, thick * 1.6f, 16), At(Vector3.Transform(new Vector3(p, 0, 0), turn), new Vector3(90, 0, 0)));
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
