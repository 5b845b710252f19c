using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using Raylib_cs;
using Transform = DarkCarriage.Engine.Scene.Transform;

namespace DarkCarriage.Desktop.Rendering;

/// The glow round a lamp's glass (bloom, as the eye and the lens see it): a soft disc facing the eye at every
/// glowing piece, added over the view. Under a software renderer a blur of the whole view costs several
/// milliseconds; a few small discs cost next to nothing. A halo is held back by the depth of what stands in
/// front of it, hidden when a wall stands between the eye and the lamp, and fades in the fog and close up.
public sealed class LampHalos : IDisposable
{
    /// Pieces glowing at least this much (a lamp's glass, a sign, eyes in the dark) get a halo.
    public const float LeastGlow = 0.6f;

    /// Pieces larger than this (metres) are not lamps: the sun, a ghost's face.
    private const float LargestLamp = 1.2f;

    private const int Most = 48;

    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float r2 = dot(fragTexCoord, fragTexCoord);
            if (r2 >= 1.0) discard;
            // A bright core and a wide soft skirt, both gone at the rim (powers, not exps: cheaper a pixel).
            float k = 1.0 - r2;
            float k2 = k * k;
            float k4 = k2 * k2;
            float glow = 0.55 * k4 * k4 * k4 + 0.45 * k2 * k2;
            finalColor = vec4(fragColor.rgb * (glow * fragColor.a), 1.0);
        }
        """;

    private Shader _shader;
    private bool _loaded, _ready;
    private readonly Vector3[] _centres = new Vector3[Most];
    private readonly float[] _radii = new float[Most];
    private readonly Vector4[] _colours = new Vector4[Most];

    /// Halos drawn in the last frame.
    public int Drawn { get; private set; }

    /// Chooses the halos of this frame's glowing pieces seen from `eye` (game space): `strength` scales their
    /// size and brightness (0: none), `fogDensity` fades them with distance. No drawing: see Draw.
    public int Choose(List<MeshRenderer> glows, Transform eye, in ViewVolume view, PhysicsWorld physics, float strength, float fogDensity)
    {
        Drawn = 0;
        if (!(strength > 0f)) return 0;
        var from = eye.Position;
        for (int i = 0; i < glows.Count && Drawn < Most; i++)
        {
            var r = glows[i];
            var t = r.Transform;
            var scale = Vector3.Abs(t.LossyScale);
            float size = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            if (!(size <= LargestLamp) || !(r.Color.W >= 1f)) continue;
            float radius = (0.45f + 1.6f * size) * strength;
            var centre = t.Position;
            if (!view.Sees(new Aabb(centre - new Vector3(radius), centre + new Vector3(radius)))) continue;
            var toLamp = centre - from;
            float distance = toLamp.Length();
            // Up close the halo would fill the view; the fog, which spreads a glow, dims it only half as fast as the lamp.
            float fade = Math.Clamp((distance - radius) / radius, 0f, 1f) * MathF.Exp(-0.5f * MathF.Max(0f, fogDensity) * distance);
            float glow = Math.Clamp(r.Emission, 0f, 1f) * fade;
            if (glow < 0.02f) continue;
            // A wall between the eye and the lamp hides it (the lamp's own fixture has no collider).
            float clear = distance - size;
            if (clear > 0.1f && physics.Raycast(from, toLamp, out _, clear, hitTriggers: false)) continue;
            // Drawn in front of the lamp, so its glass and the ceiling it hangs from do not cut the disc.
            _centres[Drawn] = centre - toLamp / MathF.Max(distance, 1e-3f) * MathF.Min(radius * 1.2f, distance * 0.5f);
            _radii[Drawn] = radius;
            var c = new Vector3(r.Color.X, r.Color.Y, r.Color.Z);
            _colours[Drawn] = new Vector4(c * (0.8f * strength), glow);
            Drawn++;
        }
        return Drawn;
    }

    /// Adds the chosen halos to the view. Call inside BeginMode3D, after the opaque and see-through draws.
    public void Draw(Transform eye)
    {
        if (Drawn == 0) return;
        if (!_loaded)
        {
            _loaded = true;
            _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
            _ready = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        }
        if (!_ready) return;
        var right = WorldSpace.Direction(eye.Right);
        var up = WorldSpace.Direction(eye.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_shader);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < Drawn; i++)
        {
            var c = WorldSpace.Point(_centres[i]);
            var a = right * _radii[i];
            var b = up * _radii[i];
            var colour = _colours[i];
            Rlgl.Color4f(Math.Min(colour.X, 1f), Math.Min(colour.Y, 1f), Math.Min(colour.Z, 1f), colour.W);
            Corner(c - a - b, -1f, -1f);
            Corner(c + a - b, 1f, -1f);
            Corner(c + a + b, 1f, 1f);
            Corner(c - a + b, -1f, 1f);
        }
        Rlgl.End();
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose()
    {
        if (_ready) Raylib.UnloadShader(_shader);
    }
}
