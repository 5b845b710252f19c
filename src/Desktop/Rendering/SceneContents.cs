using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;
using DarkCarriage.Engine.Ui;
using DarkCarriage.Level;

namespace DarkCarriage.Desktop.Rendering;

/// Everything drawable that is live this frame, gathered in one walk of the scene in scene order.
/// Index loops throughout: nothing is allocated once the lists have grown.
public sealed class SceneContents
{
    /// The meshes of the 3D view not drawn by a static batch.
    public List<MeshRenderer> Renderers { get; } = new();

    /// The meshes of the items' full-view models (objects tagged "ItemModel" or on their layer, and
    /// everything under them): they sit just in front of the camera and are drawn over the interface only.
    public List<MeshRenderer> ModelRenderers { get; } = new();

    public List<LightSource> Lights { get; } = new();

    /// The live meshes that glow enough for a halo (merged or not).
    public List<MeshRenderer> Glows { get; } = new();
    public List<Text3D> Labels { get; } = new();
    public List<Camera> Cameras { get; } = new();

    /// Every live canvas, sorted by SortOrder, scene order among equals; a canvas inside another draws on its own.
    public List<UiCanvas> Canvases { get; } = new();

    /// The scene's merged static meshes, built on the first walk of a scene.
    public StaticBatches Batches { get; } = new();

    public void Collect(Scene scene)
    {
        if (Batches.Scene != scene)
        {
            Batches.Build(scene);
            Reserve(scene);
        }
        Walk(scene);
        // A merged piece switched off, destroyed or changed: its area is merged again and the walk repeated.
        if (Batches.Refresh()) Walk(scene);
        SortCanvases();
    }

    /// Room in every list for all the scene holds, switched on or not: the HUD, or a room first switched on in
    /// play, grows nothing.
    private void Reserve(Scene scene)
    {
        int meshes = 0, lights = 0, labels = 0, cameras = 0, canvases = 0;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Count(roots[i], ref meshes, ref lights, ref labels, ref cameras, ref canvases);
        Renderers.EnsureCapacity(meshes);
        ModelRenderers.EnsureCapacity(meshes);
        Glows.EnsureCapacity(meshes);
        Lights.EnsureCapacity(lights);
        Labels.EnsureCapacity(labels);
        Cameras.EnsureCapacity(cameras);
        Canvases.EnsureCapacity(canvases);
    }

    private static void Count(SceneObject o, ref int meshes, ref int lights, ref int labels, ref int cameras, ref int canvases)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer: meshes++; break;
                case LightSource: lights++; break;
                case Text3D: labels++; break;
                case Camera: cameras++; break;
                case UiCanvas: canvases++; break;
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Count(children[i], ref meshes, ref lights, ref labels, ref cameras, ref canvases);
    }

    private void Walk(Scene scene)
    {
        Batches.BeginFrame();
        Renderers.Clear();
        ModelRenderers.Clear();
        Lights.Clear();
        Glows.Clear();
        Labels.Clear();
        Cameras.Clear();
        Canvases.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], inModel: false);
    }

    public static bool IsItemModel(SceneObject o) => PlayFace.IsItemModel(o);

    private void Visit(SceneObject o, bool inModel)
    {
        if (o.Destroyed || !o.ActiveSelf) return;
        inModel |= IsItemModel(o);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.Destroyed) continue;
            switch (c)
            {
                case MeshRenderer r when inModel: ModelRenderers.Add(r); break;
                case MeshRenderer r:
                    if (!r.Static || !Batches.MarkSeen(r)) Renderers.Add(r);
                    if (r.Emission >= LampHalos.LeastGlow) Glows.Add(r);
                    break;
                case LightSource l: Lights.Add(l); break;
                case Text3D t: Labels.Add(t); break;
                case Camera cam: Cameras.Add(cam); break;
                case UiCanvas canvas: Canvases.Add(canvas); break;
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], inModel);
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, and the list is short.
        for (int i = 1; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            int j = i - 1;
            while (j >= 0 && Canvases[j].SortOrder > c.SortOrder)
            {
                Canvases[j + 1] = Canvases[j];
                j--;
            }
            Canvases[j + 1] = c;
        }
    }

    /// The scene's main camera when live, else the live camera with the highest depth.
    public Camera? ViewCamera(Scene scene)
    {
        if (scene.MainCamera is { IsLive: true } main) return main;
        Camera? best = null;
        for (int i = 0; i < Cameras.Count; i++)
            if (best == null || Cameras[i].Depth > best.Depth) best = Cameras[i];
        return best;
    }
}
