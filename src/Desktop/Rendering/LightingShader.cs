using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Rendering;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// The shader that makes the dark: a dim ambient, point lights and spot cones (the flashlight), emission,
/// and exponential distance fog, lit per pixel. Positions and directions it is given are Raylib's.
/// When it does not compile, drawing falls back to Raylib's flat default shader (colours only).
public sealed unsafe class LightingShader : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        #define MAX_LIGHTS 16
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 surfaceColor;
        uniform float emission;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];
        uniform vec4 lightColorKind[MAX_LIGHTS];
        uniform vec4 lightDirCone[MAX_LIGHTS];
        uniform int detail;
        uniform vec2 targetSize;
        uniform float displayPower;
        out vec4 finalColor;

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 toView = viewPos - fragPosition;
            float viewDistance = length(toView);
            vec3 v = toView / max(viewDistance, 0.0001);
            vec3 base = surfaceColor.rgb;
            vec3 diffuse = ambient;
            vec3 specular = vec3(0.0);
            for (int i = 0; i < MAX_LIGHTS; i++)
            {
                if (i >= lightCount) break;
                vec3 toLight = lightPosRange[i].xyz - fragPosition;
                float d = length(toLight);
                float range = lightPosRange[i].w;
                if (d >= range) continue;
                vec3 l = toLight / max(d, 0.0001);
                float x = d / range;
                float window = clamp(1.0 - x * x * x * x, 0.0, 1.0);
                float att = window * window / (1.0 + 3.0 * x * x);
                if (lightColorKind[i].w > 0.5)
                {
                    // Spot: a bright cone with a soft edge and a faint halo around it.
                    float c = dot(-l, lightDirCone[i].xyz);
                    float outer = lightDirCone[i].w;
                    float inner = mix(outer, 1.0, 0.45);
                    float halo = outer - (1.0 - outer) * 2.5;
                    att *= smoothstep(outer, inner, c) + 0.1 * smoothstep(halo, outer, c);
                }
                float ndl = max(dot(n, l), 0.0);
                vec3 light = lightColorKind[i].rgb * att;
                diffuse += light * ndl;
                if (detail >= 1 && ndl > 0.0)
                {
                    vec3 h = normalize(l + v);
                    specular += light * pow(max(dot(n, h), 0.0), 24.0) * 0.15;
                }
            }
            vec3 color = base * diffuse + specular + base * emission;
            float fog = exp(-fogDensity * viewDistance);
            color = mix(fogColor, color, fog);
            // A gentle display curve: the dark stays dark, lit surfaces read.
            color = pow(max(color, vec3(0.0)), vec3(displayPower));
            if (detail >= 1)
            {
                vec2 uv = gl_FragCoord.xy / targetSize;
                color *= mix(0.62, 1.0, smoothstep(0.85, 0.3, distance(uv, vec2(0.5))));
            }
            if (detail >= 2)
            {
                float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
                color += (noise - 0.5) / 255.0;
            }
            finalColor = vec4(color, surfaceColor.a);
        }
        """;

    private readonly Vector4[] _posRange = new Vector4[QualityProfile.MostLights];
    private readonly Vector4[] _colorKind = new Vector4[QualityProfile.MostLights];
    private readonly Vector4[] _dirCone = new Vector4[QualityProfile.MostLights];
    private readonly int _surfaceColor, _emission, _ambient, _fogColor, _fogDensity, _viewPos;
    private readonly int _lightCount, _lightPosRange, _lightColorKind, _lightDirCone, _detail, _targetSize, _displayPower;

    public LightingShader(DebugLog log)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        Lit = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Lit)
        {
            log.Write("renderer: the lighting shader did not compile; drawing flat colours");
            return;
        }
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        _surfaceColor = Raylib.GetShaderLocation(Shader, "surfaceColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightPosRange = Raylib.GetShaderLocation(Shader, "lightPosRange");
        _lightColorKind = Raylib.GetShaderLocation(Shader, "lightColorKind");
        _lightDirCone = Raylib.GetShaderLocation(Shader, "lightDirCone");
        _detail = Raylib.GetShaderLocation(Shader, "detail");
        _targetSize = Raylib.GetShaderLocation(Shader, "targetSize");
        _displayPower = Raylib.GetShaderLocation(Shader, "displayPower");
    }

    public Shader Shader { get; }

    /// False when the shader failed and the flat default shader stands in.
    public bool Lit { get; }

    /// The display curve's exponent from the player's brightness (1 is the game's own 1/1.4 curve).
    public void SetBrightness(float brightness)
    {
        if (!Lit) return;
        float b = float.IsFinite(brightness) ? Math.Clamp(brightness, 0.25f, 4f) : 1f;
        Raylib.SetShaderValue(Shader, _displayPower, 1f / (1.4f * b), ShaderUniformDataType.Float);
    }

    public void SetFrame(FogSettings fog, Vector3 viewPosition, LightPicker lights, int detail, Vector2 targetSize)
    {
        if (!Lit) return;
        int count = lights.Count;
        for (int i = 0; i < count; i++)
        {
            var light = lights[i];
            var t = light.Transform;
            bool spot = light.Kind == LightKind.Spot;
            float halfAngle = Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
            _posRange[i] = new Vector4(WorldSpace.Point(t.Position), light.Range);
            _colorKind[i] = new Vector4(Finite(light.Color) * light.Intensity, spot ? 1f : 0f);
            _dirCone[i] = new Vector4(WorldSpace.Direction(t.Forward), MathF.Cos(halfAngle));
        }
        float density = fog.FogEnabled && float.IsFinite(fog.FogDensity) ? Math.Max(0f, fog.FogDensity) : 0f;
        Upload(Finite(fog.Ambient), Finite(fog.FogColor), density, viewPosition, count, detail, targetSize);
    }

    /// The light of the items' full views, away from the level's dark: a bright ambient and one key
    /// light (Raylib's space), no fog, no screen effects.
    public void SetStudio(Vector3 ambient, Vector3 keyPosition, Vector3 keyColour, float keyRange, Vector3 viewPosition, Vector2 targetSize)
    {
        if (!Lit) return;
        _posRange[0] = new Vector4(keyPosition, keyRange);
        _colorKind[0] = new Vector4(keyColour, 0f);
        _dirCone[0] = Vector4.Zero;
        Upload(ambient, Vector3.Zero, 0f, viewPosition, 1, 0, targetSize);
    }

    private void Upload(Vector3 ambient, Vector3 fogColour, float fogDensity, Vector3 viewPosition, int count, int detail, Vector2 targetSize)
    {
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _detail, detail, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _targetSize, targetSize, ShaderUniformDataType.Vec2);
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, _lightPosRange, _posRange, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _lightColorKind, _colorKind, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _lightDirCone, _dirCone, ShaderUniformDataType.Vec4, count);
    }

    public void SetSurface(Vector4 color, float emission)
    {
        if (!Lit) return;
        Raylib.SetShaderValue(Shader, _surfaceColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, float.IsFinite(emission) ? Math.Max(0f, emission) : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (Lit) Raylib.UnloadShader(Shader);
    }

    private static Vector3 Finite(Vector3 v) =>
        new(float.IsFinite(v.X) ? v.X : 0f, float.IsFinite(v.Y) ? v.Y : 0f, float.IsFinite(v.Z) ? v.Z : 0f);
}
