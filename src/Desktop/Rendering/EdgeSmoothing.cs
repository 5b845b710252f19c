using System.Numerics;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// Anti-aliasing as one pass over the finished 3D view: where the brightness jumps between neighbouring
/// pixels, the pixel is blended along the edge. Under a software renderer this costs a small part of what
/// multisampling does (which shades and stores every sample of every draw). The same pass adds the view's
/// bloom (see ScreenBloom). When its shader does not compile, the view is copied as it is.
public sealed class EdgeSmoothing : IDisposable
{
    private const string FragmentSource =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform sampler2D bloom;
        uniform float bloomStrength;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 glow = texture(bloom, uv).rgb * bloomStrength;
            vec3 centre = texture(texture0, uv).rgb;
            float nw = luma(texture(texture0, uv + vec2(-texel.x, -texel.y)).rgb);
            float ne = luma(texture(texture0, uv + vec2(texel.x, -texel.y)).rgb);
            float sw = luma(texture(texture0, uv + vec2(-texel.x, texel.y)).rgb);
            float se = luma(texture(texture0, uv + vec2(texel.x, texel.y)).rgb);
            float m = luma(centre);
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            // Flat areas (most of a dark frame) keep their pixel as it is.
            if (hi - lo < max(1.0 / 48.0, hi * 0.125))
            {
                finalColor = vec4(centre + glow, 1.0);
                return;
            }
            // The edge runs across the steepest change; sample along it, at most 8 pixels out.
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * (0.25 / 8.0), 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -8.0, 8.0) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 far = 0.5 * near + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            // The wider blend reached past the edge when its brightness leaves the neighbours' range.
            float f = luma(far);
            finalColor = vec4((f < lo || f > hi ? near : far) + glow, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel, _bloom, _bloomStrength;
    private readonly bool _ready;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(ScreenPass.VertexSource, FragmentSource);
        _ready = _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_ready) return;
        _texel = Raylib.GetShaderLocation(_shader, "texel");
        _bloom = Raylib.GetShaderLocation(_shader, "bloom");
        _bloomStrength = Raylib.GetShaderLocation(_shader, "bloomStrength");
    }

    /// Draws `view` (a render texture's, stored bottom-up) over the whole `width` x `height` frame, smoothed,
    /// with `bloom` (stored the same way, any size) added at `bloomStrength`.
    public void Draw(Texture2D view, int width, int height, Texture2D bloom, float bloomStrength)
    {
        var source = new Rectangle(0, 0, view.Width, -view.Height);
        var target = new Rectangle(0, 0, width, height);
        if (!_ready)
        {
            Raylib.DrawTexturePro(view, source, target, Vector2.Zero, 0f, Color.White);
            return;
        }
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / view.Width, 1f / view.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _bloomStrength, bloomStrength, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        // After the shader is on: switching shaders sends the queued draws and forgets the extra textures.
        Raylib.SetShaderValueTexture(_shader, _bloom, bloom);
        Raylib.DrawTexturePro(view, source, target, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_ready) Raylib.UnloadShader(_shader);
    }
}
