using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using Raylib_cs;

namespace DarkCarriage.Bench;

/// The yardstick for the renderer: a bare Raylib loop over the renderer's own draw list of the frame (the
/// same culled meshes in the same order, the same lights for each draw, the same flashlight shadow pass and
/// resolution), drawn with the frozen shader as the game bound it before its rework, and at quality 5 into
/// 4x multisampling as the game's window had it. Only the drawing differs from ours, not what is drawn.
public sealed unsafe class BaselineLoop : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly SkinnedMeshes _skins = new();
    private readonly SurfaceTextures _textures = new();
    private readonly FrozenLightingShader _shader;
    private readonly ShadowMap _shadow = new();
    private readonly int[] _lights = new int[QualityProfile.MostLights];
    private MultisampleTarget? _multisample;
    private Material _material;
    private int _frame;

    public BaselineLoop(DebugLog log)
    {
        _shader = new FrozenLightingShader(log);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public int DrawCalls { get; private set; }

    /// Draws `plan` (built by our renderer for this frame) as seen from `camera`. Call between BeginDrawing and EndDrawing.
    public void Draw(Scene scene, FramePlan plan, Camera camera, QualityProfile quality, int width, int height)
    {
        bool multisampled = quality.SmoothEdges;
        _frame++;
        int shadowDraws = quality.ShadowMapSize > 0 ? DrawShadow(plan, quality.ShadowMapSize) : -1;
        if (multisampled) (_multisample ??= new MultisampleTarget(width, height)).Begin();
        Raylib.ClearBackground(SceneRenderer.ToColor(new Vector4(camera.Background, 1f)));
        var eye = camera.Transform;
        var fog = scene.Fog;
        _shader.SetView(fog.Ambient, fog.FogColor, fog.FogEnabled ? fog.FogDensity : 0f, WorldSpace.Point(eye.Position), quality.Detail,
            new Vector2(width, height), 1f);
        // As before the rework: with no pass this frame the shadow sampler is left unbound.
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowDraws >= 0 ? _shadow.Depth : default;
        if (shadowDraws >= 0) _shader.SetShadow(_shadow.ViewProjection, ShadowMap.Near, _shadow.Far, _shadow.Size);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(WorldSpace.Camera(eye, camera.FieldOfView));
        int caster = shadowDraws >= 0 ? plan.Lights.ShadowCaster : -1;
        DrawList(plan, plan.Opaque, quality.MaxLights, caster);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawList(plan, plan.Translucent, quality.MaxLights, caster);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        if (multisampled) _multisample!.End();
        DrawCalls = plan.Opaque.Count + plan.Translucent.Count + Math.Max(0, shadowDraws);
    }

    private int DrawShadow(FramePlan plan, int size)
    {
        var lights = plan.Lights;
        int caster = lights.ShadowCaster;
        if (caster < 0 || !_shadow.Prepare(size)) return -1;
        var light = lights[caster];
        _shadow.Begin(WorldSpace.Point(lights.Position(caster)), WorldSpace.Direction(lights.Forward(caster)),
            Math.Clamp(light.SpotAngle, 1f, 179f) * 1.2f, light.Range);
        int drawn = 0;
        for (int i = 0; i < plan.Opaque.Count; i++)
        {
            ref var item = ref plan.Opaque[i];
            if (!lights.Reaches(caster, item.Bounds)) continue;
            _shadow.Draw(MeshOf(item), item.Model);
            drawn++;
        }
        _shadow.End();
        return drawn;
    }

    private void DrawList(FramePlan plan, DrawList list, int maxLights, int caster)
    {
        var lights = plan.Lights;
        for (int i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            int count = lights.Select(item.Bounds, maxLights, _lights);
            for (int k = 0; k < count; k++)
            {
                int index = _lights[k];
                var light = lights[index];
                _shader.SetLight(k, WorldSpace.Point(lights.Position(index)), light.Range, light.Color * light.Intensity, light.Kind,
                    index == caster, WorldSpace.Direction(lights.Forward(index)), light.SpotAngle);
            }
            _shader.UploadLights(count);
            var mesh = MeshOf(item);
            var (color, emission, look) = item.Batch is { } batch
                ? (Vector4.One, 0f, batch.Look)
                : (item.Renderer!.Color, item.Renderer.Emission, SurfaceLooks.Resolve(item.Renderer.Material));
            _shader.SetSurface(color, emission, look, item.TexScale);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(look.Pattern);
            if (item.Mirrored) Rlgl.SetCullFace(0);
            Raylib.DrawMesh(mesh, _material, item.Model);
            if (item.Mirrored) Rlgl.SetCullFace(1);
        }
    }

    private Mesh MeshOf(in DrawItem item) =>
        item.Batch != null ? _meshes.Get(item.Batch, plain: item.StandIn > 0)
        : item.Renderer?.Skin is { } skin ? _skins.Get(skin, _frame, item.StandIn)
        : _meshes.Get(item.Mesh!, item.StandIn);

    public void Dispose()
    {
        _multisample?.Dispose();
        _meshes.Dispose();
        _skins.Dispose();
        _textures.Dispose();
        _shadow.Dispose();
        _shader.Dispose();
    }
}
