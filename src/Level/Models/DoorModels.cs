using System.Numerics;
using DarkCarriage.Level.Build;
using static DarkCarriage.Level.Models.Shapes;

namespace DarkCarriage.Level.Models;

/// Doors in their own frame (width x, height y, thickness z, centred): a leaf with raised panels, a lever
/// handle and, on compartment doors, a brass number plate, on both faces; and the grating of bars.
public static class DoorModels
{
    public static readonly Vector4 Brass = new(0.78f, 0.62f, 0.3f, 1f);
    private static readonly Vector4 Engraving = new(0.08f, 0.07f, 0.06f, 1f);
    private static readonly Vector4 Iron = new(0.18f, 0.18f, 0.2f, 1f);

    private const float HandleHeight = 1.0f;   // above the door's foot
    private const float PlateHeight = 1.6f;

    /// `handleSide` is +1 or −1: the edge away from the hinge; 0 for a door that has a handle of its own.
    public static void Door(ModelBuilder m, Vector3 size, string? number, int handleSide)
    {
        float w = size.X, h = size.Y, d = size.Z;
        var body = m.Body;
        body.Add(Box(size, MathF.Min(0.012f, d * 0.2f)));
        float relief = MathF.Min(0.012f, d * 0.25f);
        foreach (int face in (ReadOnlySpan<int>)[-1, 1])
        {
            float z = face * (d / 2 + relief / 2 - 0.001f);
            body.Add(Box(new Vector3(w * 0.7f, h * 0.34f, relief), relief * 0.8f), At(new Vector3(0, h * 0.2f, z)));
            body.Add(Box(new Vector3(w * 0.7f, h * 0.3f, relief), relief * 0.8f), At(new Vector3(0, -h * 0.23f, z)));
            if (handleSide != 0) Handle(m, new Vector3(handleSide * (w / 2 - 0.09f), Height(h, HandleHeight), face * d / 2), face, handleSide);
            if (number != null) Plate(m, new Vector3(0, Height(h, PlateHeight), face * (d / 2 + relief)), face, number);
        }
    }

    /// A door that no longer opens: the panelled leaf without a handle, in a dark frame, a keyhole on each face.
    public static void Sealed(ModelBuilder m, Vector3 size)
    {
        Door(m, size, null, 0);
        float w = size.X, h = size.Y, d = size.Z;
        const float t = 0.06f;
        var frame = m.Part("frame", FrameWood, Surfaces.WoodMaterial);
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
            frame.Add(Box(new Vector3(t, h + t, d + 0.03f), 0.006f), At(new Vector3(side * (w + t) / 2, t / 2, 0)));
        frame.Add(Box(new Vector3(w + 2 * t, t, d + 0.03f), 0.006f), At(new Vector3(0, (h + t) / 2, 0)));
        var keyhole = m.Part("keyhole", Brass);
        foreach (int face in (ReadOnlySpan<int>)[-1, 1])
            keyhole.Add(Box(new Vector3(0.035f, 0.08f, 0.008f), 0.003f), At(new Vector3(w / 2 - 0.09f, Height(h, HandleHeight), face * (d / 2 + 0.004f))));
    }

    private static readonly Vector4 FrameWood = new(0.16f, 0.1f, 0.06f, 1f);

    /// Round bars in a frame, with a cross bar.
    public static void Grating(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        float bar = MathF.Min(0.05f, w * 0.1f);
        var body = m.Body;
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            body.Add(Box(new Vector3(bar, h, d), 0.005f), At(new Vector3(side * (w - bar) / 2, 0, 0)));
            body.Add(Box(new Vector3(w, bar, d), 0.005f), At(new Vector3(0, side * (h - bar) / 2, 0)));
        }
        body.Add(Box(new Vector3(w, bar * 0.7f, d * 0.8f), 0.004f), At(new Vector3(0, -h * 0.1f, 0)));
        int bars = Math.Max(2, (int)((w - 2 * bar) / 0.1f));
        var rods = m.Part("bars", Iron);
        for (int i = 0; i < bars; i++)
        {
            float x = -w / 2 + bar + (w - 2 * bar) * (i + 0.5f) / bars;
            rods.Add(Cylinder(MathF.Min(0.012f, d * 0.4f), h - bar, 8), At(new Vector3(x, 0, 0)));
        }
    }

    /// A brass plate with the number raised on it, on the face whose outward side is `face` (±1 along z).
    private static void Plate(ModelBuilder m, Vector3 at, int face, string number)
    {
        var turn = face > 0 ? new Vector3(0, 180, 0) : Vector3.Zero;
        float width = 0.05f + number.Length * 0.04f;
        m.Part("plate", Brass).Add(Box(new Vector3(width, 0.075f, 0.008f), 0.002f), At(at + new Vector3(0, 0, face * 0.004f), turn));
        m.Part("plate_number", Engraving).Add(Glyphs.Text(number, 0.045f, 0.003f), At(at + new Vector3(0, 0, face * 0.008f), turn));
    }

    /// A round rose on the face and a lever pointing towards the middle of the door.
    private static void Handle(ModelBuilder m, Vector3 at, int face, int side)
    {
        var brass = m.Part("handle", Brass);
        brass.Add(Cylinder(0.032f, 0.012f, 20), At(at + new Vector3(0, 0, face * 0.006f), new Vector3(90, 0, 0)));
        brass.Add(Cylinder(0.011f, 0.05f, 10), At(at + new Vector3(0, 0, face * 0.03f), new Vector3(90, 0, 0)));
        brass.Add(Box(new Vector3(0.12f, 0.022f, 0.022f), 0.008f), At(at + new Vector3(-side * 0.05f, 0, face * 0.055f)));
    }

    /// A height above the door's foot, kept on the door.
    private static float Height(float doorHeight, float aboveFoot) =>
        MathF.Min(-doorHeight / 2 + aboveFoot * MathF.Min(1f, doorHeight / 2.1f), doorHeight / 2 - 0.1f);
}
