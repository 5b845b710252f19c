using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Level.Creatures;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// Draws the 3D view from one camera: the frame's plan (static batches and single meshes in view, opaque
/// ones front to back, see-through ones after them back to front), each draw lit by the lights that reach it,
/// the flashlight's shadow first at the quality levels that have one. The high quality level renders into a
/// texture that reaches the window through the edge-smoothing pass.
///
/// Item icons: `DrawObject` draws one object's meshes into a render texture from a given eye.
public sealed unsafe class SceneRenderer : IDisposable
{
    /// Fog this thick hides everything further than this many metres (exp(−5.5) ≈ 1/256).
    private const float FogCutoff = 5.5f;

    // The full views' light: a bright ambient and a warm key light above, left of and just behind the eye.
    private static readonly Vector3 StudioAmbient = new(0.34f, 0.33f, 0.32f);
    private static readonly Vector3 StudioKey = new(1.1f, 1.04f, 0.95f);
    private static readonly Vector3 StudioKeyOffset = new(-0.25f, 0.35f, -0.05f); // right, up, forward of the eye
    private const float StudioKeyRange = 3f;
    private const float StudioFar = 10f;

    /// The shadow map covers the flashlight's cone and a little more; its faint halo stays unshadowed.
    private const float ShadowConeMargin = 1.2f;

    /// Metres from the eye within which opaque draws lay down their depth before they are lit.
    private const float PrepassReach = 6f;

    private readonly GpuMeshes _meshes = new();
    private readonly SkinnedMeshes _skins = new();
    private readonly ArrivingBodies _arrivals = new();
    private int _frame;
    private readonly SurfaceTextures _textures = new();
    private readonly LightingShader _shader;
    private readonly ShadowMap _shadow = new();
    private readonly EdgeSmoothing _smoothing = new();
    private readonly LampHalos _halos = new();
    private readonly ScreenBloom _bloom = new();
    private readonly DepthPrepass _prepass = new();
    private readonly FramePlan _plan = new();
    private readonly int[] _drawLights = new int[QualityProfile.MostLights];
    private readonly int[] _uploadedLights = new int[QualityProfile.MostLights];
    private readonly List<MeshRenderer> _icon = new();
    private int _uploadedCount = -1;
    private Scene? _uploadedScene;
    private int _shadowCaster = -1;
    private Material _material;
    private RenderTexture2D _target;
    private bool _hasTarget;

    public SceneRenderer(DebugLog log)
    {
        _shader = new LightingShader(log);
        _material = Raylib.LoadMaterialDefault();
        if (_shader.Lit) _material.Shader = _shader.Shader;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadow.Blank;
    }

    /// Meshes and batches drawn in the last frame's view (after culling).
    public int DrawnMeshes { get; private set; }

    /// What the last frame's view drew (the bench draws the same list its own way).
    public FramePlan Plan => _plan;

    /// True when the last frame's view uploaded a new scene or a creature's body.
    public bool Loaded { get; private set; }

    /// Lamp halos drawn in the last frame's view.
    public int Halos => _halos.Drawn;

    /// GPU draw calls of the last frame's view, the shadow pass included.
    public int DrawCalls { get; private set; }

    /// The display's brightness: 1 is the game's own curve, above lifts the dark, below deepens it.
    public float Brightness { get; set; } = 1f;

    /// The flashlight's shadow at the quality levels that have one (off only to measure what it costs).
    public bool Shadows { get; set; } = true;

    /// Draws the view into the current frame. Call between BeginDrawing and EndDrawing.
    public void Draw(Scene scene, SceneContents contents, Camera camera, QualityProfile quality, int width, int height)
    {
        int viewW = Math.Max(1, width), viewH = Math.Max(1, height);
        bool smoothed = quality.SmoothEdges;
        var eye = camera.Transform;
        float fov = camera.FieldOfView;
        float near = Math.Clamp(float.IsFinite(camera.Near) ? camera.Near : 0.05f, 0.001f, 10f);
        float far = Math.Clamp(float.IsFinite(camera.Far) ? camera.Far : 200f, near + 0.1f, 100_000f);
        var fog = scene.Fog;
        bool fogged = fog.FogEnabled && fog.FogDensity > 0f && float.IsFinite(fog.FogDensity);
        float reach = fogged ? Math.Min(far, FogCutoff / fog.FogDensity) : far;
        var view = WorldSpace.Camera(eye, fov);
        var volume = new ViewVolume(eye.Position, eye.Forward, eye.Right, eye.Up, view.FovY, (float)viewW / viewH, near, reach);

        _meshes.Free(contents.Batches.Retired);
        // The occlusion is baked once the first frame is out, so the start-up does not wait for it.
        if (_frame > 0) contents.Batches.Occlusion.Start();
        _meshes.Occlude(contents.Batches.Occlusion);
        _frame++;
        Loaded = UploadAll(contents) | _arrivals.Upload(_meshes, _skins);
        _plan.Build(contents, volume, new DrawDetail(viewH, view.FovY, fogged ? fog.FogDensity : 0f));
        _uploadedCount = -1;
        _halos.Choose(contents.Glows, eye, volume, scene.Physics, quality.Halos, fogged ? fog.FogDensity : 0f);
        int shadowDraws = Shadows && quality.ShadowMapSize > 0 && _shader.Lit ? DrawShadow(quality.ShadowMapSize) : -1;
        _shadowCaster = shadowDraws >= 0 ? _plan.Lights.ShadowCaster : -1;

        if (smoothed)
        {
            EnsureTarget(viewW, viewH);
            Raylib.BeginTextureMode(_target);
        }
        Raylib.ClearBackground(ToColor(new Vector4(camera.Background, 1f)));
        try
        {
            _shader.SetView(fog.Ambient, fog.FogColor, fogged ? fog.FogDensity : 0f, WorldSpace.Point(eye.Position), quality.Detail,
                new Vector2(viewW, viewH), Brightness, _frame % 4096 * 7.31f, // small seeds: the shader's floats keep pixels apart
                quality.Occlusion);
            _material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowDraws >= 0 ? _shadow.Depth : _shadow.Blank;
            if (shadowDraws >= 0) _shader.SetShadow(_shadow.ViewProjection, ShadowMap.Near, _shadow.Far, _shadow.Size);
            Rlgl.SetClipPlanes(near, far);
            Raylib.BeginMode3D(view);
            try
            {
                DrawDepth(_plan.Opaque, eye.Position);
                DrawList(_plan.Opaque, quality.MaxLights);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                DrawList(_plan.Translucent, quality.MaxLights);
                Rlgl.EnableDepthMask();
                _halos.Draw(eye);
            }
            finally
            {
                Raylib.EndMode3D();
                _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadow.Blank;
                DrawnMeshes = _plan.Opaque.Count + _plan.Translucent.Count;
                DrawCalls = DrawnMeshes + Math.Max(0, shadowDraws);
            }
        }
        finally
        {
            if (smoothed)
            {
                Raylib.EndTextureMode();
                var bloom = _target.Texture;
                bool bloomed = quality.Bloom > 0f && _bloom.Make(_target.Texture, out bloom);
                _smoothing.Draw(_target.Texture, width, height, bloom, bloomed ? quality.Bloom : 0f);
            }
        }
    }

    /// Every merged batch, mesh and figure of a new scene (switched off or not yet) goes to the GPU before its
    /// first frame, and the plan makes room for all of them in view at once, so play does not stall (or
    /// allocate) the first time something comes into view.
    private bool UploadAll(SceneContents contents)
    {
        if (contents.Batches.Scene is not { } scene || scene == _uploadedScene) return false;
        _uploadedScene = scene;
        _skins.Clear();
        _arrivals.Clear();
        int draws = 0;
        var areas = contents.Batches.Areas;
        for (int a = 0; a < areas.Count; a++)
        for (int b = 0; b < areas[a].Batches.Count; b++, draws++)
            _meshes.Get(areas[a].Batches[b]);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) draws += UploadMeshes(roots[i]);
        _plan.Reserve(draws);
        return true;
    }

    /// Uploads the meshes under `o`; returns how many renderers it holds.
    private int UploadMeshes(SceneObject o)
    {
        int renderers = 0;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is BodyArrival arrival) _arrivals.Watch(arrival);
            if (components[i] is not MeshRenderer r) continue;
            renderers++;
            if (r.Skin is { } skin) _skins.Upload(skin);
            else if (UnitShapes.Of(r) is { } mesh) _meshes.Get(mesh);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) renderers += UploadMeshes(children[i]);
        return renderers;
    }

    /// The flashlight's depth pass over the opaque draws its cone reaches; −1 when there is no shadow.
    private int DrawShadow(int size)
    {
        var lights = _plan.Lights;
        int caster = lights.ShadowCaster;
        if (caster < 0 || !_shadow.Prepare(size)) return -1;
        var light = lights[caster];
        float fullAngle = Math.Clamp(light.SpotAngle, 1f, 179f) * ShadowConeMargin;
        _shadow.Begin(WorldSpace.Point(lights.Position(caster)), WorldSpace.Direction(lights.Forward(caster)), fullAngle, light.Range);
        int drawn = 0;
        try
        {
            var opaque = _plan.Opaque;
            for (int i = 0; i < opaque.Count; i++)
            {
                ref var item = ref opaque[i];
                if (!lights.Reaches(caster, item.Bounds)) continue;
                // A batch's plain merge casts the same shadow as its cut one, with fewer triangles.
                _shadow.Draw(item.Batch != null ? _meshes.Get(item.Batch, plain: true) : MeshOf(item), item.Model);
                drawn++;
            }
        }
        finally
        {
            _shadow.End();
        }
        return drawn;
    }

    /// The depth of the opaque draws near the eye, where a batch's own triangles overlap the most; further
    /// ones are left out, since the software renderer pays for their vertices once more on one thread.
    private void DrawDepth(DrawList list, Vector3 eye)
    {
        if (!_prepass.Usable || !_shader.Lit || list.Count == 0) return;
        _prepass.Begin();
        try
        {
            for (int i = 0; i < list.Count; i++)
            {
                ref var item = ref list[i];
                if (Bounds.Distance(item.Bounds, eye) > PrepassReach) break; // nearest first: the rest are further
                _prepass.Draw(MeshOf(item), item);
            }
        }
        finally
        {
            _prepass.End();
        }
    }

    private void DrawList(DrawList list, int maxLights)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            UseLights(_plan.Lights.Select(item.Bounds, maxLights, _drawLights));
            if (item.Batch is { } batch) Draw(MeshOf(item), Vector4.One, 0f, batch.Look, item);
            else
            {
                var r = item.Renderer!;
                Draw(MeshOf(item), r.Color, r.Emission, SurfaceLooks.Resolve(r.Material), item);
            }
        }
    }

    /// The GPU mesh of a draw: its batch, its figure bent for this frame, or its mesh.
    private Mesh MeshOf(in DrawItem item) =>
        item.Batch != null ? _meshes.Get(item.Batch, plain: item.StandIn > 0)
        : item.Renderer?.Skin is { } skin ? _skins.Get(skin, _frame, item.StandIn)
        : _meshes.Get(item.Mesh!, item.StandIn);

    /// Sends a draw's lights unless the previous draw had the same.
    private void UseLights(int count)
    {
        if (count == _uploadedCount && _drawLights.AsSpan(0, count).SequenceEqual(_uploadedLights.AsSpan(0, count))) return;
        var lights = _plan.Lights;
        for (int i = 0; i < count; i++)
        {
            int index = _drawLights[i];
            var light = lights[index];
            _shader.SetLight(i, WorldSpace.Point(lights.Position(index)), light.Range, light.Color * light.Intensity, light.Kind,
                index == _shadowCaster, WorldSpace.Direction(lights.Forward(index)), light.SpotAngle);
            _uploadedLights[i] = index;
        }
        _shader.UploadLights(count);
        _uploadedCount = count;
    }

    private void Draw(Mesh mesh, Vector4 color, float emission, in SurfaceLook look, in DrawItem item)
    {
        _shader.SetSurface(color, emission, look, item.TexScale);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(look.Pattern);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(color); // for the flat fallback
        // A mirrored object turns its faces inside out: cull the other side for it.
        if (item.Mirrored) Rlgl.SetCullFace(0);
        Raylib.DrawMesh(mesh, _material, item.Model);
        if (item.Mirrored) Rlgl.SetCullFace(1);
    }

    /// Draws the items' full-view models over everything drawn so far (the interface included), from
    /// `camera` on a cleared depth buffer and in their own light. Call between BeginDrawing and EndDrawing.
    public void DrawModels(SceneContents contents, Camera camera, int width, int height)
    {
        var models = contents.ModelRenderers;
        if (models.Count == 0) return;
        Rlgl.DrawRenderBatchActive(); // what is queued goes out before the depth it must not see is cleared
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthMask();
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);

        var eye = camera.Transform;
        var key = eye.Position + eye.Right * StudioKeyOffset.X + eye.Up * StudioKeyOffset.Y + eye.Forward * StudioKeyOffset.Z;
        float near = Math.Clamp(float.IsFinite(camera.Near) ? camera.Near : 0.05f, 0.001f, 1f);
        Studio(eye.Position, key, StudioKeyRange, new Vector2(width, height));
        Rlgl.SetClipPlanes(near, StudioFar);
        Raylib.BeginMode3D(WorldSpace.Camera(eye, camera.FieldOfView));
        try
        {
            for (int i = 0; i < models.Count; i++) DrawAlone(models[i]);
        }
        finally
        {
            Raylib.EndMode3D();
        }
    }

    /// Draws `root`'s live meshes (its children's too) into `target`, cleared to `background`, as seen from
    /// `eye` looking at `lookAt` (game space) in the full views' studio light: item icons are drawn this way.
    /// Call outside any other BeginTextureMode; fine between BeginDrawing and EndDrawing.
    public void DrawObject(SceneObject root, RenderTexture2D target, Vector3 eye, Vector3 lookAt, float verticalFov, Vector4 background)
    {
        _icon.Clear();
        CollectLive(root, _icon);
        var forward = lookAt - eye;
        forward = forward.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var side = Vector3.Cross(Vector3.UnitY, forward);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(forward, side);
        var view = new Camera3D
        {
            Position = WorldSpace.Point(eye), Target = WorldSpace.Point(lookAt), Up = WorldSpace.Direction(up),
            FovY = Math.Clamp(float.IsFinite(verticalFov) ? verticalFov : 30f, 1f, 179f), Projection = CameraProjection.Perspective,
        };
        var key = eye + side * StudioKeyOffset.X + up * StudioKeyOffset.Y + forward * StudioKeyOffset.Z;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToColor(background));
        Studio(eye, key, StudioKeyRange + Vector3.Distance(eye, lookAt), new Vector2(target.Texture.Width, target.Texture.Height));
        Rlgl.SetClipPlanes(0.01f, 100f);
        Raylib.BeginMode3D(view);
        try
        {
            for (int i = 0; i < _icon.Count; i++) DrawAlone(_icon[i]);
        }
        finally
        {
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }
    }

    /// The full views' light: bright ambient, one key light, no fog, no screen effects, no shadow.
    private void Studio(Vector3 eye, Vector3 key, float keyRange, Vector2 targetSize)
    {
        _shader.SetView(StudioAmbient, Vector3.Zero, 0f, WorldSpace.Point(eye), 0, targetSize, 1f);
        _shader.SetLight(0, WorldSpace.Point(key), keyRange, StudioKey, LightKind.Point, false, Vector3.UnitZ, 0f);
        _shader.UploadLights(1);
        _uploadedCount = -1;
    }

    private void DrawAlone(MeshRenderer r)
    {
        if (!(r.Color.W > 0f) || UnitShapes.Of(r) is not { } mesh) return;
        var t = r.Transform;
        var scale = t.LossyScale;
        var item = new DrawItem
        {
            Model = WorldSpace.Model(t.Position, t.Rotation, scale),
            TexScale = Vector3.Max(Vector3.Abs(scale), new Vector3(1e-4f)),
            Mirrored = scale.X * scale.Y * scale.Z < 0f,
        };
        Draw(_meshes.Get(mesh), r.Color, r.Emission, SurfaceLooks.Resolve(r.Material), item);
    }

    private static void CollectLive(SceneObject o, List<MeshRenderer> into)
    {
        if (o.Destroyed || !o.ActiveSelf) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer { Enabled: true, Destroyed: false } r) into.Add(r);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectLive(children[i], into);
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    public static Color ToColor(Vector4 c) => new(Channel(c.X), Channel(c.Y), Channel(c.Z), Channel(c.W));

    private static byte Channel(float v) => (byte)(float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) * 255f + 0.5f : 0f);

    /// Frees the GPU meshes of `batches`, which are drawn no more.
    public void Release(StaticBatches batches)
    {
        var areas = batches.Areas;
        for (int a = 0; a < areas.Count; a++) batches.Retired.AddRange(areas[a].Batches);
        _meshes.Free(batches.Retired);
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _meshes.Dispose();
        _skins.Dispose();
        _textures.Dispose();
        _shadow.Dispose();
        _smoothing.Dispose();
        _halos.Dispose();
        _bloom.Dispose();
        _prepass.Dispose();
        _shader.Dispose();
    }
}
