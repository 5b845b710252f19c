using System.Numerics;
using DarkCarriage.Level.Build;
using static DarkCarriage.Level.Models.Shapes;

namespace DarkCarriage.Level.Models;

/// Crates, cabinets, berths and the carved box, in their own frame (width x, height y, depth z, front
/// towards −z). The body takes the object's own colour and material; darker gaps and brass fittings are
/// parts of their own.
public static class FurnitureModels
{
    private static readonly Vector4 Shadowed = new(0.05f, 0.04f, 0.03f, 1f);
    private static readonly Vector4 Linen = new(0.62f, 0.6f, 0.55f, 1f);
    private static readonly Vector4 Wool = new(0.2f, 0.23f, 0.3f, 1f);

    private const float Gap = 0.012f;

    /// A crate of boards: each side three or four planks with dark gaps between them, battens on the
    /// corners and a brace across the front and back.
    public static void Crate(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        float board = 0.018f, batten = MathF.Min(0.06f, MathF.Min(w, d) * 0.09f);
        m.Part("gaps", Shadowed).Add(Box(size * 0.97f));
        int rows = Math.Max(2, (int)MathF.Round(h / 0.17f));
        float plank = h / rows;
        for (int i = 0; i < rows; i++)
        {
            float y = -h / 2 + plank * (i + 0.5f);
            var across = new Vector3(w - 2 * board, plank - Gap, board);
            var along = new Vector3(board, plank - Gap, d - 2 * board);
            m.Body.Add(Box(across, 0.003f), At(new Vector3(0, y, -d / 2 + board / 2)));
            m.Body.Add(Box(across, 0.003f), At(new Vector3(0, y, d / 2 - board / 2)));
            m.Body.Add(Box(along, 0.003f), At(new Vector3(-w / 2 + board / 2, y, 0)));
            m.Body.Add(Box(along, 0.003f), At(new Vector3(w / 2 - board / 2, y, 0)));
        }
        int tops = Math.Max(2, (int)MathF.Round(d / 0.17f));
        for (int i = 0; i < tops; i++)
        {
            float z = -d / 2 + d / tops * (i + 0.5f);
            m.Body.Add(Box(new Vector3(w, board, d / tops - Gap), 0.003f), At(new Vector3(0, h / 2 - board / 2, z)));
        }
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
            m.Body.Add(Box(new Vector3(batten, h, batten), 0.005f), At(new Vector3(sx * (w / 2 - batten / 2 + 0.008f), 0, sz * (d / 2 - batten / 2 + 0.008f))));
        float diagonal = MathF.Atan2(h - batten, w - batten) * 180f / MathF.PI;
        float length = MathF.Sqrt((w - batten) * (w - batten) + (h - batten) * (h - batten));
        foreach (float z in new[] { -d / 2 - 0.006f, d / 2 + 0.006f })
            m.Body.Add(Box(new Vector3(length * 0.95f, batten * 0.8f, 0.014f), 0.004f), At(new Vector3(0, 0, z), new Vector3(0, 0, diagonal)));
    }

    /// A cabinet: a case with an overhanging top and a plinth, two framed doors with a dark seam between
    /// them and a brass pull on each.
    public static void Cabinet(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        float top = MathF.Min(0.035f, h * 0.05f), plinth = MathF.Min(0.08f, h * 0.1f);
        float caseH = h - top - plinth, cy = (plinth - top) / 2;
        m.Body.Add(Box(new Vector3(w * 0.97f, caseH, d * 0.95f), 0.006f), At(new Vector3(0, cy, 0.01f)));
        m.Body.Add(Box(new Vector3(w, top, d), top * 0.35f), At(new Vector3(0, h / 2 - top / 2, 0)));
        m.Body.Add(Box(new Vector3(w * 0.94f, plinth, d * 0.9f), 0.006f), At(new Vector3(0, -h / 2 + plinth / 2, 0.02f)));
        float front = -d * 0.475f + 0.01f, doorW = w * 0.97f / 2 - 0.03f, doorH = caseH - 0.06f;
        m.Part("seam", Shadowed).Add(Box(new Vector3(0.012f, doorH, 0.01f)), At(new Vector3(0, cy, front - 0.004f)));
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (doorW / 2 + 0.012f);
            var door = new Vector3(x, cy, front - 0.01f);
            m.Body.Add(Box(new Vector3(doorW, doorH, 0.02f), 0.005f), At(door));
            // The door's raised panel inside its frame.
            m.Body.Add(Box(new Vector3(doorW * 0.72f, doorH * 0.78f, 0.012f), 0.006f), At(door + new Vector3(0, 0, -0.014f)));
            float r = 0.012f;
            m.Part("pull", DoorModels.Brass).Add(
                Lathe([new(r * 0.5f, 0), new(r * 0.5f, r), new(r, r * 1.6f), new(0, r * 2.2f)], 12, smooth: true),
                At(new Vector3(side * 0.045f, cy + doorH * 0.1f, front - 0.02f), new Vector3(-90, 0, 0)));
        }
    }

    /// A curtain hanging in folds: a cloth waved across its width, the folds deeper towards its hem, with
    /// both faces shaded smooth; its depth is how far the folds stand out.
    public static void Curtain(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, depth = MathF.Max(size.Z, 0.02f);
        int folds = Math.Max(2, (int)MathF.Round(w / 0.09f)), columns = folds * 6;
        const int Rows = 6;
        var cloth = m.Body;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            int first = cloth.VertexCount;
            for (int row = 0; row <= Rows; row++)
            {
                float v = row / (float)Rows, y = h / 2 - v * h, amplitude = depth * (0.3f + 0.2f * v);
                for (int col = 0; col <= columns; col++)
                {
                    float u = col / (float)columns, phase = u * folds * MathF.Tau;
                    float x = -w / 2 + u * w, z = amplitude * MathF.Sin(phase) + side * 0.003f;
                    float slope = amplitude * MathF.Cos(phase) * folds * MathF.Tau / w;
                    cloth.Vertex(new Vector3(x, y, z), side * new Vector3(-slope, 0, 1), new Vector2(x, y));
                }
            }
            for (int row = 0; row < Rows; row++)
            for (int col = 0; col < columns; col++)
            {
                int a = first + row * (columns + 1) + col;
                cloth.Quad(a, a + 1, a + columns + 2, a + columns + 1, new Vector3(0, 0, side));
            }
        }
    }

    private static readonly Vector4 RainWater = new(0.55f, 0.6f, 0.68f, 0.3f);

    /// Past this the streaks are thinner than a pixel at the window's size: they would only shimmer.
    private const float RainDrawDistance = 14f;

    /// A pane with rain running down it: thin streaks on both faces, each a little slanted by the train's
    /// speed, of lengths and places fixed by the pane's size.
    public static void RainyPane(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        m.Body.Add(Box(size));
        var rain = m.Part("rain", RainWater, emission: 0.25f, drawDistance: RainDrawDistance);
        int streaks = Math.Max(6, (int)(w * h * 28f));
        for (int i = 0; i < streaks; i++)
        {
            float u = Fraction(i * 0.618034f + 0.11f), v = Fraction(i * 0.754878f + 0.37f), k = Fraction(i * 0.569840f + 0.73f);
            float length = 0.05f + 0.18f * k;
            float x = (u - 0.5f) * (w - 0.04f), y = (v - 0.5f) * (h - length - 0.02f);
            float side = i % 2 == 0 ? -1f : 1f;
            rain.Add(Box(new Vector3(0.0025f + 0.002f * k, length, 0.001f)), At(new Vector3(x, y, side * (d / 2 + 0.001f)), new Vector3(0, 0, 8f + 10f * k)));
            // A bead at the foot of the longer runs.
            if (k > 0.6f) rain.Add(Sphere(0.004f, 6), At(new Vector3(x + MathF.Sin((8f + 10f * k) * MathF.PI / 180f) * length / 2, y - length / 2, side * (d / 2 + 0.002f))));
        }
    }

    private static float Fraction(float x) => x - MathF.Floor(x);

    /// Open shelving against a wall: two uprights, a dark back, four boards and the school's junk on them
    /// (cardboard boxes and stacks of files), so it reads as shelves, not a cupboard.
    public static void Shelves(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        const float post = 0.05f, board = 0.025f;
        const int boards = 4;
        float inner = w - 2 * post, spacing = (h - 0.1f - board) / (boards - 1);
        m.Part("back", Shadowed).Add(Box(new Vector3(inner, h - 0.02f, 0.01f)), At(new Vector3(0, 0, d / 2 - 0.005f)));
        for (int side = -1; side <= 1; side += 2)
            m.Body.Add(Box(new Vector3(post, h, d), 0.006f), At(new Vector3(side * (w / 2 - post / 2), 0, 0)));
        var boxes = m.Part("boxes", Cardboard);
        var files = m.Part("files", Files);
        for (int i = 0; i < boards; i++)
        {
            float y = -h / 2 + 0.1f + board / 2 + i * spacing;
            m.Body.Add(Box(new Vector3(inner, board, d - 0.02f), 0.004f), At(new Vector3(0, y, 0)));
            if (i == boards - 1) continue;
            // A few things along the board, their sizes from a hash of the place so no two boards match.
            for (float x = -inner / 2 + 0.08f; x < inner / 2 - 0.25f;)
            {
                float seed = Fraction(MathF.Sin((x + 3.1f * i) * 12.9898f) * 43758.547f);
                float wide = 0.2f + 0.3f * seed, tall = MathF.Min(spacing - 0.08f, 0.18f + 0.3f * Fraction(seed * 7.3f));
                if (seed > 0.3f)
                {
                    var part = seed > 0.65f ? files : boxes;
                    float deep = seed > 0.65f ? d * 0.6f : d * 0.8f;
                    part.Add(Box(new Vector3(wide, tall, deep), 0.01f), At(new Vector3(x + wide / 2, y + board / 2 + tall / 2, 0.02f)));
                }
                x += wide + 0.04f;
            }
        }
    }

    private static readonly Vector4 Cardboard = new(0.42f, 0.33f, 0.21f, 1f);
    private static readonly Vector4 Files = new(0.24f, 0.22f, 0.27f, 1f);

    /// A table: a bevelled top over an apron on four square legs.
    public static void Table(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        float top = MathF.Min(0.04f, h * 0.1f), leg = MathF.Min(0.06f, MathF.Min(w, d) * 0.1f), apron = MathF.Min(0.09f, h * 0.15f);
        m.Body.Add(Box(new Vector3(w, top, d), top * 0.3f), At(new Vector3(0, h / 2 - top / 2, 0)));
        m.Body.Add(Box(new Vector3(w - 0.1f, apron, d - 0.1f), 0.004f), At(new Vector3(0, h / 2 - top - apron / 2, 0)));
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
            m.Body.Add(Box(new Vector3(leg, h - top, leg), 0.006f), At(new Vector3(sx * (w / 2 - 0.05f - leg / 2), -top / 2, sz * (d / 2 - 0.05f - leg / 2))));
    }

    /// A berth's frame: the bed board on a plinth with a rounded rail along its open side.
    public static void Berth(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        float rail = MathF.Min(0.05f, h * 0.5f);
        m.Body.Add(Box(new Vector3(w * 0.96f, h, d * 0.99f), MathF.Min(0.01f, h * 0.1f)));
        m.Body.Add(Box(new Vector3(w, rail, rail), rail * 0.4f), At(new Vector3(0, h / 2 - rail / 2, -d / 2 + rail / 2)));
        m.Body.Add(Box(new Vector3(w, rail, rail), rail * 0.4f), At(new Vector3(0, h / 2 - rail / 2, d / 2 - rail / 2)));
    }

    /// A mattress with rounded edges, a blanket folded over its foot and down its sides.
    public static void Mattress(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        // Long along whichever of x and z is longer; the blanket lies over the half at +long.
        bool alongX = w > d;
        float length = alongX ? w : d, across = alongX ? d : w;
        var turn = alongX ? new Vector3(0, 90, 0) : Vector3.Zero;
        Vector3 Along(float a, float y) => alongX ? new Vector3(a, y, 0) : new Vector3(0, y, a);
        m.Body.Add(Box(size, MathF.Min(0.03f, h * 0.45f)));
        float cover = length * 0.45f, thick = 0.03f, drop = h * 0.9f;
        var blanket = m.Part("blanket", Wool, Surfaces.FabricMaterial);
        float centre = length / 2 - cover / 2;
        blanket.Add(Box(new Vector3(across + 0.02f, thick, cover), 0.012f), At(Along(centre, h / 2 + thick / 2), turn));
        for (int side = -1; side <= 1; side += 2)
        {
            var at = Along(centre, h / 2 - drop / 2 + thick / 2) + (alongX ? new Vector3(0, 0, side * (across / 2 + 0.01f)) : new Vector3(side * (across / 2 + 0.01f), 0, 0));
            blanket.Add(Box(new Vector3(0.02f, drop, cover), 0.008f), At(at, turn));
        }
        // The fold: a rolled edge across the blanket.
        blanket.Add(Box(new Vector3(across + 0.03f, thick * 1.8f, 0.07f), 0.02f), At(Along(centre - cover / 2, h / 2 + thick * 0.9f), turn));
    }

    /// A pillow: a soft pad, fuller in the middle, in linen.
    public static void Pillow(ModelBuilder m, Vector3 size)
    {
        var pad = m.Part("linen", Linen, Surfaces.FabricMaterial);
        pad.Add(Box(new Vector3(size.X, size.Y * 0.55f, size.Z), size.Y * 0.25f));
        pad.Add(Box(new Vector3(size.X * 0.82f, size.Y, size.Z * 0.78f), size.Y * 0.45f));
    }

    /// A carved wooden box: a moulded plinth, corner posts, a sunken panel with a carved lozenge on each
    /// side and a rim round its top.
    public static void CarvedBox(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        float post = MathF.Min(0.05f, MathF.Min(w, d) * 0.1f), foot = MathF.Min(0.04f, h * 0.12f), rim = MathF.Min(0.03f, h * 0.1f);
        m.Body.Add(Box(new Vector3(w * 0.94f, h - foot - rim, d * 0.94f), 0.004f), At(new Vector3(0, (foot - rim) / 2, 0)));
        m.Body.Add(Box(new Vector3(w, foot, d), foot * 0.4f), At(new Vector3(0, -h / 2 + foot / 2, 0)));
        m.Body.Add(Box(new Vector3(w * 0.98f, rim, d * 0.98f), rim * 0.4f), At(new Vector3(0, h / 2 - rim / 2, 0)));
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sz = -1; sz <= 1; sz += 2)
            m.Body.Add(Box(new Vector3(post, h - foot, post), post * 0.3f), At(new Vector3(sx * (w / 2 - post / 2), foot / 2, sz * (d / 2 - post / 2))));
        var carving = m.Part("carving", Shadowed);
        float panelH = (h - foot - rim) * 0.7f, cy = (foot - rim) / 2;
        for (int face = 0; face < 4; face++)
        {
            bool front = face < 2;
            float sign = face % 2 == 0 ? -1 : 1;
            float span = (front ? w : d) - 2 * post - 0.02f;
            var at = front ? new Vector3(0, cy, sign * d * 0.47f) : new Vector3(sign * w * 0.47f, cy, 0);
            var panel = front ? new Vector3(span, panelH, 0.012f) : new Vector3(0.012f, panelH, span);
            m.Body.Add(Box(panel, 0.004f), At(at + (front ? new Vector3(0, 0, sign * 0.004f) : new Vector3(sign * 0.004f, 0, 0))));
            // A lozenge cut into the panel, with a dark groove round it.
            float s = MathF.Min(span, panelH) * 0.5f;
            var out1 = front ? new Vector3(0, 0, sign * 0.012f) : new Vector3(sign * 0.012f, 0, 0);
            var turn = front ? new Vector3(0, 0, 45) : new Vector3(45, 0, 0);
            var groove = front ? new Vector3(s, s, 0.006f) : new Vector3(0.006f, s, s);
            var inner = front ? new Vector3(s * 0.7f, s * 0.7f, 0.01f) : new Vector3(0.01f, s * 0.7f, s * 0.7f);
            carving.Add(Box(groove), At(at + out1, turn));
            m.Body.Add(Box(inner, 0.004f), At(at + out1 * 1.2f, turn));
        }
    }

    /// The carved box's lid: a bevelled board with a raised field and a brass ring to lift it by.
    public static void Lid(ModelBuilder m, Vector3 size)
    {
        float w = size.X, h = size.Y, d = size.Z;
        m.Body.Add(Box(size, MathF.Min(0.01f, h * 0.3f)));
        m.Body.Add(Box(new Vector3(w * 0.78f, h * 0.4f, d * 0.78f), MathF.Min(0.008f, h * 0.2f)), At(new Vector3(0, h / 2, 0)));
        m.Part("groove", Shadowed).Add(Box(new Vector3(w * 0.8f, h * 0.3f, d * 0.8f)), At(new Vector3(0, h / 2 - 0.001f, 0)));
        m.Part("ring", DoorModels.Brass).Add(Torus(0.02f, 0.004f, 360f, 16, 6), At(new Vector3(0, h / 2 + h * 0.2f + 0.004f, -d * 0.3f), new Vector3(90, 0, 0)));
    }
}
