using System.Numerics;
using static DarkCarriage.Level.Models.Shapes;

namespace DarkCarriage.Level.Models;

/// The nightstand in its own frame (width x, height y, depth z, front towards −z).
public static class DrawerModels
{
    /// A drawer: its box with a raised front panel and a round knob in the middle of the front.
    public static void Drawer(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        m.Body.Add(Box(size, MathF.Min(0.008f, MathF.Min(h, d) * 0.1f)));
        m.Body.Add(Box(new Vector3(w * 0.86f, h * 0.72f, 0.01f), 0.004f), At(new Vector3(0, 0, -d / 2 - 0.004f)));
        float r = MathF.Min(0.022f, h * 0.18f);
        m.Part("knob", DoorModels.Brass).Add(
            Lathe([new(r * 0.35f, 0), new(r * 0.35f, r * 0.8f), new(r, r * 1.3f), new(r * 0.8f, r * 1.9f), new(0, r * 2f)], 16, smooth: true),
            At(new Vector3(0, 0, -d / 2 - 0.009f), new Vector3(-90, 0, 0)));
    }

    /// The nightstand's case: a plinth under it and a top that overhangs it.
    public static void Case(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        float top = MathF.Min(0.03f, h * 0.06f), plinth = MathF.Min(0.06f, h * 0.1f);
        m.Body.Add(Box(new Vector3(w * 0.96f, h - top - plinth, d * 0.96f), 0.004f), At(new Vector3(0, (plinth - top) / 2, 0)));
        m.Body.Add(Box(new Vector3(w, top, d), top * 0.4f), At(new Vector3(0, h / 2 - top / 2, 0)));
        m.Body.Add(Box(new Vector3(w * 0.92f, plinth, d * 0.9f), 0.004f), At(new Vector3(0, -h / 2 + plinth / 2, 0.01f)));
    }
}
