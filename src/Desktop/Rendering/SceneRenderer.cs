using System.Numerics;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// Draws the 3D view from one camera: every live mesh inside the view and the fog's reach, lit by the
/// lights that matter most. The low quality level renders into a smaller texture that is scaled up.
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

    private readonly PrimitiveMeshes _meshes = new();
    private readonly LightingShader _shader;
    private readonly LightPicker _lights = new();
    private Material _material;
    private RenderTexture2D _target;
    private bool _hasTarget;

    public SceneRenderer(DebugLog log)
    {
        _shader = new LightingShader(log);
        _material = Raylib.LoadMaterialDefault();
        if (_shader.Lit) _material.Shader = _shader.Shader;
    }

    /// Meshes drawn in the last frame (after culling).
    public int DrawnMeshes { get; private set; }

    /// The display's brightness: 1 is the game's own curve, above lifts the dark, below deepens it.
    public float Brightness { get; set; } = 1f;

    /// The vertical field of view of the 3D view in degrees, or null for the camera's own.
    public float? FieldOfView { get; set; }

    /// Draws `root`'s live meshes (its children's too) into `target`, cleared to `background`, as seen from
    /// `eye` looking at `lookAt` (game space) in the full views' studio light: item icons are drawn this way.
    /// Call outside BeginTextureMode; fine between BeginDrawing and EndDrawing.
    public void DrawObject(SceneObject root, RenderTexture2D target, Vector3 eye, Vector3 lookAt, float verticalFov, Vector4 background)
    {
        _icon.Clear();
        CollectLive(root, _icon);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToColor(background));
        var forward = lookAt - eye;
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        forward = Vector3.Normalize(forward);
        var side = Vector3.Cross(Vector3.UnitY, forward);
        var up = side.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(Vector3.Cross(forward, Vector3.Normalize(side)));
        var view = new Camera3D
        {
            Position = WorldSpace.Point(eye),
            Target = WorldSpace.Point(lookAt),
            Up = WorldSpace.Direction(up),
            FovY = Math.Clamp(float.IsFinite(verticalFov) ? verticalFov : 30f, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
        var key = eye + up * StudioKeyOffset.Y + Vector3.Normalize(Vector3.Cross(up, forward)) * StudioKeyOffset.X + forward * StudioKeyOffset.Z;
        _shader.SetBrightness(1f);
        _shader.SetStudio(StudioAmbient, WorldSpace.Point(key), StudioKey, StudioKeyRange + Vector3.Distance(eye, lookAt),
            WorldSpace.Point(eye), new Vector2(target.Texture.Width, target.Texture.Height));
        Rlgl.SetClipPlanes(0.01f, 100f);
        Raylib.BeginMode3D(view);
        try
        {
            for (int i = 0; i < _icon.Count; i++)
            {
                var r = _icon[i];
                var t = r.Transform;
                DrawMesh(r, t.Position, t.Rotation, t.LossyScale);
            }
        }
        finally
        {
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }
    }

    private readonly List<MeshRenderer> _icon = new();

    private static void CollectLive(SceneObject o, List<MeshRenderer> into)
    {
        if (o.Destroyed || !o.ActiveSelf) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer { Enabled: true, Destroyed: false } r && r.Color.W > 0f) into.Add(r);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectLive(children[i], into);
    }

    /// Draws the view into the current frame. Call between BeginDrawing and EndDrawing.
    public void Draw(Scene scene, SceneContents contents, Camera camera, QualityProfile quality, int width, int height)
    {
        int viewW = Math.Max(1, (int)(width * quality.ResolutionScale));
        int viewH = Math.Max(1, (int)(height * quality.ResolutionScale));
        bool scaled = viewW != width || viewH != height;
        var background = ToColor(new Vector4(camera.Background, 1f));

        if (scaled)
        {
            EnsureTarget(viewW, viewH);
            Raylib.BeginTextureMode(_target);
        }
        Raylib.ClearBackground(background);
        try
        {
            DrawWorld(scene, contents, camera, quality, viewW, viewH);
        }
        finally
        {
            if (scaled)
            {
                Raylib.EndTextureMode();
                // Render textures are stored bottom-up: flip while scaling to the window.
                var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
                Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
            }
        }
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

        _shader.SetBrightness(1f);
        var eye = camera.Transform;
        var key = eye.Position + eye.Right * StudioKeyOffset.X + eye.Up * StudioKeyOffset.Y + eye.Forward * StudioKeyOffset.Z;
        _shader.SetStudio(StudioAmbient, WorldSpace.Point(key), StudioKey, StudioKeyRange, WorldSpace.Point(eye.Position),
            new Vector2(width, height));
        float near = Math.Clamp(float.IsFinite(camera.Near) ? camera.Near : 0.05f, 0.001f, 1f);
        Rlgl.SetClipPlanes(near, StudioFar);
        Raylib.BeginMode3D(WorldSpace.Camera(eye, camera.FieldOfView));
        try
        {
            for (int i = 0; i < models.Count; i++)
            {
                var r = models[i];
                if (!(r.Color.W > 0f)) continue;
                var t = r.Transform;
                DrawMesh(r, t.Position, t.Rotation, t.LossyScale);
            }
        }
        finally
        {
            Raylib.EndMode3D();
        }
    }

    private void DrawWorld(Scene scene, SceneContents contents, Camera camera, QualityProfile quality, int viewW, int viewH)
    {
        var eye = camera.Transform;
        var eyePosition = eye.Position;
        var forward = eye.Forward;
        var right = eye.Right;
        var up = eye.Up;
        float near = Math.Clamp(float.IsFinite(camera.Near) ? camera.Near : 0.05f, 0.001f, 10f);
        float far = Math.Clamp(float.IsFinite(camera.Far) ? camera.Far : 200f, near + 0.1f, 100_000f);
        var fog = scene.Fog;
        float reach = fog.FogEnabled && fog.FogDensity > 0f && float.IsFinite(fog.FogDensity) ? Math.Min(far, FogCutoff / fog.FogDensity) : far;

        var view = WorldSpace.Camera(eye, FieldOfView ?? camera.FieldOfView);
        float tanV = MathF.Tan(view.FovY * 0.5f * MathF.PI / 180f);
        float tanH = tanV * viewW / viewH;
        float secV = MathF.Sqrt(1f + tanV * tanV), secH = MathF.Sqrt(1f + tanH * tanH);

        _lights.Pick(contents.Lights, eyePosition, quality.MaxLights);
        _shader.SetBrightness(Brightness);
        _shader.SetFrame(fog, WorldSpace.Point(eyePosition), _lights, quality.Detail, new Vector2(viewW, viewH));

        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(view);
        int drawn = 0;
        try
        {
            var renderers = contents.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (!(r.Color.W > 0f)) continue;
                var t = r.Transform;
                var position = t.Position;
                var scale = t.LossyScale;
                float radius = 0.5f * scale.Length();
                var rel = position - eyePosition;
                float z = Vector3.Dot(rel, forward);
                if (z + radius < near || z - radius > reach) continue;
                if (MathF.Abs(Vector3.Dot(rel, right)) - radius * secH > z * tanH) continue;
                if (MathF.Abs(Vector3.Dot(rel, up)) - radius * secV > z * tanV) continue;
                DrawMesh(r, position, t.Rotation, scale);
                drawn++;
            }
        }
        finally
        {
            Raylib.EndMode3D();
            DrawnMeshes = drawn;
        }
    }

    private void DrawMesh(MeshRenderer r, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _shader.SetSurface(r.Color, r.Emission);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(r.Color); // for the flat fallback
        var model = WorldSpace.Model(position, rotation, scale, PrimitiveMeshes.Offset(r.Shape));
        // A mirrored object turns its faces inside out: cull the other side for it.
        bool mirrored = scale.X * scale.Y * scale.Z < 0f;
        if (mirrored) Rlgl.SetCullFace(0);
        Raylib.DrawMesh(_meshes.Get(r.Shape), _material, model);
        if (mirrored) Rlgl.SetCullFace(1);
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

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _meshes.Dispose();
        _shader.Dispose();
    }
}
