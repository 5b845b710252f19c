/*
 * Draws a scene's live meshes one by one with the lighting shader and counts the draws, as a cost
 * to compare a renderer against. Each `Draw` sets the view and one set of lights for the whole
 * frame, then gives the shared material a new surface and texture before each mesh. When the
 * quality level lowers the resolution, the frame goes to an off-screen target first and is
 * stretched over the window at the end. The constructor loads GPU resources, so a Raylib window
 * must be open before it runs.
 */
using System.Numerics;
using DarkCarriage.Desktop.Rendering;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using Raylib_cs;

namespace DarkCarriage.Bench;

/// The yardstick for the renderer: what a straightforward Raylib loop does with the same meshes, shader,
/// textures and lights: every live mesh of the scene drawn alone in scene order, no merging, no culling, no
/// sorting, and every light the quality level takes (the ones nearest the view) for every draw.
public sealed unsafe class PlainLoop : IDisposable
{
    private readonly GpuMeshes _meshes = new();
    private readonly SurfaceTextures _textures = new();
    private readonly LightingShader _shader;
    private readonly LightPicker _lights = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<LightSource> _lightList = new();
    private Material _material;
    private RenderTexture2D _target;
    /// <summary>
    /// `_target` is a struct and can't be null, so this flag tells `Draw` and `Dispose` whether it
    /// was loaded.
    /// </summary>
    private bool _hasTarget;

    public PlainLoop(DebugLog log)
    {
        _shader = new LightingShader(log);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public int DrawCalls { get; private set; }

    /// <summary>
    /// Call between BeginDrawing and EndDrawing.
    /// </summary>
    public void Draw(Scene scene, Camera camera, QualityProfile quality, int width, int height)
    {
        // At 1280x720 and a scale of 0.75 the view is 960x540; at a scale of 1 the scene is drawn
        // straight to the window.
        int viewW = (int)(width * quality.ResolutionScale), viewH = (int)(height * quality.ResolutionScale);
        bool scaled = viewW != width;
        if (scaled && !_hasTarget)
        {
            _target = Raylib.LoadRenderTexture(viewW, viewH);
            _hasTarget = true;
        }
        if (scaled) Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(Color.Black);
        var eye = camera.Transform;
        var fog = scene.Fog;
        _shader.SetView(fog.Ambient, fog.FogColor, fog.FogDensity, WorldSpace.Point(eye.Position), quality.Detail, new Vector2(viewW, viewH), 1f);
        scene.CollectLive(_lightList);
        // Picked once from the eye's position, so all the draws below share these lights, where
        // `BaselineLoop` selects them again for each draw.
        _lights.Pick(_lightList, eye.Position, quality.MaxLights);
        for (int i = 0; i < _lights.Count; i++)
        {
            var l = _lights[i];
            // The `false` marks the light as casting no shadow: this loop has no shadow pass.
            _shader.SetLight(i, WorldSpace.Point(l.Transform.Position), l.Range, l.Color * l.Intensity, l.Kind, false,
                WorldSpace.Direction(l.Transform.Forward), l.SpotAngle);
        }
        _shader.UploadLights(_lights.Count);
        scene.CollectLive(_renderers);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(WorldSpace.Camera(eye, camera.FieldOfView));
        int drawn = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            // Leaves out renderers with zero alpha (the negated test also catches NaN), those
            // without a unit mesh, and item models.
            if (!(r.Color.W > 0f) || UnitShapes.Of(r) is not { } mesh || SceneContents.IsItemModel(r.Owner)) continue;
            var t = r.Transform;
            var scale = t.LossyScale;
            var look = SurfaceLooks.Resolve(r.Material);
            // The surface takes sizes without sign and never zero: a scale of (-2, 0, 1) is passed
            // as (2, 0.0001, 1). The model matrix below still gets the signed scale.
            _shader.SetSurface(r.Color, r.Emission, look, Vector3.Max(Vector3.Abs(scale), new Vector3(1e-4f)));
            // One material serves all the draws, so its texture must be set before each DrawMesh.
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(look.Pattern);
            Raylib.DrawMesh(_meshes.Get(mesh), _material, WorldSpace.Model(t.Position, t.Rotation, scale));
            drawn++;
        }
        Raylib.EndMode3D();
        if (scaled)
        {
            Raylib.EndTextureMode();
            // The negative height flips the picture, since OpenGL stores a render texture bottom
            // row first.
            var source = new Rectangle(0, 0, viewW, -viewH);
            Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        }
        DrawCalls = drawn;
    }

    public void Dispose()
    {
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }
}
