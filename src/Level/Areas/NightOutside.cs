using System.Numerics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Build;
using static DarkCarriage.Level.Areas.TrainPlan;

namespace DarkCarriage.Level.Areas;

/// What the train's windows look out on: on both sides a moonlit night sky over dark hills and trees that
/// drift by, the moon low on the corridor's side with a glow round it, and moonlight falling in through the
/// windows. Everything stays beside the cars, in the cutting, between the front of the first car and the
/// end of the cutting.
public static class NightOutside
{
    /// How far out the sky stands from the corridor line, on the corridor's side and the compartments'.
    public const float NearSide = -9f, FarSide = 15f;
    private const float Bottom = -0.3f, Top = 12f, HillsPeriod = 24f, HillsSpeed = 1.2f;
    private static readonly Vector2 Moon = new(44f, 8.5f);
    private static readonly Vector3 MoonLight = new(0.45f, 0.55f, 0.8f);

    public static void Build(LevelBuilder b, SceneObject part)
    {
        float x0 = Cars[0].Start, x1 = TrainTunnel.X1 - RootPosition.X;
        foreach (float z in (ReadOnlySpan<float>)[NearSide, FarSide])
        {
            bool moonSide = z == NearSide;
            var sky = b.Group(moonSide ? "night_sky_near" : "night_sky_far", part, Vector3.Zero);
            sky.AddComponent(Drawn(Sky(x0, x1, z, moonSide)));
            // The hills start one period on from the front of the cars, so their slide back never reaches the entrance.
            var hills = b.Group(moonSide ? "night_hills_near" : "night_hills_far", part, Vector3.Zero);
            hills.AddComponent(Drawn(Hills(x0 + HillsPeriod, x1 + HillsPeriod, z + (moonSide ? 0.4f : -0.4f))));
            hills.AddComponent(new PassingScenery { speed = HillsSpeed, period = HillsPeriod });
        }
        // A pale light through each car's corridor windows.
        for (int car = 0; car < Cars.Length; car++)
            b.PointLight($"moonlight_{car}", part, new Vector3((Cars[car].Start + Cars[car].End) / 2, Floor + 2.6f, CorridorNear - 1.2f), MoonLight, 0.3f, 4.5f);
    }

    private static MeshRenderer Drawn(MeshData mesh) =>
        new() { Shape = MeshShape.Custom, Mesh = mesh, Color = Vector4.One, Material = Surfaces.PlasterMaterial };

    /// A wall of sky from the bed to the top, facing the train: dark overhead, a haze along the horizon and
    /// the moon's glow. A tint's alpha is how much its vertex glows by itself.
    private static MeshData Sky(float x0, float x1, float z, bool moon)
    {
        int columns = (int)MathF.Ceiling((x1 - x0) / 2f), rows = 12;
        var mesh = new TintedMesh((columns + 1) * (rows + 1));
        var facing = new Vector3(0, 0, z < 0 ? 1 : -1);
        for (int r = 0; r <= rows; r++)
        for (int c = 0; c <= columns; c++)
        {
            float x = x0 + (x1 - x0) * c / columns, y = Bottom + (Top - Bottom) * r / rows;
            float up = Math.Clamp((y - 2f) / (Top - 2f), 0f, 1f);
            var colour = Vector3.Lerp(new Vector3(0.19f, 0.23f, 0.34f), new Vector3(0.04f, 0.05f, 0.09f), MathF.Sqrt(up));
            if (moon)
            {
                float d = Vector2.Distance(new Vector2(x, y), Moon);
                colour += new Vector3(0.5f, 0.55f, 0.6f) * MathF.Exp(-d * d / 18f);
            }
            mesh.Vertex(new Vector3(x, y, z), facing, colour, 1f);
        }
        mesh.Grid(0, columns, rows, facing);
        if (moon)
        {
            // The disc itself, a little in front of the sky.
            int centre = mesh.Vertex(new Vector3(Moon.X, Moon.Y, z + 0.05f), facing, new Vector3(0.95f, 0.93f, 0.85f), 1f);
            const int Sides = 20;
            for (int i = 0; i <= Sides; i++)
            {
                float a = MathF.Tau * i / Sides;
                mesh.Vertex(new Vector3(Moon.X + 0.55f * MathF.Cos(a), Moon.Y + 0.55f * MathF.Sin(a), z + 0.05f), facing, new Vector3(0.85f, 0.85f, 0.78f), 1f);
                if (i > 0) mesh.Triangle(centre, centre + i, centre + i + 1, facing);
            }
        }
        return mesh.Build(moon ? "night_sky_moon" : "night_sky");
    }

    /// Rolling hills with a fringe of pines along their crest, black against the sky, the pattern repeating
    /// every period so the slide back is not seen.
    private static MeshData Hills(float x0, float x1, float z)
    {
        int columns = (int)MathF.Ceiling((x1 - x0) / 0.5f);
        var mesh = new TintedMesh(columns * 8);
        var facing = new Vector3(0, 0, z < 0 ? 1 : -1);
        var ground = new Vector3(0.012f, 0.014f, 0.02f);
        int first = mesh.VertexCount;
        for (int c = 0; c <= columns; c++)
        {
            float x = x0 + (x1 - x0) * c / columns;
            mesh.Vertex(new Vector3(x, Bottom, z), facing, ground, 0.1f);
            mesh.Vertex(new Vector3(x, Crest(x), z), facing, ground, 0.1f);
        }
        for (int c = 0; c < columns; c++)
            mesh.Quad(first + 2 * c, first + 2 * c + 2, first + 2 * c + 3, first + 2 * c + 1, facing);
        // Pines: narrow triangles on the crest where a hash of their place says so.
        for (float x = x0; x < x1; x += 0.7f)
        {
            float seed = Hash(MathF.Round((x - x0) % HillsPeriod / 0.7f));
            if (seed < 0.45f) continue;
            float h = 0.8f + 1.6f * seed, y = Crest(x) - 0.1f;
            int a = mesh.Vertex(new Vector3(x - 0.35f * h * 0.4f, y, z), facing, ground, 0.1f);
            int bb = mesh.Vertex(new Vector3(x + 0.35f * h * 0.4f, y, z), facing, ground, 0.1f);
            int top = mesh.Vertex(new Vector3(x, y + h, z), facing, ground, 0.1f);
            mesh.Triangle(a, bb, top, facing);
        }
        return mesh.Build("night_hills");
    }

    /// The hills' crest line: waves whose lengths divide the period.
    private static float Crest(float x)
    {
        float p = MathF.Tau * x / HillsPeriod;
        return 3.2f + 0.9f * MathF.Sin(p) + 0.5f * MathF.Sin(2 * p + 1.3f) + 0.3f * MathF.Sin(4 * p + 0.4f);
    }

    private static float Hash(float n)
    {
        float s = MathF.Sin(n * 12.9898f) * 43758.547f;
        return s - MathF.Floor(s);
    }

    /// A mesh whose vertices carry their own colour.
    private sealed class TintedMesh(int capacity)
    {
        private readonly List<Vector3> _positions = new(capacity), _normals = new(capacity);
        private readonly List<Vector4> _tints = new(capacity);
        private readonly List<ushort> _indices = new(capacity * 6);

        public int VertexCount => _positions.Count;

        /// `lit` from 0 (lit only by the lamps) to 1 (glows at its own colour).
        public int Vertex(Vector3 position, Vector3 normal, Vector3 colour, float lit)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _tints.Add(new Vector4(colour, lit));
            return _positions.Count - 1;
        }

        public void Triangle(int a, int b, int c, Vector3 facing)
        {
            var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (Vector3.Dot(cross, facing) < 0f) (b, c) = (c, b);
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        public void Quad(int a, int b, int c, int d, Vector3 facing)
        {
            Triangle(a, b, c, facing);
            Triangle(a, c, d, facing);
        }

        /// Quads over a grid of (columns + 1) x (rows + 1) vertices from `first`, row by row.
        public void Grid(int first, int columns, int rows, Vector3 facing)
        {
            for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int a = first + r * (columns + 1) + c;
                Quad(a, a + 1, a + columns + 2, a + columns + 1, facing);
            }
        }

        public MeshData Build(string name) =>
            new(name, _positions.ToArray(), _normals.ToArray(), new Vector2[_positions.Count], _indices.ToArray(), _tints.ToArray());
    }
}
