using System.Numerics;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;

namespace DarkCarriage.Desktop.Rendering;

/// What one frame of the 3D view draws, worked out before any GPU call: the static batches of the areas in
/// view and the single meshes in view, culled by the view, the fog's reach and the solid boxes in front of
/// them (see CoarseDepth), leaving out what is too small and far in the fog to show (see DrawDetail, which
/// also picks far stand-ins); opaque ones front to back and see-through ones back to front, and the frame's
/// lights. Nothing is allocated once the lists have grown.
public sealed class FramePlan
{
    public DrawList Opaque { get; } = new();
    public DrawList Translucent { get; } = new();
    public DrawLights Lights { get; } = new();
    private readonly CoarseDepth _depth = new();

    /// Draws left out by culling in the last plan.
    public int Culled { get; private set; }

    /// Makes room for `draws` in each list, so a view that takes in more than any before does not allocate.
    public void Reserve(int draws)
    {
        Opaque.Reserve(draws);
        Translucent.Reserve(draws);
    }

    public void Build(SceneContents contents, in ViewVolume view, in DrawDetail detail)
    {
        Opaque.Clear();
        Translucent.Clear();
        Culled = 0;
        Lights.Prepare(contents.Lights, view);
        DrawSolid(contents, view);
        AddBatches(contents.Batches, view, detail);
        var renderers = contents.Renderers;
        for (int i = 0; i < renderers.Count; i++) AddRenderer(renderers[i], view, detail);
        Opaque.Sort(view.Eye, nearestFirst: true);
        Translucent.Sort(view.Eye, nearestFirst: false);
    }

    private void AddBatches(StaticBatches batches, in ViewVolume view, in DrawDetail detail)
    {
        var areas = batches.Areas;
        for (int a = 0; a < areas.Count; a++)
        {
            var area = areas[a];
            if (area.Batches.Count == 0 || !area.Root.ActiveInHierarchy) continue;
            var t = area.Root.Transform;
            Vector3 position = t.Position, scale = t.LossyScale;
            var rotation = t.Rotation;
            var world = Bounds.Matrix(position, rotation, scale);
            var areaBox = Bounds.Transform(area.LocalBounds, world);
            if (!view.Sees(areaBox) || _depth.Hides(areaBox))
            {
                Culled += area.Batches.Count;
                continue;
            }
            var model = WorldSpace.Model(position, rotation, scale);
            for (int b = 0; b < area.Batches.Count; b++)
            {
                var batch = area.Batches[b];
                var box = Bounds.Transform(batch.LocalBounds, world);
                float distance = Bounds.Distance(box, view.Eye);
                if (!view.Sees(box) || detail.Faded(box, distance, batch.Glows) || _depth.Hides(box))
                {
                    Culled++;
                    continue;
                }
                ref var item = ref Opaque.Add();
                item = new DrawItem
                {
                    Batch = batch, Model = model, TexScale = TexScale(scale), Bounds = box, Mirrored = Mirrored(scale), StandIn = detail.Shaded(distance) ? 0 : 1,
                };
            }
        }
    }

    /// The coarse depth of the solid boxes in view: the areas' big plain boxes and the meshes marked solid (doors).
    private void DrawSolid(SceneContents contents, in ViewVolume view)
    {
        _depth.Begin(view);
        var batches = contents.Batches;
        var areas = batches.Areas;
        for (int a = 0; a < areas.Count; a++)
        {
            var area = areas[a];
            if (area.Solid.Length == 0 || !area.Root.ActiveInHierarchy) continue;
            var rootWorld = Bounds.WorldMatrix(area.Root.Transform);
            if (!view.Sees(Bounds.Transform(area.LocalBounds, rootWorld))) continue;
            var solid = area.Solid;
            for (int k = 0; k < solid.Length; k++)
            {
                int i = solid[k];
                if (!batches.LiveNow(area, i)) continue;
                var frame = area.BuiltLocal[i] * rootWorld;
                var box = Bounds.Transform(UnitBox, frame);
                if (view.Sees(box)) _depth.Add(frame, box);
            }
        }
        var renderers = contents.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Occludes || !(r.Color.W >= 1f) || r.Skin != null || UnitShapes.Of(r) is not { } mesh) continue;
            var t = r.Transform;
            var frame = Matrix4x4.CreateScale(mesh.Bounds.Size) * Matrix4x4.CreateTranslation(mesh.Bounds.Center) *
                        Bounds.Matrix(t.Position, t.Rotation, t.LossyScale);
            var box = Bounds.Transform(UnitBox, frame);
            if (view.Sees(box)) _depth.Add(frame, box);
        }
    }

    private static readonly Aabb UnitBox = new(new Vector3(-0.5f), new Vector3(0.5f));

    private void AddRenderer(MeshRenderer r, in ViewVolume view, in DrawDetail detail)
    {
        if (!(r.Color.W > 0f) || UnitShapes.Of(r) is not { } mesh) return;
        var t = r.Transform;
        Vector3 position = t.Position, scale = t.LossyScale;
        var rotation = t.Rotation;
        var box = Bounds.Transform(r.Skin?.Reach ?? mesh.Bounds, Bounds.Matrix(position, rotation, scale));
        float distance = Bounds.Distance(box, view.Eye);
        if (!view.Sees(box) || !(distance <= r.DrawDistance) || detail.Faded(box, distance, r.Emission > DrawDetail.Glowing)
            || _depth.Hides(box))
        {
            Culled++;
            return;
        }
        ref var item = ref (r.Color.W < 1f ? Translucent : Opaque).Add();
        item = new DrawItem
        {
            Renderer = r, Mesh = mesh, Model = WorldSpace.Model(position, rotation, scale),
            TexScale = TexScale(scale), Bounds = box, Mirrored = Mirrored(scale), StandIn = detail.StandIn(box, distance),
        };
    }

    private static bool Mirrored(Vector3 scale) => scale.X * scale.Y * scale.Z < 0f;

    private static Vector3 TexScale(Vector3 scale) => Vector3.Max(Vector3.Abs(scale), new Vector3(1e-4f));
}
