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

    /// The ghost: a pale hooded figure whose robe flares to its hem, round so that it reads from every
    /// side, however its box is turned. All body, so the script that shows and hides its renderer shows
    /// and hides all of it.
    public static void Ghost(ModelBuilder m, Vector3 size)
    {
        float r = MathF.Max(size.X, size.Z) / 2, h = size.Y;
        Vector2[] robe =
        [
            new(0.9f * r, -0.5f * h), new(r, -0.47f * h), new(0.8f * r, -0.3f * h), new(0.6f * r, -0.05f * h),
            new(0.55f * r, 0.14f * h), new(0.62f * r, 0.2f * h), new(0.4f * r, 0.27f * h), new(0.3f * r, 0.29f * h),
        ];
        var profile = new Vector2[robe.Length + 7];
        robe.CopyTo(profile, 0);
        // The hood: a half dome on the shoulders, a little taller than wide.
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.PI / 2 * (i + 1) / 7f;
            profile[robe.Length + i] = new Vector2(MathF.Cos(a) * 0.42f * r, 0.33f * h + MathF.Sin(a) * 0.17f * h);
        }
        profile[^1].X = 0;
        m.Body.Add(Lathe(profile, 20, smooth: true));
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
