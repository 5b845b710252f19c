using System.Numerics;
using DarkCarriage.Level.Build;
using static DarkCarriage.Level.Models.Shapes;

namespace DarkCarriage.Level.Models;

/// Things hung on walls, in their own frame (width x, height y, depth z, front towards −z): the class
/// room's board and the train's framed pictures. The body is the face (the board's slate, the
/// painting's canvas), so a script that swaps the object's material changes what the face shows.
public static class WallModels
{
    private static readonly Vector4 FrameWood = new(0.3f, 0.19f, 0.1f, 1f);
    private static readonly Vector4 Gilt = new(0.7f, 0.56f, 0.28f, 1f);
    private static readonly Vector4 Chalk = new(0.93f, 0.93f, 0.9f, 1f);
    private static readonly Vector4 Felt = new(0.2f, 0.18f, 0.16f, 1f);

    /// A slate in a wooden frame with a ledge along its foot holding chalk and a duster.
    public static void Board(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        float rim = MathF.Min(0.06f, MathF.Min(w, h) * 0.06f);
        m.Body.Add(Box(new Vector3(w - rim, h - rim, d * 0.5f)), At(new Vector3(0, 0, d * 0.2f)));
        Frame(m.Part("frame", FrameWood, Surfaces.WoodMaterial), w, h, d, rim);
        float ledge = MathF.Max(0.06f, d * 1.5f);
        m.Part("ledge", FrameWood, Surfaces.WoodMaterial).Add(Box(new Vector3(w * 0.9f, 0.025f, ledge), 0.006f),
            At(new Vector3(0, -h / 2 + rim * 0.5f, d / 2 - ledge / 2 - d)));
        var top = -h / 2 + rim * 0.5f + 0.0125f;
        float front = d / 2 - ledge / 2 - d;
        m.Part("chalk", Chalk).Add(Cylinder(0.006f, 0.08f, 8), At(new Vector3(w * 0.25f, top + 0.006f, front), new Vector3(0, 0, 90)));
        m.Part("duster", Felt).Add(Box(new Vector3(0.12f, 0.035f, 0.05f), 0.008f), At(new Vector3(-w * 0.3f, top + 0.0175f, front)));
    }

    /// A canvas in a moulded frame with a gilt lip.
    public static void Picture(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        float rim = MathF.Min(0.07f, MathF.Min(w, h) * 0.12f);
        m.Body.Add(Box(new Vector3(w - 2 * rim + 0.01f, h - 2 * rim + 0.01f, d * 0.3f)), At(new Vector3(0, 0, d * 0.2f)));
        Frame(m.Part("frame", FrameWood, Surfaces.WoodMaterial), w, h, d, rim);
        Frame(m.Part("lip", Gilt), w - 2 * rim + 0.02f, h - 2 * rim + 0.02f, d * 0.7f, 0.015f);
    }

    /// The ghost: a pale figure with a hood and a ragged hem, cut flat like a picture of one. All body, so
    /// the script that shows and hides its renderer shows and hides all of it.
    public static void Ghost(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y;
        var outline = new List<Vector2>();
        // Hem: ragged points along the foot, left to right.
        for (int i = 0; i <= 6; i++) outline.Add(new Vector2(-0.42f + 0.14f * i, i % 2 == 0 ? -0.5f : -0.38f));
        // Right side up to the hood, round the head, down the left side.
        outline.Add(new Vector2(0.36f, -0.05f));
        outline.Add(new Vector2(0.3f, 0.18f));
        for (int i = 0; i <= 8; i++)
        {
            float a = MathF.PI * i / 8f;
            outline.Add(new Vector2(MathF.Cos(a) * 0.2f, 0.28f + MathF.Sin(a) * 0.22f));
        }
        outline.Add(new Vector2(-0.3f, 0.18f));
        outline.Add(new Vector2(-0.36f, -0.05f));
        var flat = new Vector2[outline.Count];
        for (int i = 0; i < flat.Length; i++) flat[i] = outline[i] * new Vector2(w, h);
        m.Body.Add(Extrude(flat, MathF.Max(0.01f, size.Z * 0.5f)));
    }

    /// Four bevelled bars round a w × h opening edge, `rim` wide, `d` deep.
    private static void Frame(MeshBuilder into, float w, float h, float d, float rim)
    {
        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            into.Add(Box(new Vector3(w, rim, d), rim * 0.3f), At(new Vector3(0, side * (h - rim) / 2, 0)));
            into.Add(Box(new Vector3(rim, h - 2 * rim + 0.002f, d), rim * 0.3f), At(new Vector3(side * (w - rim) / 2, 0, 0)));
        }
    }
}
