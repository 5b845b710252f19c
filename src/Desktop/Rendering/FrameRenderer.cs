using System.Numerics;
using DarkCarriage.Desktop.Interface;
using DarkCarriage.Engine.Logging;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using Raylib_cs;

namespace DarkCarriage.Desktop.Rendering;

/// Draws one frame: the 3D view, the world labels over it, the interface on top, then the items'
/// full-view models over the panels that frame them.
public sealed class FrameRenderer : IDisposable
{
    private SceneContents _contents;
    private readonly SceneRenderer _scene;
    private readonly GameFont _regular;
    private readonly GameFont _bold;
    private readonly TextLayouts _layouts = new();
    private readonly InterfaceRenderer _interface;
    private readonly WorldLabels _labels;
    private readonly OverlayLabels _overlay;
    private ItemIcons? _icons;
    private bool _drawnOnce;
    private Scene? _laidOut;

    /// `contents` may come gathered already (on a worker) for the first scene drawn.
    public FrameRenderer(DebugLog log, SceneContents? contents = null)
    {
        _contents = contents ?? new SceneContents();
        _regular = GameFont.Load(RegularFont, log);
        _bold = GameFont.Load(BoldFont, log);
        _scene = new SceneRenderer(log);
        _interface = new InterfaceRenderer(_regular, _bold, _layouts);
        _labels = new WorldLabels(_regular, _layouts);
        _overlay = new OverlayLabels(_regular, _layouts);
    }

    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
    private static readonly string RegularFont = Path.Combine(Fonts, "DejaVuSans.ttf");
    private static readonly string BoldFont = Path.Combine(Fonts, "DejaVuSans-Bold.ttf");

    /// Starts rasterising the fonts while the window opens; the renderer made next takes them.
    public static void PrepareFonts()
    {
        GameFont.Begin(RegularFont);
        GameFont.Begin(BoldFont);
    }

    public int DrawnMeshes => _scene.DrawnMeshes;

    /// Black laid over the 3D view and its labels, under the interface (0 none, 1 all): the title fades the view in.
    /// Fully veiled, the view is not drawn at all.
    public float Veil { get; set; }

    /// True when the last frame did load work: the item icons, a scene's texts laid out, or a scene or a body uploaded.
    public bool Loaded { get; private set; }

    /// The interface and the world's labels, for the desktop's drawing choices (what the HUD leaves out).
    public InterfaceRenderer Interface => _interface;
    public WorldLabels Labels => _labels;

    /// The 3D view's renderer: the desktop settings set its Brightness; item icons use its DrawObject.
    public SceneRenderer Scene => _scene;

    /// Draws from `gathered` from now on: the next scene's contents, gathered on a worker. The meshes merged
    /// for the scene drawn so far are freed.
    public void Adopt(SceneContents gathered)
    {
        _scene.Release(_contents.Batches);
        _contents = gathered;
        ForgetScene();
    }

    /// Drops the cached text layouts of a scene that has been replaced.
    public void ForgetScene()
    {
        _layouts.Clear();
        _overlay.Forget();
        _labels.Forget();
    }

    public void Draw(Scene scene, int qualityLevel, int width, int height, Vector2 cursor, bool cursorFree)
    {
        // From the second frame, once nothing is veiled: the first menu frame shows sooner, the title's fade runs
        // smooth, and no inventory can show before play.
        bool loading = _icons == null && _drawnOnce && Veil <= 0f;
        if (loading) _interface.Textures = _icons = ItemIcons.Render(_scene);
        _drawnOnce = true;
        if (scene != _laidOut && scene.Time.FrameCount > 0)
        {
            // After the scene's first step, when its texts are in the player's language.
            _laidOut = scene;
            LayOutTexts(scene);
            loading = true;
        }
        _contents.Collect(scene);
        var camera = _contents.ViewCamera(scene);
        Loaded = loading;
        if (camera == null || Veil >= 1f)
        {
            Raylib.ClearBackground(Color.Black);
        }
        else
        {
            _scene.Draw(scene, _contents, camera, QualityProfile.For(qualityLevel), width, height);
            Loaded |= _scene.Loaded;
            _labels.Draw(_contents.Labels, camera, WorldSpace.Camera(camera.Transform, camera.FieldOfView), width, height);
            if (Veil > 0f) Raylib.DrawRectangle(0, 0, width, height, SceneRenderer.ToColor(new Vector4(0f, 0f, 0f, Veil)));
        }
        _interface.Draw(_contents, scene.Ui, height, cursor, cursorFree);
        // The models stand just in front of the player's camera, where the stage puts them.
        var modelCamera = scene.MainCamera is { Destroyed: false } main ? main : camera;
        if (modelCamera != null) _scene.DrawModels(_contents, modelCamera, width, height);
        _overlay.Draw(scene.Ui.Overlay);
    }

    /// Every text and label of the scene (shown or not) laid out as it would be drawn now, so a screen or a
    /// label first shown in play (the death screen, a sign down the corridor) draws from cached lines.
    private void LayOutTexts(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) LayOutTexts(roots[i]);
    }

    private void LayOutTexts(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Text3D label) _labels.LayOut(label);
        _interface.LayOut(o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) LayOutTexts(children[i]);
    }

    public void Dispose()
    {
        _icons?.Dispose();
        _scene.Dispose();
        _regular.Dispose();
        _bold.Dispose();
    }
}
