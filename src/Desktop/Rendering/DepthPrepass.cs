using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// Lays down the depth of the opaque draws before they are lit, so the lighting shader then runs once a
/// pixel: on a software renderer its per-pixel cost is most of a frame, and a batch's own triangles (the
/// walls of a car and everything in the compartments behind them) would otherwise be lit and then covered.
/// Both passes put vertices in the same place (invariant positions), so the lit pass's equal depths pass.
public sealed class DepthPrepass : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        invariant gl_Position;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource =
        """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(0.0); }
        """;

    private readonly Shader _shader;
    private Material _material;

    public DepthPrepass()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _material = Raylib.LoadMaterialDefault();
        Usable = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (Usable) _material.Shader = _shader;
    }

    /// False when the shader did not compile: the lit pass then runs alone, as before.
    public bool Usable { get; }

    /// Starts the pass: what is queued goes out, colour writes stop.
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
    }

    /// Writes the depth of one opaque draw.
    public void Draw(Mesh mesh, in DrawItem item)
    {
        // A mirrored object turns its faces inside out: cull the other side for it.
        if (item.Mirrored) Rlgl.SetCullFace(0);
        Raylib.DrawMesh(mesh, _material, item.Model);
        if (item.Mirrored) Rlgl.SetCullFace(1);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    public void Dispose()
    {
        if (Usable) Raylib.UnloadShader(_shader);
    }
}
