using System.Numerics;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// The flashlight's shadow: the depth of what its cone reaches, seen from the light, drawn into a depth
/// texture the lighting shader compares against. Front faces are culled in this pass so a surface does not
/// shadow itself. Off (and the game unshadowed) when the GPU cannot make the depth target.
///
/// `Blank` is a 1x1 depth texture for frames without a pass: the lighting shader's shadow sampler always has
/// a depth texture of its own unit to point at (left unbound, it falls back to unit 0, the surface's texture,
/// which the software renderer then samples at full cost).
public sealed unsafe class ShadowMap : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource =
        """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const float Near = 0.05f;

    private readonly Shader _shader;
    private Material _material;
    private RenderTexture2D _target;
    private bool _hasTarget, _failed;

    public ShadowMap()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        Blank = new Texture2D { Id = Rlgl.LoadTextureDepth(1, 1, false), Width = 1, Height = 1, Mipmaps = 1 };
    }

    public Texture2D Blank { get; }

    public int Size => _hasTarget ? _target.Depth.Width : 0;

    public Texture2D Depth => _target.Depth;

    public float Far { get; private set; }

    /// The light's view-projection of the last pass (Raylib's space, column vectors).
    public Matrix4x4 ViewProjection { get; private set; }

    /// True when a depth target of `size` texels a side is ready.
    public bool Prepare(int size)
    {
        if (_failed || _shader.Id == 0) return false;
        if (_hasTarget && _target.Depth.Width == size) return true;
        Unload();
        uint fbo = Rlgl.LoadFramebuffer();
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1 },
            Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1 },
        };
        _hasTarget = true;
        if (complete) return true;
        Unload();
        _failed = true;
        return false;
    }

    /// Starts the pass from a light at `position` looking along `direction` (Raylib's space).
    public void Begin(Vector3 position, Vector3 direction, float fullAngle, float range)
    {
        Far = Math.Max(Near + 0.1f, range);
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetClipPlanes(Near, Far);
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Raylib.BeginMode3D(new Camera3D
        {
            Position = position, Target = position + direction, Up = up,
            FovY = Math.Clamp(fullAngle, 1f, 170f), Projection = CameraProjection.Perspective,
        });
        ViewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        Rlgl.SetCullFace(0);
    }

    public void Draw(Mesh mesh, Matrix4x4 model) => Raylib.DrawMesh(mesh, _material, model);

    public void End()
    {
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private void Unload()
    {
        if (!_hasTarget) return;
        Rlgl.UnloadFramebuffer(_target.Id);
        Rlgl.UnloadTexture(_target.Depth.Id);
        _hasTarget = false;
    }

    public void Dispose()
    {
        Unload();
        if (Blank.Id != 0) Rlgl.UnloadTexture(Blank.Id);
        if (_shader.Id != 0) Raylib.UnloadShader(_shader);
    }
}
