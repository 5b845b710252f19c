using System.Numerics;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// The full bloom of the high quality level: what is bright in the finished view (a lamp, the flashlight's hot
/// spot on a near wall) is kept at a quarter of the view's size, blurred there across and down, and added back
/// over the view by the edge-smoothing pass. At a quarter size the three passes shade a sixteenth of the
/// pixels, so under a software renderer it costs a small part of a blur of the whole view.
public sealed class ScreenBloom : IDisposable
{
    private const int Shrink = 4;

    // Four bilinear taps cover the 4 x 4 pixels under each small pixel; only what is near white is kept.
    private const string BrightSource =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        void main()
        {
            vec3 c = 0.25 * (texture(texture0, fragTexCoord + vec2(-texel.x, -texel.y)).rgb
                + texture(texture0, fragTexCoord + vec2(texel.x, -texel.y)).rgb
                + texture(texture0, fragTexCoord + vec2(-texel.x, texel.y)).rgb
                + texture(texture0, fragTexCoord + vec2(texel.x, texel.y)).rgb);
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(c * smoothstep(0.65, 1.0, luma), 1.0);
        }
        """;

    // A nine-pixel gaussian in five bilinear taps along `step`.
    private const string BlurSource =
        """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.2270;
            c += (texture(texture0, fragTexCoord + step * 1.3846).rgb + texture(texture0, fragTexCoord - step * 1.3846).rgb) * 0.3162;
            c += (texture(texture0, fragTexCoord + step * 3.2308).rgb + texture(texture0, fragTexCoord - step * 3.2308).rgb) * 0.0703;
            finalColor = vec4(c, 1.0);
        }
        """;

    private readonly Shader _bright, _blur;
    private readonly int _texel, _step;
    private readonly bool _ready;
    private RenderTexture2D _a, _b;
    private bool _hasTargets;

    public ScreenBloom()
    {
        _bright = Raylib.LoadShaderFromMemory(ScreenPass.VertexSource, BrightSource);
        _blur = Raylib.LoadShaderFromMemory(ScreenPass.VertexSource, BlurSource);
        uint fallback = Rlgl.GetShaderIdDefault();
        _ready = _bright.Id != 0 && _bright.Id != fallback && _blur.Id != 0 && _blur.Id != fallback;
        if (!_ready) return;
        _texel = Raylib.GetShaderLocation(_bright, "texel");
        _step = Raylib.GetShaderLocation(_blur, "step");
    }

    /// The blurred bright parts of `view` (a render texture's), or false when the shaders did not compile.
    /// Call outside any BeginTextureMode.
    public bool Make(Texture2D view, out Texture2D bloom)
    {
        bloom = view;
        if (!_ready) return false;
        int w = Math.Max(1, view.Width / Shrink), h = Math.Max(1, view.Height / Shrink);
        EnsureTargets(w, h);
        Raylib.SetShaderValue(_bright, _texel, new Vector2(1f / view.Width, 1f / view.Height), ShaderUniformDataType.Vec2);
        Pass(_bright, view, _a);
        Raylib.SetShaderValue(_blur, _step, new Vector2(1f / w, 0f), ShaderUniformDataType.Vec2);
        Pass(_blur, _a.Texture, _b);
        Raylib.SetShaderValue(_blur, _step, new Vector2(0f, 1f / h), ShaderUniformDataType.Vec2);
        Pass(_blur, _b.Texture, _a);
        bloom = _a.Texture;
        return true;
    }

    private static void Pass(Shader shader, Texture2D source, RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height),
            new Rectangle(0, 0, target.Texture.Width, target.Texture.Height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private void EnsureTargets(int width, int height)
    {
        if (_hasTargets && _a.Texture.Width == width && _a.Texture.Height == height) return;
        Unload();
        _a = Raylib.LoadRenderTexture(width, height);
        _b = Raylib.LoadRenderTexture(width, height);
        foreach (var texture in new[] { _a.Texture, _b.Texture })
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        _hasTargets = true;
    }

    private void Unload()
    {
        if (!_hasTargets) return;
        Raylib.UnloadRenderTexture(_a);
        Raylib.UnloadRenderTexture(_b);
        _hasTargets = false;
    }

    public void Dispose()
    {
        Unload();
        if (!_ready) return;
        Raylib.UnloadShader(_bright);
        Raylib.UnloadShader(_blur);
    }
}
