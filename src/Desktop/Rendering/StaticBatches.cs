using System.Numerics;
using DarkCarriage.Engine.Audio;
using DarkCarriage.Engine.Physics;
using DarkCarriage.Engine.Rendering;
using DarkCarriage.Engine.Scene;

namespace DarkCarriage.Desktop.Rendering;

/// Merges the level's static meshes at load: per area (the topmost ancestor with a RenderArea, else the
/// scene root the mesh hangs under), per room, per material and per stretch of the area, so a long train
/// becomes a few dozen draws that can still be culled and lit apart. A room is one of the places marked with
/// how it rings (ReverbZone): a piece standing wholly inside one merges with that room's pieces only, so what fills the
/// compartments is drawn apart from the corridor and is left out with them when their walls and doors hide
/// them; pieces between rooms (walls, floors, roofs) merge apart from both. Every frame the scene walk marks the merged renderers
/// it saw live; an area whose merged set no longer matches what is live (a piece switched off, destroyed,
/// switched back on, given another material or tint) is rebuilt. An area whose root is inactive is hidden.
public sealed class StaticBatches
{
    /// Side of the cubes an area is cut into, in the area root's frame.
    public const float StretchMetres = 12f;

    /// Metres a piece must stand clear of its room's bounds to count as inside it: a wall built on a room's
    /// edge (the corridor's wall is the compartments' edge too) belongs to neither room.
    private const float RoomClearance = 0.01f;

    private readonly List<AreaBatches> _areas = new();
    private readonly List<Aabb> _rooms = new();
    private readonly Dictionary<MeshRenderer, (AreaBatches Area, int Index)> _slots = new();
    private int _frame;

    public Scene? Scene { get; private set; }

    public IReadOnlyList<AreaBatches> Areas => _areas;

    /// Batches replaced or dropped since the renderer last freed their meshes.
    public List<StaticBatch> Retired { get; } = new();

    /// Areas rebuilt since load (a piece removed by a script, say).
    public int Rebuilds { get; private set; }

    /// Bakes each new batch's ambient occlusion.
    public OcclusionBaker Occlusion { get; } = new();

    public void Build(Scene scene)
    {
        foreach (var area in _areas) Retired.AddRange(area.Batches);
        _areas.Clear();
        _slots.Clear();
        _rooms.Clear();
        Scene = scene;
        foreach (var root in scene.Roots) CollectRooms(root);
        var byRoot = new Dictionary<SceneObject, List<MeshRenderer>>();
        var found = new List<MeshRenderer>();
        foreach (var root in scene.Roots) CollectStatic(root, found);
        foreach (var r in found)
        {
            var areaRoot = AreaRootOf(r.Owner);
            if (!byRoot.TryGetValue(areaRoot, out var list)) byRoot[areaRoot] = list = new List<MeshRenderer>();
            list.Add(r);
        }
        foreach (var (root, members) in byRoot)
        {
            var area = new AreaBatches(root);
            Fill(area, members);
            _areas.Add(area);
        }
    }

    /// Starts a frame's marks; call before the scene walk.
    public void BeginFrame() => _frame++;

    /// Called by the scene walk for every live static renderer: true when it is drawn by a batch.
    public bool MarkSeen(MeshRenderer r)
    {
        if (!_slots.TryGetValue(r, out var slot)) return false;
        slot.Area.Seen[slot.Index] = _frame;
        return true;
    }

    /// After the walk: rebuilds every shown area whose merged set no longer matches the scene. True when one was.
    public bool Refresh()
    {
        bool rebuilt = false;
        for (int a = _areas.Count - 1; a >= 0; a--)
        {
            var area = _areas[a];
            if (area.Root.Destroyed)
            {
                Drop(area);
                _areas.RemoveAt(a);
                rebuilt = true;
                continue;
            }
            if (!area.Root.ActiveInHierarchy || Matches(area)) continue;
            Rebuild(area);
            rebuilt = true;
        }
        return rebuilt;
    }

    /// True when merged renderer `index` of `area` was seen live in this frame's walk.
    public bool LiveNow(AreaBatches area, int index) => area.Seen[index] == _frame && area.BuiltLive[index];

    private bool Matches(AreaBatches area)
    {
        var members = area.Members;
        for (int i = 0; i < members.Length; i++)
        {
            bool live = area.Seen[i] == _frame;
            if (live != area.BuiltLive[i]) return false;
            if (!live) continue;
            var r = members[i];
            if (!string.Equals(r.Material, area.BuiltMaterial[i], StringComparison.Ordinal) || r.Color != area.BuiltColor[i] ||
                r.Emission != area.BuiltEmission[i] || !ReferenceEquals(UnitShapes.Of(r), area.BuiltMesh[i])) return false;
        }
        return true;
    }

    private void Rebuild(AreaBatches area)
    {
        Drop(area);
        var found = new List<MeshRenderer>();
        CollectStatic(area.Root, found);
        Fill(area, found);
        Rebuilds++;
    }

    private void Drop(AreaBatches area)
    {
        Retired.AddRange(area.Batches);
        area.Batches.Clear();
        foreach (var r in area.Members) _slots.Remove(r);
    }

    private void Fill(AreaBatches area, List<MeshRenderer> candidates)
    {
        var members = new List<MeshRenderer>();
        foreach (var r in candidates)
            if (Mergeable(r)) members.Add(r);
        int n = members.Count;
        area.Members = members.ToArray();
        area.Seen = new int[n];
        area.BuiltLive = new bool[n];
        area.BuiltMaterial = new string?[n];
        area.BuiltColor = new Vector4[n];
        area.BuiltEmission = new float[n];
        area.BuiltMesh = new MeshData?[n];
        area.BuiltLocal = new Matrix4x4[n];

        var rootWorld = Bounds.WorldMatrix(area.Root.Transform);
        Matrix4x4.Invert(rootWorld, out var toArea);
        var groups = new Dictionary<(string?, int, int, int, int), List<(MeshRenderer, Matrix4x4, int)>>();
        var occluders = new List<(Matrix4x4 Frame, bool Glows)>();
        var solid = new List<int>();
        for (int i = 0; i < n; i++)
        {
            var r = area.Members[i];
            _slots[r] = (area, i);
            bool live = LiveWithin(r, area.Root);
            area.BuiltLive[i] = live;
            area.BuiltMaterial[i] = r.Material;
            area.BuiltColor[i] = r.Color;
            area.BuiltEmission[i] = r.Emission;
            area.BuiltMesh[i] = UnitShapes.Of(r);
            if (!live) continue;
            var local = Bounds.WorldMatrix(r.Transform) * toArea;
            area.BuiltLocal[i] = local;
            var shape = UnitShapes.Of(r)!;
            if (r.Shape == MeshShape.Box && LargestFace(local) >= SolidFace) solid.Add(i);
            var centre = Vector3.Transform(shape.Bounds.Center, local);
            var key = (r.Material, RoomOf(Bounds.Transform(shape.Bounds, local * rootWorld)), Cell(centre.X), Cell(centre.Y), Cell(centre.Z));
            if (!groups.TryGetValue(key, out var group)) groups[key] = group = new();
            group.Add((r, local, occluders.Count));
            occluders.Add((Matrix4x4.CreateScale(shape.Bounds.Size) * Matrix4x4.CreateTranslation(shape.Bounds.Center) * local, r.Emission > DrawDetail.Glowing));
        }

        bool any = false;
        Aabb areaBounds = default;
        var pieces = new List<BatchPiece[]>();
        foreach (var (key, group) in groups)
        {
            var geometry = new MeshGeometry();
            var batchPieces = new List<BatchPiece>();
            Aabb bounds = default;
            bool glows = false;
            foreach (var (r, local, occluder) in group)
            {
                var mesh = UnitShapes.Of(r)!;
                if (!geometry.Fits(mesh))
                {
                    area.Batches.Add(new StaticBatch(area.Root, key.Item1, geometry, bounds, batchPieces.Count, glows));
                    pieces.Add(batchPieces.ToArray());
                    geometry = new MeshGeometry();
                    batchPieces.Clear();
                    glows = false;
                }
                var box = Bounds.Transform(mesh.Bounds, local);
                bounds = batchPieces.Count == 0 ? box : bounds.Union(box);
                areaBounds = any ? areaBounds.Union(box) : box;
                any = true;
                glows |= r.Emission > DrawDetail.Glowing;
                geometry.Append(mesh, local, r.Color, r.Emission);
                batchPieces.Add(new BatchPiece(mesh, local, r.Color, r.Emission, occluder));
            }
            if (batchPieces.Count == 0) continue;
            area.Batches.Add(new StaticBatch(area.Root, key.Item1, geometry, bounds, batchPieces.Count, glows));
            pieces.Add(batchPieces.ToArray());
        }
        area.LocalBounds = areaBounds;
        area.Solid = solid.ToArray();
        Occlusion.Queue(area.Batches, pieces, occluders.ToArray());
    }

    /// Square metres of a box's largest face from which it is worth drawing into the coarse depth.
    private const float SolidFace = 1f;

    private static float LargestFace(in Matrix4x4 frame)
    {
        float x = new Vector3(frame.M11, frame.M12, frame.M13).Length();
        float y = new Vector3(frame.M21, frame.M22, frame.M23).Length();
        float z = new Vector3(frame.M31, frame.M32, frame.M33).Length();
        return MathF.Max(x * y, MathF.Max(y * z, x * z));
    }

    private static int Cell(float v) => (int)MathF.Floor(v / StretchMetres);

    /// The smallest room holding all of `box` (world), or −1 for none.
    private int RoomOf(in Aabb box)
    {
        int best = -1;
        float bestVolume = float.PositiveInfinity;
        for (int i = 0; i < _rooms.Count; i++)
        {
            var room = _rooms[i];
            var low = box.Min - room.Min;
            var high = room.Max - box.Max;
            if (MathF.Min(MathF.Min(low.X, low.Y), MathF.Min(low.Z, MathF.Min(high.X, MathF.Min(high.Y, high.Z)))) < RoomClearance) continue;
            var size = room.Size;
            float volume = size.X * size.Y * size.Z;
            if (volume < bestVolume)
            {
                best = i;
                bestVolume = volume;
            }
        }
        return best;
    }

    private void CollectRooms(SceneObject o)
    {
        if (o.Destroyed) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ReverbZone zone) _rooms.Add(zone.Bounds);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectRooms(children[i]);
    }

    /// Opaque static meshes with something to draw; see-through ones are drawn alone, back to front.
    private static bool Mergeable(MeshRenderer r) =>
        r.Static && !r.Destroyed && r.Color.W >= 1f && float.IsFinite(r.Color.X + r.Color.Y + r.Color.Z) && UnitShapes.Of(r) != null
        && float.IsPositiveInfinity(r.DrawDistance); // a batch is drawn whole, at any distance

    /// Live as far as the area goes: the area root's own switch hides the whole area instead.
    private static bool LiveWithin(MeshRenderer r, SceneObject areaRoot)
    {
        if (!r.Enabled || r.Destroyed) return false;
        for (var o = r.Owner; o != null && o != areaRoot; o = o.Parent)
            if (!o.ActiveSelf || o.Destroyed) return false;
        return true;
    }

    private static SceneObject AreaRootOf(SceneObject o)
    {
        SceneObject top = o, area = null!;
        for (var p = o; p != null; p = p.Parent)
        {
            top = p;
            if (p.GetComponent<RenderArea>() != null) area = p;
        }
        return area ?? top;
    }

    /// The items' full-view models are drawn in their own pass and move with the view: never merged.
    private static void CollectStatic(SceneObject o, List<MeshRenderer> into)
    {
        if (o.Destroyed || SceneContents.IsItemModel(o)) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer { Static: true, Destroyed: false } r) into.Add(r);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectStatic(children[i], into);
    }
}
