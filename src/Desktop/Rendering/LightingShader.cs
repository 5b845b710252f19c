/*
 * Compiles the GLSL program that lights the scene and feeds it uniforms. The constructor builds
 * the program and looks up its uniform locations once; the setters then write values that stay in
 * the program until overwritten. SetView and SetShadow suit values shared by a whole view, while
 * SetLight, UploadLights and SetSurface go before the draws they affect. SetLight only fills CPU
 * arrays, so UploadLights must follow it before a draw sees the change. If the program fails to
 * load, Lit is false and the methods that would touch the GPU do nothing.
 */
using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Rendering;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// The shader that makes the dark: a dim ambient, point lights and spot cones (the flashlight, with its
/// shadow), emission and exponential distance fog, lit per pixel over the surface's generated texture, laid
/// out from the mesh's own frame in metres along the axis its face looks down (box projection: nothing
/// stretches), with a relief term at the higher quality levels. Each draw gets only the lights that reach it.
/// Positions and directions it is given are Raylib's. When it does not compile, drawing falls back to
/// Raylib's flat default shader (colours only).
public sealed unsafe class LightingShader : IDisposable
{
    /// <summary>
    /// Computes everything linear per vertex, leaving the divide of shadowCoord by w to the
    /// fragment stage. The tangent's w is a tag: 2, 3 or 4 selects the x, y or z axis (3 gives
    /// int(1.5) = 1, so y), and anything up to 1.5 means the live position and normal are used.
    /// Positions are multiplied by texScale but normals divided by it, which keeps normals
    /// perpendicular on unevenly scaled meshes. The occlusion travels in the texture coordinate's
    /// x, since texture coordinates are derived from texPosition instead.
    /// </summary>
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 texScale;
        uniform mat4 lightVP;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec3 texPosition;
        out vec3 texNormal;
        out vec4 fragTint;
        out vec4 shadowCoord;
        out float fragOcclusion;
        // The same place as the depth pass put it: the lit pass's depths must equal those laid down.
        invariant gl_Position;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // Linear in the position, so interpolating it across the triangle is exact.
            shadowCoord = lightVP * world;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            // A bent figure carries its rest pose here (w: 2 + its rest normal's axis), so its surface stays on it.
            bool rest = vertexTangent.w > 1.5;
            int axis = int(vertexTangent.w - 1.5);
            vec3 restAxis = vec3(axis == 0 ? 1.0 : 0.0, axis == 1 ? 1.0 : 0.0, axis == 2 ? 1.0 : 0.0);
            texPosition = (rest ? vertexTangent.xyz : vertexPosition) * texScale;
            texNormal = (rest ? restAxis : vertexNormal) / texScale;
            fragTint = vertexColor;
            fragOcclusion = vertexTexCoord.x;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light falloff by example: with range 10, w is 0.01, so at 5 m x2 is 0.25, window 0.9375 and
    /// att about 0.50; it reaches 0 exactly at the range. Shadow bias turns metres into stored
    /// depth by the depth curve's slope: at 5 m it is 0.06 m. Detail 0 is plain lighting, 1 adds
    /// relief, highlights, dust, vignette and grain, 2 adds soft shadow edges and dithering. A
    /// vertex alpha below 1 adds self-light (0.25 adds 0.75) and not transparency; output alpha is
    /// surfaceColor's. Haze is added after the fog, so fog does not dim it.
    /// </summary>
    private const string FragmentSource =
        """
        #version 330
        #define MAX_LIGHTS 16
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec3 texPosition;
        in vec3 texNormal;
        in vec4 fragTint;
        in vec4 shadowCoord;
        in float fragOcclusion;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform mat4 matNormal;
        uniform vec4 surfaceColor;
        uniform float emission;
        uniform vec3 surface;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform vec4 lightPosFalloff[MAX_LIGHTS];
        uniform vec4 lightColorKind[MAX_LIGHTS];
        uniform vec4 lightDirCone[MAX_LIGHTS];
        uniform int shadowSlot;
        uniform int detail;
        uniform vec2 targetSize;
        uniform float displayPower;
        uniform float grainSeed;
        uniform vec3 shadowFrame;
        uniform float occlusion;
        out vec4 finalColor;

        // 1 where the flashlight reaches the point, 0 where something nearer to it stands in the way. Depths
        // are compared as the map stores them, the fragment's pulled towards the light by a bias in metres
        // that grows with the distance (depth precision and texel size both fall off with it).
        float shadowAt(float distance)
        {
            if (shadowCoord.w <= 0.0) return 1.0;
            vec3 s = shadowCoord.xyz / shadowCoord.w * 0.5 + 0.5;
            if (s.x <= 0.0 || s.y <= 0.0 || s.x >= 1.0 || s.y >= 1.0 || s.z >= 1.0) return 1.0;
            float n = shadowFrame.x, f = shadowFrame.y;
            float bias = (0.03 + 0.006 * distance) * f * n / ((f - n) * distance * distance);
            float mine = s.z - bias;
            if (detail < 2) return texture(shadowMap, s.xy).r < mine ? 0.0 : 1.0;
            // Eight taps on two rings, so the shadow's edge fades over a few texels.
            float t = shadowFrame.z * 3.0, w = t * 1.7, lit = 0.0;
            lit += texture(shadowMap, s.xy + vec2(-t, -t)).r < mine ? 0.0 : 0.125;
            lit += texture(shadowMap, s.xy + vec2(t, -t)).r < mine ? 0.0 : 0.125;
            lit += texture(shadowMap, s.xy + vec2(-t, t)).r < mine ? 0.0 : 0.125;
            lit += texture(shadowMap, s.xy + vec2(t, t)).r < mine ? 0.0 : 0.125;
            lit += texture(shadowMap, s.xy + vec2(-w, 0.0)).r < mine ? 0.0 : 0.125;
            lit += texture(shadowMap, s.xy + vec2(w, 0.0)).r < mine ? 0.0 : 0.125;
            lit += texture(shadowMap, s.xy + vec2(0.0, -w)).r < mine ? 0.0 : 0.125;
            lit += texture(shadowMap, s.xy + vec2(0.0, w)).r < mine ? 0.0 : 0.125;
            return lit;
        }

        void main()
        {
            vec3 an = abs(texNormal);
            vec2 uv;
            vec3 t1;
            vec3 t2;
            if (an.x >= an.y && an.x >= an.z) { uv = texPosition.zy; t1 = vec3(0.0, 0.0, 1.0); t2 = vec3(0.0, 1.0, 0.0); }
            else if (an.y >= an.z) { uv = texPosition.xz; t1 = vec3(1.0, 0.0, 0.0); t2 = vec3(0.0, 0.0, 1.0); }
            else { uv = texPosition.xy; t1 = vec3(1.0, 0.0, 0.0); t2 = vec3(0.0, 1.0, 0.0); }
            vec4 tex = texture(texture0, uv * surface.x);
            vec3 n = normalize(fragNormal);
            if (detail >= 1)
            {
                vec2 g = (tex.gb - 0.5) * surface.y;
                n = normalize(n - mat3(matNormal) * (g.x * t1 + g.y * t2));
            }
            vec3 toView = viewPos - fragPosition;
            float viewDistance = length(toView);
            vec3 v = toView / max(viewDistance, 0.0001);
            vec3 base = surfaceColor.rgb * fragTint.rgb * (tex.r * 2.0);
            // One shadow lookup a pixel, for the one light that has a shadow (none: shadowSlot is -1).
            float shadow = 1.0;
            if (shadowSlot >= 0) shadow = shadowAt(max(length(lightPosFalloff[shadowSlot].xyz - fragPosition), 0.1));
            // The baked occlusion shades the ambient and the lamps' light (standing in for their bounce), the flashlight's half as much.
            float open = 1.0 - occlusion * fragOcclusion;
            vec3 diffuse = ambient * open;
            vec3 specular = vec3(0.0);
            vec3 haze = vec3(0.0);
            // How thick the dust in a beam grows with the air between the eye and the surface (the same for every light);
            // low quality draws no dust, and skips its exp.
            float dustDepth = 0.0;
            if (detail >= 1) dustDepth = 1.0 - exp(-0.22 * viewDistance);
            for (int i = 0; i < lightCount; i++)
            {
                vec3 toLight = lightPosFalloff[i].xyz - fragPosition;
                float d2 = dot(toLight, toLight);
                // w is 1 / range²: x2 is the squared distance in ranges, 1 at the light's reach. No branch skips a
                // light out of reach or facing away: the software renderer runs both sides of a branch its pixels
                // split on, so the weights fall to 0 there instead.
                float x2 = min(d2 * lightPosFalloff[i].w, 1.0);
                vec3 l = toLight * inversesqrt(max(d2, 1e-8));
                float ndl = dot(n, l);
                float reached = x2 < 1.0 && ndl > 0.0 ? 1.0 : 0.0;
                ndl = max(ndl, 0.0);
                float window = 1.0 - x2 * x2;
                float att = reached * window * window / (1.0 + 3.0 * x2);
                if (lightColorKind[i].w > 0.5)
                {
                    // Spot: a reflector's beam. r runs from 0 on the axis to 1 at the cone's edge: a hot core
                    // with a duller ring round it, the reflector's bright rim, a soft edge and a wide spill
                    // out to the halo (r 3.5).
                    float c = dot(-l, lightDirCone[i].xyz);
                    float outer = lightDirCone[i].w;
                    float r = (1.0 - c) / max(1.0 - outer, 1e-4);
                    float ring = r - 0.88;
                    float dull = r - 0.5;
                    float beam = smoothstep(1.05, 0.6, r) * (1.0 - 0.18 * exp(-dull * dull * 60.0)) + 0.3 * exp(-ring * ring * 110.0);
                    att *= beam + 0.24 * smoothstep(3.5, 0.9, r);
                    if (detail >= 1)
                    {
                        // Dust in the beam: the air between the eye and the surface, lit where the view
                        // runs down the cone (the lamp is held at the eye), thicker the further it runs.
                        float rv = (1.0 - dot(-v, lightDirCone[i].xyz)) / max(1.0 - outer, 1e-4);
                        haze += lightColorKind[i].rgb * (reached * 0.035 * smoothstep(1.4, 0.2, rv) * dustDepth);
                    }
                    if (i == shadowSlot) att *= shadow;
                    att *= 0.5 + 0.5 * open;
                }
                else att *= open;
                vec3 light = lightColorKind[i].rgb * att;
                diffuse += light * ndl;
                if (detail >= 1)
                {
                    vec3 h = normalize(l + v);
                    // The highlight's power of 24 by squarings: pow costs a log and an exp a pixel per light.
                    float s = max(dot(n, h), 0.0);
                    s *= s;
                    s *= s;
                    s *= s;
                    specular += light * (s * s * s) * 0.15 * surface.z;
                }
            }
            vec3 color = base * diffuse + specular + base * (emission + 1.0 - fragTint.a);
            float fog = exp(-fogDensity * viewDistance);
            color = mix(fogColor, color, fog) + haze;
            // A gentle display curve: the dark stays dark, lit surfaces read.
            color = pow(max(color, vec3(0.0)), vec3(displayPower));
            if (detail >= 1)
            {
                vec2 uvScreen = gl_FragCoord.xy / targetSize;
                color *= mix(0.62, 1.0, smoothstep(0.85, 0.3, distance(uvScreen, vec2(0.5))));
                // Film grain, a fresh pattern every frame; strongest in the half-dark, where film shows it.
                float grain = fract(sin(dot(gl_FragCoord.xy + grainSeed, vec2(12.9898, 78.233))) * 43758.5453);
                float luma = dot(color, vec3(0.299, 0.587, 0.114));
                color += (grain - 0.5) * 0.05 * smoothstep(0.0, 0.25, luma) * (1.0 - luma);
            }
            if (detail >= 2)
            {
                float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
                color += (noise - 0.5) / 255.0;
            }
            finalColor = vec4(color, surfaceColor.a);
        }
        """;

    /// <summary>
    /// CPU copies of the three light arrays, indexed by slot and reused between draws. Slot i of
    /// each describes the same light, and the packing must match what the fragment shader unpacks:
    /// position with 1 / range², colour with the spot flag, direction with the cosine of the half
    /// angle.
    /// </summary>
    private readonly Vector4[] _posFalloff = new Vector4[QualityProfile.MostLights];
    private readonly Vector4[] _colorKind = new Vector4[QualityProfile.MostLights];
    private readonly Vector4[] _dirCone = new Vector4[QualityProfile.MostLights];
    /// <summary>
    /// Uniform locations, looked up once because a lookup by name for each draw would be wasteful.
    /// They stay 0 when the shader failed, and 0 can be a real location, so they may be used only
    /// when Lit is true.
    /// </summary>
    private readonly int _surfaceColor, _emission, _surface, _texScale, _ambient, _fogColor, _fogDensity, _viewPos;
    private readonly int _lightCount, _lightPosFalloff, _lightColorKind, _lightDirCone, _detail, _targetSize, _displayPower, _grainSeed;
    private readonly int _lightVP, _shadowFrame, _shadowSlot, _occlusion;
    /// <summary>
    /// The slot whose spot owns the shadow map, or -1 for none. One shadow map means one slot at a
    /// time, and the value outlives a draw: it changes only through SetLight.
    /// </summary>
    private int _shadowedSlot = -1;

    /// <summary>
    /// Needs a live GL context. After a failed load it returns early, leaving the locations unset.
    /// </summary>
    public LightingShader(DebugLog log)
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib can hand back its default shader instead of failing outright, so a non-zero id
        // alone does not prove that these sources compiled.
        Lit = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Lit)
        {
            log.Write("renderer: the lighting shader did not compile; drawing flat colours");
            return;
        }
        // Locs is a pointer to the location table, so writing through the copy the property
        // returns still reaches the table Raylib reads. Raylib's mesh drawing uses these entries
        // to fill the matrices, vertex colours and textures by itself; the uniforms below them are
        // set by hand.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        Shader.Locs[(int)ShaderLocationIndex.VertexColor] = Raylib.GetShaderLocationAttrib(Shader, "vertexColor");
        Shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Raylib.GetShaderLocation(Shader, "texture0");
        // The shadow map rides in the material's metalness slot: whatever texture a drawn material
        // holds there is what the shader samples as shadowMap. The shader has no metalness of its
        // own, so the slot is free.
        Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(Shader, "shadowMap");
        _surfaceColor = Raylib.GetShaderLocation(Shader, "surfaceColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _surface = Raylib.GetShaderLocation(Shader, "surface");
        _texScale = Raylib.GetShaderLocation(Shader, "texScale");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightPosFalloff = Raylib.GetShaderLocation(Shader, "lightPosFalloff");
        _lightColorKind = Raylib.GetShaderLocation(Shader, "lightColorKind");
        _lightDirCone = Raylib.GetShaderLocation(Shader, "lightDirCone");
        _detail = Raylib.GetShaderLocation(Shader, "detail");
        _targetSize = Raylib.GetShaderLocation(Shader, "targetSize");
        _displayPower = Raylib.GetShaderLocation(Shader, "displayPower");
        _grainSeed = Raylib.GetShaderLocation(Shader, "grainSeed");
        _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        _shadowFrame = Raylib.GetShaderLocation(Shader, "shadowFrame");
        _shadowSlot = Raylib.GetShaderLocation(Shader, "shadowSlot");
        _occlusion = Raylib.GetShaderLocation(Shader, "occlusion");
    }

    public Shader Shader { get; }

    /// False when the shader failed and the flat default shader stands in.
    public bool Lit { get; }

    /// What stays the same for every draw of a view: ambient, fog, eye, screen effects and the display curve
    /// from the player's brightness (1 is the game's own 1/1.4 curve), where this frame's film grain starts and
    /// how strongly the baked occlusion darkens (0 to 1).
    public void SetView(Vector3 ambient, Vector3 fogColour, float fogDensity, Vector3 viewPosition, int detail, Vector2 targetSize, float brightness,
        float grainSeed = 0f, float occlusion = 0f)
    {
        // Without this guard the unset locations would be written into Raylib's default shader.
        if (!Lit) return;
        // Brightness divides the display exponent, so it has to stay above zero; a non-finite
        // setting counts as 1.
        float b = float.IsFinite(brightness) ? Math.Clamp(brightness, 0.25f, 4f) : 1f;
        Raylib.SetShaderValue(Shader, _ambient, Finite(ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Finite(fogColour), ShaderUniformDataType.Vec3);
        // A negative density would push exp above 1 and make the fog mix overshoot the surface
        // colour, so the floor is 0, which means no fog.
        Raylib.SetShaderValue(Shader, _fogDensity, float.IsFinite(fogDensity) ? Math.Max(0f, fogDensity) : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _detail, detail, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _targetSize, targetSize, ShaderUniformDataType.Vec2);
        // Brightness 1 gives an exponent of about 0.714, which lifts a colour of 0.5 to about
        // 0.61; brightness 2 halves the exponent and lifts the dark much further.
        Raylib.SetShaderValue(Shader, _displayPower, 1f / (1.4f * b), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _grainSeed, grainSeed, ShaderUniformDataType.Float);
        // At strength 0.5 a vertex occlusion of 0.6 leaves open at 0.7: ambient and point lights
        // keep 70 percent, spots 85.
        Raylib.SetShaderValue(Shader, _occlusion, float.IsFinite(occlusion) ? Math.Clamp(occlusion, 0f, 1f) : 0f, ShaderUniformDataType.Float);
    }

    /// The flashlight's shadow map frame: its view-projection (Raylib's space), clip planes and texel size.
    public void SetShadow(Matrix4x4 lightViewProjection, float near, float far, int size)
    {
        if (!Lit) return;
        Raylib.SetShaderValueMatrix(Shader, _lightVP, lightViewProjection);
        // The half texel is what the soft shadow's taps are scaled from: the shader multiplies it
        // by 3, putting the inner taps 1.5 texels out on each axis and the outer ones 2.55. The
        // floor of 1 keeps a size of zero from dividing by zero.
        Raylib.SetShaderValue(Shader, _shadowFrame, new Vector3(near, far, 0.5f / Math.Max(1, size)), ShaderUniformDataType.Vec3);
    }

    /// Light `slot` of the next draws: a point light, a spot, or the spot whose shadow is in the shadow map.
    public void SetLight(int slot, Vector3 position, float range, Vector3 colour, LightKind kind, bool shadowed, Vector3 direction, float spotAngle)
    {
        // The angle given is the full cone in degrees, the shader wants half of it: 50 becomes 25
        // degrees, cosine about 0.906. The clamp keeps the half angle under 90 degrees, so the
        // cosine stays positive.
        float halfAngle = Math.Clamp(float.IsFinite(spotAngle) ? spotAngle : 50f, 1f, 179f) * 0.5f * MathF.PI / 180f;
        // A zero, negative or non-finite range becomes a millimetre, which keeps 1 / reach² finite
        // and lights practically nothing.
        float reach = float.IsFinite(range) ? Math.Max(range, 1e-3f) : 1e-3f;
        _posFalloff[slot] = new Vector4(position, 1f / (reach * reach));
        _colorKind[slot] = new Vector4(Finite(colour), kind == LightKind.Spot ? 1f : 0f);
        // Marking a slot takes the shadow from whichever slot had it. Reusing that slot for an
        // unshadowed light clears the mark, otherwise the new light would be darkened by the old
        // one's shadow; other slots leave it alone.
        if (shadowed) _shadowedSlot = slot;
        else if (_shadowedSlot == slot) _shadowedSlot = -1;
        // The direction must have unit length and point away from the lamp, because the shader
        // takes its dot product with -l as the cosine of the angle off the axis.
        _dirCone[slot] = new Vector4(direction, MathF.Cos(halfAngle));
    }

    /// Sends the first `count` lights set with SetLight.
    public void UploadLights(int count)
    {
        // `count` must fit both the arrays here and the shader's MAX_LIGHTS.
        if (!Lit) return;
        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        // A mark left by an earlier, longer list is not sent: with slot 3 marked and 2 lights, the
        // shader gets -1 and skips the shadow lookup.
        Raylib.SetShaderValue(Shader, _shadowSlot, _shadowedSlot < count ? _shadowedSlot : -1, ShaderUniformDataType.Int);
        // With no lights the shader's loop never runs, so whatever the arrays held before does no
        // harm.
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, _lightPosFalloff, _posFalloff, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _lightColorKind, _colorKind, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _lightDirCone, _dirCone, ShaderUniformDataType.Vec4, count);
    }

    /// One draw's surface: tint, emission, material look and the mesh frame's metres per unit.
    public void SetSurface(Vector4 color, float emission, in SurfaceLook look, Vector3 texScale)
    {
        if (!Lit) return;
        Raylib.SetShaderValue(Shader, _surfaceColor, color, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, float.IsFinite(emission) ? Math.Max(0f, emission) : 0f, ShaderUniformDataType.Float);
        // Packed as the shader reads it: x repeats per metre, y relief strength, z highlight
        // strength. A 2 metre tile gives 0.5, so a 3 metre wall shows one and a half repeats.
        // TileMetres must not be zero.
        Raylib.SetShaderValue(Shader, _surface, new Vector3(1f / look.TileMetres, look.Bump, look.Shine), ShaderUniformDataType.Vec3);
        // No component may be zero, since the vertex shader divides the normal by it.
        Raylib.SetShaderValue(Shader, _texScale, texScale, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // The default shader belongs to Raylib, so only a program compiled here is unloaded, and
        // that needs the GL context still open.
        if (Lit) Raylib.UnloadShader(Shader);
    }

    /// <summary>
    /// Replaces each bad component by itself, so (NaN, 0.2, 0.1) becomes (0, 0.2, 0.1). One NaN in
    /// a colour uniform would otherwise spread through the sums to the pixels that use it.
    /// </summary>
    private static Vector3 Finite(Vector3 v) =>
        new(float.IsFinite(v.X) ? v.X : 0f, float.IsFinite(v.Y) ? v.Y : 0f, float.IsFinite(v.Z) ? v.Z : 0f);
}
